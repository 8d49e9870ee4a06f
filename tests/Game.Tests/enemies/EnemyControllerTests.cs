/*
 * Builds enemies from spawn records in an engine world whose frames the tests step by hand. The
 * constructor sets up what the enemies read, a player, a camera and the shared GameplayController
 * instance, and Dispose clears that instance again. A test makes a record, spawns an enemy from a
 * template or assembles a turret, changes some state or steps the host, and then looks at the
 * enemy's controllers. The place of a step matters: aim and lead points are cached for the current
 * frame, and thinking, warping and settling happen only while frames run.
 */
using Game.Tests.core;
using static Engine.HumanoidBuilder;
using CharacterType = Game.AnimationData.CharacterAnimationType;
using Heaviness = Game.EnemyController.EnemyHeaviness;

namespace Game.Tests.enemies;

/// <summary>The enemy component: building from a spawn record, the frame routine, the entity answers and its operations.</summary>
public sealed class EnemyControllerTests : AssetRegistryTest
{
    /// <summary>
    /// The same object as the static GameplayController.instance, kept so that a test can read the
    /// items tracker or add a weapons controller to the world its enemies see.
    /// </summary>
    readonly GameplayController _gc;
    readonly PlayerController _player;
    readonly Camera _camera;

    /// <summary>
    /// The test framework makes a new instance of the class for each test case, so every case
    /// starts with its own player, camera and controller. Content is registered first because the
    /// templates are looked up by the tests later.
    /// </summary>
    public EnemyControllerTests()
    {
        RegisterGameContent();
        // A fixed seed makes the engine's random choices repeat from run to run.
        Random.InitState(1234);
        var playerGo = new GameObject("Player");
        _player = playerGo.AddComponent<PlayerController>();
        // The player's team comes from the settings, and tests that want an ally pass this same id
        // into the record.
        _player.TeamId = GameSettings.Instance.techSettings.PlayerTeamId;
        playerGo.transform.position = new Vector3(0f, 1f, -6f);
        var cameraGo = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        _camera = cameraGo.AddComponent<Camera>();
        cameraGo.transform.position = new Vector3(0f, 1.6f, -6f);
        _gc = new GameplayController
        {
            itemsTracker = new ItemsTracker(),
            playerController = _player,
            mainCamera = _camera,
            mainCameraTransform = cameraGo.transform,
            controlsProcessor = new ControlsProcessor(),
            mapItemsSpawner = new MapItemsSpawner(),
        };
        // Published last, once the controller and its parts are complete.
        GameplayController.instance = _gc;
    }

    public override void Dispose()
    {
        // The static field outlives the test object, so without this the next test class could
        // meet a controller of a world that is gone.
        GameplayController.instance = null;
        base.Dispose();
    }

    /// <summary>
    /// The defaults describe a light humanoid of team 1 with 200 hit points, standing at (2, 0, 3)
    /// and turned by 90 degrees. Other tests repeat these numbers in what they expect, such as 170
    /// points left after a blow of 30, so a change here reaches them too.
    /// </summary>
    static EnemySpawnData Record(CharacterType type, Heaviness heaviness = Heaviness.Light,
        EnemyController.EnemyType kind = EnemyController.EnemyType.Humanoid, int team = 1, PlayerHelperProfile? helper = null) => new()
    {
        Point = new Vector3(2f, 0f, 3f),
        Rotation = new Vector3(0f, 90f, 0f),
        Random = new System.Random(5),
        TeamId = team,
        PlayerHelperProfile = helper,
        EnemyHeaviness = heaviness,
        CharacterAnimationType = type,
        EnemySetupData = new EnemySetupData { HpMax = 200f },
        EnemyType = kind,
    };

    /// <summary>
    /// The template is looked up only when the caller gives none, and the enemy is a copy, so the
    /// template itself stays as it was. The enemy keeps following the record after Initialize: the
    /// stacked test edits its record later and expects the enemy to obey.
    /// </summary>
    static EnemyController Spawn(EnemySpawnData data, GameObject? template = null)
    {
        template ??= EnemyController.GetPrefabForEnemySpawnData(data)!;
        var enemy = EngineObject.Instantiate(template).GetComponent<EnemyController>()!;
        enemy.Initialize(data);
        return enemy;
    }

    /// <summary>
    /// Assembles a turret from bare objects instead of a template. The child names are part of the
    /// contract, because the aim object is expected at TurretRotor/AutoaimTarget. The enemy type is
    /// set on the component and again in the record before Initialize runs.
    /// </summary>
    static EnemyController Turret()
    {
        var template = new GameObject("Turret");
        template.AddComponent<EnemyController>().enemyType = EnemyController.EnemyType.Turret;
        new GameObject("ActionCube").transform.SetParent(template.transform, false);
        var rotor = new GameObject("TurretRotor");
        rotor.transform.SetParent(template.transform, false);
        var aim = new GameObject("AutoaimTarget");
        aim.transform.SetParent(rotor.transform, false);
        aim.transform.localPosition = new Vector3(0f, 0.9f, 0f);
        var enemy = template.GetComponent<EnemyController>()!;
        enemy.Initialize(Record(CharacterType.Male, kind: EnemyController.EnemyType.Turret));
        return enemy;
    }

    [Fact]
    public void A_light_soldier_is_built_whole_from_its_record()
    {
        var enemy = Spawn(Record(CharacterType.Male));
        Assert.StartsWith("EnemyLightSoldier", enemy.name);
        host.Step(); // the interaction spot of the base goes at the end of the frame
        Assert.Null(enemy.transform.Find("ActionCube"));
        // The interaction spot is skipped in the path list because the step above has just removed
        // it.
        foreach (var node in HumanoidTemplateTests.NodePaths.Where(p => p != "ActionCube"))
            Assert.True(enemy.transform.Find(node) != null, node);
        // Collects the tags of the colliders, inactive ones included, that are among the first
        // sixteen body part tags. Distinct keeps a tag shared by several colliders from counting
        // twice, so 16 means that none is missing.
        var tags = enemy.GetComponentsInChildren<Collider>(true).Select(c => c.gameObject.tag).Where(Tags.Bodyparts.Take(16).Contains).Distinct();
        Assert.Equal(16, tags.Count());

        // placed and turned as the record says, registered, every part built that a walking humanoid has
        Assert.True(new Vector3(2f, 0f, 3f).ApproxEquals(enemy.transform.position));
        Assert.Equal(90f, enemy.transform.eulerAngles.Y, 2);
        Assert.Contains(enemy, _gc.itemsTracker!.GetItems<EnemyController>());
        Assert.Equal(1, enemy.TeamId);
        Assert.NotNull(enemy.enemyMovementController);
        Assert.NotNull(enemy.enemyAnimator);
        Assert.NotNull(enemy.enemyLookDirectionController);
        Assert.NotNull(enemy.EnemyHitRigLayerController);
        Assert.NotNull(enemy.EnemyRigsOptimizer);
        Assert.NotNull(enemy.EnemyRadioChatterProcessor); // soldiers use the radio
        // Spitting and turret controllers depend on the kind of enemy, and a soldier must have
        // neither.
        Assert.Null(enemy.enemySpittingController);
        Assert.Null(enemy.enemyTurretController);
        Assert.Null(enemy.EnemyMimicsController); // no face on a soldier
        Assert.Equal(1f, enemy.EnemyQuadShadowController!.size);
        Assert.True(enemy.enemyActivator!.EnemyActive);
        Assert.True(enemy.enemyActivator.nextCheckTimestamp > Time.time); // the forced first check ran
        Assert.Equal(enemy.EntityId, enemy.EnemyId);
        Assert.Equal(new Vector3(2f, 0f, 3f), enemy.enemyBehaviorController!.initialPosition);
        Assert.Same(enemy.transform.Find(EnemyController.AimBonePath)!.gameObject, enemy.autoaimGO);
        Assert.Equal(4, enemy.GetComponents<AudioSource>().Length); // voice, death, radio, footsteps
        Assert.Same(enemy.GetComponent<RigBuilder>(), enemy.rigBuilder);
    }

    [Fact]
    public void A_hit_on_a_hand_or_a_held_weapon_finds_its_enemy_and_other_objects_find_only_themselves()
    {
        var enemy = Spawn(Record(CharacterType.Male));
        var hand = enemy.transform.Find(RightHand)!.gameObject;
        Assert.Same(enemy, EnemyController.GetEnemyHit(hand));
        Assert.Same(enemy, EnemyController.GetEnemyHit(enemy.transform.Find(Hips + "/Arse")!.gameObject));

        // The pistol has no enemy of its own. Its weapon tag lets the search climb from the holder
        // in the hand up to the soldier.
        var gun = new GameObject("Pistol") { tag = Tags.Weapon };
        gun.transform.SetParent(enemy.transform.Find(RightHand + "/RightHandPistolHolder"), false);
        Assert.Same(enemy, EnemyController.GetEnemyHit(gun));

        Assert.Same(enemy, EnemyController.GetEnemyHit(enemy.gameObject)); // its own capsule
        var untagged = new GameObject("Patch");
        untagged.transform.SetParent(enemy.transform.Find(Spine2), false);
        Assert.Null(EnemyController.GetEnemyHit(untagged)); // a tag outside the list does not climb
        // This one has the right tag but no parent, so the climb ends without an enemy and gives
        // null.
        Assert.Null(EnemyController.GetEnemyHit(new GameObject("Loose") { tag = Tags.Weapon }));
    }

    [Fact]
    public void The_aim_point_is_the_upper_spine_worked_out_once_a_frame()
    {
        var enemy = Spawn(Record(CharacterType.Male));
        var spine2 = enemy.transform.Find(Spine2)!;
        // Runs a frame so that the skeleton is posed before the aim point is first compared with
        // the bone.
        host.Step();
        var point = enemy.GetAutoaimAndSoundEmissionPoint();
        Assert.True(spine2.position.ApproxEquals(point));
        // The height range keeps the check from passing on a bone that sits at the feet or the
        // head of a figure standing at height zero.
        Assert.True(point.Y > 1.2f && point.Y < 1.5f, $"{point}");

        // Moves the enemy by 5 after its point was worked out. The equal answer below shows that
        // the cache ignores moves within the frame, and that the vision point and the aim point
        // share it.
        enemy.transform.position += new Vector3(0f, 0f, 5f);
        Assert.Equal(point, enemy.GetVisionCheckPoint()); // same frame: the cached point
        host.Step();
        // worked out anew in the next frame (at its first use, before the frame's pose: within a frame's sway of the bone)
        Assert.True(Vector3.Distance(spine2.position, enemy.GetVisionCheckPoint()) < 0.05f, $"{spine2.position} {enemy.GetVisionCheckPoint()}");
    }

    /// <summary>
    /// Missing controllers are null on a turret, so code that handles enemies in general must check
    /// them before use.
    /// </summary>
    [Fact]
    public void A_turret_has_no_body_controllers_and_thinks_every_frame()
    {
        var turret = Turret();
        Assert.Null(turret.enemyMovementController);
        Assert.Null(turret.enemyAnimator);
        Assert.Null(turret.enemyLookDirectionController);
        Assert.Null(turret.EnemyMimicsController);
        Assert.Null(turret.EnemyHitRigLayerController);
        Assert.Null(turret.EnemyRigsOptimizer);
        Assert.Null(turret.enemyColliderHeightAdjuster);
        Assert.NotNull(turret.enemyTurretController);
        Assert.Equal(3.5f, turret.EnemyQuadShadowController!.size); // a floor turret
        Assert.Equal(turret.transform.Find("TurretRotor/AutoaimTarget")!.gameObject, turret.autoaimGO);
        Assert.Equal(1.45f, turret.GetVerticalHpBarOffset());

        // Ten frames must give exactly ten updates, in the behaviour controller and in the turret
        // controller alike.
        host.Step(10);
        Assert.Equal(10, turret.enemyBehaviorController!.updates);
        Assert.Equal(10, turret.enemyTurretController!.updates);

        var soldier = Spawn(Record(CharacterType.Male));
        host.Step(30);
        // With a gap of 1 to 3 frames, 30 frames give between 10 and 30 updates. The line below
        // rules out the upper end, which would mean a soldier thinking on every frame as the
        // turret does.
        Assert.InRange(soldier.enemyBehaviorController!.updates, 10, 30); // every 1 to 3 frames
        Assert.True(soldier.enemyBehaviorController.updates < 30);
    }

    [Fact]
    public void A_row_scale_above_one_grows_the_enemy_and_one_keeps_the_template_scale()
    {
        var monster = Spawn(Record(CharacterType.MonsterFit));
        // The one-argument vector sets the three axes alike, so the growth must be even. The next
        // line ties the number to the row of the behaviour table.
        Assert.True(new Vector3(1.4f).ApproxEquals(monster.transform.localScale));
        Assert.Equal(1.4f, EnemyCharacterBehaviors.Behaviors[CharacterType.MonsterFit].Scale);

        // The template is fetched first and handed to Spawn, so that the copy is compared with the
        // very object it was made from.
        var template = EnemyController.GetPrefabForEnemySpawnData(Record(CharacterType.Knight))!;
        var knight = Spawn(Record(CharacterType.Knight), template);
        Assert.Equal(template.transform.localScale, knight.transform.localScale);
    }

    [Fact]
    public void An_ally_is_never_auto_aimed_nor_blinded_and_its_death_marks_its_profile()
    {
        var profile = new PlayerHelperProfile { ModelId = 1 };
        // What makes an ally here is the player's team id together with a helper profile in the
        // record.
        var ally = Spawn(Record(CharacterType.Female, team: _player.TeamId, helper: profile));
        Assert.StartsWith("HelperGirlB", ally.name);
        Assert.True(ally.IsPlayerAlly());
        Assert.False(ally.AvailableForAutoaim());
        ally.TemporarilyBlindEnemy(5f, EnemyController.EnemyBlindingType.PlayerRevival);
        // The blinding must leave no trace on an ally: neither an end time nor an alert for its
        // behaviour controller.
        Assert.Null(ally.enemyVisionController!.blindEndingTimestamp);
        Assert.Empty(ally.enemyBehaviorController!.enemyAlertDataItems);

        var soldier = Spawn(Record(CharacterType.Male));
        Assert.True(soldier.AvailableForAutoaim()); // autoshoot is Always
        soldier.TemporarilyBlindEnemy(5f, EnemyController.EnemyBlindingType.FlashGrenade);
        // Exact equality holds because no frame passes between the blinding and the check.
        Assert.Equal(Time.time + 5f, soldier.enemyVisionController!.blindEndingTimestamp);
        // The selected animation is a static member shared by all enemies, so it tells about this
        // soldier only because nothing else has chosen an animation since.
        Assert.Equal(PlayAnimationEnemyState.AnimationType.Blinded, PlayAnimationEnemyState.selectedAnimation);
        Assert.Equal(EnemyBehaviorController.EnemyBehaviorState.PlayAnimation, soldier.enemyBehaviorController!.CurrentState);

        Assert.True(profile.Alive);
        // Far more than the 200 hit points of the record, so one blow kills. The death must reach
        // the profile object that was passed in, since that is the one the test reads, and the
        // killer must be the soldier.
        ally.ApplyDamageExternal(1000f, null, soldier.EntityId);
        Assert.True(ally.IsDead);
        Assert.False(profile.Alive);
        Assert.Equal(soldier.EntityId, ally.KillerEntityId);
        Assert.False(ally.AvailableForAutoaim());
    }

    [Fact]
    public void A_female_ally_gets_a_face_and_narrower_shoulders()
    {
        var ally = Spawn(Record(CharacterType.Female, team: _player.TeamId, helper: new PlayerHelperProfile()));
        var mimics = ally.EnemyMimicsController!;
        Assert.Equal("GirlLeftEye", mimics.leftEyeTransform.name);
        // The face parts are told by object name, so renaming them in the model would break this
        // lookup.
        Assert.Equal("GirlAMouthClosed", mimics.mouthClosed.name);
        Assert.Same(ally.transform.Find(EnemyController.HeadBonePath), mimics.headTransform);
        Assert.Same(ally.transform.Find("Body")!.GetComponent<SkinnedMeshRenderer>(), ally.selectedSkinnedMeshRenderer);
        var spine2 = ally.transform.Find(Spine2)!;
        // The shoulders and the left-hand hint are moved to fixed local positions under the upper
        // spine. They are compared exactly, so they must be untouched by any frame, and none is
        // stepped here.
        Assert.Equal(new Vector3(0.029f, 0.139f, -0.001f), spine2.Find("mixamorig:RightShoulder")!.localPosition);
        Assert.Equal(new Vector3(-0.024f, 0.139f, -0.001f), spine2.Find("mixamorig:LeftShoulder")!.localPosition);
        Assert.Equal(new Vector3(-0.324f, -0.14f, -0.003f), spine2.Find("hint_lefthand")!.localPosition);

        // a model without the face loses its eyes and keeps its shoulders
        var nurse = Spawn(Record(CharacterType.MonsterNurse));
        Assert.Null(nurse.EnemyMimicsController);
        // Only shows that the nurse did not get the narrowed position of the female ally. Where
        // her shoulder stands is not fixed.
        Assert.NotEqual(new Vector3(0.029f, 0.139f, -0.001f), nurse.transform.Find(Spine2 + "/mixamorig:RightShoulder")!.localPosition);
    }

    [Fact]
    public void Two_shooters_in_one_frame_get_the_same_lead_point()
    {
        var target = Spawn(Record(CharacterType.Male));
        var a = Spawn(Record(CharacterType.Male));
        var b = Spawn(Record(CharacterType.Male));
        // The shooters stand about 12 and 20 away from the target, so separate calculations would
        // give different leads. Equal points therefore show that the first answer of the frame is
        // reused for the second shooter.
        a.transform.position = new Vector3(-10f, 0f, 3f);
        b.transform.position = new Vector3(12f, 0f, 20f);
        var weapon = new GameObject("Rifle").AddComponent<WeaponController>();
        weapon.weaponProfile = new WeaponProfile { ShootingWeaponData = new ShootingWeaponData() };
        host.Step();
        // Set after the step, so no frame runs between this and the questions below. The vector is
        // a displacement per frame, not per second.
        target.enemyMovementController!.MovementSpeedVector = new Vector3(0.05f, 0f, 0f);

        var first = target.GetShootToCoords(300f, a, weapon);
        var second = target.GetShootToCoords(300f, b, weapon);
        Assert.Equal(first, second);
        // the lead: distance to the shooter over the bullet's metres per frame, times the displacement per frame
        var aim = target.GetAutoaimAndSoundEmissionPoint();
        // A factor of 300 at 60 frames a second is 5 metres per frame. Over about 12 metres the
        // bullet needs 2.4 frames, in which the target moves 0.05 * 2.4 = 0.12 along X.
        float frames = Vector3.Distance(aim, a.GetAutoaimAndSoundEmissionPoint()) / (300f / 60f);
        Assert.True((aim + new Vector3(0.05f * frames, 0f, 0f)).ApproxEquals(first));

        // Asked in the same frame as the led shots, so this also shows that a lead kept for the
        // frame does not leak into a question without a speed.
        Assert.Equal(aim, target.GetShootToCoords(null, a, weapon)); // no speed given: no lead
        Assert.Equal(aim, target.GetShootToCoords(300f, a, null!)); // no weapon: the aim point
    }

    /// <summary>
    /// The speed is a divisor in the lead, so zero would divide by zero, a negative value would
    /// lead backwards and NaN would spread into the point. Each of these cases must fall back to
    /// the plain aim point.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-40f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_bullet_speed_factor_that_is_not_a_positive_number_gives_no_lead(float factor)
    {
        var target = Spawn(Record(CharacterType.Male));
        var shooter = Spawn(Record(CharacterType.Male));
        shooter.transform.position = new Vector3(-10f, 0f, 3f);
        var weapon = new GameObject("Rifle").AddComponent<WeaponController>();
        weapon.weaponProfile = new WeaponProfile { ShootingWeaponData = new ShootingWeaponData() };
        host.Step();
        target.enemyMovementController!.MovementSpeedVector = new Vector3(0.05f, 0f, 0f);
        var aim = target.GetAutoaimAndSoundEmissionPoint();
        var point = target.GetShootToCoords(factor, shooter, weapon);
        // The target moves along X alone, so a bad lead would show in that coordinate, and the
        // finite check looks there.
        Assert.True(float.IsFinite(point.X) && aim.ApproxEquals(point), $"{point}");
    }

    [Theory]
    [InlineData(300f, true)]
    [InlineData(0f, false)]
    [InlineData(-300f, false)]
    [InlineData(float.NaN, false)]
    [InlineData(float.PositiveInfinity, false)]
    public void The_players_autoaim_leads_a_moving_enemy_only_with_a_usable_bullet_speed(float bulletSpeed, bool leads)
    {
        var weapon = new GameObject("Rifle").AddComponent<WeaponController>();
        weapon.weaponProfile = new WeaponProfile { ShootingWeaponData = new ShootingWeaponData { bulletSpeedFactor = bulletSpeed } };
        // Only the right hand gets a weapon. The left stays without one, which the last assertion
        // of this test uses.
        Game.Tests.player.weapons.Hands.Guns().RightGunController = Game.Tests.player.weapons.Hands.Holder(GunController.HandType.RightHand, weapon);
        _gc.playerWeaponsController = new PlayerWeaponsController();
        var target = Spawn(Record(CharacterType.Male));
        host.Step();
        target.enemyMovementController!.MovementSpeedVector = new Vector3(0.05f, 0f, 0f);

        var aim = target.GetAutoaimAndSoundEmissionPoint();
        var point = target.GetAutoaimSpeedCompensatedPoint(GunController.HandType.RightHand, EnemyController.ForceAimRegion.None);
        // The profile's factor is scaled by the global multiplier before use, so the expected lead
        // must be scaled as well.
        float speed = bulletSpeed * TechSettings.GetBulletSpeedMultiplier();
        // The distance is measured from the camera, not from the player's body or the gun. The
        // lead is the displacement per frame times the number of frames the bullet needs.
        var expected = leads ? aim + new Vector3(0.05f, 0f, 0f) * (Vector3.Distance(aim, _camera.transform.position) / (speed / 60f)) : aim;
        Assert.True(expected.ApproxEquals(point), $"{point}, expected {expected}");
        // With no weapon in the left hand there is no bullet speed, so even a moving enemy is
        // aimed at directly.
        Assert.Equal(aim, target.GetAutoaimSpeedCompensatedPoint(GunController.HandType.LeftHand, EnemyController.ForceAimRegion.None));
    }

    [Fact]
    public void A_stacked_enemy_brought_in_only_shoots_for_a_fifth_of_a_second_then_stands_at_its_point_facing_the_camera()
    {
        var data = Record(CharacterType.Male);
        data.Stacked = true;
        var enemy = Spawn(data);
        enemy.transform.position = new Vector3(100f, 0f, 100f);
        // The recoil weight serves as a probe: it settles only in frames where the shooting
        // routine runs, so its value shows how many frames did.
        var recoil = enemy.enemyShootingController!.bodyRecoilRigLayer!;
        recoil.weight = 1f;
        host.Step(5);
        Assert.Equal(1f, recoil.weight); // parked: nothing runs, so the body's recoil does not settle

        data.Stacked = false;
        data.Point = new Vector3(4f, 0f, 6f);
        // Fifth of a second, or 12 frames at 60 a second. Until then the enemy stays where it was
        // parked, although its record already names another point.
        enemy.warpTimestamp = Time.time + 0.2f;
        host.Step(6); // 0.1 s
        // The loss is 6/60 * 5 * 0.66 = 0.33, so 0.67 must be left after six frames.
        Assert.Equal(1f - 6f / 60f * 5f * 0.66f, recoil.weight, 3); // the shooting ran on each of the six frames
        Assert.Equal(0, enemy.enemyBehaviorController!.updates);
        Assert.Equal(new Vector3(100f, 0f, 100f), enemy.transform.position);

        // Makes 16 frames since the record was changed, past the 12 of the delay, so the warp has
        // happened and cleared its timestamp.
        host.Step(10);
        Assert.Null(enemy.warpTimestamp);
        Assert.True(new Vector3(4f, 0f, 6f).ApproxEquals(enemy.transform.position));
        var toCamera = _camera.transform.position - enemy.transform.position;
        // The height difference is dropped because the enemy turns only about the upright axis. A
        // dot product above 0.999 allows an error of about 2.5 degrees.
        toCamera.Y = 0f;
        Assert.True(Vector3.Dot(enemy.transform.forward, Vector3.Normalize(toCamera)) > 0.999f, $"{enemy.transform.forward}");
        host.Step(4);
        Assert.True(enemy.enemyBehaviorController.updates > 0); // then it lives normally
    }

    [Fact]
    public void A_stealth_kill_hands_the_players_id_and_deals_the_rows_damage()
    {
        var soldier = Spawn(Record(CharacterType.Male));
        soldier.ProcessStealthKill();
        var damage = soldier.enemyDamageController!;
        // Damage beyond the hit points is kept as a negative remainder: 100500 dealt to 200 points
        // leaves 100300.
        Assert.Equal(100500f - 200f, damage.negativeHPFactor, 1);
        Assert.Equal(EnemyDamageController.BodyPart.FromExplosion, damage.lastBodyPartHit);
        Assert.Equal(_player.EntityId, soldier.KillerEntityId);
        Assert.True(damage.killedByPlayer);
        Assert.True(soldier.enemyDeathController!.StealthKilled);
        Assert.True(soldier.IsDead);

        // a monster cannot be stealth killed: a quarter of its hit points, and it lives on (with the player alive,
        // since a monster takes nothing while the player is dead)
        _player.hpPoints = _player.hpPointsMax = 100f;
        var monster = Spawn(Record(CharacterType.MonsterFit));
        float hpMax = monster.enemySettings!.hpMax;
        monster.ProcessStealthKill();
        var monsterDamage = monster.enemyDamageController!;
        // What is left is the full hit points less the share given by the stealth multiplier, read
        // from the balance so that tuning it does not break the test.
        Assert.Equal(hpMax * (1f - GameBalance.Instance.EnemiesBalance.StealthMeleeHitDamageMultiplier), monsterDamage.hitPoints, 2);
        Assert.False(monster.enemyDeathController!.StealthKilled);
        Assert.False(monster.IsDead);
        // The blow is taken to come from a point 0.01 in front of the monster's origin. The hit
        // direction runs from there to the aim point, so it points mostly upwards.
        var expectedPoint = monster.transform.position + monster.transform.forward * 0.01f;
        Assert.True((monster.GetAutoaimAndSoundEmissionPoint() - expectedPoint).ApproxEquals(monsterDamage.lastHitDirectionVector));
    }

    [Fact]
    public void An_enemy_blow_credits_the_attacker()
    {
        var victim = Spawn(Record(CharacterType.Male));
        var attacker = Spawn(Record(CharacterType.Zombie));
        victim.ApplyDamageExternal(30f, new Vector3(1f, 1f, 1f), attacker.EntityId);
        // 200 hit points less the 30 of the blow. The next blow of 500 is well over the 170 that
        // remain.
        Assert.Equal(170f, victim.enemyDamageController!.hitPoints, 3);
        victim.ApplyDamageExternal(500f, new Vector3(1f, 1f, 1f), attacker.EntityId);
        Assert.True(victim.IsDead);
        Assert.Equal(attacker.EntityId, victim.KillerEntityId);
        // The player has no part in this fight, so the death must not be credited to the player as
        // well.
        Assert.False(victim.enemyDamageController.killedByPlayer);
    }

    [Theory]
    [InlineData(LevelType.Backrooms, "EnemyHazardSuit")]
    [InlineData(LevelType.Outdoor, "EnemyLightSoldier")]
    [InlineData(LevelType.Indoor, "EnemyLightSoldier")]
    public void Light_soldiers_are_hazard_suits_in_the_backrooms(LevelType level, string expected)
    {
        // The level type is read from the profile of this component, so it has to exist, with its
        // level set, before the template is looked up.
        var root = new GameObject("GlobalCommons").AddComponent<GlobalCommons>();
        root.PlayerProfile!.levelType = level;
        var template = EnemyController.GetPrefabForEnemySpawnData(Record(CharacterType.Male))!;
        Assert.StartsWith(expected, template.name);
    }

    [Theory]
    [InlineData(CharacterType.Male, Heaviness.Medium, "EnemyMediumSoldier")]
    [InlineData(CharacterType.Male, Heaviness.Heavy, "EnemyHeavySoldier")]
    [InlineData(CharacterType.Zombie, Heaviness.Light, "EnemySoldier_Zombie")]
    [InlineData(CharacterType.Zombie, Heaviness.Medium, "EnemyMid_Soldier_Zombie")]
    [InlineData(CharacterType.Zombie, Heaviness.Heavy, "EnemyHeavy_Soldier_Zombie")]
    [InlineData(CharacterType.MonsterFit, Heaviness.Heavy, "EnemyMonsterThin")]
    [InlineData(CharacterType.MonsterBig, Heaviness.Light, "EnemyMonsterBig")]
    [InlineData(CharacterType.MonsterNurse, Heaviness.Light, "EnemyMonsterNurse")]
    [InlineData(CharacterType.Ninja, Heaviness.Medium, "EnemyNinja")]
    [InlineData(CharacterType.Knight, Heaviness.Light, "EnemyKnight")]
    [InlineData(CharacterType.MummyMale, Heaviness.Light, "EnemyMummyMale")]
    [InlineData(CharacterType.MummyFemale, Heaviness.Light, "EnemyMummyFemale")]
    public void The_template_table_picks_the_kinds_model(CharacterType type, Heaviness heaviness, string expected)
    {
        var template = EnemyController.GetPrefabForEnemySpawnData(Record(type, heaviness))!;
        // Only the start of the name is compared, which leaves room for a suffix.
        Assert.StartsWith(expected, template.name);
        // A neutral human has no template and gives null, which is an answer that callers must
        // handle.
        Assert.Null(EnemyController.GetPrefabForEnemySpawnData(Record(CharacterType.NeutralHuman)));
        // With the turret kind a template is found for each character type in the rows above.
        Assert.NotNull(EnemyController.GetPrefabForEnemySpawnData(Record(type, kind: EnemyController.EnemyType.Turret)));
    }

    [Fact]
    public void A_thrown_blade_that_strikes_the_enemy_deals_the_thrown_melee_damage_and_bounces_off()
    {
        // The collision layers are set up before the blade and its collider exist, as the hit
        // depends on the weapon layer and the enemy's layers meeting.
        PhysicsLayers.Apply();
        var enemy = Spawn(Record(CharacterType.Male));
        var blade = new GameObject("Knife") { tag = Tags.Weapon, layer = PhysicsLayers.Weapon.LayerId };
        // Starts the blade 3 metres to the side at chest height. Without gravity it keeps that
        // height, and at 12 metres a second it covers the way in about a quarter of a second, well
        // within the 60 frames allowed below.
        blade.transform.position = enemy.transform.position + new Vector3(-3f, 1.2f, 0f);
        var body = blade.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.velocity = new Vector3(12f, 0f, 0f);
        blade.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.05f, 0.05f);
        var weapon = blade.AddComponent<WeaponController>();
        weapon.weaponProfile = new WeaponProfile { MeleeWeaponData = new MeleeWeaponData { meeleeWeaponHitSoundType = WeaponProfile.MeeleeWeaponHitSoundType.Cutting } };
        weapon.isThrown = true;

        // Stops at the first counted hit, so the bounce is read before later frames can change the
        // blade's velocity much.
        Assert.True(host.StepUntil(() => enemy.enemyDamageController!.totalHitsCount > 0, 60));
        var damage = enemy.enemyDamageController!;
        var balance = GameBalance.Instance.EnemiesBalance;
        Assert.Equal(200f - balance.GetMeleeDamage() * balance.thrownMeleeWeaponDamageCoeff, damage.hitPoints, 3);
        Assert.Equal(EnemyDamageController.BodyPart.FromExplosion, damage.lastBodyPartHit);
        // The hit ends the throw, so a blade that has bounced off no longer counts as thrown.
        Assert.False(weapon.isThrown);
        var bounce = weapon.rigidbody!.velocity; // away from the enemy: up 1, back 5 along the flat line from the blade to it
        // The limit of 4.5 leaves some slack below the 5 of the push, and the small Z shows that
        // the blade goes back along the line it came on.
        Assert.True(bounce.X < -4.5f && MathF.Abs(bounce.Z) < 0.5f, $"{bounce}");
    }

    [Fact]
    public void A_frag_on_its_own_team_is_never_commented()
    {
        var soldier = Spawn(Record(CharacterType.Male));
        // Repeated forty times because the comment is a matter of chance, and a single silent call
        // would prove nothing.
        for (int i = 0; i < 40; i++) soldier.ProcessFrag(soldier.TeamId);
        Assert.Empty(soldier.enemyVoiceProcessor!.played);
        for (int i = 0; i < 40; i++) soldier.ProcessFrag(2);
        // Forty calls at about one half give some 20 phrases. The wide range keeps an unlucky
        // series from failing the test.
        Assert.InRange(soldier.enemyVoiceProcessor.played.Count, 8, 32); // about half
        Assert.All(soldier.enemyVoiceProcessor.played, p => Assert.Equal(EnemyVoiceProcessor.PhraseType.ownFragComment, p));
    }

    [Fact]
    public void The_revival_stuns_enemies_near_the_player_and_a_destroyed_enemy_lets_go()
    {
        var near = Spawn(Record(CharacterType.Male));
        // One enemy stands 5 from the player and the other 35. Both listen to the revival event,
        // so the difference in the result comes from the distance.
        near.transform.position = _player.transform.position + new Vector3(0f, 0f, 5f);
        var far = Spawn(Record(CharacterType.Male));
        far.transform.position = _player.transform.position + new Vector3(0f, 0f, 35f); // beyond sight and the stun range
        GameEvents.OnPlayerRevival.Raise();
        // The handlers run inside Raise, so the end time can be checked at once, without a step.
        Assert.Equal(Time.time + GameBalance.Instance.MiscGameplayRelated.playerRevivalEnemiesStunDuration, near.enemyVisionController!.blindEndingTimestamp);
        Assert.Null(far.enemyVisionController!.blindEndingTimestamp);

        int handlers = GameEvents.OnPlayerRevival.HandlerCount;
        // Immediate destruction is used so that the checks below see the result without waiting
        // for the end of a frame. Exactly one handler must go, which shows that the near enemy
        // still listens.
        EngineObject.DestroyImmediate(far.gameObject);
        Assert.Equal(handlers - 1, GameEvents.OnPlayerRevival.HandlerCount);
        Assert.DoesNotContain(far, _gc.itemsTracker!.GetItems<EnemyController>());
    }

    /// <summary>
    /// Runs a soldier, a heavy zombie, an ally and a turret together, so that the routines of quite
    /// different sets of controllers are measured at once. An allocation in any routine that runs
    /// every frame would show up here.
    /// </summary>
    [Fact]
    public void Standing_enemies_allocate_nothing_frame_by_frame()
    {
        Spawn(Record(CharacterType.Male));
        Spawn(Record(CharacterType.Zombie, Heaviness.Heavy));
        Spawn(Record(CharacterType.Female, team: _player.TeamId, helper: new PlayerHelperProfile()));
        Turret();
        // the bone bodies are switched off: a dozen kinematic bodies per figure make the engine's physics step
        // allocate a few bytes a frame, which is the engine's to mend; this measures the enemies' own routines
        foreach (var body in EngineObject.FindObjectsOfType<Rigidbody>())
            if (body.GetComponent<EnemyController>() == null) body.enabled = false;
        host.Step(120); // past the first second's one-off work (the methods' first runs)
        // The counter covers the current thread alone, so it sees what the stepped frames allocate
        // on this thread. Sixty frames must add not a single byte.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
