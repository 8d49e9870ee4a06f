using Engine.Data;
using ResourceType = Game.IngameResourcePack.ResourceType;

namespace Game;

/// <summary>
/// The data of one weapon: class, model, damage, its gun part or its melee part, the upgrade slots left and the price
/// coefficients it carries. Owned and offered weapons hold their own copy; the weapon tables are templates, and a
/// spawned weapon works on a further copy linked back through <see cref="inventoryWeaponProfile"/>. All arithmetic is
/// single precision; rounding is to the nearest integer with halves to even.
/// </summary>
public partial class WeaponProfile
{
    /// <summary>Ammunition whose projectiles explode.</summary>
    public static readonly List<AmmoType> ExplosiveAmmoTypes = new() { AmmoType.GrenadeLauncher, AmmoType.RocketLauncher };

    /// <summary>Attachments the player has switched on; none until the first toggle.</summary>
    public List<WeaponAttachmentType>? EnabledAttachmentTypes;

    // Coefficients copied when the weapon joins the inventory or the shop, kept for the weapon's life.
    [JsonSaved] float damageUpgradeCoefficient;
    [JsonSaved] float weaponDamageUpgradeCostCoefficient;
    [JsonSaved] float weaponDamageUpgradePartsCoefficient;
    [JsonSaved] float fireRateUpgradeCoefficient;
    [JsonSaved] float weaponFireRateUpgradeCostCoefficient;
    [JsonSaved] float weaponFireRateUpgradePartsCoefficient;
    [JsonSaved] float magAmmoUpgradeCoefficient;
    [JsonSaved] float weaponMagAmmoUpgradeCostCoefficient;
    [JsonSaved] float weaponMagAmmoUpgradePartsCoefficient;
    [JsonSaved] float shopItemSellPriceCoefficient;
    [JsonSaved] float weaponPurchaseDpsPriceCoefficient;
    [JsonSaved] float weaponPurchasePricePowBase;
    [JsonSaved] float weaponPurchasePricePowMultiplier;
    [JsonSaved] float weaponReloadDurationBase;
    [JsonSaved] float weaponMagAmmoUpgradeSlotsPowBase;

    /// <summary>Scale of the model in menu icons.</summary>
    public float guiModelScale;
    /// <summary>Vertical offset of the model in menu icons.</summary>
    public float guiModelVerticalOffset;
    public HandsCount handsCount;
    public WeaponType weaponType;
    public WeaponPrefabType weaponPrefabType;
    /// <summary>Damage per pellet or per melee hit.</summary>
    public float damage;
    /// <summary>Enemies do not pick it up while fighting.</summary>
    public bool doNotPickUpDuringCombat;
    /// <summary>May be chosen by automatic weapon selection.</summary>
    public bool availableForAutoSelection;
    /// <summary>The gun part; none for melee weapons and throwables.</summary>
    public ShootingWeaponData? ShootingWeaponData;
    /// <summary>The melee and throwing part; none for guns.</summary>
    public MeleeWeaponData? MeleeWeaponData;
    public int damageUpgradeSlots;
    public int fireRateUpgradeSlots;
    public int magAmmoUpgradeSlots;

    /// <summary>On a spawned weapon's copy: the inventory profile it was copied from.</summary>
    [JsonRuntime] public WeaponProfile? inventoryWeaponProfile;

    /// <summary>A profile with the upgrade slots of the current weapons balance.</summary>
    public WeaponProfile()
    {
        guiModelScale = 1f;
        availableForAutoSelection = true;
        var balance = GameBalance.Instance.WeaponsBalance;
        damageUpgradeSlots = balance.WeaponDamageUpgradeSlotsCountMax;
        fireRateUpgradeSlots = balance.WeaponFireRateUpgradeSlotsMax;
        magAmmoUpgradeSlots = balance.WeaponMagAmmoUpgradeSlotsMax;
    }

    // ------------------------------------------------------------------ derived values

    /// <summary>Melee weapons and throwables.</summary>
    public bool IsMeeleeWeapon => MeleeWeaponData != null;

    /// <summary>A one-handed gun, which may be carried in both hands at once.</summary>
    public bool DualWieldAllowed => MeleeWeaponData == null && handsCount == HandsCount.One;

    /// <summary>Damage per second with the player's current reload duration base.</summary>
    [JsonWritten]
    public float DamagePerSecond => DamagePerSecondWith(PlayersGunAnimator.weaponReloadDurationBase);

    /// <summary>Damage per second with the reload duration base copied into the profile, which prices it.</summary>
    [JsonWritten]
    public float DamagePerSecondForPriceCalculation => DamagePerSecondWith(weaponReloadDurationBase);

    /// <summary>A melee profile, or a gun whose magazine holds at least one shot.</summary>
    [JsonWritten]
    public bool ValidProfile => MeleeWeaponData != null
        || (ShootingWeaponData is { } gun && gun.clipSize >= gun.ammoPerShot);

    public bool AnyUpgradesAvailable => damageUpgradeSlots > 0 || fireRateUpgradeSlots > 0 || magAmmoUpgradeSlots > 0;

    public float nextLevelDamage => damage * damageUpgradeCoefficient;

    public float nextLevelFireRate => (ShootingWeaponData?.shotInterval ?? 0f) * fireRateUpgradeCoefficient;

    /// <summary>The magazine after an upgrade: ceil(coefficient × size), and always at least one round more.</summary>
    public int nextLevelMagAmmo
    {
        get
        {
            int clip = ShootingWeaponData?.clipSize ?? 0;
            int next = (int)MathF.Ceiling(magAmmoUpgradeCoefficient * clip);
            return next == clip ? next + 1 : next;
        }
    }

    /// <summary>
    /// ((damage ÷ T) × pellets) × rounds per shot, T being the interval or, for a gun that empties its magazine with
    /// each shot, twice the reload duration base; a weapon without a gun part deals damage ÷ 100.
    /// </summary>
    float DamagePerSecondWith(float reloadDurationBase)
    {
        if (ShootingWeaponData is not { } gun) return damage / 100f;
        float t = gun.ammoPerShot == gun.clipSize ? 2f * reloadDurationBase : gun.shotInterval;
        return damage / t * gun.shotBulletsCount * gun.ammoPerShot;
    }

    // ------------------------------------------------------------------ prices and upgrade costs

    /// <summary>100 × round((DPS for price × coefficient × base^floor(DPS × multiplier)) ÷ 100) coins.</summary>
    public IngameResourcePack GetWeaponPurchasePrice()
    {
        float priceDps = DamagePerSecondForPriceCalculation;
        float dps = DamagePerSecond;
        int exponent = (int)MathF.Floor(dps * weaponPurchasePricePowMultiplier);
        float p = priceDps * weaponPurchaseDpsPriceCoefficient * MathF.Pow(weaponPurchasePricePowBase, exponent) / 100f;
        long coins = 100L * RoundHalfEven(p);
        return new IngameResourcePack(0, 0, coins, 0);
    }

    public IngameResourcePack GetWeaponSellPrice() => GetWeaponPurchasePrice().Multiplied(shopItemSellPriceCoefficient);

    public IngameResourcePack DamageUpgradeCost =>
        UpgradeCost(GetWeaponPurchasePrice(), weaponDamageUpgradeCostCoefficient * (nextLevelDamage / damage - 1f),
            weaponDamageUpgradePartsCoefficient);

    public IngameResourcePack FireRateUpgradeCost
    {
        get
        {
            float interval = ShootingWeaponData?.shotInterval ?? 0f;
            float factor = weaponFireRateUpgradeCostCoefficient * (interval / (interval * fireRateUpgradeCoefficient) - 1f);
            return UpgradeCost(GetWeaponPurchasePrice(), factor, weaponFireRateUpgradePartsCoefficient);
        }
    }

    /// <summary>Each magazine upgrade bought makes the next one dearer by the slots power base.</summary>
    public IngameResourcePack MagAmmoUpgradeCost
    {
        get
        {
            int clip = ShootingWeaponData?.clipSize ?? 0;
            int bought = GameBalance.Instance.WeaponsBalance.WeaponMagAmmoUpgradeSlotsMax - magAmmoUpgradeSlots;
            float factor = weaponMagAmmoUpgradeCostCoefficient * ((float)nextLevelMagAmmo / clip - 1f)
                * MathF.Pow(weaponMagAmmoUpgradeSlotsPowBase, bought);
            return UpgradeCost(GetWeaponPurchasePrice(), factor, weaponMagAmmoUpgradePartsCoefficient);
        }
    }

    /// <summary>The price times the factor, plus Parts = 10 × round(parts coefficient × those coins ÷ 10).</summary>
    internal static IngameResourcePack UpgradeCost(IngameResourcePack price, float factor, float partsCoefficient)
    {
        var cost = price.Multiplied(factor);
        long coins = cost.GetResourceCount(ResourceType.Coins);
        cost.ModifyResourceCount(ResourceType.Parts, 10L * RoundHalfEven(partsCoefficient * coins / 10f));
        return cost;
    }

    internal static long RoundHalfEven(float value) => (long)Math.Round((double)value, MidpointRounding.ToEven);

    // ------------------------------------------------------------------ upgrades

    /// <summary>Raises the damage by the upgrade coefficient; the dialog checks slots and price first.</summary>
    public void UpgradeDamage()
    {
        damage *= damageUpgradeCoefficient;
        damageUpgradeSlots--;
    }

    public void UpgradeShotInterval()
    {
        if (ShootingWeaponData != null) ShootingWeaponData.shotInterval *= fireRateUpgradeCoefficient;
        fireRateUpgradeSlots--;
    }

    public void UpgradeClipSize()
    {
        if (ShootingWeaponData != null) ShootingWeaponData.clipSize = nextLevelMagAmmo;
        magAmmoUpgradeSlots--;
    }

    public bool IsMaxLevel() => damageUpgradeSlots == 0 && fireRateUpgradeSlots == 0 && magAmmoUpgradeSlots == 0;

    /// <summary>Whether the player can pay any upgrade left: damage, then magazine, then fire rate.</summary>
    public bool IsAnyUpgradeAffordable()
    {
        var profile = GlobalCommons.Instance?.PlayerProfile;
        if (profile == null) return false;
        if (damageUpgradeSlots > 0 && profile.HasEnoughResources(DamageUpgradeCost)) return true;
        if (magAmmoUpgradeSlots > 0 && profile.HasEnoughResources(MagAmmoUpgradeCost)) return true;
        return fireRateUpgradeSlots > 0 && profile.HasEnoughResources(FireRateUpgradeCost);
    }

    /// <summary>Copies the current price and upgrade coefficients and the player's reload duration base into the profile.</summary>
    public void InitWeaponCoefficients()
    {
        var w = GameBalance.Instance.WeaponsBalance;
        damageUpgradeCoefficient = w.damageUpgradeCoefficient;
        weaponDamageUpgradeCostCoefficient = w.weaponDamageUpgradeCostCoefficient;
        weaponDamageUpgradePartsCoefficient = w.weaponDamageUpgradePartsCoefficient;
        fireRateUpgradeCoefficient = w.fireRateUpgradeCoefficient;
        weaponFireRateUpgradeCostCoefficient = w.weaponFireRateUpgradeCostCoefficient;
        weaponFireRateUpgradePartsCoefficient = w.weaponFireRateUpgradePartsCoefficient;
        magAmmoUpgradeCoefficient = w.magAmmoUpgradeCoefficient;
        weaponMagAmmoUpgradeCostCoefficient = w.weaponMagAmmoUpgradeCostCoefficient;
        weaponMagAmmoUpgradePartsCoefficient = w.weaponMagAmmoUpgradePartsCoefficient;
        weaponPurchaseDpsPriceCoefficient = w.weaponPurchaseDpsPriceCoefficient;
        weaponPurchasePricePowBase = w.weaponPurchasePricePowBase;
        weaponPurchasePricePowMultiplier = w.weaponPurchasePricePowMultiplier;
        weaponMagAmmoUpgradeSlotsPowBase = w.weaponMagAmmoUpgradeSlotsPowBase;
        shopItemSellPriceCoefficient = GameBalance.Instance.MiscGameplayRelated.shopItemSellPriceCoefficient;
        weaponReloadDurationBase = PlayersGunAnimator.weaponReloadDurationBase;
    }

    // ------------------------------------------------------------------ the merchant, attachments, spawning

    /// <summary>
    /// Scatters a shop copy's stats: damage, then the magazine (only for a magazine above 5 that is not one round per
    /// pellet), then the interval, each by a factor drawn in its balance range; a weaker weapon takes every lower bound.
    /// </summary>
    public void RandomizeStatsForShop(bool weakerWeapon)
    {
        var w = GameBalance.Instance.WeaponsBalance;
        damage *= Factor(w.shopWeaponDamageRandomizationRangeFrom, w.shopWeaponDamageRandomizationRangeTo, weakerWeapon);
        if (MeleeWeaponData != null || ShootingWeaponData is not { } gun) return;
        if (gun.shotBulletsCount != gun.clipSize && gun.clipSize > 5)
        {
            float clip = Factor(w.shopWeaponAmmoClipRandomizationRangeFrom, w.shopWeaponAmmoClipRandomizationRangeTo, weakerWeapon);
            gun.clipSize = (int)RoundHalfEven(gun.clipSize * clip);
        }
        gun.shotInterval *= Factor(w.shopWeaponShotIntervalRandomizationRangeFrom, w.shopWeaponShotIntervalRandomizationRangeTo,
            weakerWeapon);
    }

    static float Factor(float from, float to, bool lowerBound) => lowerBound ? from : Random.Range(from, to);

    /// <summary>Switches an attachment on or off here and on every profile this one was copied from, up to the saved one.</summary>
    public void ProcessAttachmentToggle(WeaponAttachmentType attachmentType, bool attachmentEnabled)
    {
        for (var p = this; p != null; p = p.inventoryWeaponProfile)
        {
            p.EnabledAttachmentTypes ??= new List<WeaponAttachmentType>();
            bool present = p.EnabledAttachmentTypes.Contains(attachmentType);
            if (attachmentEnabled && !present) p.EnabledAttachmentTypes.Add(attachmentType);
            else if (!attachmentEnabled && present) p.EnabledAttachmentTypes.Remove(attachmentType);
            if (ReferenceEquals(p.inventoryWeaponProfile, this)) break;
        }
    }

    /// <summary>
    /// Makes the weapon object of an owned or enemy profile: chooses the profile's material once (saved with it),
    /// instantiates the model's template, gives its controller a deep copy linked back to the profile and the id,
    /// puts the chosen material on the parts that take it and prepares the weapon. Fails with "weapon profile
    /// validation failed" for a gun whose magazine holds less than one shot; none when the model has no weapon
    /// controller.
    /// </summary>
    public static WeaponController? SpawnWeapon(WeaponProfile weaponProfile, int weaponId)
    {
        ArgumentNullException.ThrowIfNull(weaponProfile);
        if (!weaponProfile.ValidProfile) throw new InvalidOperationException("weapon profile validation failed");
        weaponProfile.ShootingWeaponData?.SetMaterialIndex();

        var template = WeaponPrefabTypeToPrefabLoader.WeaponPrefabs.TryGetValue(weaponProfile.weaponPrefabType, out var loader)
            ? loader.Prefab
            : null;
        if (template == null)
        {
            Debug.LogError($"weapon model {weaponProfile.weaponPrefabType} has no template");
            return null;
        }
        var weaponObject = EngineObject.Instantiate(template);
        var controller = weaponObject.GetComponent<WeaponController>();
        if (controller == null)
        {
            Debug.LogError($"weapon model {weaponProfile.weaponPrefabType} has no weapon controller");
            EngineObject.Destroy(weaponObject);
            return null;
        }

        var copy = JsonRecords.DeepCopy(weaponProfile);
        copy.inventoryWeaponProfile = weaponProfile;
        controller.weaponProfile = copy;
        controller.WeaponId = weaponId;

        if (copy.ShootingWeaponData is { UsesMaterials: true } gun) ApplyWeaponMaterial(weaponObject, gun.MaterialIndex);

        controller.InitWeapon();
        return controller;
    }

    /// <summary>
    /// The weapon material at the index on every mesh renderer tagged as taking it. An index the registry does not hold
    /// (a save from a build with more materials) falls back to the common material.
    /// </summary>
    static void ApplyWeaponMaterial(GameObject weaponObject, int materialIndex)
    {
        var materials = MaterialsLoader.Instance.WeaponMaterials;
        if (materials.Count == 0) return;
        if (materialIndex < 0 || materialIndex >= materials.Count) materialIndex = 0;
        var material = materials[materialIndex].Material;
        if (material == null) return;
        foreach (var renderer in weaponObject.GetComponentsInChildren<MeshRenderer>(true))
            if (renderer.gameObject.CompareTag(Tags.WeaponMaterialUsingPart)) renderer.sharedMaterial = material;
    }
}
