/*
 * Runs EnemyAnimator and the footstep events on enemies spawned from their prefabs. The
 * constructor registers the game content and puts a hand-made GameplayController in the static
 * instance, with a player and a camera, and Dispose takes it away again. Spawn relies on that
 * setup and returns an initialized enemy that is kept from reacting to what it sees. The tests
 * then ask its animator for clips directly, step the host and compare the animator's real state
 * with what EnemyAnimator reports.
 */
using Game.Tests.core;
using static Game.Animations;
using F = Game.AnimationData.CharacterAnimationType;

namespace Game.Tests.enemies.animation;

/// <summary>The enemy animator on spawned characters: cross-fades, speeds, time left, rig weights, idles and footsteps.</summary>
public sealed class EnemyAnimatorTests : AssetRegistryTest
{
    public EnemyAnimatorTests()
    {
        RegisterGameContent();
        var playerGo = new GameObject("Player");
        var player = playerGo.AddComponent<PlayerController>();
        // Allies are the enemies spawned with this same team, so the ally cases depend on it.
        player.TeamId = GameSettings.Instance.techSettings.PlayerTeamId;
        var cameraGo = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        // Stands in for a running level: no scene is loaded, and just these members are filled.
        GameplayController.instance = new GameplayController
        {
            itemsTracker = new ItemsTracker(),
            playerController = player,
            mainCamera = cameraGo.AddComponent<Camera>(),
            mainCameraTransform = cameraGo.transform,
            controlsProcessor = new ControlsProcessor(),
            mapItemsSpawner = new MapItemsSpawner(),
        };
    }

    public override void Dispose()
    {
        // The instance is static and would otherwise outlive the test and reach the next one.
        GameplayController.instance = null;
        base.Dispose();
    }

    /// <summary>
    /// Only the female family gets a helper profile, so the tests that spawn one put it on the
    /// player's team. The fixed random seed keeps spawns alike from run to run.
    /// </summary>
    static EnemyController Spawn(F family, int team = 1)
    {
        var data = new EnemySpawnData
        {
            Point = Vector3.Zero,
            Random = new System.Random(5),
            TeamId = team,
            EnemyHeaviness = EnemyController.EnemyHeaviness.Light,
            CharacterAnimationType = family,
            EnemySetupData = new EnemySetupData { HpMax = 100f },
            EnemyType = EnemyController.EnemyType.Humanoid,
            PlayerHelperProfile = family == F.Female ? new PlayerHelperProfile() : null,
        };
        var enemy = EngineObject.Instantiate(EnemyController.GetPrefabForEnemySpawnData(data)!).GetComponent<EnemyController>()!;
        enemy.Initialize(data);
        // An enemy that noticed something could change its clip by itself, and the tests need
        // clips to change only when they ask.
        enemy.enemyVisionController!.blindEndingTimestamp = float.MaxValue; // sight held still
        enemy.GetComponent<Animator>()!.cullingMode = AnimatorCullingMode.AlwaysAnimate;
        return enemy;
    }

    [Fact]
    public void Asking_for_the_playing_clip_changes_nothing_and_zombies_fade_slower()
    {
        var soldier = Spawn(F.Male);
        var ea = soldier.enemyAnimator!;
        var animator = ea.animator!;
        Assert.Same(BreathingIdle, ea.lastPlayedAnimationData);
        Assert.Equal(0.2f, ea.ANIMAION_TRANSITION_DURATION);
        host.Step(30);
        float before = animator.GetCurrentAnimatorStateInfo(0).normalizedTime;
        ea.TransitToAnimation(BreathingIdle);
        Assert.False(animator.IsInTransition(0));
        host.Step(1);
        // The clip's time has gone on from where it was, so the repeated request did not restart
        // it.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).normalizedTime > before);

        ea.TransitToAnimation(Walking);
        Assert.True(animator.IsInTransition(0));
        // During a cross-fade the time left reads as a fixed 100, not as the rest of either clip.
        Assert.Equal(100f, ea.CurrentAnimationTimeLeft);
        host.Step(11); // 0.2 s fade at 60 frames a second (at the walk's playback speed)
        // 0.2 s are 12 frames, but the playback speed shifts the end of the fade, so up to ten
        // more are allowed.
        host.StepUntil(() => !animator.IsInTransition(0), 10);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Walking"));
        Assert.InRange(ea.CurrentAnimationTimeLeft!.Value, 0f, animator.GetCurrentAnimatorStateInfo(0).length);
        // Changes only the record, while the animator goes on walking. Record and playing state no
        // longer match, and the time left is null.
        ea.UpdateCurrentAnimationData(HitReactionHead);
        Assert.Null(ea.CurrentAnimationTimeLeft);

        Assert.Equal(0.5f, Spawn(F.Zombie).enemyAnimator!.ANIMAION_TRANSITION_DURATION);
    }

    [Fact]
    public void Moving_clips_follow_the_multiplier_or_the_override_and_others_play_at_one()
    {
        var soldier = Spawn(F.Male);
        var ea = soldier.enemyAnimator!;
        soldier.enemySettings!.enemyMovementAnimationsSpeedMultiplier = 0.95f;
        ea.TransitToAnimation(Walking);
        Assert.Equal(0.95f, ea.animator!.speed);
        ea.TransitToAnimation(SlowHeavyPunch);
        Assert.Equal(1f, ea.animator.speed);
        var row = soldier.EnemyCharacterBehavior!;
        row.MovementAnimationSpeedOverride = 1.2f;
        row.AttackAnimationSpeedOverride = 1.3f;
        try
        {
            ea.TransitToAnimation(Running);
            // The override replaces the multiplier; the two combined would give 1.2 × 0.95 = 1.14.
            Assert.Equal(1.2f, ea.animator.speed);
            ea.PlayAnimation(MeleeKicking);
            Assert.Equal(1.3f, ea.animator.speed);
            ea.TransitToAnimation(HitReactionHead);
            // A hurt clip is neither movement nor attack, so it plays at 1 although both overrides
            // are set.
            Assert.Equal(1f, ea.animator.speed);
        }
        finally
        {
            // Cleared even when an assertion fails, so that nothing else using this row inherits
            // the speeds.
            row.MovementAnimationSpeedOverride = null;
            row.AttackAnimationSpeedOverride = null;
        }
    }

    [Fact]
    public void A_finished_clip_signals_every_frame_until_another_starts()
    {
        var soldier = Spawn(F.Male);
        var ea = soldier.enemyAnimator!;
        ea.PlayAnimation(HitReactionHead);
        // Ten frames are a sixth of a second, still inside the clip.
        host.Step(10);
        Assert.Equal(0, ea.AnimationCompleteSignals);
        Assert.True(host.StepUntil(() => ea.AnimationCompleteSignals > 0, 120));
        host.Step(5);
        // The wait ends on the first signal and five more frames add one each, which makes 6; the
        // range leaves one either way.
        Assert.InRange(ea.AnimationCompleteSignals, 5, 7);
        Assert.True(ea.CurrentAnimationTimeLeft <= 0f);
        ea.PlayAnimation(BreathingIdle);
        int signals = ea.AnimationCompleteSignals;
        host.Step(5);
        // The new clip stops the signals but does not reset their count, so it is compared with
        // the value just read.
        Assert.Equal(signals, ea.AnimationCompleteSignals);
    }

    [Fact]
    public void Rig_weights_move_at_two_thirds_and_switch_their_layer()
    {
        var soldier = Spawn(F.Male);
        var ea = soldier.enemyAnimator!;
        var layer = soldier.rigBuilder!.layers[0];
        var rig = layer.rig!;
        // Starts from an empty rig on a switched-off layer, so that the first call has to switch
        // it on.
        rig.weight = 0f;
        layer.active = false;
        ea.ModifyRigWeight(rig, 0.5f);
        // 0.5 × 0.66 = 0.33. The two calls after it overshoot and are held at 1 and 0, and at 0
        // the layer goes off.
        Assert.Equal(0.33f, rig.weight, 4);
        Assert.True(layer.active);
        ea.ModifyRigWeight(rig, 2f);
        Assert.Equal(1f, rig.weight);
        ea.ModifyRigWeight(rig, -5f);
        Assert.Equal(0f, rig.weight);
        Assert.False(layer.active);
    }

    [Fact]
    public void Hurt_enemies_idle_injured_allies_only_when_badly_hurt()
    {
        var ally = Spawn(F.Female, GameSettings.Instance.techSettings.PlayerTeamId);
        Assert.True(ally.IsPlayerAlly());
        // Half of the 100 points is not low enough for an ally to idle injured, while 10 is.
        ally.enemyDamageController!.hitPoints = 50f;
        ally.enemyAnimator!.TransitToIdleAnimation();
        // An unhurt female idle may be either of two clips, so both are accepted.
        Assert.Contains(ally.enemyAnimator.lastPlayedAnimationData, new[] { FemaleIdle, FemaleIdle1 });
        ally.enemyDamageController.hitPoints = 10f;
        ally.enemyAnimator.TransitToIdleAnimation();
        Assert.Same(InjuredIdle, ally.enemyAnimator.lastPlayedAnimationData);

        var hostile = Spawn(F.Male);
        // A hostile idles injured after losing a single point; only full health brings the normal
        // idle back.
        hostile.enemyDamageController!.hitPoints = 99f;
        hostile.enemyAnimator!.TransitToIdleAnimation();
        Assert.Same(InjuredIdle, hostile.enemyAnimator.lastPlayedAnimationData);
        hostile.enemyDamageController.hitPoints = 100f;
        hostile.enemyAnimator.TransitToIdleAnimation();
        Assert.Same(BreathingIdle, hostile.enemyAnimator.lastPlayedAnimationData);
    }

    /// <summary>
    /// The rows show which rule wins: water over the knight's metal step, the big monster's own
    /// stomp over the ground, and winter over gravel. The quieter 0.08 belongs to an ally, since
    /// the female is spawned on the player's team.
    /// </summary>
    [Theory]
    [InlineData(F.Knight, FloorType.Concrete, false, "weaponFallMetallic", 0.15f)]
    [InlineData(F.Male, FloorType.Concrete, false, "enemyFootstep", 0.1f)]
    [InlineData(F.Male, FloorType.Ground, true, "footstepsSnow", 0.1f)]
    [InlineData(F.Male, FloorType.Ground, false, "footstepsGravelLight", 0.1f)]
    [InlineData(F.Knight, FloorType.Water, false, "footstepsWater", 0.1f)]
    [InlineData(F.MonsterBig, FloorType.Ground, false, "BarefootStomp", 0.1f)]
    [InlineData(F.Female, FloorType.Concrete, false, "enemyFootstep", 0.08f)]
    public void Footsteps_sound_by_floor_season_and_override(F family, FloorType floor, bool winter, string group, float volume)
    {
        var enemy = Spawn(family, family == F.Female ? GameSettings.Instance.techSettings.PlayerTeamId : 1);
        var events = enemy.animationEventsProcessor!;
        // Floor and season are passed in, so no clip has to play and no ground has to lie under
        // the enemy.
        events.PlayStep(floor, winter);
        var clips = SoundClipsLoader.Instance;
        // Attributes hold only constants, so the sound group is named and looked up by reflection;
        // renaming its field makes the row throw.
        var expected = (SoundGroup)typeof(SoundClipsLoader).GetField(group)!.GetValue(clips)!;
        Assert.Same(expected, events.lastStepGroup);
        Assert.Equal(volume, events.footstepsAudioSource!.volume, 4);
        Assert.Equal(30f, events.footstepsAudioSource.maxDistance);
        Assert.Equal(AudioRolloffMode.Linear, events.footstepsAudioSource.rolloffMode);
    }
}
