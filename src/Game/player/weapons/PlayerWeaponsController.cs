namespace Game;

/// <summary>
/// What the player carries in a level: the equipped weapons of the profile, the reserve ammunition per type (−1 is
/// infinite), and the grenade counts. It chooses the weapons for the two hands at the start of a level, on a
/// selection, when a gun runs dry and when an ammunition pickup makes a better gun usable; it carries reserves,
/// grenades and clips over to the next level of a run in static storage. One per level (and one at the base, which
/// selects nothing), made in the stage that places the player; <see cref="ProcessLateUpdate"/> runs after every frame.
/// </summary>
public class PlayerWeaponsController
{
    public List<WeaponController> playerWeapons = new();
    public int grenadesCount;
    public int flashGrenadesCount;

    public static int? keptGrenadesCount;
    public static int? keptFlashGrenadesCount;

    public Dictionary<WeaponProfile.AmmoType, int> ammoAmount;

    /// <summary>The reserve map carried to the next level of the run: the same object continues there.</summary>
    public static Dictionary<WeaponProfile.AmmoType, int>? keptAmmoAmount;

    /// <summary>Clip contents carried over, by position in <see cref="playerWeapons"/>.</summary>
    public static int[]? keptClipsAmount;

    public RandomizedUpdater incorrectWeaponsSetupChecker;
    public bool isUsingShotgun;

    /// <summary>The Berserker fire rate is on: the player's fire gates run their intervals faster while it is set.</summary>
    public bool berserkActive;

    /// <summary>Hands whose gun ran dry and wait for a downward switch; no duplicates.</summary>
    public List<GunController.HandType> pendingWeaponSwitches;

    static GameplayController? Gc => GameplayController.Instance;
    static PlayerProfile? Profile => GlobalCommons.Instance?.PlayerProfile;
    static PlayersGunsController? Guns => Gc?.PlayersGunsController;

    public PlayerWeaponsController()
    {
        pendingWeaponSwitches = new List<GunController.HandType>();
        incorrectWeaponsSetupChecker = new RandomizedUpdater(CheckIncorrectWeaponsSetup, 0.15f, 0.25f);

        var powerups = Gc?.PowerupStatusController;
        if (powerups != null)
        {
            powerups.OnBonusActivated += ProcessBonusActivated;
            powerups.OnBonusDeactivated += ProcessBonusDeactivated;
        }

        if (keptAmmoAmount != null) ammoAmount = keptAmmoAmount;
        else
        {
            ammoAmount = new Dictionary<WeaponProfile.AmmoType, int>();
            var ammo = GameBalance.Instance.AmmoBalance;
            if (Profile?.AmmoLevels is { } levels)
                foreach (var (type, level) in levels) ammoAmount[type] = ammo.GetAmmoAmount(type, level);
            foreach (var type in ammo.InfiniteAmmoTypes) ammoAmount[type] = -1;
        }

        InitWeapons();

        var gear = GameBalance.Instance.GearBalance;
        if (DebugFlags.lotsOfEnemiesMode) grenadesCount = 100;
        else grenadesCount = keptGrenadesCount ?? GameBalance.RowAt(gear.GrenadesCountLevels, Profile?.GrenadesCountLevel ?? 0)?.value ?? 0;
        flashGrenadesCount = keptFlashGrenadesCount
            ?? GameBalance.RowAt(gear.FlashGrenadesCountLevels, Profile?.FlashGrenadesCountLevel ?? 0)?.value ?? 0;
    }

    /// <summary>The equipped weapons of the profile, in its order: spawned hidden, owned by the player without a hand.</summary>
    public void InitWeapons()
    {
        foreach (var old in playerWeapons)
            if (old != null && !IsHeld(old)) EngineObject.Destroy(old.gameObject);
        playerWeapons = new List<WeaponController>();
        var player = Gc?.playerController;
        if (Profile?.PlayerWeapons is { } owned)
        {
            foreach (var entry in owned)
            {
                if (entry is not { Equipped: true } || entry.WeaponProfile == null) continue;
                var weapon = WeaponProfile.SpawnWeapon(entry.WeaponProfile, entry.WeaponId);
                if (weapon == null) continue;
                weapon.gameObject.SetActive(false);
                if (player != null) weapon.SetOwner(player);
                weapon.transform.localScale = new Vector3(weapon.playerHandsScale * 1.2f);
                playerWeapons.Add(weapon);
            }
        }
        if (keptClipsAmount != null)
            for (int i = 0; i < Math.Min(keptClipsAmount.Length, playerWeapons.Count); i++)
                playerWeapons[i].clipCurrent = keptClipsAmount[i];
    }

    static bool IsHeld(WeaponController weapon) => Guns is { } g && g.GetWeaponHand(weapon) != GunController.HandType.None;

    // ------------------------------------------------------------------ selection

    /// <summary>Puts the weapon into the hand, or empties the hand when the weapon is already there.</summary>
    public bool SelectWeapon(WeaponController weapon, GunController.HandType hand, bool initial, bool skipAnotherHandCheck = false)
    {
        if (hand == GunController.HandType.None || weapon == null || weapon.SelectionLocked) return false;
        var guns = Guns;
        if (guns == null) return false;
        weapon.EnableAttachments();

        var holder = hand == GunController.HandType.RightHand ? guns.RightGunController : guns.LeftGunController;
        var other = hand == GunController.HandType.RightHand ? guns.LeftGunController : guns.RightGunController;
        var otherHand = hand == GunController.HandType.RightHand ? GunController.HandType.LeftHand : GunController.HandType.RightHand;

        var controls = Gc?.controlsProcessor;
        if (holder.currentWeapon?.weaponProfile?.ShootingWeaponData is { preciseAimFovPercentage: > 0f and < 0.6f }
            && controls?.controlsMode == ControlsProcessor.ControlsMode.PreciseAim)
            controls.ToggleControlsMode(true, true);

        if (holder.currentWeapon == weapon)
        {
            guns.ProcessGunSelection(null, hand, false, false);
            return true;
        }

        // a hand that is switching already counts with the weapon it is switching into: a selection for this hand made
        // meanwhile must not empty it because of the weapon it is putting away
        var otherWeapon = other.playersGunAnimator.animatorState == PlayersGunAnimator.AnimatorState.Switching
            ? other.weaponToSwitchInto
            : other.currentWeapon;
        bool handToHand = false;
        if (!skipAnotherHandCheck && otherWeapon != null
            && (IsTwoHanded(weapon) || IsTwoHanded(otherWeapon) || otherWeapon == weapon))
        {
            guns.ProcessGunSelection(null, otherHand, false, initial);
            handToHand = otherWeapon == weapon;
        }
        guns.ProcessGunSelection(weapon, hand, handToHand, initial);
        return true;
    }

    static bool IsTwoHanded(WeaponController? weapon) => weapon?.weaponProfile?.handsCount == WeaponProfile.HandsCount.Two;

    static float Dps(WeaponController? weapon) => weapon?.weaponProfile?.DamagePerSecond ?? 0f;

    static bool AutoSelectable(WeaponController weapon) => weapon.weaponProfile?.availableForAutoSelection == true;

    WeaponProfile.AmmoType AmmoTypeOf(WeaponController weapon) =>
        weapon.weaponProfile?.ShootingWeaponData?.ammoType ?? WeaponProfile.AmmoType.Melee;

    /// <summary>
    /// A loaded clip, or ammunition left to load: an infinite reserve counts (a weapon of an infinite type is never
    /// out of ammunition; equipping it refills its clip at once).
    /// </summary>
    bool HasAmmoToStart(WeaponController weapon)
    {
        if (weapon.IsMelee || weapon.clipCurrent > 0) return true;
        int reserve = GetAmmoCount(AmmoTypeOf(weapon));
        return reserve >= 1 || reserve == -1;
    }

    /// <summary>At the start of a level: the saved hand choices, or the best selection by damage per second.</summary>
    public void SelectStartingWeapons()
    {
        var gc = Gc;
        if (gc == null || gc.IsAtBase || GameSettings.Instance.debugSettings?.startUnarmed == true) return;
        var profile = Profile;
        bool bestEachLevel = GameSettings.Instance.miscSettings?.selectBestWeaponsOnEachLevel == true;

        if (profile?.SelectedWeaponDataItems is { Count: > 0 } saved && !bestEachLevel)
        {
            bool restored = false;
            foreach (var choice in saved)
            {
                var weapon = FindWeapon(choice.WeaponId);
                if (weapon == null || !HasAmmoToStart(weapon)) continue;
                if (SelectWeapon(weapon, choice.HandType, true)) restored = true;
            }
            if (!restored && playerWeapons.Count > 0) SelectWeapon(playerWeapons[0], GunController.HandType.RightHand, false);
            return;
        }

        if (profile?.PlayerSettingsData?.DisableBestWeaponSelectionOnNewRun != true || bestEachLevel) SelectBestWeapons();
        else if (playerWeapons.Count > 0) SelectWeapon(playerWeapons[0], GunController.HandType.RightHand, false);
    }

    WeaponController? FindWeapon(int weaponId)
    {
        foreach (var w in playerWeapons)
            if (w.WeaponId == weaponId) return w;
        return null;
    }

    List<WeaponController> ByDpsDescending(List<WeaponController> weapons)
    {
        // a stable sort: equal damage keeps the inventory's order
        var sorted = new List<WeaponController>(weapons);
        var order = new Dictionary<WeaponController, int>();
        for (int i = 0; i < sorted.Count; i++) order[sorted[i]] = i;
        sorted.Sort((a, b) =>
        {
            int c = Dps(b).CompareTo(Dps(a));
            return c != 0 ? c : order[a].CompareTo(order[b]);
        });
        return sorted;
    }

    void SelectBestWeapons()
    {
        var candidates = new List<WeaponController>();
        foreach (var w in playerWeapons)
            if (AutoSelectable(w)) candidates.Add(w);
        int selections = 0;
        foreach (var weapon in ByDpsDescending(candidates))
        {
            if (!HasAmmoToStart(weapon)) continue;
            if (IsTwoHanded(weapon))
            {
                if (selections > 0) continue;
                SelectWeapon(weapon, GunController.HandType.RightHand, true);
                return;
            }
            SelectWeapon(weapon, selections == 0 ? GunController.HandType.RightHand : GunController.HandType.LeftHand, true);
            if (++selections == 2) return;
        }
    }

    bool HasAmmo(WeaponController weapon)
    {
        if (weapon.clipCurrent > 0) return true;
        int reserve = GetAmmoCount(AmmoTypeOf(weapon));
        return reserve == -1 || reserve + weapon.clipCurrent > 0;
    }

    /// <summary>Replaces the dry weapon of a hand with the strongest carried weapon that has ammunition; false when none has.</summary>
    public bool DownwardSelectAvailableWeaponWithAmmo(GunController.HandType hand)
    {
        var guns = Guns;
        if (guns == null) return false;
        var otherHand = hand == GunController.HandType.RightHand ? GunController.HandType.LeftHand : GunController.HandType.RightHand;
        var current = guns.GetWeaponControllerInHand(hand);
        var other = guns.GetWeaponControllerInHand(otherHand);
        bool OtherTaken() => other != null
            && !(other.clipCurrent <= 0 && GetAmmoCount(AmmoTypeOf(other)) == 0)
            && !GameBalance.Instance.AmmoBalance.InfiniteAmmoTypes.Contains(AmmoTypeOf(other));

        var candidates = new List<WeaponController>();
        foreach (var w in playerWeapons)
        {
            if (w == current || w.SelectionLocked || !AutoSelectable(w) || !HasAmmo(w)) continue;
            if (IsTwoHanded(w) && OtherTaken()) continue;
            if (guns.GetWeaponHand(w) != GunController.HandType.None) continue;
            candidates.Add(w);
        }
        if (candidates.Count == 0) return false;

        int selections = 0;
        foreach (var weapon in ByDpsDescending(candidates))
        {
            if (!HasAmmo(weapon)) continue;
            if (IsTwoHanded(weapon))
            {
                if (selections > 0) continue;
                SelectWeapon(weapon, GunController.HandType.RightHand, false);
                break;
            }
            if (selections == 0)
            {
                SelectWeapon(weapon, hand, false, true);
                selections++;
                if (OtherTaken()) break;
            }
            else
            {
                SelectWeapon(weapon, otherHand, false, true);
                break;
            }
        }
        return true;
    }

    /// <summary>Queues a hand whose gun cannot shoot for a downward switch after the frame.</summary>
    public void SetPendingDownwardWeaponSwitch(GunController.HandType hand)
    {
        if (!pendingWeaponSwitches.Contains(hand)) pendingWeaponSwitches.Add(hand);
    }

    /// <summary>After every frame: the pending switch (the right hand when both wait), else the setup check.</summary>
    public void ProcessLateUpdate()
    {
        if (pendingWeaponSwitches.Count > 0)
        {
            var hand = pendingWeaponSwitches.Count > 1 || pendingWeaponSwitches[0] == GunController.HandType.RightHand
                ? GunController.HandType.RightHand
                : pendingWeaponSwitches[0];
            pendingWeaponSwitches.Clear();
            DownwardSelectAvailableWeaponWithAmmo(hand);
            return;
        }
        incorrectWeaponsSetupChecker.Update();
    }

    /// <summary>A two-handed weapon beside another one empties the other hand; otherwise every selection lock is cleared.</summary>
    void CheckIncorrectWeaponsSetup()
    {
        var gc = Gc;
        var guns = Guns;
        if (gc == null || guns == null || gc.gamePaused || gc.playerController is { IsDead: true } || !guns.AllWeaponsUpOrDisabled) return;
        var right = guns.RightGunController.currentWeapon;
        var left = guns.LeftGunController.currentWeapon;
        if (IsTwoHanded(left) && right != null) guns.ProcessGunSelection(null, GunController.HandType.RightHand, false, false);
        else if (IsTwoHanded(right) && left != null) guns.ProcessGunSelection(null, GunController.HandType.LeftHand, false, false);
        else
            foreach (var w in playerWeapons) w.SelectionLocked = false;
    }

    // ------------------------------------------------------------------ ammunition

    /// <summary>The reserve of a type: 0 when it has no entry, −1 when infinite.</summary>
    public int GetAmmoCount(WeaponProfile.AmmoType ammoType) => ammoAmount.TryGetValue(ammoType, out int n) ? n : 0;

    public bool HasAmmoType(WeaponProfile.AmmoType ammoType)
    {
        int n = GetAmmoCount(ammoType);
        return n == -1 || n > 0;
    }

    /// <summary>A reload took this much from the reserve (nothing from an infinite one).</summary>
    public void ProcessWeaponReload(WeaponProfile.AmmoType ammoType, int amount)
    {
        int reserve = GetAmmoCount(ammoType);
        if (reserve == -1 || DebugFlags.lotsOfEnemiesMode) return;
        ammoAmount[ammoType] = reserve - amount;
    }

    int MaxAmmo(WeaponProfile.AmmoType ammoType)
    {
        int level = Profile?.AmmoLevels is { } levels && levels.TryGetValue(ammoType, out int l) ? l : 0;
        return GameBalance.Instance.AmmoBalance.GetAmmoAmount(ammoType, level);
    }

    /// <summary>
    /// An ammunition pickup (or a revival gift): adds its share of the type's maximum, capped there (an infinite reserve
    /// stays infinite); when the type had run out, an empty held gun of it reloads, or a stronger carried gun of it
    /// takes a hand.
    /// </summary>
    public void ProcessAmmoBonusPickup(WeaponProfile.AmmoType ammoType, bool small)
    {
        int before = GetAmmoCount(ammoType);
        if (before != -1)
        {
            int max = MaxAmmo(ammoType);
            var bonuses = GameBalance.Instance.BonusesBalance;
            float coefficient = small ? bonuses.smallAmmoBonusCoefficient : bonuses.ammoBonusCoefficient;
            int added = (int)MathF.Ceiling(coefficient * max);
            ammoAmount[ammoType] = Math.Min(before + added, max);
        }
        if (before > 0) return;

        var guns = Guns;
        if (guns == null) return;
        var right = guns.GetWeaponControllerInHand(GunController.HandType.RightHand);
        var left = guns.GetWeaponControllerInHand(GunController.HandType.LeftHand);
        if ((right != null && !AutoSelectable(right)) || (left != null && !AutoSelectable(left))) return;

        bool rightUses = right != null && !right.IsMelee && AmmoTypeOf(right) == ammoType;
        bool leftUses = left != null && !left.IsMelee && AmmoTypeOf(left) == ammoType;
        if (rightUses || leftUses)
        {
            if ((rightUses && right!.clipCurrent <= 0) || (leftUses && left!.clipCurrent <= 0)) guns.Reload();
            return;
        }

        var users = new List<WeaponController>();
        foreach (var w in playerWeapons)
            if (w.weaponProfile?.ShootingWeaponData is { } gun && gun.ammoType == ammoType && w.weaponProfile.MeleeWeaponData == null)
                users.Add(w);
        if (users.Count == 0) return;
        var best = ByDpsDescending(users)[0];
        float dBest = Dps(best), dRight = Dps(right), dLeft = Dps(left);
        if (IsTwoHanded(best) || IsTwoHanded(right) || IsTwoHanded(left))
        {
            if (dBest > dRight + dLeft) SelectWeapon(best, GunController.HandType.RightHand, false);
            return;
        }
        var weaker = dRight < dLeft ? GunController.HandType.RightHand : GunController.HandType.LeftHand;
        if (dBest > (weaker == GunController.HandType.RightHand ? dRight : dLeft)) SelectWeapon(best, weaker, false);
    }

    /// <summary>After a revival: a few ammunition gifts of types the carried weapons still need.</summary>
    public void ProcessRevival()
    {
        int gifts = GameBalance.Instance.MiscGameplayRelated.ammoBonusesOnRevival;
        for (int i = 0; i < gifts; i++)
            if (BonusController.GetAmmoBonusType() is { } type) ProcessAmmoBonusPickup(type, false);
    }

    /// <summary>Leaving through the portal to the next level of the run: reserves, grenades and clips are kept.</summary>
    public void StoreAmmo()
    {
        keptAmmoAmount = ammoAmount;
        keptGrenadesCount = grenadesCount;
        keptFlashGrenadesCount = flashGrenadesCount;
        keptClipsAmount = new int[playerWeapons.Count];
        for (int i = 0; i < playerWeapons.Count; i++) keptClipsAmount[i] = playerWeapons[i].clipCurrent;
    }

    /// <summary>At the base: the next level starts from the profile's levels and full clips.</summary>
    public static void ResetKeptAmmo()
    {
        keptAmmoAmount = null;
        keptClipsAmount = null;
        keptGrenadesCount = null;
        keptFlashGrenadesCount = null;
    }

    // ------------------------------------------------------------------ the Berserker fire rate

    /// <summary>Berserker sets the flag; the fire gates read it, the profile intervals are never rewritten.</summary>
    public void ProcessBonusActivated(BonusController.BonusType bonusType)
    {
        if (bonusType == BonusController.BonusType.Berserker) berserkActive = true;
    }

    public void ProcessBonusDeactivated(BonusController.BonusType bonusType)
    {
        if (bonusType == BonusController.BonusType.Berserker) berserkActive = false;
    }

    // ------------------------------------------------------------------ queries

    public int AvailableWeaponsCount => playerWeapons.Count;

    public WeaponController? GetWeaponByIndex(int index) => index >= 0 && index < playerWeapons.Count ? playerWeapons[index] : null;

    public WeaponController? GetSelectedWeaponController(GunController.HandType hand)
    {
        var guns = Guns;
        if (guns == null) return null;
        return hand == GunController.HandType.RightHand ? guns.RightGunController.currentWeapon : guns.LeftGunController.currentWeapon;
    }

    public bool IsAnyWeaponSelected => Guns?.HasWeaponInAnyHand == true;

    /// <summary>Where the missile guide points a player rocket; none until the missile guide is built (tests set it).</summary>
    public Vector3? rocketGuidePoint;

    public Vector3? GetRocketGuidePoint() => rocketGuidePoint;

    public bool IsUsingShotgun => isUsingShotgun;

    public void UpdateIsUsingShotgun()
    {
        isUsingShotgun = GetSelectedWeaponController(GunController.HandType.LeftHand)?.weaponProfile?.ShootingWeaponData is { shotBulletsCount: > 1 }
            || GetSelectedWeaponController(GunController.HandType.RightHand)?.weaponProfile?.ShootingWeaponData is { shotBulletsCount: > 1 };
    }

    public bool IsSniping => IsSniper(GunController.HandType.LeftHand) || IsSniper(GunController.HandType.RightHand);

    bool IsSniper(GunController.HandType hand) =>
        GetSelectedWeaponController(hand)?.weaponProfile?.ShootingWeaponData?.isSniperWeapon == true;

    public float MaxAutoaimDistance
    {
        get
        {
            float right = GetSelectedWeaponController(GunController.HandType.RightHand)?.weaponProfile?.ShootingWeaponData?.maxAutoaimDistance ?? 0f;
            if (right < 0f) right = 0f;
            float left = GetSelectedWeaponController(GunController.HandType.LeftHand)?.weaponProfile?.ShootingWeaponData?.maxAutoaimDistance ?? 0f;
            return left > right ? left : right;
        }
    }

    /// <summary>The bullet speed factor of the weapon in a hand times the global multiplier; none for an empty hand.</summary>
    public float? GetBulletSpeedFactor(GunController.HandType hand)
    {
        var gun = GetSelectedWeaponController(hand == GunController.HandType.RightHand ? hand : GunController.HandType.LeftHand)
            ?.weaponProfile?.ShootingWeaponData;
        return gun == null ? null : gun.bulletSpeedFactor * TechSettings.GetBulletSpeedMultiplier();
    }

    public int GrenadesCount => grenadesCount;
    public int FlashGrenadesCount => flashGrenadesCount;

    /// <summary>Throwables asked for, in order (until grenade throwing is built).</summary>
    public readonly List<WeaponProfile> tossed = new();

    public void TossGrenade(WeaponProfile profile) => tossed.Add(profile);
}
