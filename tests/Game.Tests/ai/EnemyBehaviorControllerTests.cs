/*
 * Drives single enemies through their state machine and checks which state object ends up current,
 * what it answers and what the enemy says. The constructor builds a player, a camera and a
 * gameplay controller published as the static instance, and Spawn then places enemies in that
 * world. Tests call the behaviour controller directly, so most results are read at one moment; the
 * host is stepped only where passing time or the update loop matters. No floor is laid and no
 * navigation is baked, so what is judged is the choice of state and not the walking.
 */
using Game.Tests.core;
using CharacterType = Game.AnimationData.CharacterAnimationType;
using State = Game.EnemyBehaviorController.EnemyBehaviorState;
using Phrase = Game.EnemyVoiceProcessor.PhraseType;

namespace Game.Tests.ai;

/// <summary>The enemy's state machine: switching rules, the tick's chase window, sight reactions, fear, and the state questions.</summary>
public sealed class EnemyBehaviorControllerTests : AssetRegistryTest
{
    readonly GameplayController _gc;
    readonly PlayerController _player;

    /// <summary>
    /// Player and camera stand at z = -6, so an enemy at Spawn's default point (z = 4) is 10 m from
    /// the player on the flat.
    /// </summary>
    public EnemyBehaviorControllerTests()
    {
        RegisterGameContent();
        // The fixed seed makes shared random draws repeat from run to run; tests on random waits
        // still check ranges, not exact values.
        Random.InitState(99);
        var playerGo = new GameObject("Player");
        _player = playerGo.AddComponent<PlayerController>();
        _player.TeamId = GameSettings.Instance.techSettings.PlayerTeamId;
        playerGo.transform.position = new Vector3(0f, 0f, -6f);
        var cameraGo = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraGo.AddComponent<Camera>();
        cameraGo.transform.position = new Vector3(0f, 1.6f, -6f);
        _gc = new GameplayController
        {
            itemsTracker = new ItemsTracker(),
            playerController = _player,
            mainCamera = camera,
            mainCameraTransform = cameraGo.transform,
            mapItemsSpawner = new MapItemsSpawner(),
        };
        // Published only once its fields are filled, so code that reads the static instance finds
        // the player, camera and trackers together.
        GameplayController.instance = _gc;
    }

    /// <summary>
    /// The instance is static and outlives this test object, so it is cleared before the base
    /// teardown; otherwise a later test could see this test's player.
    /// </summary>
    public override void Dispose()
    {
        GameplayController.instance = null;
        base.Dispose();
    }

    /// <summary>
    /// Spawns a humanoid with 100 hit points, by default on team 1. A helper profile is given only
    /// when the team equals the player's. Every call starts its own generator from the same seed,
    /// so two enemies spawned in one test begin with the same draw sequence. A null name leaves the
    /// one the spawn gave.
    /// </summary>
    EnemyController Spawn(CharacterType type = CharacterType.Male, int team = 1, Vector3? at = null, string? name = null)
    {
        var data = new EnemySpawnData
        {
            Point = at ?? new Vector3(0f, 0f, 4f),
            Random = new System.Random(3),
            TeamId = team,
            CharacterAnimationType = type,
            EnemySetupData = new EnemySetupData { HpMax = 100f },
            EnemyType = EnemyController.EnemyType.Humanoid,
            PlayerHelperProfile = team == _player.TeamId ? new PlayerHelperProfile() : null,
        };
        var enemy = EnemyController.SpawnEnemyHumanAt(data)!;
        if (name != null) enemy.name = name;
        return enemy;
    }

    /// <summary>A state whose tick asks for a kind; when built, it may itself switch first (as idle walking does).</summary>
    sealed class ProbeState : EnemyState
    {
        readonly State _askOnTick;
        public readonly List<string> events;

        /// <summary>
        /// Runs while the previous state is still current, because the new object can only be
        /// assigned after its constructor returns. The entry is logged before any nested switch, so
        /// the event list shows the true order. A null askOnEntry makes no switch.
        /// </summary>
        public ProbeState(EnemyBehaviorController c, List<string> events, State askOnTick = State.Idle, State? askOnEntry = null) : base(c)
        {
            this.events = events;
            _askOnTick = askOnTick;
            events.Add("enter probe");
            if (askOnEntry is { } s) c.ChangeStateTo(s);
        }

        public override State GetState() => State.IdleMoving;
        public override void OnStateExit() => events.Add("exit probe");
        public override void Update() => enemyBehaviorController.ChangeStateTo(_askOnTick);
    }

    /// <summary>
    /// The same bad request is tried twice: called directly, it throws to the caller; made from a
    /// tick, it must end as a log line naming the enemy while the frame carries on.
    /// </summary>
    [Fact]
    public void A_switch_to_unassigned_is_logged_with_the_enemy_keeps_its_state_and_the_frame_goes_on()
    {
        var broken = Spawn(name: "Broken Soldier");
        var other = Spawn(at: new Vector3(3f, 0f, 4f));
        var events = new List<string>();
        var probe = new ProbeState(broken.enemyBehaviorController!, events, State.Unassigned);
        // Assigned directly, since ChangeStateTo takes only a kind and could not be asked for this
        // test's own state class.
        broken.enemyBehaviorController!.currentState = probe;

        var direct = Assert.Throws<ArgumentOutOfRangeException>(() => broken.enemyBehaviorController.ChangeStateTo(State.Unassigned));
        Assert.Contains("no such state: Unassigned", direct.Message);

        // Declared before the frames run, because the probe asks for Unassigned on its tick and
        // the error is logged inside Step.
        ExpectLoggedError("'Broken Soldier'");
        // Baseline for the healthy enemy: a higher count after the steps shows that the broken
        // one's exception did not stop its updates.
        int before = other.enemyBehaviorController!.updates;
        host.Step(10);
        Assert.Same(probe, broken.enemyBehaviorController.currentState);
        Assert.True(other.enemyBehaviorController.updates > before); // the others still tick
        Assert.Contains(errors, e => e.Contains("no such state: Unassigned") && e.Contains("'Broken Soldier'"));
    }

    [Fact]
    public void Death_ignores_every_request_and_an_unfinished_hit_takes_only_a_new_hit()
    {
        // Walks one enemy through Idle, Hurting, ChasingEntity and Death. Object identity matters
        // as much as the kind here: an ignored request keeps the same object, while an accepted
        // one of the same kind brings a new one.
        var b = Spawn().enemyBehaviorController!;
        Assert.Equal(State.Idle, b.CurrentState);

        b.ChangeStateTo(State.Hurting);
        var hurt = (HurtingEnemyState)b.currentState!;
        b.ChangeStateTo(State.ChasingEntity);
        Assert.Same(hurt, b.currentState);
        b.ChangeStateTo(State.Hurting);
        Assert.NotSame(hurt, b.currentState); // a fresh hit restarts the reaction
        Assert.Equal(State.Hurting, b.CurrentState);
        b.currentState!.TriggerAnimationComplete(); // the clip's end signal alone does not release it
        b.ChangeStateTo(State.ChasingEntity);
        Assert.Equal(State.Hurting, b.CurrentState);
        ((HurtingEnemyState)b.currentState!).animationComplete = true;
        b.ChangeStateTo(State.ChasingEntity);
        Assert.Equal(State.ChasingEntity, b.CurrentState);

        b.ChangeStateTo(State.Death);
        // The loop below also asks for Death again, so the identity check proves that a repeated
        // death does not restart the state. Unassigned, which throws from other states, must pass
        // silently here.
        var death = b.currentState;
        foreach (var kind in Enum.GetValues<State>())
            b.ChangeStateTo(kind); // Unassigned too: the lock comes first
        Assert.Same(death, b.currentState);
        Assert.Equal(State.Death, b.CurrentState);
    }

    [Fact]
    public void A_switch_made_by_the_new_states_entry_runs_first_and_the_outer_state_ends_up_current()
    {
        var b = Spawn().enemyBehaviorController!;
        var events = new List<string>();
        // Kept to show that the probe's nested request really replaced the idle state: same kind,
        // different object.
        var idleBefore = b.currentState;
        // the probe's entry asks for Idle: that idle is built, the old idle exits, then the outer switch exits the inner idle
        var probe = new ProbeState(b, events, askOnEntry: State.Idle);
        var innerIdle = b.currentState;
        Assert.NotSame(idleBefore, innerIdle);
        // Completes by hand what an outer switch would do after building its state, so the next
        // switch has the probe to exit.
        b.currentState = probe;
        b.ChangeStateTo(State.CrouchedShooting);
        Assert.Equal(State.CrouchedShooting, b.CurrentState);
        // Just two events, since no frame is stepped and so the probe never ticks: one from
        // construction, one from the switch to CrouchedShooting.
        Assert.Equal(new[] { "enter probe", "exit probe" }, events);
        Assert.Equal(State.IdleMoving, probe.GetState()); // a replaced state still answers its own kind
    }

    /// <summary>
    /// Left states are kept and reused, so each field that a stay changes must be put back on
    /// entry. The test dirties a chase, leaves it, enters it again and compares it with a newly
    /// built one.
    /// </summary>
    [Fact]
    public void A_chase_entered_again_is_the_kept_object_put_back_as_new_and_the_current_chase_is_never_handed_out()
    {
        var enemy = Spawn();
        var b = enemy.enemyBehaviorController!;
        // The target stands at z = 9, 5 m from the chaser at z = 4, and on another team.
        b.CurrentTargetEntity = Spawn(CharacterType.Zombie, team: 2, at: new Vector3(0f, 0f, 9f));
        b.lastTimeAlerted = Time.time;
        b.ChangeStateTo(State.ChasingEntity);
        // This first chase is the object followed through the whole test; its distance keeper must
        // survive reuse as the same object, with its values reset.
        var chase = (ChasingEntityEnemyState)b.currentState!;
        var keeper = chase.targetDistanceKeeper!;
        // what a stay leaves behind
        chase.unlockTurretRotationTimestamp = 5f;
        // Values a new chase would not hold, so any field forgotten by the reset shows up in the
        // comparisons below.
        chase.currentRandomTurretTurnPoint = new Vector3(1f, 2f, 3f);
        chase.randomTurretTurnPointInvalidationTimestamp = 9f;
        keeper._DistanceKeeperState = TargetDistanceKeeper.DistanceKeeperState.MovingAway;
        keeper.isStopped = true;
        keeper.entityDistance = 99f;

        // a chase asked for while chasing is another object: the new entry runs before the old state's exit
        b.ChangeStateTo(State.ChasingEntity);
        Assert.NotSame(chase, b.currentState);
        // Moves the clock on, so a timestamp left from the first entry can be told from one set at
        // the second.
        host.Step(30);
        b.ChangeStateTo(State.CrouchedShooting);
        var crouch = b.currentState;
        b.ChangeStateTo(State.ChasingEntity);
        // The first chase comes back although a second was built in between, with the dirt of its
        // first stay still to be cleared.
        Assert.Same(chase, b.currentState);

        // No frame is stepped after the switch, so this is the exact time of the new entry and
        // equality can be asserted on it.
        float now = Time.time;
        // A yardstick only: built directly and never made current, so the reused chase stays the
        // active state.
        var fresh = new ChasingEntityEnemyState(b);
        Assert.Equal(now, chase.EnteredStateTimestamp);
        Assert.Equal(fresh.unlockTurretRotationTimestamp, chase.unlockTurretRotationTimestamp);
        Assert.Equal(fresh.currentRandomTurretTurnPoint, chase.currentRandomTurretTurnPoint);
        Assert.Equal(fresh.randomTurretTurnPointInvalidationTimestamp, chase.randomTurretTurnPointInvalidationTimestamp);
        Assert.Same(keeper, chase.targetDistanceKeeper);
        var freshKeeper = fresh.targetDistanceKeeper!;
        Assert.Equal(freshKeeper._DistanceKeeperState, keeper._DistanceKeeperState);
        Assert.Equal(freshKeeper.isStopped, keeper.isStopped);
        Assert.Equal(freshKeeper.entityDistance, keeper.entityDistance);
        // the random waits are drawn anew from this moment
        Assert.InRange(chase.chaseUpdateRandomizedUpdater.nextUpdateTimestamp, now + 0.075f, now + 0.175f);
        var settings = enemy.enemySettings!;
        // The wait is random, so only its bounds are checked, counted from the new entry and not
        // from the first one.
        Assert.InRange(chase.nextEvasiveManouversTimestamp, now + settings.evasiveManouversTimeoutMin, now + settings.evasiveManouversTimeoutMax);

        // the crouch is kept too, and stands up again 1 to 1.5 s after its new entry
        b.ChangeStateTo(State.CrouchedShooting);
        var again = (CrouchedShootingEnemyState)b.currentState!;
        Assert.Same(crouch, again);
        Assert.InRange(again.standUpTs, now + 1f, now + 1.5f);

        // a state still at work (being ticked, or entered) is passed over
        chase.busy++;
        b.ChangeStateTo(State.ChasingEntity);
        Assert.NotSame(chase, b.currentState);
        Assert.IsType<ChasingEntityEnemyState>(b.currentState);
        chase.busy--;
    }

    [Theory]
    [InlineData(State.Idle, State.ChasingEntity)]
    [InlineData(State.CrouchedShooting, State.CrouchedShooting)]
    public void An_alerted_enemy_too_close_to_its_target_chases_unless_its_state_opts_out(State from, State expected)
    {
        // Enemy at z = 2 and target at z = 4 are 2 m apart, below the minimum of 3 m set here, so
        // the chase window is broken on the near side. Idle gives way to a chase; CrouchedShooting
        // stays.
        var enemy = Spawn(at: new Vector3(0f, 0f, 2f));
        var target = Spawn(CharacterType.Zombie, team: 2, at: new Vector3(0f, 0f, 4f)); // 2 m away
        var b = enemy.enemyBehaviorController!;
        enemy.enemySettings!.minimumChaseDistance = 3f;
        enemy.enemySettings.maximumChaseDistance = 5f;
        b.lastTimeAlerted = Time.time;
        b.CurrentTargetEntity = target;
        var shooting = EnemyArenaTest.Arm(enemy); // armed and in range: neither melee nor standing up
        shooting.isWithinShootingRange = true;
        b.ChangeStateTo(from);
        // Measured between the aim point and the vision check point, not between the feet, so a
        // height difference adds to the 2 m; the check confirms it still falls under the 3 m
        // minimum.
        float d = Vector3.Distance(enemy.GetAutoaimAndSoundEmissionPoint(), target.GetVisionCheckPoint());
        Assert.InRange(d, 0f, 3f);
        // One direct tick instead of a host step, so nothing else in the frame can move the
        // enemies or change the state first.
        b.Update();
        Assert.Equal(expected, b.CurrentState);
    }

    [Fact]
    public void A_female_soldier_and_a_follower_never_gain_fear_a_male_soldier_does()
    {
        var male = Spawn(CharacterType.Male).enemyBehaviorController!;
        var female = Spawn(CharacterType.Female).enemyBehaviorController!;
        var follower = Spawn(CharacterType.Male).enemyBehaviorController!;
        // Set directly, without FollowEntity, so the follower's state stays as spawned and only
        // the link to a leader differs from the first male.
        follower.entityToFollow = _player;
        foreach (var b in new[] { male, female, follower })
        {
            b.IncreaseFearFactor(15f);
            b.ProcessNearbyKill();
        }
        // The total covers both calls: 15 given directly leaves 20 for the nearby kill.
        Assert.Equal(35f, male.fearFactor);
        Assert.Equal(0f, female.fearFactor);
        Assert.Equal(0f, follower.fearFactor);

        // past the threshold with nowhere to run: no switch; with a point and a target: away, fear gone, a panic line
        male.enemyController.enemySettings!.fearFleeThreshold = 30f;
        // Fear of 35 is past the threshold of 30, yet with no target and no evasion point the
        // check must refuse and keep the fear.
        Assert.False(male.ProcessFearCheck());
        male.CurrentTargetEntity = _player;
        // The point finder is static, so it is put back in a finally block even when the assertion
        // fails; the replacement claims a point for any enemy.
        RunningAwayScaredState.findEvasionPoint = _ => true;
        try { Assert.True(male.ProcessFearCheck()); }
        finally { RunningAwayScaredState.findEvasionPoint = _ => false; }
        Assert.Equal(State.RunningAwayScared, male.CurrentState);
        Assert.Equal(0f, male.fearFactor);
        Assert.Contains(Phrase.Panic, male.enemyController.enemyVoiceProcessor!.played);
    }

    [Theory]
    [InlineData(4f, false, 10f, null)]
    [InlineData(6f, false, 10f, Phrase.PlayerFound)]
    [InlineData(6f, false, 20f, Phrase.PlayerFoundFar)]
    [InlineData(6f, true, 10f, null)]
    public void A_new_sighting_after_losing_the_player_speaks_only_after_five_seconds_and_when_no_team_mate_sees(
        float lostFor, bool mateSees, float distance, Phrase? expected)
    {
        var enemy = Spawn();
        var mate = Spawn(at: new Vector3(4f, 0f, 4f));
        foreach (var e in new[] { enemy, mate }) e.enemyVisionController!.blindEndingTimestamp = float.MaxValue; // sight held still
        if (mateSees) mate.enemyBehaviorController!.CurrentTargetEntity = _player;
        var b = enemy.enemyBehaviorController!;
        // Runs the clock past the lost time, with 5 frames to spare (4 s gives 245 frames, 6 s
        // gives 365), so the timestamp set below lies after the start.
        host.Step(Mathf.RoundToInt(lostFor * 60f) + 5);
        // Renewed after the long wait, so the sighting reaches an enemy that was alerted a moment
        // ago.
        b.lastTimeAlerted = Time.time;
        b.entityVisionLostTS = Time.time - lostFor;
        b.OnEntitySeen(distance, _player);
        var played = enemy.enemyVoiceProcessor!.played;
        // Comparing the whole list also catches a second phrase, not only a wrong one.
        if (expected is { } phrase) Assert.Equal(new[] { phrase }, played);
        else Assert.Empty(played);
        // Holds for every row: silence affects only the voice, never the chase.
        Assert.Equal(State.ChasingEntity, b.CurrentState);
    }

    [Fact]
    public void Following_starts_only_from_a_calm_state_with_no_target_and_a_half_seen_point_goes_to_saw_unclear()
    {
        var b = Spawn(CharacterType.Female, team: _player.TeamId).enemyBehaviorController!;
        b.ChangeStateTo(State.ChasingEntity);
        b.FollowEntity(_player);
        // The refused call must leave no link behind, or the enemy would count as a follower
        // later.
        Assert.Null(b.entityToFollow);
        b.ChangeStateTo(State.Idle);
        b.FollowEntity(_player);
        Assert.Same(_player, b.entityToFollow);
        Assert.Equal(State.FollowingEntity, b.CurrentState);

        var soldier = Spawn().enemyBehaviorController!;
        var point = new Vector3(3f, 0f, 9f);
        soldier.UpdateUnclearVisionState(point);
        Assert.Equal(point, Assert.IsType<SawUnclearEnemyState>(soldier.currentState).targetPosition);
        soldier.ChangeStateTo(State.Hurting);
        soldier.UpdateUnclearVisionState(point); // hurting ignores sight
        soldier.ProcessWeaponLost();
        Assert.Equal(State.Hurting, soldier.CurrentState);
    }

    [Theory]
    [InlineData(PlayAnimationEnemyState.AnimationType.Blinded, true)]
    [InlineData(PlayAnimationEnemyState.AnimationType.Shrugging, false)]
    [InlineData(PlayAnimationEnemyState.AnimationType.IdleUninjured, false)]
    public void The_play_animation_state_answers_its_list_questions_by_its_clip(PlayAnimationEnemyState.AnimationType clip, bool listed)
    {
        var b = Spawn().enemyBehaviorController!;
        // The clip is passed through a static field, so it must be set before the switch; changing
        // it after entry shows that the state answers from what it took then.
        PlayAnimationEnemyState.selectedAnimation = clip;
        b.ChangeStateTo(State.PlayAnimation);
        PlayAnimationEnemyState.selectedAnimation = PlayAnimationEnemyState.AnimationType.FireballSpell; // read only at entry
        var state = b.currentState!;
        Assert.Equal(listed, state.IgnoreAlertStateSwitch());
        Assert.Equal(listed, state.MustIgnoreAlertedDistanceCheckAndOnEntitySeen());
        Assert.Equal(listed, state.DoNotRevertToChasingIfOutsideChaseDistanceThresholds());
        Assert.True(state.MustSuspendWeaponRigs());
    }
}
