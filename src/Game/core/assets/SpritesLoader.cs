using System.Globalization;

namespace Game;

/// <summary>
/// The registry of interface images: lazy sprite handles by resource path, the texture variations of the soldier
/// atlas, the crosshair of each weapon class and icons looked up by the names of enumeration values. Handles forget
/// their sprites on every scene change; the four icon caches keep what they found for the whole run.
/// </summary>
public sealed class SpritesLoader : AssetRegistry<SpritesLoader>
{
    /// <summary>Every sprite handle ever made, in construction order (each handle adds itself).</summary>
    public static readonly List<SpriteLoader> allSpriteLoaders = HandleList<SpriteLoader>();

    /// <summary>Every texture handle ever made, in construction order.</summary>
    public static readonly List<TextureLoader> allTextureLoaders = HandleList<TextureLoader>();

    /// <summary>Largest number of numbered variations a set may hold.</summary>
    public const int MaxSetVariations = 99;

    public readonly SpriteLoader AllyGoButton;
    public readonly SpriteLoader AllyStopButton;
    public readonly SpriteLoader ManualShootingModeIcon;
    public readonly SpriteLoader AutomaticShootingModeIcon;
    public readonly SpriteLoader reloadTutorialIcon;
    public readonly SpriteLoader runTurorialIcon;
    public readonly SpriteLoader Btn_MainButton_White;
    public readonly SpriteLoader BtnBlue;
    public readonly SpriteLoader BtnGreen;
    public readonly SpriteLoader BtnGrey;
    public readonly SpriteLoader SilencerIcon;
    public readonly SpriteLoader MissileGuideIcon;
    public readonly SpriteLoader FlashlightIcon;
    public readonly SpriteLoader NVGIcon;
    public readonly SpriteLoader DrawPathIcon;
    public readonly SpriteLoader BossPhoto1;
    public readonly SpriteLoader BossPhoto2;
    public readonly SpriteLoader BossPhoto3;
    public readonly SpriteLoader BossPhoto4;
    public readonly SpriteLoader BossUnknown;

    /// <summary>The soldier atlas textures for indoor levels: "Sprites/Atlases/IndoorVariation" 1, 2, ...</summary>
    public readonly List<TextureLoader> IndoorVariations;

    /// <summary>The soldier atlas textures for cliff levels: "Sprites/Atlases/CliffsVariation" 1, 2, ...</summary>
    public readonly List<TextureLoader> CliffsVariations;

    /// <summary>The crosshair of every weapon class that shows one; melee and throwables have none.</summary>
    public readonly List<CrosshairData> CrosshairSpritesData = new();

    readonly Dictionary<WeaponProfile.AmmoType, Sprite> ammoSprites;
    readonly Dictionary<IngameResourcePack.ResourceType, Sprite> resourceSprites;
    readonly Dictionary<string, Sprite> armorSprites;
    readonly Dictionary<SystemLanguage, Sprite> languageSprites;

    public SpritesLoader()
    {
        ammoSprites = new Dictionary<WeaponProfile.AmmoType, Sprite>();
        resourceSprites = new Dictionary<IngameResourcePack.ResourceType, Sprite>();
        armorSprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        languageSprites = new Dictionary<SystemLanguage, Sprite>();

        IndoorVariations = LoadSpritesSet("Sprites/Atlases/IndoorVariation");
        CliffsVariations = LoadSpritesSet("Sprites/Atlases/CliffsVariation");

        Btn_MainButton_White = new SpriteLoader("Sprites/UI/Btn_MainButton_White");
        AllyGoButton = new SpriteLoader("Sprites/UI/NewGameplayIcons/AllyGoButton");
        AllyStopButton = new SpriteLoader("Sprites/UI/NewGameplayIcons/AllyStopButton");
        ManualShootingModeIcon = new SpriteLoader("Sprites/UI/NewGameplayIcons/ManualShootingModeIcon");
        AutomaticShootingModeIcon = new SpriteLoader("Sprites/UI/NewGameplayIcons/AutomaticShootingModeIcon");
        BtnBlue = new SpriteLoader("Sprites/UI/Buttons/BtnBlue");
        BtnGreen = new SpriteLoader("Sprites/UI/Buttons/BtnGreen");
        BtnGrey = new SpriteLoader("Sprites/UI/Buttons/BtnGrey");
        BossPhoto1 = new SpriteLoader("Sprites/UI/BossPhotos/BossPhoto1");
        BossPhoto2 = new SpriteLoader("Sprites/UI/BossPhotos/BossPhoto2");
        BossPhoto3 = new SpriteLoader("Sprites/UI/BossPhotos/BossPhoto3");
        BossPhoto4 = new SpriteLoader("Sprites/UI/BossPhotos/BossPhoto4");
        BossUnknown = new SpriteLoader("Sprites/UI/BossPhotos/BossUnknown");
        reloadTutorialIcon = new SpriteLoader("Sprites/UI/Icons/reloadTutorialIcon");
        runTurorialIcon = new SpriteLoader("Sprites/UI/Icons/runTurorialIcon");
        FlashlightIcon = new SpriteLoader("Sprites/UI/Icons/FlashlightIcon");
        NVGIcon = new SpriteLoader("Sprites/UI/Icons/NightVisionIcon");
        DrawPathIcon = new SpriteLoader("Sprites/UI/Icons/DrawPathIcon");
        SilencerIcon = new SpriteLoader("Sprites/UI/Icons/Attachments/SilencerIcon");
        MissileGuideIcon = new SpriteLoader("Sprites/UI/Icons/Attachments/MissileGuideIcon");

        InitCrosshairs();
    }

    void InitCrosshairs()
    {
        const string common = "Sprites/Crosshairs/Crosshair_4";
        void Add(WeaponProfile.WeaponType type, string path, float scale = 1f) =>
            CrosshairSpritesData.Add(new CrosshairData(type, new SpriteLoader(path)) { CrosshairScale = scale, CrosshairAlpha = 1f });

        Add(WeaponProfile.WeaponType.Pistol, common);
        Add(WeaponProfile.WeaponType.HeavyPistol, common);
        Add(WeaponProfile.WeaponType.Smg, common);
        Add(WeaponProfile.WeaponType.Shotgun, common);
        Add(WeaponProfile.WeaponType.Rifle, common);
        Add(WeaponProfile.WeaponType.Machinegun, common);
        Add(WeaponProfile.WeaponType.SniperRifle, "Sprites/Crosshairs/Crosshair_3", 1.33f);
        Add(WeaponProfile.WeaponType.RocketLauncher, common);
        Add(WeaponProfile.WeaponType.GrenadeLauncher, common);
    }

    /// <summary>
    /// Texture handles for prefix + 1, prefix + 2, ... up to <see cref="MaxSetVariations"/>, stopping at the first
    /// number without a texture. Each texture found is loaded once here.
    /// </summary>
    public List<TextureLoader> LoadSpritesSet(string prefix)
    {
        var set = new List<TextureLoader>();
        for (int n = 1; n <= MaxSetVariations; n++)
        {
            string path = prefix + n.ToString(CultureInfo.InvariantCulture);
            if (Resources.Load<Texture2D>(path) == null) break;
            set.Add(new TextureLoader(path));
        }
        return set;
    }

    // Unload (the base) forgets the sprite of every sprite handle, then the texture of every texture handle (the
    // order the lists are declared in); the icon caches stay.

    /// <summary>The icon of an achievement, loaded anew on every call.</summary>
    public Sprite? GetAchievementSprite(Achievement.AchievementType achievementType) =>
        Resources.Load<Sprite>("Sprites/UI/Achievements/" + achievementType + "AchievementIcon");

    /// <summary>The icon of an ammunition type, kept once found.</summary>
    public Sprite? GetSpriteForAmmo(WeaponProfile.AmmoType ammoType) =>
        Cached(ammoSprites, ammoType, static t => "Sprites/UI/Icons/Ammo/" + t + "AmmoIcon");

    /// <summary>The icon of a resource, kept once found.</summary>
    public Sprite? GetSpriteForResource(IngameResourcePack.ResourceType resourceType) =>
        Cached(resourceSprites, resourceType, static t => "Sprites/UI/Icons/IngameResources/" + t + "ResourceIcon");

    /// <summary>The armour icon of a tier and icon number (both counted from 1), kept once found under its path.</summary>
    public Sprite? GetSpriteForArmor(int armorTier, int armorId)
    {
        string path = "Sprites/UI/Icons/Armor/Armor_Tier" + armorTier.ToString(CultureInfo.InvariantCulture) + "_" +
                      armorId.ToString(CultureInfo.InvariantCulture);
        return Cached(armorSprites, path, static p => p);
    }

    /// <summary>The flag of an interface language, kept once found.</summary>
    public Sprite? GetSpriteForLanguage(SystemLanguage language) =>
        Cached(languageSprites, language, static l => "Sprites/UI/CountryFlags/" + l);

    /// <summary>The portrait of a character by the text key of its name, loaded anew on every call.</summary>
    public Sprite? GetDialogAvatarSprite(string nameLocalizationCode) =>
        Resources.Load<Sprite>("Sprites/UI/DialogAvatars/" + nameLocalizationCode + "DialogAvatar");

    /// <summary>A cached icon; a missing one is not remembered, so the next call looks again.</summary>
    static Sprite? Cached<TKey>(Dictionary<TKey, Sprite> cache, TKey key, Func<TKey, string> path) where TKey : notnull
    {
        if (cache.TryGetValue(key, out var sprite) && sprite != null) return sprite;
        sprite = Resources.Load<Sprite>(path(key));
        if (sprite != null) cache[key] = sprite;
        else cache.Remove(key);
        return sprite;
    }
}
