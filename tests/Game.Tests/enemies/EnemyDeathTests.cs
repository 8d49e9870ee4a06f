/*
 * Kills soldiers on the baked ground of the arena and follows what happens to the bodies: ragdoll
 * or clip, sinking and removal, soul orb, ammunition, coins and discovery by others. A test forces
 * the kind of death by writing the clip chance into the shared effects settings before the kill, 0
 * for a ragdoll and 1 for a clip. Shoot sends a bullet into the soldier, and DyingByClip prepares
 * a corpse already playing its clip. Stepping the host then moves the clocks, and the tests
 * compare times since death with narrow windows. The last test concerns the hurt state of a living
 * soldier.
 */
using Game.Tests.ai;
using static Engine.HumanoidBuilder;
using CharacterType = Game.AnimationData.CharacterAnimationType;
using State = Game.EnemyBehaviorController.EnemyBehaviorState;

namespace Game.Tests.enemies;

/// <summary>Death on a baked yard: the ragdoll or the death clip, the corpse's clock, souls, ammunition and discovery.</summary>
public sealed class EnemyDeathTests : EnemyArenaTest
{
    /// <summary>
    /// This is the settings object the game itself reads, so writing to it changes how enemies die.
    /// Field initialisers run before the base constructor in C#, so GameSettings.Instance must be
    /// available without the setup done there.
    /// </summary>
    readonly EffectsSettings _effects = GameSettings.Instance.effectsSettings;

    /// <summary>
    /// Runs after the base constructor and before any test spawns a soldier, so the ground is baked
    /// by the time soldiers move on it.
    /// </summary>
    public EnemyDeathTests()
    {
        Bake();
    }

    /// <summary>The player's gun holders, a silenced weapon in the right hand when asked.</summary>
    internal static PlayersGunsController Guns(bool silenced)
    {
        // Needs a published gameplay controller with a camera transform, because the gun holders
        // hang under the camera.
        var camera = GameplayController.instance!.mainCameraTransform!;
        // A holder is made only if it is missing, so a second call adds no duplicates. Both exist
        // before the guns controller is constructed.
        foreach (var holder in new[] { "GunContainer", "GunContainerLeft" })
            if (camera.Find(holder) == null) new GameObject(holder).transform.SetParent(camera, false);
        var guns = new PlayersGunsController();
        // The unsilenced case returns with no weapon assigned at all.
        if (!silenced) return guns;
        var weapon = new GameObject("SilencedPistol").AddComponent<WeaponController>();
        // The attachment must be present and also enabled to make the weapon a silenced one.
        weapon.attachmentStateDataItems = new() { new AttachmentStateData(WeaponProfile.WeaponAttachmentType.Silencer, null, weapon) { AttachmentEnabled = true } };
        guns.RightGunController.currentWeapon = weapon;
        return guns;
    }

    static RaycastHit HitOn(EnemyController enemy, string path)
    {
        var part = enemy.transform.Find(path)!;
        return new RaycastHit { collider = part.GetComponent<Collider>(), point = part.position, normal = -Vector3.UnitZ };
    }

    /// <summary>A player's bullet travelling +Z (into the face of a soldier spawned looking at the player).</summary>
    void Shoot(EnemyController enemy, string path, float damage, float force = 35f) =>
        enemy.enemyDamageController!.ProcessBulletHit(HitOn(enemy, path), damage, new Vector3(0f, 0f, 1f), force, player.EntityId, player.TeamId, false);

    /// <summary>
    /// The bone needs a rigid body of its own; a path to a bone without one gives null and fails at
    /// the first use.
    /// </summary>
    static Rigidbody BodyOf(EnemyController enemy, string path) => enemy.transform.Find(path)!.GetComponent<Rigidbody>()!;

    /// <summary>
    /// No frame passes between the shot and the checks, so the whole change to ragdoll has to
    /// happen inside the bullet call, and gravity has had no time to alter the velocity.
    /// </summary>
    [Fact]
    public void A_sprinting_soldier_shot_dead_turns_ragdoll_at_once_and_its_hit_bone_gets_four_to_eight_times_the_impulse()
    {
        _effects.animationDeathChance = 1f; // the sprint alone must rule out a clip
        var soldier = Spawn(at: new Vector3(0f, 0f, 8f));
        host.Step(20);
        // Asked for straight before the shot, so that the soldier counts as sprinting at the
        // moment of death.
        soldier.enemyAnimator!.TransitToAnimation(EnemyMovementAnimations.VeryFastRunAnimations[0].animationClip);
        var chest = BodyOf(soldier, Spine2);
        const float force = 35f;
        Shoot(soldier, Spine2, 1000f, force);

        var death = soldier.enemyDeathController!;
        Assert.Equal(State.Death, soldier.enemyBehaviorController!.CurrentState);
        // A death state without a clip is the ragdoll choice. The clip chance of 1 would otherwise
        // have picked a clip.
        Assert.Null(((DeathEnemyState)soldier.enemyBehaviorController.currentState!).animationToPlay);
        Assert.True(death.deathRagdollEnabled && death.deathAnimationCompleted);
        Assert.False(chest.isKinematic);
        // The animator has to be off, or it would go on writing bone poses against the physics.
        Assert.False(soldier.GetComponent<Animator>()!.enabled);
        Assert.Equal(LayerMask.NameToLayer(ObjectLayers.DeadEnemyRagdoll), chest.gameObject.layer);
        // The bone collider must be solid for the body to lie on the ground, while the capsule of
        // the standing soldier is switched off.
        Assert.False(chest.GetComponent<Collider>()!.isTrigger);
        Assert.False(soldier.GetComponent<CapsuleCollider>()!.enabled);
        // the impulse at the kill met a kinematic bone; only the death blow moved the loose one
        float ratio = chest.velocity.Z * chest.mass / force;
        // An impulse J gives a body the velocity J / mass, so velocity times mass over force tells
        // how many times the bullet's force arrived. The 0.1 percent on both ends allows for
        // rounding.
        Assert.InRange(ratio, 4f * 0.999f, 8f * 1.001f);
        Assert.True(soldier.enemyDamageController!.appliedDeathBlow);
    }

    /// <summary>A soldier dying by a death clip (the clip chance forced), shot from the front in the chest.</summary>
    EnemyController DyingByClip()
    {
        // Set before the shot, because the choice between clip and ragdoll is already made when
        // the bullet call returns.
        _effects.animationDeathChance = 1f;
        var soldier = Spawn(at: new Vector3(0f, 0f, 8f));
        host.Step(20);
        Shoot(soldier, Spine2, 1000f);
        var state = (DeathEnemyState)soldier.enemyBehaviorController!.currentState!;
        Assert.NotNull(state.animationToPlay);
        Assert.False(soldier.enemyDeathController!.deathRagdollEnabled);
        Assert.False(soldier.GetComponent<CapsuleCollider>()!.enabled); // the main collider is off while it dies
        // Ten frames, about a sixth of a second, put the soldier inside its clip before a test
        // disturbs it.
        host.Step(10);
        return soldier;
    }

    /// <summary>
    /// The bullets are counted, and the killing shot is not one of them: four more leave the clip
    /// running and the fifth ends it. A blast needs no count.
    /// </summary>
    [Fact]
    public void On_a_death_clip_four_bullets_change_nothing_the_fifth_flips_it_to_ragdoll_and_one_blast_flips_it_at_once()
    {
        var shot = DyingByClip();
        var death = shot.enemyDeathController!;
        for (int i = 0; i < 4; i++) Shoot(shot, Hips, 10f);
        Assert.False(death.deathRagdollEnabled);
        Assert.False(death.deathAnimationCompleted);
        Shoot(shot, Hips, 10f);
        Assert.True(death.deathRagdollEnabled);
        Assert.False(shot.enemyDamageController!.appliedDeathBlow); // a disturbed clip gets no death blow

        var blasted = DyingByClip();
        // The blast is two metres in front of the soldier and does only 5 damage, so the kind of
        // hit makes the change and not its strength.
        blasted.enemyDamageController!.ProcessExplosionOrMeleeHit(5f, new Vector3(0f, 0f, 6f), false, -1);
        Assert.True(blasted.enemyDeathController!.deathRagdollEnabled);
    }

    /// <summary>
    /// Two corpses die in the same frame and differ only in the shots that follow. Each shot
    /// restarts the wait of five seconds, so one every two seconds keeps the first corpse up
    /// through all 12 seconds.
    /// </summary>
    [Fact]
    public void A_corpse_shot_every_two_seconds_never_sinks_and_one_left_alone_sinks_after_five_seconds_and_is_gone_at_seven_point_two()
    {
        _effects.animationDeathChance = 0f;
        // The templates are registered before the particles controller is initialised, and the
        // controller is in place before anyone dies, so the sinking corpse can emit its sparks.
        EffectTemplates.Register();
        var fx = new ParticlesController();
        fx.InitParticlesController();
        gc.particlesController = fx;
        int sparks = 0;
        var kept = Spawn(at: new Vector3(-2f, 0f, 8f));
        var left = Spawn(at: new Vector3(2f, 0f, 8f));
        host.Step(10);
        Shoot(kept, Spine2, 1000f);
        Shoot(left, Spine2, 1000f);
        float diedAt = Time.time;
        // The first shot comes two seconds after death, well inside the five.
        float nextShot = diedAt + 2f;
        bool sankEarly = false, sank = false, keptSank = false;
        while (Time.time - diedAt < 12f)
        {
            host.Step();
            float t = Time.time - diedAt;
            if (Time.time >= nextShot)
            {
                Shoot(kept, Spine1, 1f);
                nextShot += 2f;
            }
            // Gathered over all frames, so even a short start of sinking is caught.
            keptSank |= kept.enemyDeathController!.deathFallStarted;
            // The variable is never assigned again; the engine's comparison makes it equal null
            // once the object is destroyed.
            if (left != null)
            {
                // The windows leave gaps around 5 s and 7.2 s, so a frame more or less does not
                // matter: no sinking before 4.95, sinking between 5.1 and 7.1, still there until
                // 7.15.
                if (t < 4.95f) sankEarly |= left.enemyDeathController!.deathFallStarted || left.transform.position.Y < 0f;
                if (t > 5.1f && t < 7.1f) sank |= left.transform.position.Y < -0.02f && left.enemyDeathController!.deathFallStarted;
                // Particles come and go, so the highest count seen is kept.
                if (t > 5.1f && t < 7.1f) sparks = Math.Max(sparks, fx.SparkExplosionYellowParticleSystem.particleSystem.particleCount);
                if (t < 7.15f) Assert.False(left.IsDestroyed);
            }
            else Assert.True(t > 7.2f, $"gone at {t} s");
        }
        Assert.False(sankEarly);
        Assert.True(sank);
        Assert.True(sparks > 0, "no sparks while it sank");
        Assert.True(left == null);
        Assert.False(keptSank);
        Assert.False(kept.IsDestroyed);
    }

    /// <summary>
    /// A stopped animator never reports the end of its clip, so the corpse's clock has to start
    /// from the time spent in the state. It must be unset at clip length plus 0.9 s and set by plus
    /// 1.2 s.
    /// </summary>
    [Fact]
    public void The_mended_clock_starts_a_frozen_clip_corpse_that_never_reports_its_clip_end_a_second_after_the_clip()
    {
        var soldier = DyingByClip();
        var death = soldier.enemyDeathController!;
        var state = (DeathEnemyState)soldier.enemyBehaviorController!.currentState!;
        // The length comes from the clip asset, because the stopped animator cannot show it by
        // playing on.
        float length = soldier.GetComponent<Animator>()!.runtimeAnimatorController!.FindState(state.animationToPlay!.Name)!.clip.length;
        soldier.GetComponent<Animator>()!.speed = 0f; // the clip never reaches its end
        while (state.TimeSinceEntered < length + 0.9f) host.Step();
        Assert.Null(death.deathTimestamp);
        while (state.TimeSinceEntered < length + 1.2f) host.Step();
        Assert.NotNull(death.deathTimestamp);
        Assert.True(death.deathAnimationCompleted);
    }

    /// <summary>
    /// With the ammunition chance at 1 each roll gives a bonus, so exactly one spawned bonus means
    /// exactly one roll.
    /// </summary>
    [Fact]
    public void A_soul_orb_appears_at_spine1_half_a_second_to_a_second_after_death_and_the_ammunition_roll_happens_once()
    {
        _effects.animationDeathChance = 0f;
        GameBalance.Instance.BonusesBalance.smallAmmoBonusChance = 1f;
        gc.gameobjectPoolsProcessor = new GameobjectPoolsProcessor(false); // the orbs' pool
        var misc = GameSettings.Instance.miscSettings;
        // The settings object is shared, so the old delay is remembered and put back even if an
        // assertion throws.
        float attractDelay = misc.soulAttractDelay;
        misc.soulAttractDelay = 100f; // the orb only drifts here: its flight to the player is the orb's own test
        try
        {
            SoulOrbAppears();
        }
        finally
        {
            misc.soulAttractDelay = attractDelay;
        }
    }

    /// <summary>
    /// Watches three seconds after the kill, well past the latest moment for the orb. It relies on
    /// the caller for the forced ragdoll, the ammunition chance, the pool and the long attraction
    /// delay.
    /// </summary>
    void SoulOrbAppears()
    {
        var soldier = Spawn(at: new Vector3(0f, 0f, 8f));
        soldier.enemySettings!.enemySouls = 12;
        Arm(soldier);
        host.Step(10);
        Shoot(soldier, Spine2, 1000f);
        float diedAt = Time.time;
        float? orbAt = null;
        SoulOrbController? orb = null;
        while (Time.time - diedAt < 3f)
        {
            // the orb's spawn point, taken before its first frame moves it
            var spine = soldier.transform.Find(EnemyDeathController.SoulEmitBonePath)!.position;
            host.Step();
            var orbs = EngineObject.FindObjectsOfType<SoulOrbController>();
            // Only the first frame with an orb is examined, since later the orb has drifted away
            // from the bone.
            if (orbAt == null && orbs.Length > 0)
            {
                orb = Assert.Single(orbs);
                orbAt = Time.time - diedAt;
                // one frame of the 3 m/s upward drift at most
                Assert.True(Vector3.Distance(orb.transform.position, spine) < 0.1f, $"the orb at {orb.transform.position}, spine1 at {spine}");
            }
        }
        Assert.NotNull(orbAt);
        // The orb is noticed only after the step that made it, so the upper limit is a second plus
        // one and a half frames, or 1.025 s.
        Assert.InRange(orbAt!.Value, 0.5f, 1f + 1.5f / 60f);
        Assert.Equal(12, orb!.soulCount);
        // The souls move into the orb and leave the soldier with none, so the same souls cannot be
        // given out twice.
        Assert.Equal(0, soldier.enemySettings.enemySouls);
        Assert.Equal(BonusController.BonusType.SmallAmmo, Assert.Single(BonusControllerSpawnStandIn.spawned).type);
    }

    /// <summary>
    /// Each pair lies on both sides of a limit: 18 m plain, 5.94 m with a silencer, 1.96 m with a
    /// stealth kill as well. The real distance runs between chest points, so it differs a little
    /// from the spawn distance.
    /// </summary>
    [Theory]
    [InlineData(false, false, 16.5f, true)]
    [InlineData(false, false, 19.5f, false)]
    [InlineData(true, false, 5f, true)] // 18 x 0.33 = 5.94 m
    [InlineData(true, false, 7f, false)]
    [InlineData(true, true, 1.3f, true)] // 18 x 0.33 x 0.33 = 1.96 m, between the chests of one standing and one lying
    [InlineData(true, true, 3f, false)]
    public void A_corpse_is_found_within_eighteen_metres_scaled_down_for_a_silencer_and_a_stealth_kill(bool silenced, bool stealth,
        float distance, bool found)
    {
        _effects.animationDeathChance = 0f;
        gc.PlayersGunsController = Guns(silenced);
        var corpse = Spawn(at: new Vector3(0f, 0f, 3f));
        // The watcher stands on the same line as the corpse, farther along +Z, so the spawn
        // distance is simply the difference in Z.
        var watcher = Spawn(at: new Vector3(0f, 0f, 3f + distance), team: 2);
        host.Step(10);
        // The shot has no force, so the body is not thrown and the distance stays close to the one
        // asked for.
        if (stealth) corpse.ProcessStealthKill();
        else Shoot(corpse, Spine2, 1000f, force: 0f);
        Assert.True(corpse.IsDead);
        Assert.Equal(stealth, corpse.enemyDeathController!.StealthKilled);
        // A second and a half for the body to fall and the watcher to notice it.
        host.Step(90);
        float apart = Vector3.Distance(corpse.GetAutoaimAndSoundEmissionPoint(), watcher.GetAutoaimAndSoundEmissionPoint());
        Assert.True(found == watcher.enemyDeadBodiesSeenTracker.SeenBody(corpse), $"{apart} m apart");
        if (!found) return; // a watcher that goes on to chase the player may walk up to the body later
        host.Step(90);
        // After another 90 frames with the body in range there must still be one entry, so seeing
        // it again adds nothing.
        Assert.Single(watcher.enemyDeadBodiesSeenTracker.seenBodies); // each corpse once
    }

    /// <summary>
    /// The credit must lie between 0.08 and 0.12 of the coin bonus: a bonus of 100 gives 8 to 12.
    /// Floor and ceiling widen the range to whole coins.
    /// </summary>
    [Fact]
    public void A_coin_dropping_knight_yields_four_to_six_coin_particles_and_a_tenth_of_the_coin_bonus_give_or_take_a_fifth()
    {
        EffectTemplates.Register();
        var fx = new ParticlesController();
        fx.InitParticlesController();
        gc.particlesController = fx;
        var root = new GameObject("GlobalCommons").AddComponent<GlobalCommons>();
        root.PlayerProfile = new PlayerProfile();
        // The new profile needs its run resources set up, since the coins are credited there.
        root.PlayerProfile.InitNewProfile();
        long bonus = GameBalance.Instance.LootBalance.GetCoinsBonus().GetResourceCount(IngameResourcePack.ResourceType.Coins);
        var knight = Spawn(CharacterType.Knight, new Vector3(0f, 0f, 6f));
        host.Step(5);
        // Taken just before the kill, so the difference holds only the knight's coins.
        long before = root.PlayerProfile.GetCurrentRunResources()!.GetResourceCount(IngameResourcePack.ResourceType.Coins);
        knight.enemyDamageController!.ProcessExplosionOrMeleeHit(100000f, new Vector3(0f, 1f, 5f), true, player.EntityId);
        long credited = root.PlayerProfile.GetCurrentRunResources()!.GetResourceCount(IngameResourcePack.ResourceType.Coins) - before;
        Assert.InRange(credited, (long)Math.Floor(0.08 * bonus), (long)Math.Ceiling(0.12 * bonus));
        // One frame lets the emitted particles appear in the count.
        host.Step();
        Assert.InRange(fx.GoldCoinBlast.particleSystem.particleCount, 4, 6);
        // The clip chance is not set in this test, so the ragdoll does not come from a forced
        // setting.
        Assert.True(knight.enemyDeathController!.deathRagdollEnabled); // the knight always falls as a ragdoll
    }

    /// <summary>
    /// An unknown time left must not be taken for zero, or the soldier would leave the hurt state
    /// before its clip had begun. The second half shows the normal exit close to the end of the
    /// clip.
    /// </summary>
    [Fact]
    public void A_hurt_clip_with_no_known_time_left_keeps_hurting_and_one_nearly_over_hands_over_to_the_chase()
    {
        var soldier = Spawn(at: new Vector3(0f, 0f, 8f));
        host.Step(40); // past the first idle's cross-fade
        var b = soldier.enemyBehaviorController!;
        soldier.enemyAnimator!.UpdateCurrentAnimationData(Animations.HitReactionLeftArm); // asked for, but never started
        b.ChangeStateTo(State.Hurting);
        // The state is updated by hand without stepping the host, so the animator cannot start the
        // clip in between.
        for (int i = 0; i < 5; i++) b.currentState!.Update();
        Assert.Null(soldier.enemyAnimator.CurrentAnimationTimeLeft);
        Assert.Equal(State.Hurting, b.CurrentState);

        soldier.enemyAnimator.PlayAnimation(Animations.HitReactionLeftArm);
        host.Step();
        var clip = soldier.GetComponent<Animator>()!.runtimeAnimatorController!.FindState(Animations.HitReactionLeftArm.Name)!.clip;
        // The last argument is a share of the clip, so this jumps to 0.1 s before its end: for a
        // clip of 2 s that is 0.95.
        soldier.GetComponent<Animator>()!.Play(Animations.HitReactionLeftArm.Name, 0, 1f - 0.1f / clip.length);
        host.Step();
        b.currentState!.Update();
        Assert.Equal(State.ChasingEntity, b.CurrentState);
    }
}
