/*
 * Spawns real enemies and drives their damage controller through its entry points: bullet hits,
 * blasts and blows, and direct hit point loss. The constructor builds a player, a camera and a
 * gameplay controller, publishes the last as the static instance and hooks three counters to
 * global game events; Dispose unhooks them. Soldier, HitOn and Shoot then form the usual path:
 * spawn, make a hit on a named body part without a raycast, pass it to the controller and read its
 * fields. Soldiers stand at the origin facing +Z with the player behind them, so the default
 * bullet strikes the back. Time moves only when a test steps the host.
 */
using Game.Tests.core;
using static Engine.HumanoidBuilder;
using BodyPart = Game.EnemyDamageController.BodyPart;
using CharacterType = Game.AnimationData.CharacterAnimationType;
using Heaviness = Game.EnemyController.EnemyHeaviness;
using HitDirection = Game.EnemyDamageController.HitDirection;

namespace Game.Tests.enemies;

/// <summary>The enemy damage model and its hit entry points: bullets, blasts and blows, weapon drops, the corpse.</summary>
public sealed partial class EnemyDamageTests : AssetRegistryTest
{
    /// <summary>
    /// The same object as GameplayController.instance while a test runs, kept here so that a test
    /// can read what the painter recorded.
    /// </summary>
    readonly GameplayController _gc;
    readonly PlayerController _player;
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so these start at zero.
    /// _deaths counts deaths of soldiers made by Soldier; the others count global events, whichever
    /// enemy raised them.
    /// </summary>
    int _bulletEvents, _deaths, _drops, _grenadeEvents;
    /// <summary>
    /// Kept in fields because Remove in Dispose must get the same delegates that Add received; a
    /// lambda written again there would be a different object.
    /// </summary>
    readonly Action _onBullet, _onDrop, _onGrenade;

    public EnemyDamageTests()
    {
        RegisterGameContent();
        // The fixed seed comes before anything is spawned, so random choices repeat from run to
        // run.
        Random.InitState(77);
        var playerGo = new GameObject("Player");
        _player = playerGo.AddComponent<PlayerController>();
        // Shoot uses this team by default, and the team of the shooter decides about criticals,
        // weapon drops and alerts.
        _player.TeamId = GameSettings.Instance.techSettings.PlayerTeamId;
        _player.hpPoints = _player.hpPointsMax = 100f;
        playerGo.transform.position = new Vector3(0f, 1f, -10f);
        var cameraGo = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraGo.AddComponent<Camera>();
        cameraGo.transform.position = new Vector3(0f, 1.6f, -10f);
        _gc = new GameplayController
        {
            itemsTracker = new ItemsTracker(),
            playerController = _player,
            mainCamera = camera,
            mainCameraTransform = cameraGo.transform,
            controlsProcessor = new ControlsProcessor(),
            mapItemsSpawner = new MapItemsSpawner(),
            AccessoriesParentGO = new GameObject("AccessoriesParentGO"),
            GameplayPainter = new GameplayPainter(),
        };
        // Published before any soldier exists, since game code reaches the controller through this
        // static field.
        GameplayController.instance = _gc;
        // A critical chance of 0 keeps the damage numbers exact. With a chance above 0, some shots
        // by the player's team would be tripled at random.
        GameBalance.Instance.SkillsBalance.CriticalChanceLevels[0] = new UpgradeValueCostFloat(0f, new IngameResourcePack());
        _onBullet = () => _bulletEvents++;
        _onDrop = () => _drops++;
        _onGrenade = () => _grenadeEvents++;
        GameEvents.OnEnemyHitWithPlayerBullet.Add(_onBullet);
        GameEvents.OnPlayerShotEnemyWeaponOutOfHands.Add(_onDrop);
        GameEvents.OnEnemyHitWithPlayerGrenade.Add(_onGrenade);
    }

    public override void Dispose()
    {
        GameEvents.OnEnemyHitWithPlayerBullet.Remove(_onBullet);
        GameEvents.OnPlayerShotEnemyWeaponOutOfHands.Remove(_onDrop);
        GameEvents.OnEnemyHitWithPlayerGrenade.Remove(_onGrenade);
        // The field is static and would otherwise carry this test's scene into the next one.
        GameplayController.instance = null;
        base.Dispose();
    }

    /// <summary>
    /// The defaults give an unshielded light soldier of a team other than the player's.
    /// dropRequired is a share of hp: 0.4 with 100 hit points means that 40 hand damage drops the
    /// weapon.
    /// </summary>
    EnemyController Soldier(Heaviness heaviness = Heaviness.Light, float hp = 100f, float shield = 0f, bool helmet = false,
        int team = 1, float dropRequired = 0.5f)
    {
        var data = new EnemySpawnData
        {
            Point = new Vector3(0f, 0f, 0f),
            Rotation = Vector3.Zero, // facing +Z, away from the player
            Random = new System.Random(3),
            TeamId = team,
            EnemyHeaviness = heaviness,
            CharacterAnimationType = CharacterType.Male,
            EnemySetupData = new EnemySetupData { HpMax = hp, ShieldMax = shield, wearsHelmet = helmet, WeaponDropHandsDamageRequired = dropRequired },
            EnemyType = EnemyController.EnemyType.Humanoid,
            PlayerHelperProfile = team == _player.TeamId ? new PlayerHelperProfile() : null,
        };
        // The spawn data picks the prefab first, and Initialize then gets the same data, so the
        // body and its settings agree. Initialize comes before the soldier is used in any way.
        var enemy = EngineObject.Instantiate(EnemyController.GetPrefabForEnemySpawnData(data)!).GetComponent<EnemyController>()!;
        enemy.Initialize(data);
        enemy.OnEnemyDeath += () => _deaths++;
        return enemy;
    }

    /// <summary>
    /// Reuses the global object and its profile if they exist and creates only what is missing, so
    /// settings already made on the profile survive a second call.
    /// </summary>
    static PlayerProfile Profile()
    {
        var root = GlobalCommons.Instance ?? new GameObject("GlobalCommons").AddComponent<GlobalCommons>();
        return root.PlayerProfile ??= new PlayerProfile();
    }

    /// <summary>
    /// The hit point is the pivot of the part, not a point on its surface, and the normal points
    /// against the +Z flight of the bullets.
    /// </summary>
    static RaycastHit HitOn(Transform part) => new()
    {
        collider = part.GetComponent<Collider>(),
        point = part.position,
        normal = -Vector3.UnitZ,
    };

    /// <summary>
    /// The path must lead from the enemy's root to an existing bone; a wrong one ends in a null
    /// reference here and not in a failed assertion.
    /// </summary>
    static RaycastHit HitOn(EnemyController enemy, string path) => HitOn(enemy.transform.Find(path)!);

    /// <summary>
    /// The bullet flies along +Z with a force of 35, which is why the recorded force is (0, 0, 35)
    /// later on. Without an attacker and a team the shot counts as the player's own.
    /// </summary>
    void Shoot(EnemyController enemy, RaycastHit hit, float damage, int? attacker = null, int? team = null) =>
        enemy.enemyDamageController!.ProcessBulletHit(hit, damage, new Vector3(0f, 0f, 1f), 35f, attacker ?? _player.EntityId,
            team ?? _player.TeamId, false);

    /// <summary>
    /// Five shots of 12 take 100 hit points to 88, 52, 40, 28 and then to 0, because the last head
    /// shot costs 36. Death must come with that shot and not before.
    /// </summary>
    [Fact]
    public void Pistol_shots_take_the_damage_on_the_torso_three_times_on_the_head_and_only_helmet_points_on_a_helmet()
    {
        const float d = 12f;
        var soldier = Soldier(hp: 100f, helmet: true);
        var damage = soldier.enemyDamageController!;
        var helmet = soldier.accessoriesController!.GetAccessoryOfType(EnemyAccessoryController.AccessoryType.Helmet)!;
        Assert.NotNull(helmet);
        // Read before the shot, so that the check below measures the loss and does not depend on
        // the helmet's configured strength.
        float helmetPoints = helmet.hitPoints;

        // the bullet code hands a helmet hit to the helmet, then calls the wearer with damage 0
        Assert.Same(soldier, helmet.ProcessBulletHit(new Vector3(0f, 0f, 1f), 2f, true, false));
        // A call with damage 0 still names the head as the last part hit and raises the bullet
        // event, but it adds nothing to the hit count.
        Shoot(soldier, new RaycastHit { collider = helmet.GetComponent<Collider>(), point = helmet.transform.position }, 0f);
        Assert.Equal(helmetPoints - 2f, helmet.hitPoints);
        Assert.Equal(100f, damage.hitPoints);
        Assert.Equal(BodyPart.Head, damage.lastBodyPartHit);
        Assert.Equal(0, damage.totalHitsCount);

        float expected = 100f;
        var parts = new[] { Spine2, Head, Hips, Spine2, Head };
        // Starts at one because the helmet shot above has already raised the event once.
        int shots = 1;
        foreach (var part in parts)
        {
            Shoot(soldier, HitOn(soldier, part), d);
            shots++;
            expected -= part == Head ? 3f * d : d;
            Assert.Equal(MathF.Max(0f, expected), damage.hitPoints, 3);
            Assert.Equal(expected <= 0f, damage.isDead);
            // The death event must come with the killing shot only, so the count stays 0 through
            // the first four shots.
            Assert.Equal(expected <= 0f ? 1 : 0, _deaths);
            Assert.Equal(shots, _bulletEvents);
        }
        Assert.True(soldier.IsDead);
        Assert.Equal(_player.EntityId, soldier.KillerEntityId);
        Assert.True(damage.killedByPlayer);
        // Two head shots of 36 were fired, yet the stored value is 36 and not 72.
        Assert.Equal(36f, damage.GetBodypartDamage(BodyPart.Head)); // stored tripled
        Assert.NotNull(damage.lastForceData);
        Assert.True(damage.lastForceData!.force.ApproxEquals(new Vector3(0f, 0f, 35f)));
        Assert.Equal(1, _deaths);

        // with a sure critical every hit is tripled
        GameBalance.Instance.SkillsBalance.CriticalChanceLevels[0] = new UpgradeValueCostFloat(1f, new IngameResourcePack());
        // Spawned after the chance was set to 1. A torso shot of 10 then costs 30, and the shot
        // from team 1 costs the plain 10.
        var other = Soldier(hp: 100f);
        Shoot(other, HitOn(other, Spine2), 10f);
        Assert.Equal(70f, other.enemyDamageController!.hitPoints, 3);
        // but only for shooters on the player's team
        Shoot(other, HitOn(other, Spine2), 10f, attacker: 12345, team: 1);
        Assert.Equal(60f, other.enemyDamageController!.hitPoints, 3);
    }

    /// <summary>
    /// The excess is the hit minus the shield: 15 on a shield of 10 passes 5, so 100 becomes 95. A
    /// hit equal to the shield still counts as held. With no shield the answer is false, even
    /// though nothing was broken.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, true, 100f, 0f)]
    [InlineData(10f, 15f, false, 95f, 0f)]
    [InlineData(10f, 4f, true, 100f, 6f)]
    [InlineData(0f, 4f, false, 96f, 0f)]
    public void The_shield_takes_hits_first_and_passes_only_the_excess(float shield, float hit, bool held, float hpAfter, float shieldAfter)
    {
        var soldier = Soldier(hp: 100f, shield: shield);
        var damage = soldier.enemyDamageController!;
        // Calls the hit point step directly, so no body part factor or critical can change the
        // numbers.
        Assert.Equal(held, damage.DecreaseHitpoints(hit));
        Assert.Equal(hpAfter, damage.hitPoints, 3);
        Assert.Equal(shieldAfter, damage.shieldPoints, 3);
        Assert.Equal(Time.time, damage.lastTimeHit); // the regeneration delay restarts even when the shield held
    }

    /// <summary>
    /// A single hit breaks the shield and kills, then three waits read the shield before, during
    /// and after its refill. The soldier is dead throughout, so a refill tied to being alive would
    /// fail here.
    /// </summary>
    [Fact]
    public void Overkill_is_kept_and_the_shield_refills_three_seconds_after_the_last_hit_also_on_the_dead()
    {
        var soldier = Soldier(hp: 10f, shield: 10f);
        var damage = soldier.enemyDamageController!;
        damage.DecreaseHitpoints(40f); // 10 to the shield, 30 on 10 hit points
        Assert.Equal(20f, damage.negativeHPFactor, 3);
        Assert.True(damage.isDead);
        Assert.Equal(0f, damage.shieldPoints);
        // 170 frames are about 2.83 s, just inside the delay.
        host.Step(170); // under 3 s at 60 frames a second
        Assert.Equal(0f, damage.shieldPoints);
        // Now 240 frames, or 4 s, have passed since the hit, which leaves about one second of
        // refilling. The range is wide because only the start of the refill matters here.
        host.Step(70);
        Assert.InRange(damage.shieldPoints, 0.1f, 10f);
        // At 6.5 s after the hit the shield must stand at exactly its maximum, so the refill has
        // to stop there and not run past it.
        host.Step(150);
        Assert.Equal(10f, damage.shieldPoints);
    }

    /// <summary>
    /// A blow moving the way the soldier faces comes from behind, so 0 means Back, and one moving
    /// to its left comes from the right. The limits belong to the earlier sector: 45 is still Back
    /// and 135 still a side, while 135.1 is Front.
    /// </summary>
    [Theory]
    [InlineData(45f, HitDirection.Back)]
    [InlineData(-45f, HitDirection.Back)]
    [InlineData(0f, HitDirection.Back)]
    [InlineData(-135f, HitDirection.Right)]
    [InlineData(-90f, HitDirection.Right)]
    [InlineData(135f, HitDirection.Left)]
    [InlineData(135.1f, HitDirection.Front)]
    [InlineData(180f, HitDirection.Front)]
    public void A_blow_travelling_at_an_angle_to_the_facing_comes_from_its_side(float degreesClockwise, HitDirection expected)
    {
        var soldier = Soldier();
        // Turned by 30 degrees so that a result worked out from world axes, and not from the
        // facing, would fail.
        soldier.transform.rotation = Vectors.Euler(new Vector3(0f, 30f, 0f));
        // Angles run clockwise from +Z, hence the sine for X and the cosine for Z. For 0 this
        // gives 30 degrees, exactly the soldier's own facing.
        float a = (30f + degreesClockwise) * MathF.PI / 180f;
        var direction = new Vector3(MathF.Sin(a), -0.4f, MathF.Cos(a)); // the height does not count
        Assert.Equal(expected, soldier.enemyDamageController!.GetHitDirection(direction));
    }

    /// <summary>
    /// With 200 hit points and a ratio of 0.25 the limit is 50 per leg, and damage must exceed it:
    /// 50 is fine, 51 hurts. Upper leg damage counts for its leg, while 190 on a foot changes
    /// nothing.
    /// </summary>
    [Fact]
    public void Legs_hurt_only_past_the_threshold_and_the_revival_shrinks_only_the_uninjured()
    {
        var soldier = Soldier(hp: 200f);
        var damage = soldier.enemyDamageController!;
        damage.legHurtRatioThreshold = 0.25f;
        damage.BodyparstDamage[BodyPart.Leftleg] = 50f; // exactly the threshold
        damage.BodyparstDamage[BodyPart.RightFoot] = 190f; // feet do not count
        Assert.Equal(EnemyDamageController.LegsHurtState.AllGood, damage.GetLegsHurtState());
        damage.BodyparstDamage[BodyPart.RightUpLeg] = 51f;
        Assert.Equal(EnemyDamageController.LegsHurtState.RightHurt, damage.GetLegsHurtState());
        damage.BodyparstDamage[BodyPart.Leftleg] = 51f;
        Assert.Equal(EnemyDamageController.LegsHurtState.BothHurt, damage.GetLegsHurtState());

        // The part damage was written straight into the table, so the soldier still has full hit
        // points and counts as uninjured. The revival therefore takes maximum and hit points from
        // 200 to 160, a factor of 0.8.
        damage.ProcessPlayerRevival();
        Assert.Equal(160f, soldier.enemySettings!.hpMax, 3);
        Assert.Equal(160f, damage.hitPoints, 3);
        // Leaves 150 of 160, which is enough to count as injured, so the second revival must
        // change neither number.
        damage.DecreaseHitpoints(10f);
        damage.ProcessPlayerRevival();
        Assert.Equal(160f, soldier.enemySettings.hpMax, 3);
        Assert.Equal(150f, damage.hitPoints, 3);
    }

    /// <summary>
    /// The maximum is changed after spawning, so 50 hit points remain and a plain division would
    /// give infinity for 0 and a negative share for -5. Both must read as 0.
    /// </summary>
    [Fact]
    public void With_a_maximum_of_zero_the_hp_share_is_zero()
    {
        var soldier = Soldier(hp: 50f);
        soldier.enemySettings!.hpMax = 0f;
        Assert.Equal(0f, soldier.enemyDamageController!.HpPercentage);
        soldier.enemySettings.hpMax = -5f;
        Assert.Equal(0f, soldier.enemyDamageController.HpPercentage);
    }

    /// <summary>
    /// A hit of 30 on the forearm leaves 0 hand damage behind a shield of 40, 20 behind one of 10
    /// and 30 with none. The 1000 hit points keep the soldier alive in each case.
    /// </summary>
    [Theory]
    [InlineData(40f, 30f, 0f)]
    [InlineData(10f, 30f, 20f)]
    [InlineData(0f, 30f, 30f)]
    public void Hand_damage_counts_only_what_passes_the_shield(float shield, float hit, float handDamage)
    {
        var soldier = Soldier(hp: 1000f, shield: shield);
        Shoot(soldier, HitOn(soldier, LeftForeArm), hit);
        Assert.Equal(handDamage, soldier.enemyDamageController!.totalHandsDamage, 3);
    }

    /// <summary>
    /// The box collider is needed because HitOn takes the collider of the part it is given, and the
    /// tag marks that collider as a weapon. The weapon is returned so that tests can shoot it and
    /// check its owner.
    /// </summary>
    static WeaponController GiveWeapon(EnemyController enemy)
    {
        var gun = new GameObject("Pistol") { tag = Tags.Weapon };
        gun.AddComponent<BoxCollider>();
        var weapon = gun.AddComponent<WeaponController>();
        enemy.enemyShootingController!.EquipWeapon(weapon); // into the right hand's slot
        return weapon;
    }

    static EnemyWeaponRigSetupController RightSlot(EnemyController enemy) => enemy.enemyShootingController!.rightHandPistolAimingRigController!;

    /// <summary>
    /// The limit is 40. Two hits of 25 reach 50 and start a drop, which sets the total to 20, half
    /// the limit. The next 19 bring it to 39, which is not enough, and 1 more reaches 40.
    /// </summary>
    [Fact]
    public void Enough_hand_damage_drops_the_weapon_and_the_next_drop_needs_half_as_much()
    {
        var soldier = Soldier(hp: 100f, dropRequired: 0.4f); // 40 hand damage drops it
        var weapon = GiveWeapon(soldier);
        var damage = soldier.enemyDamageController!;
        var slot = RightSlot(soldier);
        Shoot(soldier, HitOn(weapon.transform), 25f);
        Assert.False(slot.IsDroppingWeapon);
        Assert.Equal(100f, damage.hitPoints); // a weapon hit costs no hit points
        host.Step(); // past the hurt clip's lock
        Shoot(soldier, HitOn(weapon.transform), 25f);
        Assert.True(slot.IsDroppingWeapon); // the animated drop has begun
        // IsDroppingWeapon stays true through both drops, so the identity of this object is what
        // tells a new drop from the one still running.
        var firstDrop = slot.DropFrames;
        Assert.Equal(20f, damage.totalHandsDamage, 3);
        Assert.Equal(1, _drops);
        Assert.Equal(2, damage.hurtAnimationsPlayed); // the drop starts a hurt reaction, and a light soldier has no cooldown
        // from 20, another 20 drops the next weapon
        Shoot(soldier, HitOn(weapon.transform), 19f);
        Assert.Same(firstDrop, slot.DropFrames);
        Shoot(soldier, HitOn(weapon.transform), 1f);
        Assert.NotSame(firstDrop, slot.DropFrames); // a second drop started
        Assert.Equal(2, _drops);
        // Ten frames are about 0.17 s, enough for the drop to finish and the slot to let go of the
        // weapon.
        host.Step(10); // the drop ends within 0.12 s: the weapon is loose
        Assert.False(slot.HasAssociatedWeaponController);
        Assert.Null(weapon.Owner);
        // Far above the limit of 40, so only the empty hand can make the check fail.
        damage.totalHandsDamage = 100f;
        Assert.False(damage.PerformWeaponDropCheck(null, _player.EntityId)); // nothing in hand, nothing drops
    }

    /// <summary>
    /// With the default share of 0.5 an ally would need 50 hand damage, so a drop after 1 shows
    /// that the limit is skipped for the player's shot on its own team.
    /// </summary>
    [Fact]
    public void The_players_shot_drops_an_allys_weapon_at_once_and_does_not_alert_it()
    {
        var ally = Soldier(hp: 100f, team: _player.TeamId);
        var weapon = GiveWeapon(ally);
        Shoot(ally, HitOn(weapon.transform), 1f);
        Assert.True(RightSlot(ally).IsDroppingWeapon);
        Assert.Empty(ally.enemyBehaviorController!.enemyAlertDataItems);

        // anyone else's shot alerts, with a run-to point 2.5 m back towards the shooter
        var enemy = Soldier(hp: 100f);
        // The shooter's team is also the soldier's own, so a shared team alone does not silence
        // the alert. The bullet flies towards +Z, which puts the run-to point at Z -2.5.
        Shoot(enemy, HitOn(enemy, Spine2), 1f, attacker: 999, team: 1);
        var alert = Assert.Single(enemy.enemyBehaviorController!.enemyAlertDataItems).runToLocation!;
        Assert.True(alert.Position.ApproxEquals(enemy.transform.position - new Vector3(0f, 0f, 2.5f)));
        Assert.Equal(EntityPositionData.EntityPositionSource.EnemyDamaged, alert._EntityPositionSource);
    }

    /// <summary>
    /// The first hit after the wait plays a clip, and the next two fall into the cooldown because
    /// no frame passes between them. Of these the torso hit raises the rig and the leg hit only
    /// records its damage.
    /// </summary>
    [Fact]
    public void Within_the_hurt_cooldown_a_torso_hit_bends_the_hit_rig_and_a_leg_hit_does_neither()
    {
        var heavy = Soldier(Heaviness.Heavy, hp: 1000f); // 5 s between hurt clips
        var damage = heavy.enemyDamageController!;
        // 400 frames are about 6.7 s, longer than the 5 s cooldown, which also runs from the
        // start.
        host.Step(400); // past the cooldown from the start
        Shoot(heavy, HitOn(heavy, Spine2), 5f);
        var rig = heavy.EnemyHitRigLayerController!;
        Assert.Equal(1, damage.hurtAnimationsPlayed);
        Assert.False(rig.weightIncreaseInProgress);
        Shoot(heavy, HitOn(heavy, Spine2), 5f);
        Assert.Equal(1, damage.hurtAnimationsPlayed);
        Assert.True(rig.weightIncreaseInProgress);
        // Reset by hand, so that a rise caused by the leg hit would show.
        rig.weightIncreaseInProgress = false;
        Shoot(heavy, HitOn(heavy, LeftLeg), 5f);
        Assert.Equal(1, damage.hurtAnimationsPlayed);
        Assert.False(rig.weightIncreaseInProgress);
        Assert.Equal(5f, damage.GetBodypartDamage(BodyPart.Leftleg));
        // a heavy soldier's body shows sparks and black marks, no blood
        Assert.Equal(3, _gc.GameplayPainter!.Painted.Count(p => p.Color == GameplayPainter.PaintColor.Black));
    }

    /// <summary>
    /// Overkill grows from 0 to 15 by a tripled head shot of 5, then to 17 by a torso shot of 2.
    /// The head stays on at 15 and comes off at 17, but only when the head itself is hit.
    /// </summary>
    [Fact]
    public void A_corpse_shot_in_the_head_loses_it_once_the_tripled_overkill_reaches_the_threshold()
    {
        EnemyDismembermentController.ExplodingHeads = true;
        Profile().PlayerSettingsData.bloodEffectsEnabled = true;
        GameSettings.Instance.effectsSettings.animationDeathChance = 0f; // falls as a ragdoll
        var soldier = Soldier(hp: 10f);
        var damage = soldier.enemyDamageController!;
        Shoot(soldier, HitOn(soldier, Spine2), 10f); // dead, no overkill
        Assert.True(damage.isDead);
        Assert.Equal(0f, damage.negativeHPFactor);
        Shoot(soldier, HitOn(soldier, Head), 5f); // 15
        Assert.Equal(15f, damage.negativeHPFactor, 3);
        Assert.False(damage.decapitated);
        Shoot(soldier, HitOn(soldier, Spine2), 2f); // 17, but not on the head
        Assert.False(damage.decapitated);
        // Adds no damage, so the loss of the head comes from the stored overkill together with the
        // part hit.
        Shoot(soldier, HitOn(soldier, Head), 0f); // 17 on the head
        Assert.True(damage.decapitated);
        Assert.True(soldier.enemyDeathController!.deathRagdollEnabled);
        Assert.Equal(_player.EntityId, soldier.KillerEntityId);
    }

    /// <summary>
    /// The blasts start at Z -3, behind a soldier facing +Z. While it survives, the side is stored
    /// as Any, and only the killing blast stores Back. Three hits of 10 leave 70 hit points, so the
    /// blast of 500 kills.
    /// </summary>
    [Fact]
    public void A_blast_kill_records_its_side_and_a_survivor_gets_any_side_and_a_hurt_clip_every_time()
    {
        var heavy = Soldier(Heaviness.Heavy, hp: 100f);
        var damage = heavy.enemyDamageController!;
        damage.ProcessExplosionOrMeleeHit(10f, new Vector3(0f, 1f, -3f), false, _player.EntityId);
        // One frame gets past the first clip's lock but is far below the 5 s cooldown of a heavy
        // soldier, so a second clip shows that blasts ignore the cooldown.
        host.Step();
        damage.ProcessExplosionOrMeleeHit(10f, new Vector3(0f, 1f, -3f), false, _player.EntityId);
        Assert.Equal(HitDirection.Any, damage.lastHitDirection);
        Assert.Equal(BodyPart.FromExplosion, damage.lastBodyPartHit);
        Assert.Equal(2, damage.hurtAnimationsPlayed); // no cooldown on this path
        Assert.Equal(2, _grenadeEvents);
        // The flag true makes this a blow: it costs hit points and counts as a hit, but raises no
        // grenade event.
        damage.ProcessExplosionOrMeleeHit(10f, new Vector3(0f, 1f, -3f), true, _player.EntityId);
        Assert.Equal(2, _grenadeEvents); // a blow is no grenade hit
        damage.ProcessExplosionOrMeleeHit(500f, new Vector3(0f, 1f, -3f), false, _player.EntityId);
        Assert.True(damage.isDead);
        Assert.Equal(HitDirection.Back, damage.lastHitDirection); // the blast was behind it
        Assert.Equal(BodyPart.FromExplosion, damage.lastBodyPartHit);
        Assert.Equal(_player.EntityId, heavy.KillerEntityId);
        Assert.Equal(4, damage.totalHitsCount); // every blast and blow counts
        // Fired after the count was checked, at a soldier already dead and with -1 in place of the
        // player's id.
        damage.ProcessExplosionOrMeleeHit(5f, Vector3.Zero, false, -1);
        Assert.True(heavy.enemyDeathController!.deathRagdollEnabled); // a blast on the corpse always lets the ragdoll go
    }
}
