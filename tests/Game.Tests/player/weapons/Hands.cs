namespace Game.Tests.player.weapons;

/// <summary>Weapons put straight into gun holders, without the lowering and raising of a selection.</summary>
public static class Hands
{
    /// <summary>A holder of its own (on a new object) holding the weapon, or empty.</summary>
    public static GunController Holder(GunController.HandType hand, WeaponController? weapon = null)
    {
        var holder = new GunController(new GameObject(hand + "Holder").transform, hand);
        if (weapon != null) holder.EquipWeapon(weapon);
        return holder;
    }

    /// <summary>Both holders on a camera of their own, for a gameplay controller made without its player.</summary>
    public static PlayersGunsController Guns()
    {
        var gc = GameplayController.instance!;
        if (gc.mainCameraTransform == null) gc.mainCameraTransform = new GameObject("Main Camera").transform;
        foreach (var name in new[] { "GunContainer", "GunContainerLeft" })
            if (gc.mainCameraTransform.Find(name) == null) new GameObject(name).transform.SetParent(gc.mainCameraTransform, false);
        return gc.PlayersGunsController = new PlayersGunsController();
    }

    /// <summary>
    /// A bare weapon object with a gun of the given data; without, a gun that fires one bullet on every request (no
    /// interval) from a clip of 1000.
    /// </summary>
    public static WeaponController Gun(string name, ShootingWeaponData? gun = null, WeaponProfile.HandsCount hands = WeaponProfile.HandsCount.One)
    {
        var weapon = new GameObject(name).AddComponent<WeaponController>();
        weapon.weaponProfile = new WeaponProfile { handsCount = hands, ShootingWeaponData = gun ?? new ShootingWeaponData { clipSize = 1000, shotBulletsCount = 1 } };
        return weapon;
    }

    /// <summary>Switches the weapon's silencer on.</summary>
    public static WeaponController Silenced(WeaponController weapon)
    {
        weapon.attachmentStateDataItems = [new AttachmentStateData(WeaponProfile.WeaponAttachmentType.Silencer, null, weapon) { AttachmentEnabled = true }];
        return weapon;
    }
}
