/*
 * Steps enemies over a baked yard frame by frame and checks where they stop, which clip they take,
 * how they turn and when a stalled walk restarts their behaviour. Most tests spawn an enemy, call
 * GoTo on its movement controller, advance the host and then read the controller's state, its clip
 * or the agent. The turning tests call the static TurnToPoint directly and use the angle it
 * returns. Durations are counted in frames, sixty to the second, so the number of steps is part of
 * what is tested.
 */
using Game.Tests.ai;
using CharacterType = Game.AnimationData.CharacterAnimationType;
using Moving = Game.EnemyMovementController.MovementState;
using State = Game.EnemyBehaviorController.EnemyBehaviorState;

namespace Game.Tests.enemies;

/// <summary>Enemy locomotion on a baked yard: arrival distances, the crawl, turning, the limp and the stall restart.</summary>
public sealed class EnemyMovementTests : EnemyArenaTest
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so the yard is baked before any enemy is
    /// spawned on it.
    /// </summary>
    public EnemyMovementTests() => Bake();

    /// <summary>
    /// Takes the first table row whose clip has this name; First throws if there is none, so a
    /// renamed clip fails the test right here.
    /// </summary>
    static MovementAnimationData Clip(string name) => EnemyMovementAnimations.AllEntries().First(e => e.animationClip.Name == name);

    [Theory]
    [InlineData(CharacterType.Zombie, "ZombieSlowWalk1", 0.045f)] // speed 0.45: a tenth of it
    [InlineData(CharacterType.Zombie, "ZombieSlowWalk2", 0.09f)]
    [InlineData(CharacterType.Male, "Walking", 1f)]
    [InlineData(CharacterType.Male, "Running", 1f)]
    public void A_movement_stops_within_a_tenth_of_a_slow_clips_speed_else_within_a_metre(CharacterType type, string clip, float within)
    {
        var enemy = Spawn(type, new Vector3(0f, 0f, 10f));
        var movement = enemy.enemyMovementController!;
        var goal = new Vector3(0f, 0f, 13f);
        movement.GoTo(goal, Clip(clip));
        Assert.Equal(Moving.Moving, movement.State);
        // The cap of 1500 frames is 25 seconds: a movement that never ends fails the next assert
        // instead of hanging the run.
        int frames = 0;
        while (movement.State == Moving.Moving && frames++ < 1500) host.Step();
        Assert.Equal(Moving.Standing, movement.State);
        host.Step(60); // let it brake
        float left = Flat(enemy.transform.position, goal);
        Assert.True(left <= within, $"{left} m short, {within} allowed");
        // The lower bound catches an enemy that walks on to the goal itself. For ZombieSlowWalk1
        // the accepted gap is 0.0135 to 0.045 m, for Walking 0.3 to 1 m.
        Assert.True(left >= within * 0.3f, $"{left} m: it should stand as soon as it is within {within} m");
        Assert.Equal(Clip(clip), movement.movementAnimationData);
        // the agent took the clip's speed: clip speed x 0.66 x the enemy's multiplier x the row's scale
        float expected = Clip(clip).speed * 0.66f * enemy.enemySettings!.enemyMovementAnimationsSpeedMultiplier;
        // Read after the stop, so this also shows that the agent keeps the clip's pace once it
        // stands.
        Assert.Equal(expected, enemy.GetComponent<Engine.Navigation.NavMeshAgent>()!.speed, 4);
    }

    [Theory]
    [InlineData(CharacterType.Male)]
    [InlineData(CharacterType.MonsterBig)] // drawn 1.4 times its template's size
    [InlineData(CharacterType.MonsterNurse)]
    public void The_agent_fits_the_body_as_drawn(CharacterType type)
    {
        var enemy = Spawn(type);
        var agent = enemy.GetComponent<Engine.Navigation.NavMeshAgent>()!;
        var capsule = enemy.GetComponent<CapsuleCollider>()!;
        // The capsule's sizes are in the body's local units, so they are multiplied by the drawn
        // scale before being compared with the agent's.
        float scale = enemy.transform.localScale.Y;
        Assert.Equal(enemy.EnemyCharacterBehavior!.Scale, scale, 3);
        Assert.Equal(capsule.radius * scale, agent.radius, 3);
        Assert.Equal(capsule.height * scale, agent.height, 3);
        // Larger bodies turn more slowly: at scale 1.4 the agent gets 360 / 1.4 = 257.1 degrees a
        // second, at scale 1 the full 360.
        Assert.Equal(360f / scale, agent.angularSpeed, 2);
    }

    [Fact]
    public void Enemies_walking_through_one_another_s_places_pass_without_overlapping()
    {
        var a = Spawn(CharacterType.Male, new Vector3(0f, 0f, 4f));
        var b = Spawn(CharacterType.Zombie, new Vector3(0f, 0f, 12f));
        host.Step(2);
        // Each is sent to the other's starting point along the same line, so they meet head-on and
        // at least one must give way.
        a.enemyMovementController!.GoTo(new Vector3(0f, 0f, 12f), a.enemyMovementController.calmWalkAnimation);
        b.enemyMovementController!.GoTo(new Vector3(0f, 0f, 4f), EnemyMovementAnimations.WalkAnimations.First(w => w.animationClip.Name == "ZombieSlowWalk2"));
        // The sum of both agent radii is the distance at which the two bodies touch.
        float touching = a.GetComponent<Engine.Navigation.NavMeshAgent>()!.radius + b.GetComponent<Engine.Navigation.NavMeshAgent>()!.radius;
        float closest = float.MaxValue;
        for (int i = 0; i < 900; i++)
        {
            host.Step();
            // Measured on each frame, because an overlap in passing would be gone by the end of
            // the 15 seconds.
            closest = MathF.Min(closest, Flat(a.transform.position, b.transform.position));
        }
        // Allows a tenth of overlap: radii that add up to 1 m may come as close as just over 0.9
        // m.
        Assert.True(closest > touching * 0.9f, $"{closest:F2} m apart at the closest, {touching:F2} m is touching");
        // A movement may end up to a metre short of its goal, hence a limit of 1.2 m rather than
        // an exact position.
        Assert.True(Flat(a.transform.position, new Vector3(0f, 0f, 12f)) < 1.2f, $"{a.transform.position}");
        Assert.True(Flat(b.transform.position, new Vector3(0f, 0f, 4f)) < 1.2f, $"{b.transform.position}");
    }

    [Fact]
    public void A_movement_to_its_own_position_stands_again_on_the_third_frame()
    {
        var enemy = Spawn();
        host.Step(2);
        var movement = enemy.enemyMovementController!;
        movement.GoTo(enemy.transform.position);
        host.Step();
        // Even with no distance to cover, the state still reads Moving on the first two frames, so
        // a caller can't take Moving as proof that the enemy has somewhere to go.
        Assert.Equal(Moving.Moving, movement.State);
        host.Step();
        Assert.Equal(Moving.Moving, movement.State);
        host.Step();
        Assert.Equal(Moving.Standing, movement.State);
        Assert.True(movement.IsStopped);
    }

    [Fact]
    public void An_alerted_crawler_that_sees_its_target_crawls_four_seconds_on_about_one_call_in_forty_at_most_once_in_fifteen()
    {
        var zombie = Spawn(CharacterType.Zombie, new Vector3(0f, 0f, 12f));
        var movement = zombie.enemyMovementController!;
        var b = zombie.enemyBehaviorController!;
        Alert(zombie, player);
        var crawl = EnemyMovementAnimations.ZombieCrawlAnimationData;
        var goal = new Vector3(0f, 0f, 2f);

        int starts = 0;
        const int calls = 4000;
        for (int i = 0; i < calls; i++)
        {
            // Rewinding the timestamp by 16 seconds clears the 15-second pause, so each call gets
            // its own chance to start a crawl.
            movement.crawlAnimationTS = Time.time - 16f; // the last crawl long over
            movement.GoTo(goal);
            // GoTo stamps the current time when it starts a crawl. The loop never steps the host,
            // so the clock stands still and exact equality is a reliable sign.
            if (movement.crawlAnimationTS == Time.time) starts++;
            Assert.Equal(movement.crawlAnimationTS == Time.time ? crawl : movement.runAnimation, movement.movementAnimationData);
        }
        // One in forty is 0.025, or 100 starts in 4000 calls. The range admits 72 to 128, nearly
        // three standard deviations (about ten starts each) either way.
        Assert.InRange(starts / (float)calls, 0.018f, 0.032f);

        // without sight of its target it never starts one
        b.CurrentTargetEntity = null;
        b.lastTargetEntity = player;
        // At one in forty, 400 calls would bring about ten crawls, so a run without any is hardly
        // chance.
        for (int i = 0; i < 400; i++)
        {
            movement.crawlAnimationTS = Time.time - 16f;
            movement.GoTo(goal);
            Assert.Same(movement.runAnimation, movement.movementAnimationData);
        }
        b.CurrentTargetEntity = player;

        // one crawl, then: crawling for 4 s, running after, and no new crawl within 15 s of its start
        movement.crawlAnimationTS = Time.time - 16f;
        while (movement.crawlAnimationTS != Time.time) movement.GoTo(goal);
        // The loop above ends on the very call that stamped the current time, so this is the
        // moment the crawl began.
        float started = Time.time;
        bool ran = false;
        // Stops just short of 15 seconds, since after that a new crawl may start and change the
        // timestamp.
        while (Time.time - started < 14.9f)
        {
            StepAlerted(1, zombie);
            // Asked again on each frame: repeated calls must neither cut the crawl short nor
            // restart it.
            movement.GoTo(goal);
            Assert.Equal(started, movement.crawlAnimationTS);
            bool crawling = Time.time - started < 4f;
            Assert.Same(crawling ? crawl : movement.runAnimation, movement.movementAnimationData);
            ran |= !crawling;
        }
        // Makes sure the loop got past the four-second mark and the running branch was really
        // checked.
        Assert.True(ran);
    }

    /// <summary>
    /// The times are 90 degrees divided by the rate: 90 / 40 = 2.25 s when calm, 90 / 14 = about
    /// 6.43 s when alerted.
    /// </summary>
    [Theory]
    [InlineData(false, 2.25f)] // 40 degrees a second
    [InlineData(true, 90f / 14f)] // 14 degrees a second
    public void A_turret_turns_a_quarter_at_speed_one_in_the_time_of_its_linear_rate(bool alerted, float seconds)
    {
        var template = new GameObject("Turret");
        template.AddComponent<EnemyController>().enemyType = EnemyController.EnemyType.Turret;
        var turret = template.GetComponent<EnemyController>()!;
        turret.Initialize(new EnemySpawnData
        {
            Point = new Vector3(5f, 0f, 5f), Random = new System.Random(2), TeamId = 1, EnemyType = EnemyController.EnemyType.Turret,
            EnemySetupData = new EnemySetupData { HpMax = 100f },
        });
        turret.enemyVisionController!.blindEndingTimestamp = float.MaxValue; // sight held still
        turret.transform.rotation = Quaternion.Identity;
        if (alerted) turret.enemyBehaviorController!.lastTimeAlerted = 1000f; // alerted throughout
        // With the turret facing along Z, a point straight out along X needs exactly a quarter
        // turn.
        var point = turret.transform.position + new Vector3(10f, 0f, 0f);
        int frames = 0;
        float left = 90f;
        while (left > 0.2f && frames < 1000) // within 0.16 degrees the turn counts as done
        {
            host.Step();
            frames++;
            // One call makes one frame's turn and returns the degrees still left, so it has to be
            // called once per step for the time to come out right.
            left = EnemyMovementController.TurnToPoint(turret, point, 1f, false);
        }
        // One frame of tolerance either way: about 135 frames for the calm turret and 386 for the
        // alerted one.
        Assert.InRange(frames / 60f, seconds - 1f / 60f, seconds + 1f / 60f);
        Assert.True(Vector3.Distance(turret.transform.forward, Vectors.Right) < 3e-3f);
    }

    [Fact]
    public void A_humanoid_turns_by_spherical_steps_and_at_once_when_told()
    {
        var enemy = Spawn(yaw: 0f);
        host.Step();
        var point = enemy.transform.position + new Vector3(-4f, 0f, 0f); // a quarter to the left
        float left = EnemyMovementController.TurnToPoint(enemy, point, 6f, false);
        // The step is a share of the angle, speed times frame time: 6 / 60 = 0.1 of 90 degrees,
        // which leaves 81. A turret turns by a fixed number of degrees instead.
        Assert.Equal(90f * (1f - 6f / 60f), left, 1); // a tenth of the way
        // With the last argument true the speed plays no part: the remaining 81 degrees go in a
        // single call.
        Assert.Equal(0f, EnemyMovementController.TurnToPoint(enemy, point, 1f, true), 3);
        Assert.True(Vector3.Distance(enemy.transform.forward, Vectors.Left) < 1e-3f);
        // a point straight above or below gives no direction: nothing turns
        Assert.Equal(0f, EnemyMovementController.TurnToPoint(enemy, enemy.transform.position + Vectors.Up, 1f, true));
    }

    [Theory]
    [InlineData(false, "RunLeftLegHurt")]
    [InlineData(true, null)]
    public void With_a_hurt_leg_a_hostile_limps_and_an_ally_walks_as_ever(bool ally, string? limp)
    {
        // The team alone makes the difference: the same body is an ally on the player's team and
        // hostile on team 1.
        var enemy = Spawn(CharacterType.Male, team: ally ? tech.PlayerTeamId : 1);
        HurtLeftLeg(enemy);
        Assert.Equal(EnemyDamageController.LegsHurtState.LeftHurt, enemy.enemyDamageController!.GetLegsHurtState());
        var movement = enemy.enemyMovementController!;
        movement.GoTo(new Vector3(0f, 0f, 4f), movement.runAnimation); // a hurt leg drops the clip given
        host.Step(3);
        var clip = movement.movementAnimationData!;
        if (limp != null) Assert.Equal(limp, clip.animationClip.Name);
        else Assert.Same(movement.calmWalkAnimation, clip);
        // The controller's choice must also reach the animator, or the body would go on showing
        // the previous clip.
        Assert.Equal(clip.animationClip, enemy.enemyAnimator!.lastPlayedAnimationData);

        // a clip that must stay (a backward step) keeps it whatever the legs
        movement.GoTo(new Vector3(0f, 0f, 14f), EnemyMovementAnimations.BackwardsJogAnimationData, true);
        Assert.Same(EnemyMovementAnimations.BackwardsJogAnimationData, movement.movementAnimationData);
    }

    [Theory]
    [InlineData(0.1f, false, false)] // never faster than 0.1 m/s
    [InlineData(5f, false, true)]
    [InlineData(5f, true, true)]
    public void Only_a_movement_that_had_gained_speed_and_then_dropped_to_the_threshold_restarts_the_state(float clipSpeed, bool alerted,
        bool restarts)
    {
        var enemy = Spawn(CharacterType.Male, new Vector3(0f, 0f, -10f));
        var b = enemy.enemyBehaviorController!;
        if (alerted) Alert(enemy, player);
        Arm(enemy); // a chase stays a chase
        GameSettings.Instance.debugSettings.nonShootingEnemies = true; // and, never firing, hands on to no side move or crouch
        var movement = enemy.enemyMovementController!;
        var clip = new MovementAnimationData(Animations.Running, clipSpeed, 12f);
        // a first movement with the clip sets the agent's pace; the second starts at that pace
        movement.GoTo(new Vector3(0f, 0f, 30f), clip);
        StepAlerted(10, alerted ? [enemy] : []);
        // Serves as a marker: while currentState is this very object, nothing has restarted the
        // behaviour, and a restart replaces it.
        var still = new StillState(b);
        b.currentState = still;
        movement.GoTo(new Vector3(0f, 0f, 30f), clip);
        StepAlerted(30, alerted ? [enemy] : []);
        Assert.Same(still, b.currentState);
        // Remembers that the movement was once above the threshold. The 0.1 m/s row never gets
        // there, so its later slowness doesn't count as a stall.
        Assert.Equal(clipSpeed > 0.2f, movement.gainedThresholdSpeed);
        // held up: its agent crawls along at 0.05 m/s from now on
        enemy.GetComponent<Engine.Navigation.NavMeshAgent>()!.speed = 0.05f;
        StepAlerted(60, alerted ? [enemy] : []);
        // After a restart the outcome depends on the alert: an alerted enemy returns to the chase,
        // a calm one to idling.
        if (!restarts) Assert.Same(still, b.currentState);
        else Assert.Equal(alerted ? State.ChasingEntity : State.Idle, b.CurrentState);
    }
}
