/*
 * Checks what one projectile does to whatever it meets. Each test stages targets along a straight
 * line, steps the host so that they settle, fires, and steps on until the projectile is back in
 * its pool; only then are hit points, decals, sounds and explosions read. A wall behind the target
 * often serves as a witness, since a bullet hole there shows that the bullet got through. The
 * constructor and Dispose pair the subscription that feeds _playerHits, the count of player hits
 * on enemies.
 */
using static Engine.HumanoidBuilder;
using Heaviness = Game.EnemyController.EnemyHeaviness;
using ProjectileType = Game.WeaponProfile.ProjectileType;
using SoundType = Game.HearingController.SoundType;

namespace Game.Tests.player.weapons;

/// <summary>What a projectile's hit means: damage per entity, piercing, props and glass, teams, helmets, weapons, the player, spit.</summary>
public sealed class BulletImpactTests : BulletTest
{
    int _playerHits;
    /// <summary>
    /// Kept in a field because Remove has to be given the same delegate that Add received; a second
    /// lambda with the same body would not be equal to it.
    /// </summary>
    readonly Action _onPlayerHit;

    public BulletImpactTests()
    {
        _onPlayerHit = () => _playerHits++;
        GameEvents.OnEnemyHitWithPlayerBullet.Add(_onPlayerHit);
    }

    /// <summary>
    /// GameEvents is reached statically and outlives the test, so a handler left behind would go on
    /// counting hits for a finished instance.
    /// </summary>
    public override void Dispose()
    {
        GameEvents.OnEnemyHitWithPlayerBullet.Remove(_onPlayerHit);
        base.Dispose();
    }

    /// <summary>A shot along -Z at the height of the soldier's chest, from 3 m in front of it (its back gear would stop a shot from behind).</summary>
    Vector3 BeforeChest(EnemyController enemy)
    {
        // Reads the bone where it is now, so step the host after placing the soldier and before
        // calling this.
        var chest = Bone(enemy, Spine2);
        return new Vector3(chest.X, chest.Y, chest.Z + 3f);
    }

    /// <summary>
    /// The bullet flies towards -Z and meets the soldiers at z = 12, 8 and 4 in that order, its
    /// damage halving after each: 1000 hit points become 900, 950 and 975. With maxPiercing at 3
    /// the third soldier ends the flight, so the wall at 0.5 stays unmarked.
    /// </summary>
    [Fact]
    public void A_piercing_bullet_through_three_soldiers_deals_100_50_and_25_and_stops_at_the_third()
    {
        var soldiers = new[] { Soldier(new Vector3(0f, 0f, 12f)), Soldier(new Vector3(0f, 0f, 8f)), Soldier(new Vector3(0f, 0f, 4f)) };
        Box("WallBehind", new Vector3(0f, 1.5f, 0.5f), new Vector3(6f, 3f, 0.5f));
        host.Step(2);
        var bullet = Fire(BeforeChest(soldiers[0]), Vectors.Back, damage: 100f, piercing: true, maxPiercing: 3)!;
        Assert.True(StepUntilPooled(bullet, 30) > 0);
        Assert.Equal(900f, soldiers[0].enemyDamageController!.hitPoints, 3);
        Assert.Equal(950f, soldiers[1].enemyDamageController!.hitPoints, 3);
        Assert.Equal(975f, soldiers[2].enemyDamageController!.hitPoints, 3);
        Assert.Equal(3, _playerHits);
        Assert.Empty(Decals(DecalsProcessor.DecalType.bulletHole)); // it never reached the wall
    }

    /// <summary>
    /// The soldier faces +Z, so a shot starting 3 m behind the chest and flying forward meets the
    /// back gear first. The damage must still arrive in full, 1000 - 30 = 970, and the clean wall
    /// at z = 8 proves that the bullet stopped.
    /// </summary>
    [Fact]
    public void A_shot_in_the_back_through_the_back_gear_hits_the_soldier()
    {
        var soldier = Soldier(new Vector3(0f, 0f, 4f));
        WallAt(8f);
        host.Step(2);
        var chest = Bone(soldier, Spine2);
        var bullet = Fire(new Vector3(chest.X, chest.Y, chest.Z - 3f), Vectors.Forward, damage: 30f)!;
        Assert.True(StepUntilPooled(bullet, 30) > 0);
        Assert.Equal(970f, soldier.enemyDamageController!.hitPoints, 3);
        Assert.Empty(Decals(DecalsProcessor.DecalType.bulletHole));
    }

    [Fact]
    public void A_non_piercing_bullet_crosses_a_prop_with_its_full_damage_and_stops_at_the_wall_behind()
    {
        var prop = Prop(new Vector3(0f, 1.5f, 4f));
        prop.CanBeBulletPierced = false;
        WallAt(9f);
        host.Step();
        var bullet = Fire(new Vector3(0f, 1.5f, 0f), Vectors.Forward, damage: 100f)!;
        Assert.True(StepUntilPooled(bullet, 30) > 0);
        Assert.Equal(900f, prop.hitPoints, 3);
        Assert.Single(prop.hitSounds);
        // Crossing a prop does not halve the damage as piercing a soldier does: the prop lost 100
        // and the bullet still carries 100.
        Assert.Equal(100f, bullet.damage);
        var holes = Decals(DecalsProcessor.DecalType.bulletHole);
        // One hole is on the prop and one on the wall. The prop is met first, so index 1 is the
        // wall's hole, at z = 9.
        Assert.Equal(2, holes.Count);
        Assert.Equal(9f, holes[1].Position.Z, 3);
        Assert.Equal(2, Heard(SoundType.PlayerBulletImpact));
    }

    [Fact]
    public void A_fireball_smashes_a_glass_prop_and_flies_on_then_stops_at_the_next_prop()
    {
        var glass = Prop(new Vector3(0f, 1.5f, 3f), hitPoints: 50f, glass: true);
        var crate = Prop(new Vector3(0f, 1.5f, 7f), hitPoints: 1000f);
        WallAt(12f);
        host.Step();
        var fireball = Fire(new Vector3(0f, 1.5f, 0f), Vectors.Forward, damage: 20f, speed: 15f, type: ProjectileType.NurseFireball, ai: true)!;
        Assert.True(StepUntilPooled(fireball, 120) > 0);
        // Smashing is not ordinary damage: 20 off 50 would leave the glass at 30, but it must end
        // far below zero. The crate behind takes the normal 20, going from 1000 to 980.
        Assert.True(glass.hitPoints < -1e7f);
        Assert.Equal(980f, crate.hitPoints, 3);
        Assert.Empty(decals.Spawned); // fireballs leave no holes
        Assert.Null(fireball.ProjectileGO);
    }

    [Fact]
    public void A_player_bullet_gives_an_ally_a_zero_damage_hit_and_stops()
    {
        var ally = Soldier(new Vector3(0f, 0f, 6f), team: PlayerTeam);
        Box("WallBehind", new Vector3(0f, 1.5f, 1f), new Vector3(6f, 3f, 0.5f));
        host.Step(2);
        var bullet = Fire(BeforeChest(ally), Vectors.Back, damage: 50f)!;
        Assert.True(StepUntilPooled(bullet, 30) > 0);
        // The hit event fires for an ally too, although no hit points are lost.
        Assert.Equal(1, _playerHits);
        Assert.Equal(1000f, ally.enemyDamageController!.hitPoints);
        Assert.Empty(Decals(DecalsProcessor.DecalType.bulletHole));
    }

    /// <summary>
    /// Blood needs both a soldier that is not heavy and the profile's setting turned on; the second
    /// and third cases each take away one of these.
    /// </summary>
    [Theory]
    [InlineData(Heaviness.Light, true, true)]
    [InlineData(Heaviness.Heavy, true, false)]
    [InlineData(Heaviness.Light, false, false)]
    public void A_hit_soldier_bleeds_on_the_wall_behind_unless_heavy_or_with_blood_off(Heaviness heaviness, bool blood, bool splat)
    {
        GlobalCommons.Instance!.PlayerProfile!.PlayerSettingsData!.bloodEffectsEnabled = blood;
        var soldier = Soldier(new Vector3(0f, 0f, 4f), heaviness: heaviness);
        Box("WallBehind", new Vector3(0f, 1.5f, 2f), new Vector3(6f, 3f, 0.2f));
        host.Step(2);
        var bullet = Fire(BeforeChest(soldier), Vectors.Back, damage: 10f)!;
        Assert.True(StepUntilPooled(bullet, 30) > 0);
        Assert.Equal(1, _playerHits);
        var marks = Decals(DecalsProcessor.DecalType.wallBloodSplat);
        Assert.Equal(splat ? 1 : 0, marks.Count);
        // The wall is 0.2 thick around z = 2, so the face towards the soldier is at 2 + 0.1 = 2.1.
        if (splat) Assert.Equal(2.1f, marks[0].Position.Z, 2);
        Assert.Empty(Decals(DecalsProcessor.DecalType.bulletHole));
    }

    [Fact]
    public void An_enemy_bullet_passes_through_its_own_team_and_hits_the_wall_behind()
    {
        var mate = Soldier(new Vector3(0f, 0f, 6f), team: 1);
        Box("WallBehind", new Vector3(0f, 1.5f, 1f), new Vector3(6f, 3f, 0.5f));
        host.Step(2);
        var bullet = Fire(BeforeChest(mate), Vectors.Back, damage: 50f, ai: true, team: 1)!;
        Assert.True(StepUntilPooled(bullet, 30) > 0);
        Assert.Equal(1000f, mate.enemyDamageController!.hitPoints);
        // Unchanged hit points alone would also fit the zero-damage hit that an ally gets from the
        // player; a count of 0 shows that no hit was registered at all.
        Assert.Equal(0, mate.enemyDamageController.totalHitsCount);
        Assert.Single(Decals(DecalsProcessor.DecalType.bulletHole));
        Assert.Equal(2, Heard(SoundType.BulletImpact)); // heard at the mate and at the wall
    }

    [Fact]
    public void A_helmet_hit_damages_the_helmet_with_the_full_damage_and_gives_the_wearer_a_zero_damage_hit()
    {
        var soldier = Soldier(new Vector3(0f, 0f, 4f), helmet: true);
        host.Step(2);
        var helmet = soldier.accessoriesController!.GetAccessoryOfType(EnemyAccessoryController.AccessoryType.Helmet)!;
        float before = helmet.hitPoints;
        // Aims at the middle of the helmet's own collider, so that the shot meets the helmet and
        // not the head or body.
        var top = helmet.GetComponent<Collider>()!.bounds.center;
        var bullet = Fire(new Vector3(top.X, top.Y, top.Z + 3f), Vectors.Back, damage: 2f)!;
        Assert.True(StepUntilPooled(bullet, 30) > 0);
        Assert.Equal(before - 2f, helmet.hitPoints, 3);
        Assert.Equal(1000f, soldier.enemyDamageController!.hitPoints);
        // The wearer keeps all 1000 hit points, yet the event fires once and the bullet lists the
        // wearer among its hit entities.
        Assert.Equal(1, _playerHits);
        Assert.Contains(soldier, bullet.hitEntities);
    }

    static WeaponController Gun(Vector3 at)
    {
        var go = new GameObject("Gun") { tag = Tags.Weapon, layer = PhysicsLayers.Weapon.LayerId };
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = new Vector3(0.1f, 0.2f, 0.4f);
        var body = go.AddComponent<Rigidbody>();
        // Without gravity the gun stays at the height of the shot during the steps before firing.
        body.useGravity = false;
        var gun = go.AddComponent<WeaponController>();
        gun.hitPoints = 100f;
        return gun;
    }

    [Fact]
    public void The_gun_an_enemy_holds_passes_the_full_damage_to_the_enemy_and_a_loose_gun_is_knocked_and_damaged()
    {
        // The holder stands at x = 5, z = 20, away from both lines of fire at x = 0 and x = 2, so
        // damage can reach it only through the gun.
        var soldier = Soldier(new Vector3(5f, 0f, 20f));
        var held = Gun(new Vector3(0f, 1.5f, 4f));
        held.AddOwner(soldier);
        var loose = Gun(new Vector3(2f, 1.5f, 4f));
        host.Step(2);

        var first = Fire(new Vector3(0f, 1.5f, 0f), Vectors.Forward, damage: 40f)!;
        var second = Fire(new Vector3(2f, 1.5f, 0f), Vectors.Forward, damage: 40f)!;
        Assert.True(StepUntilPooled(first, 30) > 0);
        // Both bullets start together and have the same 4 m to their guns, so the second must be
        // back in the pool by the time the first is.
        Assert.False(second.gameObject.activeInHierarchy);
        // the holder's damage model takes the whole hit as hand damage through its gun, which costs no hit points
        var damage = soldier.enemyDamageController!;
        Assert.Equal(40f, damage.totalHandsDamage, 3);
        Assert.Equal(1000f, damage.hitPoints);
        Assert.Equal(60f, held.hitPoints, 3);
        Assert.Equal(60f, loose.hitPoints, 3);
        Assert.Equal(0, _playerHits - 1); // one hit on an enemy: the holder
    }

    [Fact]
    public void The_players_own_bullets_never_hit_the_player_and_a_shot_of_the_players_side_only_sparks_on_it()
    {
        // The capsule reaches from y = 0 to 1.8, so both shots at y = 1 run straight into it, at z
        // = 5, before the wall at z = 10.
        var capsule = player.gameObject.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 0.9f, 0f);
        capsule.height = 1.8f;
        capsule.radius = 0.4f;
        player.transform.position = new Vector3(0f, 0f, 5f);
        WallAt(10f);
        host.Step();
        var own = Fire(new Vector3(0f, 1f, 0f), Vectors.Forward)!;
        Assert.True(StepUntilPooled(own, 30) > 0);
        Assert.Equal(100f, player.hpPoints);
        Assert.Single(Decals(DecalsProcessor.DecalType.bulletHole)); // it reached the wall

        var ours = Fire(new Vector3(0f, 1f, 0f), Vectors.Forward, ai: true, team: PlayerTeam)!;
        Assert.True(StepUntilPooled(ours, 30) > 0);
        Assert.Equal(100f, player.hpPoints);
        // The count is still the one hole of the first bullet; a second hole would mean that this
        // shot had passed through the player.
        Assert.Single(Decals(DecalsProcessor.DecalType.bulletHole)); // it stopped at the player
    }

    /// <summary>
    /// The plain ZombieSpit is the control case: it splats and hurts like the others but must
    /// neither poison nor slow.
    /// </summary>
    [Theory]
    [InlineData(ProjectileType.ZombieSpitPoison)]
    [InlineData(ProjectileType.ZombieSpitSlowdown)]
    [InlineData(ProjectileType.ZombieSpit)]
    public void Spit_on_the_player_splats_the_screen_and_poisons_or_slows(ProjectileType kind)
    {
        var capsule = player.gameObject.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 0.9f, 0f);
        capsule.height = 1.8f;
        capsule.radius = 0.4f;
        player.poisonController = new PoisonController(_ => { });
        // the camera looks down at where the spit lands, and the screen has its interface root
        gc.mainCameraTransform!.LookAt(new Vector3(0f, 0.8f, 0.4f));
        Screen.SetSize(1280, 720);
        // The splat is parented to this rect, so it has to exist before the spit lands.
        gc.baseRectRT = new GameObject("Canvas").AddComponent<Canvas>().rectTransform;
        host.Step();
        var spit = Fire(new Vector3(0f, 1f, 6f), Vectors.Back, damage: 5f, speed: 15f, type: kind, ai: true, sound: false)!;
        Assert.True(StepUntilPooled(spit, 120) > 0);
        var splat = Assert.Single(EngineObject.FindObjectsOfType<GUISpitSplatController>());
        Assert.Same(gc.baseRectRT, splat.transform.parent);
        // Alpha is set to 0 on both sides, so only the red, green and blue of the splat are
        // compared.
        Assert.Equal(GUISpitSplatController.SplatColors![kind].WithAlpha(0f), splat.imageComponent!.color.WithAlpha(0f));
        // Damage to the player is scaled by the global coefficient, so a coefficient of 1 would
        // leave 95. The poison controller below receives the unscaled 5.
        float expected = 100f - 5f * GameBalance.Instance.MiscGameplayRelated.globalPlayerDamageCoefficient;
        Assert.Equal(expected, player.hpPoints, 3);
        Assert.Equal(kind == ProjectileType.ZombieSpitPoison ? 5f : 0f, player.poisonController.damage);
        Assert.Equal(kind == ProjectileType.ZombieSpitSlowdown, gc.playerMover!.IsSlowedDown);
    }

    [Fact]
    public void A_rocket_smashes_glass_and_flies_on_to_explode_at_the_wall()
    {
        var glass = Prop(new Vector3(0f, 1.5f, 4f), hitPoints: 50f, glass: true);
        WallAt(9.2f);
        host.Step();
        var rocket = Fire(new Vector3(0f, 1.5f, 0f), Vectors.Forward, damage: 65f, speed: 30f, type: ProjectileType.Rocket, ai: true)!;
        Assert.True(StepUntilPooled(rocket, 120) > 0);
        Assert.True(glass.hitPoints < -1e7f);
        // A single blast shows that the glass did not set the rocket off. It lies at z = 9.1,
        // which is 0.1 short of the wall at 9.2, and takes its power from the rocket's damage of
        // 65.
        var blast = Assert.Single(ExplosionProcessor.processed);
        Assert.Equal(9.1f, blast.Point.Z, 2);
        Assert.Equal(65f, blast.Power);
        Assert.Equal(1, blast.TeamId);
    }
}
