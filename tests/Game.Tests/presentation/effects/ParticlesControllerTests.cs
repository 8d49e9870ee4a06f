/*
 * Checks the particle service that a level calls to show sparks, blood, novas, emotes and pickup
 * bursts. The constructor initialises one controller per test, and each test then calls spawn
 * methods and reads the result from the live systems: particle count, transform, colour, or the
 * frame a wrapper last played. Three things decide whether a spawn shows: the view and pause gate,
 * the blood and item-collect settings, and the per-frame limits of some wrappers. A queued burst
 * comes out only when host.Step has advanced the frame and the test then calls Update. Settings
 * are changed between spawns, so the order of calls within a test matters.
 */
namespace Game.Tests.presentation.effects;

/// <summary>The level's effects service: one instance per kind, the gate, the blood rule, emotes, placements and prewarm.</summary>
public sealed class ParticlesControllerTests : EffectsTest
{
    readonly ParticlesController _fx = new();

    public ParticlesControllerTests()
    {
        _fx.InitParticlesController();
    }

    /// <summary>
    /// Gives a unit vector from the point to the origin, so it holds only while the camera stands
    /// there. The run-lines test moves the camera and does not use it. The origin itself has no
    /// direction and must not be passed.
    /// </summary>
    static Vector3 TowardCamera(Vector3 from) => Vector3.Normalize(-from); // the camera sits at the origin

    [Fact]
    public void Every_kind_has_one_instance_and_the_wrappers_take_their_scale_speed_and_flags_in_table_order()
    {
        Assert.Equal(35, _fx.AllParticleSystemWrappers.Count);
        Assert.Same(_fx.greenBloodExplosionParticleSystem, _fx.AllParticleSystemWrappers[0]);
        Assert.Same(_fx.ExplosionNovaBlue, _fx.AllParticleSystemWrappers[1]);
        Assert.Same(_fx.OrbCollect, _fx.AllParticleSystemWrappers[34]);
        // Distinct compares references, so 35 survivors mean that no two wrappers drive the same
        // particle system. A shared one would let one effect move or clear another.
        Assert.Equal(35, _fx.AllParticleSystemWrappers.Select(w => w.particleSystem).Distinct().Count());

        Assert.Equal(new Vector3(0.52f), _fx.ExplosionNovaBlue.particleSystem.transform.localScale);
        Assert.Equal(0.5f, _fx.ExplosionNovaBlue.particleSystem.main.simulationSpeed);
        Assert.True(_fx.ExplosionNovaBlue.applyEmojiHack);
        Assert.Equal(0.75f, _fx.bloodSplatWideAnimatedParticleSystem.GetAllContainedParticleSystems()[0].main.simulationSpeed);
        Assert.Equal(new Vector3(1.4f), _fx.CogsBlast.particleSystem.transform.localScale);
        Assert.True(_fx.armorBulletHitParticleSystem.oncePerFrame);
        Assert.True(_fx.WFXMR_WeaponExplosion.playAllPSs);
        Assert.False(_fx.sparkExplosionParticleSystem.oncePerFrame || _fx.sparkExplosionParticleSystem.playAllPSs);

        // the plain systems are live instances, not the templates
        Assert.False(_fx.impactSparksParticleSystem.gameObject.IsTemplate);
        Assert.Equal("ImpactSparksParticleSystem(Clone)", _fx.impactSparksParticleSystem.name);
    }

    /// <summary>
    /// The rows at 4.5 and 5.5 separate the rounding rules: half to even gives 4 and 6, half up
    /// would give 5 and 6, and cutting off would give 4 and 5. Whole products such as 30 and 60
    /// pass unchanged.
    /// </summary>
    [Theory]
    [InlineData(60f, 60)]
    [InlineData(4.5f, 4)]
    [InlineData(5.5f, 6)]
    [InlineData(30f, 30)]
    public void Cogs_blast_emits_sixty_times_the_factor_rounded_half_to_even(float product, int expected)
    {
        float factor = product / 60f;
        // Dividing by 60 and multiplying back can lose the last bit of a float. If 5.5 came back a
        // little lower it would round to 5, and the row would fail for a reason that has nothing
        // to do with the rule.
        Assert.Equal(product, 60f * factor); // the product the rule rounds is exactly the case
        _fx.SpawnCogsBlast(Ahead(5f), factor);
        Assert.Equal(expected, _fx.CogsBlast.particleSystem.particleCount);
    }

    [Fact]
    public void The_teleport_nova_plays_at_the_spawn_point_raised_and_moved_toward_the_camera_twice()
    {
        var s = new Vector3(2f, -1f, 8f);
        // The first move: up 0.95 m and one metre toward the camera. For s = (2, -1, 8), about
        // 8.31 m away, that gives q of roughly (1.76, 0.07, 7.04). The second move, 0.3 m more,
        // starts from q and uses the direction from q, not from s.
        var q = s + new Vector3(0f, 0.95f, 0f) + TowardCamera(s);
        _fx.SpawnTeleportEffect(s);
        var nova = _fx.ExplosionNovaBlue.particleSystem;
        AssertNear(q + TowardCamera(q) * 0.3f, nova.transform.position);
        Assert.Equal(Quaternion.Identity, nova.transform.rotation);
        Assert.True(nova.particleCount > 0);

        // the gate is tested at Q: a spawn point at the top of the view whose Q lies above it plays nothing
        nova.Clear();
        // The height over depth of this point is 2.7 / 5 = 0.54, which is in view. Its Q is about
        // (0, 3.18, 4.12), a ratio of 0.77, which is above the view. Testing the gate at the spawn
        // point would let the nova through.
        var top = new Vector3(0f, 2.7f, 5f);
        Assert.True(gameplay.CameraCanSeePoint(top));
        _fx.SpawnTeleportEffect(top);
        Assert.Equal(0, nova.particleCount);
    }

    [Theory]
    [InlineData("round")]
    [InlineData("spiky")]
    [InlineData("directional")]
    [InlineData("wide")]
    public void Blood_plays_0_3_m_toward_the_camera_and_with_blood_off_the_sparks_play_at_the_hit_aimed_back(string kind)
    {
        // Pairs each spawn method with the wrapper it should drive, so one body covers the four
        // kinds. The cast in the first arm gives the method groups a delegate type; without it the
        // compiler has no natural type for the tuple.
        var (spawn, wrapper) = kind switch
        {
            "round" => ((Action<Vector3, Vector3>)_fx.SpawnRedBloodExplosionRoundAnimated, _fx.bloodExplosionRoundAnimatedParticleSystem),
            "spiky" => (_fx.SpawnRedBloodExplosionSpikyAnimated, _fx.bloodExplosionSpikyAnimatedParticleSystem),
            "directional" => (_fx.SpawnRedBloodSplatDirectionalAnimated, _fx.bloodSplatDirectionalAnimatedParticleSystem),
            _ => (_fx.SpawnRedBloodSplatWideAnimated, _fx.bloodSplatWideAnimatedParticleSystem),
        };
        var hit = new Vector3(1f, 0.5f, 6f);
        var normal = Vector3.Normalize(new Vector3(0.2f, 0.3f, -1f));
        spawn(hit, normal);
        AssertNear(hit + TowardCamera(hit) * 0.3f, wrapper.particleSystem.transform.position);
        Assert.True(wrapper.particleSystem.transform.rotation.ApproxEquals(Vectors.LookRotation(normal, Vectors.Up)));
        Assert.Equal(0, _fx.impactSparksParticleSystem.particleCount);

        PlayerSettings.bloodEffectsEnabled = false;
        // Puts the second spawn in a new frame, so a per-frame limit cannot be the reason why the
        // blood wrapper stays where it was.
        host.Step();
        var other = new Vector3(-1f, 0f, 7f);
        spawn(other, normal);
        var sparks = _fx.impactSparksParticleSystem;
        Assert.Equal(10, sparks.particleCount);
        AssertNear(other, sparks.transform.position);
        Assert.True(sparks.transform.rotation.ApproxEquals(Vectors.LookRotation(-normal, Vectors.Up)));
        AssertNear(hit + TowardCamera(hit) * 0.3f, wrapper.particleSystem.transform.position); // not played again
    }

    /// <summary>
    /// Goes through the blood settings in turn: default red, then green, then off. The colour and
    /// the on/off switch are separate, so both are checked on the wide drops.
    /// </summary>
    [Fact]
    public void Wide_blood_drops_follow_the_blood_setting_and_the_bursts_take_its_colour()
    {
        _fx.EmitBloodSplatWide(Ahead(5f), Vectors.Back, 7);
        Assert.Equal(7, _fx.bloodSplatWideParticleSystem.particleSystem.particleCount);
        Assert.Equal(MiscHelpers.ToColor("#D60000"), _fx.bloodSplatWideParticleSystem.particleSystem.main.startColor.color);

        PlayerSettings.greenBlood = true;
        // Carries the changed setting into the systems that already exist. The loop below checks
        // the contained systems as well as the root, because each has a start colour of its own
        // and a missed child would stay red.
        _fx.UpdateBloodEffectsColors();
        var green = MiscHelpers.ToColor("#00D600");
        foreach (var w in new[] { _fx.bloodExplosionRoundAnimatedParticleSystem, _fx.bloodExplosionSpikyAnimatedParticleSystem,
                     _fx.bloodSplatDirectionalAnimatedParticleSystem, _fx.bloodSplatWideAnimatedParticleSystem, _fx.bloodSplatWideParticleSystem })
        {
            Assert.Equal(green, w.particleSystem.main.startColor.color);
            foreach (var child in w.GetAllContainedParticleSystems()) Assert.Equal(green, child.main.startColor.color);
        }
        // the spit bursts keep their own colours
        Assert.NotEqual(green, _fx.OrangeBloodExplosion.particleSystem.main.startColor.color);

        PlayerSettings.bloodEffectsEnabled = false;
        // Removes the seven drops from the first emission, so that zero afterwards means the
        // second call emitted nothing.
        _fx.bloodSplatWideParticleSystem.particleSystem.Clear();
        _fx.EmitBloodSplatWide(Ahead(5f), Vectors.Back, 7);
        Assert.Equal(0, _fx.bloodSplatWideParticleSystem.particleSystem.particleCount);
    }

    [Fact]
    public void The_gate_drops_effects_out_of_view_beyond_the_far_plane_and_while_paused_but_not_the_pickup_bursts()
    {
        var sparks = _fx.impactSparksParticleSystem;
        // The three points fail for different reasons, and one shared count of zero covers them.
        // Together with the spawn at 29 m, which passes, the point at 31 m places the distance
        // limit between the two.
        _fx.SpawnImpactSparksAt(new Vector3(0f, 0f, -3f), Vectors.Forward); // behind the camera
        _fx.SpawnImpactSparksAt(new Vector3(0f, 0f, 31f), Vectors.Forward); // in the fog
        _fx.SpawnImpactSparksAt(new Vector3(40f, 0f, 5f), Vectors.Forward); // off to the side
        Assert.Equal(0, sparks.particleCount);
        _fx.SpawnImpactSparksAt(Ahead(29f), Vectors.Forward);
        Assert.Equal(10, sparks.particleCount);

        // destroyed-object smoke skips only the camera test
        _fx.SpawnDestroyedObjectSmoke(new Vector3(0f, 0f, -3f));
        Assert.Equal(1, _fx.DestroyedObjectSmokeParticleSystem.particleCount);

        // From here to the end of the test the game stays paused. The spawns that follow are in
        // view, so the pause alone must stop them.
        gameplay.gamePaused = true;
        _fx.SpawnImpactSparksAt(Ahead(5f), Vectors.Forward);
        _fx.SpawnDestroyedObjectSmoke(Ahead(5f));
        _fx.SpawnSparkExplosion(Ahead(5f), Vectors.Back);
        _fx.SpawnRunLines(Vectors.Forward);
        // The expected values are those from before the pause: 10 sparks and 1 smoke particle
        // remain, no run lines appear, and -1 is the value lastFramePlayed holds before a wrapper
        // has ever played.
        Assert.Equal((10, 1, -1, 0), (sparks.particleCount, _fx.DestroyedObjectSmokeParticleSystem.particleCount,
            _fx.sparkExplosionParticleSystem.lastFramePlayed, _fx.RunLines.particleCount));

        // coins, cogs and the orb burst play paused and behind the camera
        var behind = new Vector3(0f, 0f, -5f);
        _fx.SpawnGoldCoinBlast(behind, 12);
        _fx.SpawnCogsBlast(behind, 1f);
        _fx.SpawnOrbCollectEffect(behind);
        Assert.Equal(12, _fx.GoldCoinBlast.particleSystem.particleCount);
        Assert.Equal(60, _fx.CogsBlast.particleSystem.particleCount);
        Assert.Equal(Time.frameCount, _fx.OrbCollect.lastFramePlayed);
        // The orb burst stands exactly at the given point, without the shift toward the camera
        // that blood and the nova get.
        Assert.Equal(behind, _fx.OrbCollect.particleSystem.transform.position);
    }

    /// <summary>
    /// Shows two answers to a second request in one frame. The armour hit drops it: its queue is
    /// empty and the next frame plays nothing. The spark explosion keeps it and plays it at its own
    /// position one frame later.
    /// </summary>
    [Fact]
    public void Two_armour_hits_in_a_frame_give_one_burst_and_two_spark_explosions_play_in_consecutive_frames()
    {
        _fx.SpawnArmorBulletHit(Ahead(4f), Vectors.Back);
        _fx.SpawnArmorBulletHit(Ahead(6f), Vectors.Back);
        _fx.SpawnSparkExplosion(Ahead(4f), Vectors.Back);
        _fx.SpawnSparkExplosion(Ahead(6f), Vectors.Back);
        int n = Time.frameCount;
        Assert.Empty(_fx.armorBulletHitParticleSystem.QueuedCoords);
        Assert.Equal(Ahead(4f), _fx.armorBulletHitParticleSystem.particleSystem.transform.position);
        Assert.Equal(n, _fx.sparkExplosionParticleSystem.lastFramePlayed);

        host.Step();
        // Serves the queue. The step alone only moves the frame count on, so both calls are
        // needed, in this order.
        _fx.Update();
        Assert.Equal(n + 1, _fx.sparkExplosionParticleSystem.lastFramePlayed);
        Assert.Equal(Ahead(6f), _fx.sparkExplosionParticleSystem.particleSystem.transform.position);
        Assert.Equal(n, _fx.armorBulletHitParticleSystem.lastFramePlayed);
    }

    [Fact]
    public void Spit_impacts_take_the_burst_of_their_projectile_and_other_projectiles_play_nothing()
    {
        var p = Ahead(5f);
        foreach (var t in Enum.GetValues<WeaponProfile.ProjectileType>())
        {
            // Gives each projectile type a frame of its own, so no burst is dropped or held back
            // because another type played in the same frame.
            host.Step();
            _fx.SpawnZombieSpitImpactAt(p, Vectors.Back, t);
        }
        // A value of zero or more means the wrapper has played at some time in this test. The list
        // keeps the table's order, so the expected array must follow that order too.
        var played = _fx.AllParticleSystemWrappers.Where(w => w.lastFramePlayed >= 0).ToList();
        Assert.Equal(new[] { _fx.greenBloodExplosionParticleSystem, _fx.BlueBloodExplosion, _fx.OrangeBloodExplosion }, played);
    }

    /// <summary>
    /// Covers the emote positions with no enemy, a living enemy and a destroyed one, then the
    /// dead-player rule. The lift for an enemy is 1.85 m times its body scale, so a body of scale 2
    /// would raise the emote by 3.7 m.
    /// </summary>
    [Fact]
    public void Emotes_float_over_the_head_by_body_scale_and_show_nothing_for_a_dead_player()
    {
        var head = Ahead(6f, up: 0.2f);
        _fx.SpawnEnemyAlertedAt(head, null);
        AssertNear(head, _fx.enemyAlertedParticleSystem.transform.position);

        var enemy = new GameObject("Enemy").AddComponent<EnemyController>();
        enemy.AnimationType = AnimationData.CharacterAnimationType.MonsterBig;
        float scale = enemy.EnemyCharacterBehavior!.Scale;
        _fx.SpawnEntitySpottedAt(head, enemy);
        AssertNear(head + new Vector3(0f, 1.85f * scale, 0f), _fx.playerSpottedParticleSystem.transform.position);
        Assert.Equal(1, _fx.playerSpottedParticleSystem.particleCount);

        // an enemy object that no longer exists: at the given point
        EngineObject.DestroyImmediate(enemy.gameObject);
        _fx.SpawnEntityForgottenAt(head, enemy);
        AssertNear(head, _fx.playerForgottenParticleSystem.transform.position);

        var player = new GameObject("Player").AddComponent<PlayerController>();
        gameplay.playerController = player;
        player.hpPoints = 0f;
        _fx.SpawnEnemyAlertedAt(Ahead(8f), null);
        _fx.SpawnCriticalHitAt(Ahead(8f));
        // The one particle left is from the first alert at the start of the test; the call made
        // with the player at zero health added none.
        Assert.Equal(1, _fx.enemyAlertedParticleSystem.particleCount);
        Assert.Equal(0, _fx.CriticalHitParticleSystem.particleCount);

        player.hpPoints = 40f;
        var hit = Ahead(8f, right: 1f);
        _fx.SpawnCriticalHitAt(hit);
        AssertNear(hit + TowardCamera(hit) * 0.6f + new Vector3(0f, 0.3f, 0f), _fx.CriticalHitParticleSystem.transform.position);
    }

    /// <summary>
    /// The camera is turned a quarter to look along +X, while the movement runs along +Z. That
    /// separates the two inputs: the position comes from the view, 1 + 2 = 3 on X, and only the
    /// rotation comes from the velocity.
    /// </summary>
    [Fact]
    public void Run_lines_sit_two_metres_ahead_of_the_camera_along_the_movement_and_need_movement()
    {
        camera.transform.SetPositionAndRotation(new Vector3(1f, 2f, 3f), Vectors.Euler(0f, 90f, 0f));
        _fx.SpawnRunLines(Vector3.Zero);
        Assert.Equal(0, _fx.RunLines.particleCount);
        var velocity = new Vector3(0f, 0f, 4f);
        _fx.SpawnRunLines(velocity);
        AssertNear(new Vector3(3f, 2f, 3f), _fx.RunLines.transform.position);
        Assert.True(_fx.RunLines.transform.rotation.ApproxEquals(Vectors.LookRotation(velocity, Vectors.Up)));
        Assert.Equal(2, _fx.RunLines.particleCount);
    }

    [Fact]
    public void Prewarm_plays_everything_out_of_sight_but_keeps_the_distance_and_setting_rules_and_closes_the_gate()
    {
        camera.transform.rotation = Vectors.Euler(10f, 0f, 0f); // looking a little down

        // The camera is at the origin, so this is about (0, -8.5, 25.6), some 27 m away. That is
        // below the view but nearer than the 31 m which the gate test finds too far.
        var p = camera.transform.forward * 26f + Vectors.Down * 4f;
        gameplay.gamePaused = true; // the gate is open while prewarming, and only then
        _fx.Prewarm();
        gameplay.gamePaused = false;
        // 24 wrappers start through Play; the spit bursts, the nova and the emits stand on their own
        foreach (var w in _fx.AllParticleSystemWrappers)
        {
            if (w == _fx.BonusCollectSmoke) continue;
            // Accepts either sign, because a wrapper can have started in this frame without having
            // emitted a particle yet.
            bool emitted = w.particleSystem.particleCount > 0 || w.lastFramePlayed == Time.frameCount;
            Assert.True(emitted, w.particleSystem.name);
        }
        Assert.Equal(-1, _fx.BonusCollectSmoke.lastFramePlayed); // item-collect effects are off
        Assert.Equal(0, _fx.BulletHoleSparkPS.particleCount); // 26 m beyond the decal distance of 20 m
        Assert.Equal(10, _fx.impactSparksParticleSystem.particleCount);
        AssertNear(p, _fx.metalExplosionParticleSystem.particleSystem.transform.position);
        Assert.Equal(0, _fx.WaterDropsWide.particleCount);
        // played twice in one frame: the second weapon explosion waits for the next frame
        Assert.Single(_fx.WFXMR_WeaponExplosion.QueuedCoords);

        // afterwards the gate is shut again
        Assert.False(ParticlesController.prewarmMode);
        _fx.impactSparksParticleSystem.Clear();
        gameplay.gamePaused = true;
        _fx.SpawnImpactSparksAt(p, Vectors.Up);
        Assert.Equal(0, _fx.impactSparksParticleSystem.particleCount);
    }

    /// <summary>
    /// The key disables the effect, so the value "false" switches it on. The first spawn shows that
    /// the smoke is off before the config is read, and the second that the new value takes effect
    /// on a controller that already exists.
    /// </summary>
    [Fact]
    public void The_remote_switch_turns_the_item_collect_smoke_on()
    {
        _fx.SpawnBonusCollectSmoke(Ahead(5f));
        Assert.Equal(-1, _fx.BonusCollectSmoke.lastFramePlayed);
        var remote = new Game.Tests.core.ScriptedRemoteConfig(0f, new Dictionary<string, string> { ["DISABLE_ITEM_COLLECT_EFFECTS"] = "false" });
        root.RemoteConfigReader!.ReadConfig(remote);
        Assert.False(ParticlesController.DisableItemCollectEffects);
        _fx.SpawnBonusCollectSmoke(Ahead(5f));
        Assert.Equal(Time.frameCount, _fx.BonusCollectSmoke.lastFramePlayed);
    }

    [Fact]
    public void The_effects_frame_allocates_nothing()
    {
        // a busy frame: everything queued, then the steady frames that serve the queues and step the particles
        for (int i = 0; i < 3; i++)
        {
            _fx.SpawnNewExplosionEffect(Ahead(6f + i));
            _fx.SpawnSparkExplosion(Ahead(5f), Vectors.Back);
            _fx.SpawnRedBloodExplosionRoundAnimated(Ahead(4f), Vectors.Back);
        }
        // Two frames run before the measurement, so one-time allocations such as growing lists or
        // compiling methods stay out of it.
        host.Step();
        _fx.Update();
        host.Step();
        _fx.Update();
        // The counter belongs to the current thread and only grows, so the difference over the 30
        // frames is what stepping the host and the controller allocated here. The spawn calls
        // themselves are not measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            _fx.Update();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
