/*
 * Tests what a kill sets off around the victim: events, warnings and comments of others, records
 * in the profile, the allies' button, lost heads and the flinch of a survivor. EnemyArenaTest
 * supplies the host, player, tech settings and Spawn; the constructor adds a fresh profile and
 * listeners that write event names to _events in the order they are raised. A test spawns its
 * figures, steps the host so that they settle, then hurts them with Shoot, where the body part
 * matters, or Kill, where just the killer does. Chances are set to 0 or 1 wherever a random choice
 * would blur the result.
 */
using Game.Tests.ai;
using static Engine.HumanoidBuilder;
using CharacterType = Game.AnimationData.CharacterAnimationType;
using SpawnType = Game.EnemiesSpawnData.EnemySpawnType;
using Phrase = Game.EnemyVoiceProcessor.PhraseType;

namespace Game.Tests.enemies;

/// <summary>What follows a kill: credit and events, warnings and comments, monster records, the allies' button, heads, the hit rig.</summary>
public sealed class EnemyKillTests : EnemyArenaTest
{
    readonly GlobalCommons _root;
    readonly List<string> _events = new();
    /// <summary>
    /// Keeps the very delegates that were added, because Dispose must pass the same ones to Remove.
    /// </summary>
    readonly List<(GameEvent e, Action a)> _listeners = new();

    public EnemyKillTests()
    {
        Bake();
        _root = new GameObject("GlobalCommons").AddComponent<GlobalCommons>();
        _root.PlayerProfile = new PlayerProfile();
        _root.PlayerProfile.InitNewProfile();
        _root.PlayerProfile.PlayerSettingsData.bloodEffectsEnabled = true;
        gc.SlainMonsterTypes = new List<SpawnType>();
        gc.PlayersGunsController = EnemyDeathTests.Guns(false);
        // No death clips are drawn by chance, so that deaths here take the same course in every
        // run.
        GameSettings.Instance.effectsSettings.animationDeathChance = 0f;
        foreach (var (e, name) in new[] { (GameEvents.OnEnemyKilledByPlayer, "OnEnemyKilledByPlayer"), (GameEvents.OnEnemyKilledByHelper, "OnEnemyKilledByHelper"),
                     (GameEvents.OnSoldierKilledByPlayerTeam, "OnSoldierKilledByPlayerTeam"), (GameEvents.OnZombieKilledByPlayerTeam, "OnZombieKilledByPlayerTeam"),
                     (GameEvents.OnPlayerDecapitatedEnemy, "OnPlayerDecapitatedEnemy") })
        {
            // Each turn of the loop has its own name variable, so every listener writes the name
            // of its own event.
            Action a = () => _events.Add(name);
            e.Add(a);
            _listeners.Add((e, a));
        }
    }

    public override void Dispose()
    {
        // The events are static and outlive the test; a listener left behind would go on writing
        // to this list during later tests.
        foreach (var (e, a) in _listeners) e.Remove(a);
        base.Dispose();
    }

    ProgressFlags Flags => _root.PlayerProfile!.ProgressFlags;

    static RaycastHit HitOn(EnemyController enemy, string path)
    {
        var part = enemy.transform.Find(path)!;
        return new RaycastHit { collider = part.GetComponent<Collider>(), point = part.position, normal = -Vector3.UnitZ };
    }

    /// <summary>
    /// Without an attacker the shot is the player's. The team passed is the player's in either
    /// case, so another attacker differs by its id alone. Damage is given before the body part's
    /// factor: a head hit counts three times.
    /// </summary>
    void Shoot(EnemyController enemy, string path, float damage, int? attacker = null) =>
        enemy.enemyDamageController!.ProcessBulletHit(HitOn(enemy, path), damage, new Vector3(0f, 0f, 1f), 35f, attacker ?? player.EntityId,
            player.TeamId, false);

    /// <summary>
    /// Far more damage than any figure here has hit points, without a bullet or a body part. Tests
    /// that don't care about the killer pass -1.
    /// </summary>
    static void Kill(EnemyController victim, int killerId) => victim.ApplyDamageExternal(1e6f, null, killerId);

    [Fact]
    public void The_players_kill_raises_the_kill_and_soldier_events_and_an_allys_kill_the_helper_event()
    {
        var first = Spawn(at: new Vector3(-2f, 0f, 8f));
        var second = Spawn(at: new Vector3(2f, 0f, 8f));
        var zombie = Spawn(CharacterType.Zombie, new Vector3(0f, 0f, 12f));
        var ally = Spawn(at: new Vector3(0f, 0f, 3f), team: tech.PlayerTeamId);
        host.Step(5);
        Shoot(first, Spine2, 1000f);
        // The comparison includes the order: the killer's event comes first, then the one for the
        // victim's kind.
        Assert.Equal(new[] { "OnEnemyKilledByPlayer", "OnSoldierKilledByPlayerTeam" }, _events);
        Assert.True(first.enemyDamageController!.killedByPlayer);
        _events.Clear();
        Kill(second, ally.EntityId);
        Assert.Equal(new[] { "OnEnemyKilledByHelper", "OnSoldierKilledByPlayerTeam" }, _events);
        Assert.False(second.enemyDamageController!.killedByPlayer);
        Assert.Equal(ally.EntityId, second.KillerEntityId);
        _events.Clear();
        Kill(zombie, ally.EntityId);
        Assert.Equal(new[] { "OnEnemyKilledByHelper", "OnZombieKilledByPlayerTeam" }, _events);
        Assert.False(Flags.CommentedZombieKill); // an ally's zombie kill records nothing
        Assert.Empty(Flags.KilledMonsterTypes);
    }

    [Theory]
    [InlineData(false, false, true, true)]
    [InlineData(true, false, false, true)] // silenced: no warning, the mate still reacts
    [InlineData(true, true, false, false)] // stealth: neither
    public void A_silenced_kill_warns_no_one_and_a_stealth_kill_neither_warns_nor_lets_a_team_mate_react(bool silenced, bool stealth,
        bool warned, bool commented)
    {
        // Certain instead of random, so that a missing comment can only come from the rules under
        // test.
        tech.enemyDeathSameTeamCommentChance = 1f;
        gc.PlayersGunsController = EnemyDeathTests.Guns(silenced);
        var victim = Spawn(at: new Vector3(0f, 0f, 8f));
        var mate = Spawn(at: new Vector3(3f, 0f, 12f)); // alerted: the one who may react
        var calm = Spawn(at: new Vector3(1f, 0f, 13f)); // calm: the one who may be warned
        var stranger = Spawn(at: new Vector3(-3f, 0f, 12f), team: 2);
        host.Step(5);
        // The mate and the stranger are made equally alert, which leaves the team as the
        // difference between them. The calm one's alerts are emptied so that an older one can't
        // pass for a warning.
        mate.enemyBehaviorController!.lastTimeAlerted = Time.time;
        stranger.enemyBehaviorController!.lastTimeAlerted = Time.time;
        calm.enemyBehaviorController!.enemyAlertDataItems.Clear();
        if (stealth) victim.ProcessStealthKill();
        else Shoot(victim, Spine2, 1000f);
        Assert.True(victim.IsDead);
        // Only an alert that sends the enemy to the place of a death counts; noise may have left
        // alerts of other kinds.
        Assert.Equal(warned, calm.enemyBehaviorController.enemyAlertDataItems.Any(a =>
            a.runToLocation?._EntityPositionSource == EntityPositionData.EntityPositionSource.EnemyDeath));
        Assert.Equal(commented, mate.enemyVoiceProcessor!.played.Contains(Phrase.fellowDeathReaction));
        Assert.DoesNotContain(Phrase.fellowDeathReaction, stranger.enemyVoiceProcessor!.played); // another team says nothing
    }

    [Fact]
    public void The_first_thin_monster_kill_of_a_profile_records_it_for_a_reward_and_later_kills_add_nothing()
    {
        var first = Spawn(CharacterType.MonsterFit, new Vector3(-2f, 0f, 8f));
        var second = Spawn(CharacterType.MonsterFit, new Vector3(2f, 0f, 8f));
        host.Step(5);
        Kill(first, player.EntityId);
        Assert.Equal(new[] { SpawnType.MonsterFit }, Flags.KilledMonsterTypes);
        Assert.Equal(new[] { SpawnType.MonsterFit }, Flags.UnrewardedMonsterTypes);
        // The type is already on record, so neither list may grow, not even by a duplicate.
        Kill(second, player.EntityId);
        Assert.Equal(new[] { SpawnType.MonsterFit }, Flags.KilledMonsterTypes);
        Assert.Equal(new[] { SpawnType.MonsterFit }, Flags.UnrewardedMonsterTypes);
        host.Step(80); // the comment shows a second later, in real time
    }

    [Fact]
    public void The_first_mummy_records_the_level_only_and_the_second_both_kinds_and_one_reward()
    {
        var male = Spawn(CharacterType.MummyMale, new Vector3(-2f, 0f, 8f));
        var female = Spawn(CharacterType.MummyFemale, new Vector3(2f, 0f, 8f));
        host.Step(5);
        Kill(male, player.EntityId);
        // One mummy is held in the level's list and leaves the profile alone. When the other kind
        // dies in the same level, both enter the profile, but the pair earns one reward, listed
        // under MummyMale.
        Assert.Equal(new[] { SpawnType.MummyMale }, gc.SlainMonsterTypes);
        Assert.Empty(Flags.KilledMonsterTypes);
        Kill(female, player.EntityId);
        // Sorted first, so that the order in which the two were recorded doesn't matter.
        Assert.Equal(new[] { SpawnType.MummyMale, SpawnType.MummyFemale }, Flags.KilledMonsterTypes.Order());
        Assert.Equal(new[] { SpawnType.MummyMale }, Flags.UnrewardedMonsterTypes);
    }

    [Fact]
    public void The_last_allys_death_moves_the_allies_order_button_away_and_a_death_while_another_lives_keeps_it()
    {
        var go = new GameObject("StopGoButton", typeof(RectTransform));
        var button = go.AddComponent<Button>();
        gc.gameplayUIController = new GameplayUIController { StopGoButton = button };
        var rt = (RectTransform)go.transform;
        var first = Spawn(at: new Vector3(-2f, 0f, 6f), team: tech.PlayerTeamId);
        var second = Spawn(at: new Vector3(2f, 0f, 6f), team: tech.PlayerTeamId);
        host.Step(5);
        float y = rt.anchoredPosition.Y;
        Kill(first, -1);
        // The same wait as after the second death, so that a button sliding away by mistake would
        // have moved by now.
        host.Step(30);
        Assert.Equal(y, rt.anchoredPosition.Y);
        Kill(second, -1);
        host.Step(30);
        // The button ends 150 units below its height at the start, compared to two decimals
        // because it slides there over several frames.
        Assert.Equal(y - 150f, rt.anchoredPosition.Y, 2);
    }

    [Fact]
    public void A_head_shot_whose_tripled_overkill_reaches_17_takes_the_head_off_once_with_ten_flesh_pieces_and_a_four_second_fountain()
    {
        EffectTemplates.Register();
        var fx = new ParticlesController();
        fx.InitParticlesController();
        gc.particlesController = fx;
        EnemyDismembermentController.ExplodingHeads = true;
        var soldier = Spawn(at: new Vector3(0f, 0f, 6f));
        host.Step(5);
        // The head triples the damage: (33.33 + 5.67) × 3 = 117, which is 17 more than the 100 hit
        // points and just reaches the limit for losing the head.
        Shoot(soldier, Head, 100f / 3f + 17f / 3f); // 100 hit points, 17 over
        var damage = soldier.enemyDamageController!;
        var cut = soldier.enemyDismembermentController!;
        Assert.True(damage.decapitated);
        Assert.Equal(10, ExplodedFleshController.spawnedPieces);
        Assert.Contains(Phrase.headPop, soldier.enemyVoiceProcessor!.played);
        Assert.Contains("OnPlayerDecapitatedEnemy", _events);
        var head = soldier.transform.Find(Spine2 + "/mixamorig:Head")!; // collapsed under the neck stump
        Assert.Equal(Vector3.Zero, head.localScale);
        // Two tries at a second removal, a further bullet and a direct call; the ten pieces and
        // the single removed transform must not change.
        Shoot(soldier, Spine2, 50f); // the head is gone: a second removal does nothing
        cut.RemoveBodypart(EnemyDamageController.BodyPart.Head);
        Assert.Equal(10, ExplodedFleshController.spawnedPieces);
        Assert.Single(cut.removedTransforms);

        // at 60 frames a second the fountain emits every frame, from 8 particles down to 1, for 4 s
        float start = cut.bloodTicker;
        var counts = new List<int>();
        var wide = fx.bloodSplatWideParticleSystem.particleSystem;
        // With long-lived particles and a high cap the count can only grow, so the difference
        // between two frames is what the fountain emitted in between.
        wide.main.startLifetime = new MinMaxCurve(100f); // none die while counting
        wide.main.maxParticles = 100000;
        int last = wide.particleCount;
        // Runs 0.3 s beyond the four seconds, so that the last count can show that the fountain
        // has stopped.
        while (Time.time - start < 4.3f)
        {
            host.Step();
            int now = wide.particleCount;
            counts.Add(now - last);
            last = now;
            Assert.Equal(Vector3.Zero, head.localScale); // kept so after every pose
        }
        Assert.Equal(8, counts[0]);
        Assert.Contains(1, counts);
        // Four seconds at 60 frames make 240 emitting frames; the range leaves room for rounding
        // at both ends.
        Assert.True(counts.Count(c => c > 0) is >= 235 and <= 241, $"{counts.Count(c => c > 0)} emitting frames");
        Assert.Equal(0, counts[^1]);
    }

    [Theory]
    [InlineData(false, CharacterType.Male)]
    [InlineData(true, CharacterType.Knight)]
    public void Heads_never_come_off_with_blood_off_or_on_a_knight(bool bloodOn, CharacterType type)
    {
        _root.PlayerProfile!.PlayerSettingsData.bloodEffectsEnabled = bloodOn;
        EnemyDismembermentController.ExplodingHeads = true;
        var victim = Spawn(type, new Vector3(0f, 0f, 6f));
        host.Step(5);
        // Overkill far beyond the 17 needed, so a head that stays on is down to the blood setting
        // or the knight and not to a weak shot.
        Shoot(victim, Head, 1e5f);
        Assert.True(victim.IsDead);
        Assert.False(victim.enemyDamageController!.decapitated);
        Assert.Equal(0, ExplodedFleshController.spawnedPieces);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_team_mate_of_the_killer_comments_on_a_head_taken_with_the_killing_blow_but_not_on_a_late_one(bool late, bool commented)
    {
        // With one chance at 1 and the other at 0, the mate can speak about the lost head but not
        // about the death as such.
        tech.enemyDecapCommentChance = 1f;
        tech.enemyDeathSameTeamCommentChance = 0f;
        EnemyDismembermentController.ExplodingHeads = true;
        var killer = Spawn(at: new Vector3(-2f, 0f, 2f), team: 2, yaw: 0f);
        var mate = Spawn(at: new Vector3(2f, 0f, 2f), team: 2, yaw: 0f); // both face the victim
        var victim = Spawn(at: new Vector3(0f, 0f, 7f));
        host.Step(5);
        // The late case kills with a body shot and takes the head off the corpse half a second
        // later. The head still goes, but it was not part of the killing blow.
        if (late)
        {
            Shoot(victim, Spine2, 1000f, killer.EntityId);
            host.Step(30);
        }
        Shoot(victim, Head, 1e5f, killer.EntityId);
        Assert.True(victim.enemyDamageController!.decapitated);
        Assert.Equal(commented, mate.enemyVoiceProcessor!.played.Contains(Phrase.grossKillFriendlyComment));
        Assert.DoesNotContain(Phrase.grossKillFriendlyComment, killer.enemyVoiceProcessor!.played);
    }

    [Fact]
    public void A_players_torso_hit_in_the_hurt_cooldown_flinches_the_spine_and_a_crouched_enemy_does_not()
    {
        // facing away from the player, so that it stays standing; 5 s between hurt clips
        var heavy = Spawn(at: new Vector3(0f, 0f, 6f), heaviness: EnemyController.EnemyHeaviness.Heavy, yaw: 0f);
        // Enough points to survive every hit, with the maximum and the current value raised
        // together.
        heavy.enemySettings!.hpMax = heavy.enemyDamageController!.hitPoints = 1e4f;
        // 400 steps are about 6.7 s, longer than the 5 s between hurt clips, so the first hit
        // below is sure to get its clip.
        host.Step(400);
        var rig = heavy.EnemyHitRigLayerController!;
        Shoot(heavy, Spine2, 5f); // the hurt clip
        Shoot(heavy, Spine2, 5f); // inside the cooldown: a flinch
        Assert.True(rig.weightIncreaseInProgress);
        var guide = heavy.transform.Find(EnemyHitRigLayerController.GuidePath)!;
        var spine2 = heavy.transform.Find(Spine2)!;
        Assert.InRange(guide.position.Z - spine2.position.Z, 0.3f, 0.42f); // 0.4 m along the bullet's flat direction, within 5 degrees
        host.Step(2);
        // Two frames later the weight has begun to rise but is not yet full; a second after that
        // it has passed its peak and is falling again.
        Assert.InRange(rig.EnemyHitRigLayer!.weight, 0.01f, 0.6f);
        host.Step(60);
        Assert.False(rig.weightIncreaseInProgress);
        Assert.True(rig.EnemyHitRigLayer.weight < 1f);

        var crouched = Spawn(at: new Vector3(3f, 0f, 6f), heaviness: EnemyController.EnemyHeaviness.Heavy, yaw: 0f);
        crouched.enemySettings!.hpMax = crouched.enemyDamageController!.hitPoints = 1e4f;
        host.Step(400);
        Shoot(crouched, Spine2, 5f); // the hurt clip; the cooldown runs from here
        crouched.enemyAnimator!.TransitToAnimation(Animations.CrouchingIdle);
        // The 40 steps give the pose time to sink yet take just 0.7 s of the 5 s cooldown. The
        // second hit would therefore bring a flinch if the enemy stood upright.
        host.Step(40);
        // Makes sure that the head really has come down before the absence of a flinch is taken as
        // proof.
        Assert.True(crouched.EnemyHitRigLayerController!.originalHeadHeight - crouched.EnemyHitRigLayerController.HeadHeight > 0.3f);
        Shoot(crouched, Spine2, 5f);
        Assert.False(crouched.EnemyHitRigLayerController.weightIncreaseInProgress);
    }

    [Theory]
    [InlineData(CharacterType.Male, 25f, -5f)]
    [InlineData(CharacterType.Zombie, 15f, -3f)]
    public void The_flinch_rises_and_decays_at_the_figures_rates(CharacterType type, float up, float down)
    {
        var enemy = Spawn(type, new Vector3(0f, 0f, 6f));
        host.Step(30);
        var rig = enemy.EnemyHitRigLayerController!;
        Assert.Equal(down, rig.rigSpeedFactor);
        rig.BumpRecoilRig(Vector3.UnitZ);
        // Scales the rise and the decay alike. With a multiplier of 1 and 60 frames a second a
        // male gains 25 × 0.66 / 60 = 0.275 a frame and is at full weight after four; a zombie
        // gains 0.165 and needs seven.
        float rate = 0.66f * (enemy.enemySettings!.enemyWeaponAnimationsSpeedMultiplier);
        host.Step();
        Assert.Equal(Time.deltaTime * up * rate, rig.EnemyHitRigLayer!.weight, 3);
        while (rig.weightIncreaseInProgress) host.Step();
        // The last step of the rise would overshoot, as four times 0.275 is 1.1, so the weight
        // must have been held at exactly 1.
        Assert.Equal(1f, rig.EnemyHitRigLayer.weight);
        host.Step();
        // The down rate is negative and is therefore added: a male loses about 0.055 in this
        // frame, a zombie about 0.033.
        Assert.Equal(1f + Time.deltaTime * down * rate, rig.EnemyHitRigLayer.weight, 3);
    }
}
