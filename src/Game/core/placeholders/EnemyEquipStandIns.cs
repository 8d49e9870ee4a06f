// Stand-ins: the enemy's inventory and equipping (the equip and drop operations of EnemyShootingController) and the
// stand-ground state's fire window replace these.
namespace Game;

/// <summary>
/// Equipping and dropping (stand-in: at its first equip check a living enemy takes the first gun of its set-up
/// weapons into the rifle slot when it is two-handed, else into the right pistol slot; a dead enemy drops all).
/// </summary>
public partial class EnemyShootingController
{
    bool _startingWeaponGiven, _deathDropDone;

    /// <summary>The equip check of each frame.</summary>
    public void UpdateWeaponsState()
    {
        if (enemyController.IsDead)
        {
            if (!_deathDropDone) DropAllWeapons();
            _deathDropDone = true;
            return;
        }
        if (_startingWeaponGiven || weaponRigControllers == null) return;
        _startingWeaponGiven = true;
        var profiles = enemyController.enemySpawnData?.EnemySetupData?.WeaponProfiles;
        if (profiles == null || HasEquippedWeapon()) return;
        foreach (var profile in profiles)
        {
            if (profile is not { IsMeeleeWeapon: false, ShootingWeaponData: not null }) continue;
            var weapon = WeaponProfile.SpawnWeapon(profile, -1);
            if (weapon != null) EquipWeapon(weapon);
            return;
        }
    }

    /// <summary>Puts the weapon into its slot: the rifle slot for a two-handed one, else the right pistol slot.</summary>
    public void EquipWeapon(WeaponController? weapon)
    {
        if (weapon == null || weapon.IsDestroyed || enemyController.IsDead) return;
        var two = weapon.weaponProfile?.handsCount == WeaponProfile.HandsCount.Two;
        var slot = two ? rifleAimingRigController : rightHandPistolAimingRigController;
        if (slot == null || slot.HasAssociatedWeaponController) return;
        weapon.gameObject.SetActive(true);
        var holder = slot.AssociateWeaponController(weapon);
        if (holder == null) return;
        weapon.SetOwner(enemyController);
        weapon.transform.SetParent(holder, false);
        weapon.transform.localPosition = two ? new Vector3(0.00246999f, -0.019f, 0.29982f) : Vector3.Zero;
        weapon.transform.localRotation = Quaternion.Identity;
    }

    /// <summary>A weapon knocked out of the hands starts its slot's animated drop.</summary>
    public void DropWeapon(WeaponController weapon)
    {
        if (weaponRigControllers == null) return;
        foreach (var slot in weaponRigControllers)
        {
            if (!slot.HasAssociatedWeaponController || !ReferenceEquals(slot.associatedWeaponController, weapon)) continue;
            weaponShotOutOfHandsTS = Time.time;
            slot.DropWeapon();
            return;
        }
    }

    public void DropAllWeapons()
    {
        if (weaponRigControllers == null) return;
        foreach (var slot in weaponRigControllers) slot.DropWeapon();
    }

    public void DropAllWeaponsImmediately()
    {
        if (weaponRigControllers == null) return;
        foreach (var slot in weaponRigControllers) slot.DropWeaponImmediately(false);
    }
}

/// <summary>Members of the stand-ground state the shooting reads, until that state carries them.</summary>
public static class EnemyShootingStandIns
{
    extension(StandingGroundEnemyState state)
    {
        /// <summary>The stand-ground state's fire window (stand-in: shut).</summary>
        public bool ShootingState => false;

        /// <summary>Where a standing-ground enemy shoots.</summary>
        public Vector3 TargetPoint => StandingGroundEnemyState.TempLostPlayerCoords;
    }
}
