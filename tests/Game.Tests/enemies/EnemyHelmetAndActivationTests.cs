/*
 * Tests helmets and the switching off of distant enemies, as a part of EnemyDamageTests. The
 * helmet tests get a helmet from a spawned soldier or put a chosen one on with Wear, feed it
 * damage through ProcessBulletHit, and check its points, its rigidbody and the wearer's
 * accessories map. Damage adds up from call to call and knocks are held off for five frames, so
 * the order of shots and host steps matters. The last two tests move soldiers away from the camera
 * and step time past the ten seconds for which the activator keeps them awake.
 */
using static Engine.HumanoidBuilder;
using AccessoryType = Game.EnemyAccessoryController.AccessoryType;
using Heaviness = Game.EnemyController.EnemyHeaviness;
using State = Game.EnemyBehaviorController.EnemyBehaviorState;

namespace Game.Tests.enemies;

/// <summary>Helmets (wearing, knocking off, bouncing, breaking, picking up) and switching far enemies off.</summary>
public sealed partial class EnemyDamageTests
{
    /// <summary>
    /// Puts a chosen helmet on an enemy, where a spawn would choose one itself. The row counts from
    /// 1, so row 6 is Helmets[5]. The helmet is parented to the head with its local placement kept,
    /// then initialized, then entered in the map, where it replaces a helmet already listed.
    /// </summary>
    static EnemyAccessoryController Wear(EnemyController enemy, int row)
    {
        var info = AccessoriesController.Helmets[row - 1];
        var helmet = EngineObject.Instantiate(info.PrefabLoader.Prefab!).GetComponent<EnemyAccessoryController>()!;
        var accessories = enemy.accessoriesController!;
        helmet.transform.SetParent(accessories.headTransform, false);
        helmet.Initialize(accessories, info);
        accessories.accessories[AccessoryType.Helmet] = helmet;
        return helmet;
    }

    [Theory]
    [InlineData(Heaviness.Light, 15f, 20f, false)]
    [InlineData(Heaviness.Medium, 30f, 40f, true)]
    [InlineData(Heaviness.Heavy, 60f, 70f, true)]
    public void A_soldier_wears_a_helmet_of_its_heaviness(Heaviness heaviness, float low, float high, bool mouthCovered)
    {
        var seen = new HashSet<float>();
        // A spawn may give either of two helmets, so twelve soldiers are made; each must wear one
        // of the two strengths, and both must have turned up by the end.
        for (int i = 0; i < 12; i++)
        {
            var soldier = Soldier(heaviness, helmet: true);
            var helmet = soldier.accessoriesController!.GetAccessoryOfType(AccessoryType.Helmet)!;
            Assert.Contains(helmet.hitPointsMax, new[] { low, high });
            seen.Add(helmet.hitPointsMax);
            Assert.Same(soldier.transform.Find(Head), helmet.transform.parent);
            Assert.Equal(Tags.Accessory, helmet.gameObject.tag);
            Assert.Equal(LayerMask.NameToLayer("EnemyAccessories"), helmet.gameObject.layer);
            // While worn, the helmet is a kinematic trigger that moves with the head; the detach
            // test below checks that both flags are cleared when it comes off.
            Assert.True(helmet.GetComponent<Rigidbody>()!.isKinematic);
            Assert.True(helmet.GetComponent<Collider>()!.isTrigger);
            Assert.Equal(mouthCovered, soldier.accessoriesController.GetWearingMouthCoveringHelmet());
            Assert.Same(soldier, EnemyController.GetEnemyHit(helmet.gameObject));
        }
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void A_seventy_point_helmet_comes_off_after_a_quarter_bounces_once_per_five_frames_and_breaks_at_seventy()
    {
        var soldier = Soldier(Heaviness.Heavy);
        var helmet = Wear(soldier, 6);
        var body = helmet.GetComponent<Rigidbody>()!;
        // A quarter of 70 is 17.5, so 17 leaves the helmet on and the next 0.5 takes it off:
        // reaching the limit exactly is enough.
        Assert.Same(soldier, helmet.ProcessBulletHit(Vector3.UnitZ, 17f, true, false));
        Assert.False(helmet.detached);
        host.Step(6); // a hit also holds off the next knock for five frames
        Assert.Same(soldier, helmet.ProcessBulletHit(Vector3.UnitZ, 0.5f, true, false)); // 17.5 in all
        Assert.True(helmet.detached);
        // Coming off takes the helmet out of the map, hands it to the common parent object, makes
        // it a solid moving body and clears its owner. The wearer is left with one alert.
        Assert.False(soldier.accessoriesController!.HasAccessoryOfType(AccessoryType.Helmet));
        Assert.Same(_gc.AccessoriesParentGO!.transform, helmet.transform.parent);
        Assert.False(body.isKinematic);
        Assert.False(helmet.GetComponent<Collider>()!.isTrigger);
        Assert.Single(soldier.enemyBehaviorController!.enemyAlertDataItems);
        Assert.Null(helmet.owner);
        Assert.InRange(body.velocity.Y, 3f, 5.01f); // knocked up, plus three times the bullet's step
        Assert.InRange(body.velocity.Z, 3f - 1.01f, 3f + 1.01f);

        // a loose helmet knocked in the last five frames is not knocked again
        var before = body.velocity;
        Assert.Null(helmet.ProcessBulletHit(new Vector3(0f, 0f, 5f), 3f, false, false));
        Assert.Equal(before, body.velocity);
        // Six steps outlast the hold-off. The step of 5, tripled, adds about 15 along Z, so a
        // speed above 10 shows that this second knock took effect.
        host.Step(6);
        helmet.ProcessBulletHit(new Vector3(0f, 0f, 5f), 3f, false, false);
        Assert.True(body.velocity.Z > 10f);

        // The damage so far is 17 + 0.5 + 3 + 3 = 23.5, since the shot that gave no knock still
        // counted. This one leaves 0.01 point, and the next uses it up.
        helmet.ProcessBulletHit(Vector3.Zero, 70f - 23.5f - 0.01f, false, false);
        host.Step();
        Assert.False(helmet == null);
        helmet.ProcessBulletHit(Vector3.Zero, 0.01f, false, false);
        // The null check comes after a step so that the destruction has been carried out by then.
        host.Step();
        Assert.True(helmet == null);
        Assert.Null(helmet!.ProcessBulletHit(Vector3.Zero, 1f, false, false)); // a destroyed helmet does nothing
    }

    [Fact]
    public void A_forced_detach_drops_the_helmet_without_a_bounce_but_spinning()
    {
        var soldier = Soldier(Heaviness.Medium);
        var helmet = Wear(soldier, 3);
        soldier.accessoriesController!.DetachAccessoryOfType(AccessoryType.Helmet);
        var body = helmet.GetComponent<Rigidbody>()!;
        Assert.True(helmet.detached);
        Assert.Equal(Vector3.Zero, body.velocity);
        // a spin of 50 to 100 on each axis, held to the body's fastest spin: the axes keep their 1:2 ratio at most
        var spin = body.angularVelocity;
        Assert.Equal(body.maxAngularVelocity, spin.Length(), 3);
        // Dividing by the largest axis cancels the scaling of the speed limit: a spin drawn as
        // (50, 100, 80) gives 0.5, 1 and 0.8 whatever its final length.
        float most = MathF.Max(MathF.Abs(spin.X), MathF.Max(MathF.Abs(spin.Y), MathF.Abs(spin.Z)));
        foreach (var axis in new[] { spin.X, spin.Y, spin.Z }) Assert.InRange(MathF.Abs(axis) / most, 0.5f - 1e-4f, 1f);
        // A forced detach costs no points, so the helmet still has its full 30.
        Assert.Equal(30f, helmet.hitPoints);
    }

    [Fact]
    public void A_picked_up_helmet_keeps_its_points_and_place_and_when_it_breaks_on_the_head_the_wearer_can_take_another()
    {
        var first = Soldier(Heaviness.Heavy);
        var helmet = Wear(first, 5);
        var place = helmet.transform.localPosition;
        helmet.ProcessBulletHit(Vector3.Zero, 20f, false, false); // off, 40 left
        // Ten steps let the helmet drop and run past the five frames in which it can't be knocked
        // again.
        host.Step(10);

        var second = Soldier(Heaviness.Light);
        second.accessoriesController!.PickupAccessory(helmet);
        Assert.Same(helmet, second.accessoriesController.GetAccessoryOfType(AccessoryType.Helmet));
        Assert.True(place.ApproxEquals(helmet.transform.localPosition));
        Assert.Equal(40f, helmet.hitPoints);
        // The limit for coming off is a quarter of the full 60 points, not of the 40 that are
        // left, which would be 10.
        Assert.Equal(15f, helmet.detachHitPoints);
        Assert.True(helmet.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(second.accessoriesController.GetWearingMouthCoveringHelmet());
        Assert.Same(second, helmet.owner);

        // 40 points left but 15 to come off: it breaks while still worn, and leaves the wearer's map first
        helmet.ProcessBulletHit(Vector3.Zero, 14f, false, false);
        Assert.False(helmet.detached);
        // After the 14 the helmet had 26 points and was 1 short of coming off. With 10 left, the
        // next 12 is enough for both, and the test expects it to break.
        helmet.hitPoints = 10f;
        Assert.Same(second, helmet.ProcessBulletHit(Vector3.Zero, 12f, false, false));
        Assert.False(second.accessoriesController.HasAccessoryOfType(AccessoryType.Helmet));
        Assert.False(second.accessoriesController.GetWearingMouthCoveringHelmet());
        host.Step();
        Assert.True(helmet == null);
        second.accessoriesController.EquipHelmet();
        Assert.True(second.accessoriesController.HasAccessoryOfType(AccessoryType.Helmet));
    }

    [Fact]
    public void A_far_calm_enemy_turns_inactive_ten_seconds_after_it_was_last_needed()
    {
        var far = Soldier();
        far.transform.position = new Vector3(0f, 0f, 30f); // 40 m from the camera
        var activator = far.enemyActivator!;
        // Set back by 9 s to save stepping through them. Forty steps at 60 a second bring it to
        // about 9.7 s, still awake; the next sixty pass the 10 s mark.
        activator.lastTimeActivated = Time.time - 9f;
        host.Step(40);
        Assert.True(activator.EnemyActive);
        Assert.True(host.StepUntil(() => !activator.EnemyActive, 60));
        Assert.True(Time.time >= activator.lastTimeActivated + 10f);
        // The extra 0.6 s leaves room for an activator that checks at intervals and not on every
        // frame.
        Assert.True(Time.time < activator.lastTimeActivated + 10.6f);
        Assert.Equal(State.Idle, far.enemyBehaviorController!.CurrentState);
        Assert.False(far.selectedSkinnedMeshRenderer!.enabled);

        // back in range it wakes at its next check
        far.transform.position = new Vector3(0f, 0f, 0f);
        Assert.True(host.StepUntil(() => activator.EnemyActive, 40));
        Assert.True(far.selectedSkinnedMeshRenderer.enabled);
    }

    [Fact]
    public void Allies_the_dead_and_the_unsure_stay_active_at_any_distance()
    {
        var ally = Soldier(team: _player.TeamId);
        var dead = Soldier(hp: 5f);
        // Killed before it is moved away, so it is already a corpse when the distance starts to
        // matter.
        dead.enemyDamageController!.DecreaseHitpoints(10f);
        var unsure = Soldier();
        unsure.enemyBehaviorController!.ChangeStateTo(State.SawUnclear);
        // The control: it shows that the eleven seconds stepped below do switch off an ordinary
        // enemy, so the other three stay awake for their own reasons.
        var calm = Soldier();
        foreach (var e in new[] { dead, unsure }) e.transform.position = new Vector3(0f, 0f, 200f);
        calm.transform.position = new Vector3(40f, 0f, 200f); // too far to find the corpse, which would alert it
        ally.transform.position = new Vector3(0f, 0f, -200f); // out of the others' sight
        host.Step(11 * 60);
        Assert.True(ally.enemyActivator!.EnemyActive);
        Assert.True(dead.enemyActivator!.EnemyActive);
        Assert.True(unsure.enemyActivator!.EnemyActive);
        Assert.False(calm.enemyActivator!.EnemyActive); // held only ten seconds after it was last near
    }
}
