/*
 * Gives game code named handles to object templates, so a caller uses a field instead of a
 * resource path. Field initialisers create the fixed handles first. The constructor then builds
 * the enemy packs, whose folder depends on the high-detail choice, fills `Trees` and asks the
 * engine to drop unused assets. That choice flows from device memory and platform through
 * `UseHDModelsFor` to `EnemiesPathPrefixFor`, and is fixed for a registry once it is built. The
 * lists of handles and packs are static, so they are shared by all registries, and `Unload` walks
 * the static pack list.
 */
namespace Game;

/// <summary>
/// The registry of every object template the game instantiates: one lazy handle per resource path, the numbered
/// model variants of the enemy kinds, the tree templates, and the choice between normal and high-detail enemy
/// models by device memory. Templates load on first use and are forgotten on every scene change.
/// </summary>
public sealed class PrefabsLoader : AssetRegistry<PrefabsLoader>
{
    /// <summary>Every handle ever made, in construction order (each handle adds itself).</summary>
    public static readonly List<PrefabLoader> allPrefabLoaders = HandleList<PrefabLoader>();

    /// <summary>Every enemy pack ever made.</summary>
    public static readonly List<EnemyPrefabPack> allEnemyPrefabPacks = RegistryList<EnemyPrefabPack>();

    /// <summary>System memory in megabytes above which an Android device gets the high-detail enemy models.</summary>
    public static int HDModelsRamRequiredAndroid = 3900;

    /// <summary>The same threshold on every other platform.</summary>
    public static int HDModelsRamRequiredIOS = 2500;

    /// <summary>Whether this device gets the high-detail enemy models.</summary>
    public static bool UseHDModels => UseHDModelsFor(Application.systemMemorySize, Application.platform);

    /// <summary>Folder of the soldier and zombie models on this device.</summary>
    public static string EnemiesPathPrefix => EnemiesPathPrefixFor(UseHDModels);

    /// <summary>
    /// Works only from its arguments and the two static thresholds, so the choice can be computed
    /// for any device, not just the running one. The comparison is strict: on Android 3900 MB gives
    /// false and 3901 gives true. A device with 3000 MB gets false on Android but true on every
    /// other platform, because there the limit is 2500. The thresholds can be changed at run time,
    /// which affects later calls but not the packs of a registry already built.
    /// </summary>
    public static bool UseHDModelsFor(int systemMemoryMb, RuntimePlatform platform) =>
        platform == RuntimePlatform.Android ? systemMemoryMb > HDModelsRamRequiredAndroid : systemMemoryMb > HDModelsRamRequiredIOS;

    /// <summary>
    /// Returns "Prefabs/Enemies/HDEnemies" for true and "Prefabs/Enemies" for false. There is no
    /// trailing slash, so callers add their own before the model name, as the constructor does with
    /// "/EnemyLightSoldier". The high-detail folder lies inside the normal one, so a test that a
    /// path starts with "Prefabs/Enemies" matches both.
    /// </summary>
    public static string EnemiesPathPrefixFor(bool useHDModels) => "Prefabs/Enemies" + (useHDModels ? "/HDEnemies" : "");

    /// <summary>Forgets every cached template and every pack's used variants; called on each scene change.</summary>
    public override void Unload()
    {
        // The base class does its own unloading first, then the loop resets the packs. The pack
        // list is static, so the loop also reaches packs that belong to any other registry
        // instance, such as one made through the internal constructor. The handle and pack objects
        // themselves stay in their fields, so references held elsewhere still point to the same
        // objects afterwards. No pack may be constructed while the loop runs: that would add to
        // the list being enumerated, and `List` throws on the next step.
        base.Unload();
        foreach (var pack in allEnemyPrefabPacks) pack.ResetUsedItems();
    }

    /// <summary>The tree templates "Prefabs/Gameplay/Trees/Tree1" to "Tree13".</summary>
    public readonly List<PrefabLoader> Trees = new();

    // Prefabs/Base/
    public readonly PrefabLoader BaseSceneHelper = new("Prefabs/Base/BaseSceneHelper");

    // Prefabs/Portals/
    public readonly PrefabLoader GameplayPortal = new("Prefabs/Portals/GameplayPortal");

    // Prefabs/Gameplay/Tutorial/
    public readonly PrefabLoader Coffin = new("Prefabs/Gameplay/Tutorial/Coffin");
    /// <summary>
    /// Field initialisers run from top to bottom before the constructor body. As every handle adds
    /// itself to `allPrefabLoaders`, a field's place here decides its place in that list. Moving a
    /// field reorders the list, so code that relies on positions would notice.
    /// </summary>
    public readonly PrefabLoader FirstTutorialTable = new("Prefabs/Gameplay/Tutorial/FirstTutorialTable");

    // Prefabs/Gameplay/Misc/
    public readonly PrefabLoader UniversalStaticShadow = new("Prefabs/Gameplay/Misc/UniversalStaticShadow");

    // Prefabs/Gameplay/MuzzleFlashes/
    public readonly PrefabLoader ToonMuzzleflash1 = new("Prefabs/Gameplay/MuzzleFlashes/Toon Muzzleflash 1");

    // Prefabs/Gameplay/ForestGround/
    public readonly PrefabLoader GroundAutumn = new("Prefabs/Gameplay/ForestGround/GroundAutumn");
    /// <summary>
    /// A path is given without a file extension and with forward slashes, the form Unity's resource
    /// lookups expect. It is a plain string that the compiler does not check, so moving or renaming
    /// an asset means editing the string here too.
    /// </summary>
    public readonly PrefabLoader GroundGrass = new("Prefabs/Gameplay/ForestGround/GroundGrass");
    public readonly PrefabLoader GroundSnow = new("Prefabs/Gameplay/ForestGround/GroundSnow");

    // Prefabs/LevelItems/
    public readonly PrefabLoader BonusCrate = new("Prefabs/LevelItems/BonusCrate");
    /// <summary>
    /// This suffix is the plural "_outlines", while the outlined bonuses further down end in
    /// "_outline". A path built by adding one common suffix would therefore miss one of the two
    /// groups.
    /// </summary>
    public readonly PrefabLoader BonusCrate_outlines = new("Prefabs/LevelItems/BonusCrate_outlines");
    public readonly PrefabLoader GlassBlock = new("Prefabs/LevelItems/GlassBlock");
    public readonly PrefabLoader ExplosiveBarrel = new("Prefabs/LevelItems/ExplosiveBarrel");
    public readonly PrefabLoader SceneryCrate = new("Prefabs/LevelItems/SceneryCrate");

    // Prefabs/Debug/
    public readonly PrefabLoader DebugPointRed = new("Prefabs/Debug/DebugPointRed");
    public readonly PrefabLoader DebugPointBlue = new("Prefabs/Debug/DebugPointBlue");
    public readonly PrefabLoader DebugPointGreen = new("Prefabs/Debug/DebugPointGreen");

    // Prefabs/Misc/
    public readonly PrefabLoader MeshCombiner = new("Prefabs/Misc/MeshCombiner");
    /// <summary>
    /// The folder headings group the handles by path only. Nothing in the class reads the groups,
    /// so a handle may be declared anywhere as far as lookup is concerned.
    /// </summary>
    public readonly PrefabLoader PaintBlood = new("Prefabs/Misc/PaintBlood");
    public readonly PrefabLoader GroupedCollider = new("Prefabs/Misc/GroupedCollider");
    public readonly PrefabLoader TutorialDownwardArrow = new("Prefabs/Misc/TutorialDownwardArrow");
    public readonly PrefabLoader ExclamationSign = new("Prefabs/Misc/ExclamationSign");

    // Prefabs/Gameplay/
    public readonly PrefabLoader GameplayNeutralHelper = new("Prefabs/Gameplay/GameplayNeutralHelper");
    public readonly PrefabLoader GenericSpotLight = new("Prefabs/Gameplay/GenericSpotLight");
    public readonly PrefabLoader GUIDirectionalLight = new("Prefabs/Gameplay/GUIDirectionalLight");
    public readonly PrefabLoader GenericRoomLight = new("Prefabs/Gameplay/GenericRoomLight");
    public readonly PrefabLoader PathLight = new("Prefabs/Gameplay/PathLight");
    public readonly PrefabLoader SpellCastLight = new("Prefabs/Gameplay/SpellCastLight");

    // Prefabs/Gameplay/Scenery/
    public readonly PrefabLoader SceneryAttackChopper = new("Prefabs/Gameplay/Scenery/SceneryAttackChopper");

    // Prefabs/UI/Gameplay/
    public readonly PrefabLoader HPBarsContainer = new("Prefabs/UI/Gameplay/HPBarsContainer");
    /// <summary>
    /// The field starts with a small letter and the asset with a capital. Several other fields
    /// differ from their assets in the same way, so `nameof` on a field does not give the last part
    /// of its path.
    /// </summary>
    public readonly PrefabLoader damageDirectionIndicatorImage = new("Prefabs/UI/Gameplay/DamageDirectionIndicatorImage");
    public readonly PrefabLoader AnalogImage = new("Prefabs/UI/Gameplay/AnalogImage");
    public readonly PrefabLoader DynamiteNearbyIndicatorImage = new("Prefabs/UI/Gameplay/DynamiteNearbyIndicatorImage");
    public readonly PrefabLoader hpBar = new("Prefabs/UI/Gameplay/HpBar");
    public readonly PrefabLoader OffScreenEnemyPointer = new("Prefabs/UI/Gameplay/OffScreenEnemyPointer");
    public readonly PrefabLoader GUIMessage = new("Prefabs/UI/Gameplay/GUIMessage");
    /// <summary>
    /// The field and the asset have different names here: `GameplayUI` refers to "GameplayUINew".
    /// When looking for the users of that asset, search for the field name, as the asset name does
    /// not appear in calling code that goes through this registry.
    /// </summary>
    public readonly PrefabLoader GameplayUI = new("Prefabs/UI/Gameplay/GameplayUINew");
    public readonly PrefabLoader GUISpitSplat = new("Prefabs/UI/Gameplay/GUISpitSplat");
    public readonly PrefabLoader WeaponHandSelector = new("Prefabs/UI/Gameplay/WeaponHandSelector");
    public readonly PrefabLoader DebugText = new("Prefabs/UI/Gameplay/DebugText");
    public readonly PrefabLoader WeaponSelectorItem = new("Prefabs/UI/Gameplay/WeaponSelectorItem");
    public readonly PrefabLoader WeaponSelectionWeaponBlock = new("Prefabs/UI/Gameplay/WeaponSelectionWeaponBlock");

    // Prefabs/Lights/
    public readonly PrefabLoader GUIWeaponLight = new("Prefabs/Lights/GUIWeaponLight");

    // Prefabs/Particles/Common/
    public readonly PrefabLoader BarrelFlashParticleSystem = new("Prefabs/Particles/Common/BarrelFlashParticleSystem");
    public readonly PrefabLoader EnemyAlertedParticleSystem = new("Prefabs/Particles/Common/EnemyAlertedParticleSystem");
    public readonly PrefabLoader EnemyHitDustCloudParticleSystem = new("Prefabs/Particles/Common/EnemyHitDustCloudParticleSystem");
    public readonly PrefabLoader GlassShardPolygonsParticleSystem = new("Prefabs/Particles/Common/GlassShardPolygonsParticleSystem");
    public readonly PrefabLoader ImpactPolygonsParticleSystem = new("Prefabs/Particles/Common/ImpactPolygonsParticleSystem");
    public readonly PrefabLoader ImpactSparksParticleSystem = new("Prefabs/Particles/Common/ImpactSparksParticleSystem");
    public readonly PrefabLoader MissileTrailParticleSystem = new("Prefabs/Particles/Common/MissileTrailParticleSystem");
    public readonly PrefabLoader ObjectHitDustCloudParticleSystem = new("Prefabs/Particles/Common/ObjectHitDustCloudParticleSystem");
    public readonly PrefabLoader PlayerForgottenParticleSystem = new("Prefabs/Particles/Common/PlayerForgottenParticleSystem");
    public readonly PrefabLoader PlayerSpottedParticleSystem = new("Prefabs/Particles/Common/PlayerSpottedParticleSystem");
    public readonly PrefabLoader CriticalHitParticleSystem = new("Prefabs/Particles/Common/CriticalHitParticleSystem");
    public readonly PrefabLoader WaterDropsVertical = new("Prefabs/Particles/Common/WaterDropsVertical");
    public readonly PrefabLoader WaterDropsWide = new("Prefabs/Particles/Common/WaterDropsWide");

    // Prefabs/Particles/
    public readonly PrefabLoader DustDirtyPoofSoft = new("Prefabs/Particles/DustDirtyPoofSoft");
    public readonly PrefabLoader GoldCoinBlast = new("Prefabs/Particles/GoldCoinBlast");
    public readonly PrefabLoader CogsBlast = new("Prefabs/Particles/CogsBlast");
    public readonly PrefabLoader SmokeWhiteSoftTrail = new("Prefabs/Particles/SmokeWhiteSoftTrail");
    public readonly PrefabLoader DestroyedObjectSmoke = new("Prefabs/Particles/DestroyedObjectSmoke");
    public readonly PrefabLoader ExplosionRoundFire = new("Prefabs/Particles/ExplosionRoundFire");
    public readonly PrefabLoader GreenBloodExplosion = new("Prefabs/Particles/GreenBloodExplosion");
    public readonly PrefabLoader BlueBloodExplosion = new("Prefabs/Particles/BlueBloodExplosion");
    public readonly PrefabLoader OrangeBloodExplosion = new("Prefabs/Particles/OrangeBloodExplosion");
    public readonly PrefabLoader BloodExplosionRoundAnimated = new("Prefabs/Particles/BloodExplosionRoundAnimated");
    public readonly PrefabLoader BloodExplosionSpikyAnimated = new("Prefabs/Particles/BloodExplosionSpikyAnimated");
    public readonly PrefabLoader BloodSplatDirectionalAnimated = new("Prefabs/Particles/BloodSplatDirectionalAnimated");
    public readonly PrefabLoader BloodSplatWideAnimated = new("Prefabs/Particles/BloodSplatWideAnimated");
    public readonly PrefabLoader CartoonyPunchLight = new("Prefabs/Particles/CartoonyPunchLight");
    /// <summary>
    /// The asset name contains a space, "WFXMR_BImpact SoftBody", which a C# identifier cannot
    /// hold, so the field has an underscore in its place. The same goes for the "StarSmoke" handle
    /// below. Only the string must match the asset.
    /// </summary>
    public readonly PrefabLoader WFXMR_BImpact_SoftBody = new("Prefabs/Particles/WFXMR_BImpact SoftBody");
    public readonly PrefabLoader WFXMR_Explosion_StarSmoke = new("Prefabs/Particles/WFXMR_Explosion StarSmoke");
    /// <summary>
    /// Here the underscore belongs to the asset name as well, unlike the second underscore in the
    /// two fields above. Turning underscores into spaces is therefore no general way to get from a
    /// field name to a path.
    /// </summary>
    public readonly PrefabLoader WFXMR_WeaponExplosion = new("Prefabs/Particles/WFXMR_WeaponExplosion");
    public readonly PrefabLoader ElectricDeathYellow = new("Prefabs/Particles/ElectricDeathYellow");
    public readonly PrefabLoader ExplosionNovaBlue = new("Prefabs/Particles/ExplosionNovaBlue");
    /// <summary>
    /// This is a different template from `BloodSplatWideAnimated` above. The paths differ, so each
    /// has its own handle and its own cached template, and swapping one for the other changes what
    /// is spawned.
    /// </summary>
    public readonly PrefabLoader BloodSplatWide = new("Prefabs/Particles/BloodSplatWide");
    public readonly PrefabLoader SparkExplosion = new("Prefabs/Particles/SparkExplosion");
    public readonly PrefabLoader ArmorBulletHit = new("Prefabs/Particles/ArmorBulletHit");
    public readonly PrefabLoader SparkExplosionYellow = new("Prefabs/Particles/SparkExplosionYellow");
    public readonly PrefabLoader GunFireYellow = new("Prefabs/Particles/GunFireYellow");
    public readonly PrefabLoader LightningStrike = new("Prefabs/Particles/LightningStrike");
    public readonly PrefabLoader MagicSoftExplosionPink = new("Prefabs/Particles/MagicSoftExplosionPink");
    public readonly PrefabLoader RoundHitYellow = new("Prefabs/Particles/RoundHitYellow");
    public readonly PrefabLoader RoundHitRed = new("Prefabs/Particles/RoundHitRed");
    public readonly PrefabLoader MagicBuffBlue = new("Prefabs/Particles/MagicBuffBlue");
    public readonly PrefabLoader PowerShieldHitPS = new("Prefabs/Particles/PowerShieldHitPS");
    public readonly PrefabLoader RunLines = new("Prefabs/Particles/RunLines");
    public readonly PrefabLoader SoulsParticleSystem = new("Prefabs/Particles/SoulsParticleSystem");
    public readonly PrefabLoader SoftFireAdditiveYellow = new("Prefabs/Particles/SoftFireAdditiveYellow");
    public readonly PrefabLoader SwordHitYellow = new("Prefabs/Particles/SwordHitYellow");
    public readonly PrefabLoader SpikyExplosionFire = new("Prefabs/Particles/SpikyExplosionFire");
    public readonly PrefabLoader MetalExplosion = new("Prefabs/Particles/MetalExplosion");
    public readonly PrefabLoader OrbCollect = new("Prefabs/Particles/OrbCollect");
    public readonly PrefabLoader BombFuse = new("Prefabs/Particles/BombFuse");
    public readonly PrefabLoader BreathingVapor = new("Prefabs/Particles/BreathingVapor");
    public readonly PrefabLoader BonusCollectSmoke = new("Prefabs/Particles/BonusCollectSmoke");
    public readonly PrefabLoader BulletHoleSparkPS = new("Prefabs/Particles/BulletHoleSparkPS");

    // Prefabs/Particles/Weather/
    public readonly PrefabLoader SnowStorm = new("Prefabs/Particles/Weather/SnowStorm");
    public readonly PrefabLoader RainStorm = new("Prefabs/Particles/Weather/RainStorm");
    public readonly PrefabLoader DustMotesCalm = new("Prefabs/Particles/Weather/DustMotesCalm");
    public readonly PrefabLoader DustMotesLively = new("Prefabs/Particles/Weather/DustMotesLively");

    // Prefabs/Effects/
    public readonly PrefabLoader FleshPiece1 = new("Prefabs/Effects/FleshPiece1");
    /// <summary>
    /// The numbered pieces are separate fields, not a list like `Trees`, so calling code cannot
    /// reach them by index. Adding a fifth piece takes a new field here and a change in whatever
    /// code chooses among them.
    /// </summary>
    public readonly PrefabLoader FleshPiece2 = new("Prefabs/Effects/FleshPiece2");
    public readonly PrefabLoader FleshPiece3 = new("Prefabs/Effects/FleshPiece3");
    public readonly PrefabLoader FleshPiece4 = new("Prefabs/Effects/FleshPiece4");
    public readonly PrefabLoader MissileTargetPoint = new("Prefabs/Effects/MissileTargetPoint");
    public readonly PrefabLoader DestroyedCratePlank = new("Prefabs/Effects/DestroyedCratePlank");
    public readonly PrefabLoader DestroyedBonusCratePart1 = new("Prefabs/Effects/DestroyedBonusCratePart1");
    public readonly PrefabLoader DestroyedBonusCratePart2 = new("Prefabs/Effects/DestroyedBonusCratePart2");
    public readonly PrefabLoader DestroyedBonusCratePart3 = new("Prefabs/Effects/DestroyedBonusCratePart3");
    public readonly PrefabLoader DestroyedBonusCratePart4 = new("Prefabs/Effects/DestroyedBonusCratePart4");
    public readonly PrefabLoader DestroyedGlassPiece = new("Prefabs/Effects/DestroyedGlassPiece");
    public readonly PrefabLoader EnemyPathMultiLine = new("Prefabs/Effects/EnemyPathMultiLine");
    /// <summary>
    /// There are five of these stones, against four flesh pieces and four bonus crate parts. Code
    /// that picks a random piece needs the right range for its own set: a range of 1 to 4 would
    /// never give stone 5, and there is no flesh piece 5.
    /// </summary>
    public readonly PrefabLoader ExplosionDebrisStone1 = new("Prefabs/Effects/ExplosionDebrisStone1");
    public readonly PrefabLoader ExplosionDebrisStone2 = new("Prefabs/Effects/ExplosionDebrisStone2");
    public readonly PrefabLoader ExplosionDebrisStone3 = new("Prefabs/Effects/ExplosionDebrisStone3");
    public readonly PrefabLoader ExplosionDebrisStone4 = new("Prefabs/Effects/ExplosionDebrisStone4");
    public readonly PrefabLoader ExplosionDebrisStone5 = new("Prefabs/Effects/ExplosionDebrisStone5");

    // Prefabs/UI/Particles/
    public readonly PrefabLoader UIParticleSpark = new("Prefabs/UI/Particles/UIParticleSpark");

    // Prefabs/UI/
    public readonly PrefabLoader InputLocker = new("Prefabs/UI/InputLocker");
    public readonly PrefabLoader GearUpgradeDialog = new("Prefabs/UI/GearUpgradeDialog");
    public readonly PrefabLoader MissionListItem = new("Prefabs/UI/MissionListItem");
    public readonly PrefabLoader MissionsDialog = new("Prefabs/UI/MissionsDialog");
    public readonly PrefabLoader FireButtonSetupDialog = new("Prefabs/UI/FireButtonSetupDialog");
    public readonly PrefabLoader GraphicsSettingsDialog = new("Prefabs/UI/GraphicsSettingsDialog");
    public readonly PrefabLoader SpeechDialog = new("Prefabs/UI/SpeechDialog");
    public readonly PrefabLoader UpgradeAffordableIndicator = new("Prefabs/UI/UpgradeAffordableIndicator");
    public readonly PrefabLoader GrenadesUpgradeDialog = new("Prefabs/UI/GrenadesUpgradeDialog");
    public readonly PrefabLoader LevelUpDialog = new("Prefabs/UI/LevelUpDialog");
    public readonly PrefabLoader NeutralHelperDialog = new("Prefabs/UI/NeutralHelperDialog");
    public readonly PrefabLoader PlayerRevivalDialog = new("Prefabs/UI/PlayerRevivalDialog");
    public readonly PrefabLoader HelperDialog = new("Prefabs/UI/HelperDialog");
    /// <summary>
    /// The string has to match the asset name letter for letter, so this spelling can only change
    /// together with the asset. Renaming the field alone has no effect on loading, but it touches
    /// every caller.
    /// </summary>
    public readonly PrefabLoader GUIResouceIndicator = new("Prefabs/UI/GUIResouceIndicator");
    public readonly PrefabLoader GUIResouceIndicatorAlt = new("Prefabs/UI/GUIResouceIndicatorAlt");
    public readonly PrefabLoader GUIItemFocusTutorial = new("Prefabs/UI/GUIItemFocusTutorial");
    public readonly PrefabLoader PreciseShootAreaTutorial = new("Prefabs/UI/PreciseShootAreaTutorial");
    public readonly PrefabLoader SkillsUpgradeDialog = new("Prefabs/UI/SkillsUpgradeDialog");
    /// <summary>
    /// `SkillsUpgradeDialog` and this one are two handles to two different assets. Check which of
    /// them a caller uses before changing either template, since an edit to one does not show in
    /// the other.
    /// </summary>
    public readonly PrefabLoader ActualSkillsUpgradeDialog = new("Prefabs/UI/ActualSkillsUpgradeDialog");
    public readonly PrefabLoader SettingsDialog = new("Prefabs/UI/SettingsDialog");
    public readonly PrefabLoader LanguageSelectionDialog = new("Prefabs/UI/LanguageSelectionDialog");
    public readonly PrefabLoader LevelResultsDialog = new("Prefabs/UI/LevelResultsDialog");
    public readonly PrefabLoader AmmoAmountUpgradeDialog = new("Prefabs/UI/AmmoAmountUpgradeDialog");
    public readonly PrefabLoader SoundSettingsDialog = new("Prefabs/UI/SoundSettingsDialog");
    public readonly PrefabLoader ControlsSettingsDialog = new("Prefabs/UI/ControlsSettingsDialog");
    public readonly PrefabLoader AchievementGotMessage = new("Prefabs/UI/AchievementGotMessage");
    public readonly PrefabLoader MerchantDialog = new("Prefabs/UI/MerchantDialog");
    public readonly PrefabLoader RenderTextureCamera = new("Prefabs/UI/RenderTextureCamera");
    public readonly PrefabLoader WeaponDetailsDialog = new("Prefabs/UI/WeaponDetailsDialog");
    public readonly PrefabLoader DailyBonusDialog = new("Prefabs/UI/DailyBonusDialog");
    public readonly PrefabLoader BodypartsTutorial = new("Prefabs/UI/BodypartsTutorial");
    public readonly PrefabLoader StealthKillTutorial = new("Prefabs/UI/StealthKillTutorial");
    public readonly PrefabLoader CloudSaveDialog = new("Prefabs/UI/CloudSaveDialog");
    public readonly PrefabLoader RewadDialog = new("Prefabs/UI/RewadDialog");
    public readonly PrefabLoader GDPRDialog = new("Prefabs/UI/GDPRDialog");
    public readonly PrefabLoader AnimatedGUIText = new("Prefabs/UI/AnimatedGUIText");
    public readonly PrefabLoader SmallTutorialGUIText = new("Prefabs/UI/SmallTutorialGUIText");
    public readonly PrefabLoader PrivacySettingsDialog = new("Prefabs/UI/PrivacySettingsDialog");
    public readonly PrefabLoader RateGameDialog = new("Prefabs/UI/RateGameDialog");
    /// <summary>
    /// This is separate from `DailyBonusDialog` above, with its own asset and its own handle. Using
    /// one does not load the other through this registry.
    /// </summary>
    public readonly PrefabLoader DailyBonusAwardDialog = new("Prefabs/UI/DailyBonusAwardDialog");
    public readonly PrefabLoader WeaponUpgradeDialog = new("Prefabs/UI/WeaponUpgradeDialog");
    public readonly PrefabLoader WeaponsScrollListItem = new("Prefabs/UI/WeaponsScrollListItem");
    public readonly PrefabLoader AchievementScrollListItem = new("Prefabs/UI/AchievementScrollListItem");
    public readonly PrefabLoader WeaponsScrollListDialog = new("Prefabs/UI/WeaponsScrollListDialog");
    public readonly PrefabLoader TeleportDialog = new("Prefabs/UI/TeleportDialog");
    public readonly PrefabLoader DebugDialog = new("Prefabs/UI/DebugDialog");
    public readonly PrefabLoader AchievementsScrollListDialog = new("Prefabs/UI/AchievementsScrollListDialog");
    public readonly PrefabLoader FullScreenCover = new("Prefabs/UI/FullScreenCover");
    public readonly PrefabLoader ConfirmationDialog = new("Prefabs/UI/ConfirmationDialog");
    public readonly PrefabLoader ArmorUpgradeDialog = new("Prefabs/UI/ArmorUpgradeDialog");
    public readonly PrefabLoader ArmorScrollListItem = new("Prefabs/UI/ArmorScrollListItem");

    // Prefabs/
    public readonly PrefabLoader floorSegment = new("Prefabs/FloorSegment");
    /// <summary>
    /// These templates sit directly under "Prefabs/", with no subfolder, so their paths have one
    /// part less than the rest. Code that takes a category from the second part of a path would get
    /// the asset name here.
    /// </summary>
    public readonly PrefabLoader laserAimingLine = new("Prefabs/LaserAimingLine");
    public readonly PrefabLoader PlayersFallenHead = new("Prefabs/PlayersFallenHead");
    public readonly PrefabLoader playerGameObject = new("Prefabs/PlayerGameObject");

    // Prefabs/Bullets/
    public readonly PrefabLoader flyingBullet = new("Prefabs/Bullets/FlyingBullet");
    public readonly PrefabLoader BulletSleeveBig = new("Prefabs/Bullets/BulletSleeveBig");
    public readonly PrefabLoader BulletSleeveGrenade = new("Prefabs/Bullets/BulletSleeveGrenade");
    public readonly PrefabLoader BulletSleeveSmall = new("Prefabs/Bullets/BulletSleeveSmall");
    public readonly PrefabLoader BulletSleeveShotgun = new("Prefabs/Bullets/BulletSleeveShotgun");

    // Prefabs/Decals/
    public readonly PrefabLoader bulletHoleDecal = new("Prefabs/Decals/BulletHoleDecal");
    public readonly PrefabLoader bloodSplatDecal = new("Prefabs/Decals/BloodSplatDecal");
    public readonly PrefabLoader explosionDecal = new("Prefabs/Decals/ExplosionDecal");
    public readonly PrefabLoader WallBloodSplatDecal = new("Prefabs/Decals/WallBloodSplatDecal");

    // Prefabs/Accessories/
    public readonly PrefabLoader helmet1 = new("Prefabs/Accessories/Helmet1");
    /// <summary>
    /// The helmets are numbered from 1 to 6, so a zero-based index needs 1 added before it is
    /// matched to a field: index 0 means `helmet1` and index 5 means `helmet6`.
    /// </summary>
    public readonly PrefabLoader helmet2 = new("Prefabs/Accessories/Helmet2");
    public readonly PrefabLoader helmet3 = new("Prefabs/Accessories/Helmet3");
    public readonly PrefabLoader helmet4 = new("Prefabs/Accessories/Helmet4");
    public readonly PrefabLoader helmet5 = new("Prefabs/Accessories/Helmet5");
    public readonly PrefabLoader helmet6 = new("Prefabs/Accessories/Helmet6");

    // Prefabs/Orbs/
    public readonly PrefabLoader SoulOrb = new("Prefabs/Orbs/SoulOrb");

    // Prefabs/Bonuses/
    public readonly PrefabLoader BerserkBonus = new("Prefabs/Bonuses/BerserkBonus");
    public readonly PrefabLoader CoinsBonus = new("Prefabs/Bonuses/CoinsBonus");
    public readonly PrefabLoader PartsBonus = new("Prefabs/Bonuses/PartsBonus");
    public readonly PrefabLoader SpinelBonus = new("Prefabs/Bonuses/SpinelBonus");
    public readonly PrefabLoader InvisibilityBonus = new("Prefabs/Bonuses/InvisibilityBonus");
    public readonly PrefabLoader ArmorBonus = new("Prefabs/Bonuses/ArmorBonus");
    /// <summary>
    /// The plain and the outlined bonus are separate resources, each loaded through its own handle.
    /// Only the armour, hp, ammo and small ammo bonuses have an outlined partner here. Code that
    /// asks for the outline of any other bonus, such as coins or berserk, needs a case for having
    /// none.
    /// </summary>
    public readonly PrefabLoader ArmorBonus_outline = new("Prefabs/Bonuses/ArmorBonus_outline");
    public readonly PrefabLoader HpBonus = new("Prefabs/Bonuses/HpBonus");
    public readonly PrefabLoader HpBonus_outline = new("Prefabs/Bonuses/HpBonus_outline");
    public readonly PrefabLoader AmmoBonus = new("Prefabs/Bonuses/AmmoBonus");
    public readonly PrefabLoader AmmoBonus_outline = new("Prefabs/Bonuses/AmmoBonus_outline");
    public readonly PrefabLoader SmallAmmoBonus = new("Prefabs/Bonuses/SmallAmmoBonus");
    public readonly PrefabLoader SmallAmmoBonus_outline = new("Prefabs/Bonuses/SmallAmmoBonus_outline");
    public readonly PrefabLoader BaseTeleportBonus = new("Prefabs/Bonuses/BaseTeleportBonus");

    // Prefabs/Projectiles/
    public readonly PrefabLoader rocketProjectile = new("Prefabs/Projectiles/RocketProjectile");
    public readonly PrefabLoader ZombieSpitProjectile = new("Prefabs/Projectiles/ZombieSpitProjectile");
    /// <summary>
    /// The three spit projectiles are separate templates that share a name stem. A caller picks the
    /// variant by picking the field, since nothing here maps a kind of enemy or effect to one of
    /// them.
    /// </summary>
    public readonly PrefabLoader ZombieSpitProjectileSlowdown = new("Prefabs/Projectiles/ZombieSpitProjectileSlowdown");
    public readonly PrefabLoader ZombieSpitProjectilePoison = new("Prefabs/Projectiles/ZombieSpitProjectilePoison");
    public readonly PrefabLoader grenadeLauncherProjectile = new("Prefabs/Projectiles/GrenadeLauncherProjectile");
    public readonly PrefabLoader NurseFireballProjectile = new("Prefabs/Projectiles/NurseFireballProjectile");

    // Prefabs/Weapons/
    public readonly PrefabLoader pistol = new("Prefabs/Weapons/Pistol");
    public readonly PrefabLoader heavyPistol = new("Prefabs/Weapons/HeavyPistol");
    public readonly PrefabLoader rifle = new("Prefabs/Weapons/Rifle");
    public readonly PrefabLoader Rifle2 = new("Prefabs/Weapons/Rifle2");
    public readonly PrefabLoader shotgun = new("Prefabs/Weapons/Shotgun");
    /// <summary>
    /// Number 3 is declared before number 2, so in `allPrefabLoaders` the handle of `Shotgun3`
    /// comes before that of `Shotgun2`. The number in a name does not tell the position in the
    /// list.
    /// </summary>
    public readonly PrefabLoader Shotgun3 = new("Prefabs/Weapons/Shotgun3");
    public readonly PrefabLoader Shotgun2 = new("Prefabs/Weapons/Shotgun2");
    public readonly PrefabLoader sniperRifle = new("Prefabs/Weapons/SniperRifle");
    public readonly PrefabLoader rocketLauncher = new("Prefabs/Weapons/RocketLauncher");
    public readonly PrefabLoader grenadeLauncher = new("Prefabs/Weapons/GrenadeLauncher");
    public readonly PrefabLoader doubleBarrelShotgun = new("Prefabs/Weapons/DoubleBarrelShotgun");
    public readonly PrefabLoader Uzi = new("Prefabs/Weapons/Uzi");
    public readonly PrefabLoader SMG = new("Prefabs/Weapons/SMG");

    // Prefabs/PlayerWeapons/
    public readonly PrefabLoader Uzi_HD = new("Prefabs/PlayerWeapons/Uzi_HD");
    /// <summary>
    /// The "_HD" ending in this folder has nothing to do with `UseHDModels`. These paths are
    /// constants, so every device gets the same weapon templates whatever its memory. Only the
    /// soldier and zombie packs depend on that choice.
    /// </summary>
    public readonly PrefabLoader SniperRifle1_HD = new("Prefabs/PlayerWeapons/SniperRifle1_HD");
    public readonly PrefabLoader SniperRifle2_HD = new("Prefabs/PlayerWeapons/SniperRifle2_HD");
    public readonly PrefabLoader SniperRifle3_HD = new("Prefabs/PlayerWeapons/SniperRifle3_HD");
    public readonly PrefabLoader SMG_HD = new("Prefabs/PlayerWeapons/SMG_HD");
    public readonly PrefabLoader Shotgun_HD = new("Prefabs/PlayerWeapons/Shotgun_HD");
    /// <summary>
    /// These do not pair one to one with the handles under "Prefabs/Weapons/": there are five
    /// rifles here and two there. Adding "_HD" to a name from that folder works for "Rifle2" but
    /// not for "Rifle", as no "Rifle_HD" is registered. A link between the two sets has to be
    /// spelled out, not built from strings.
    /// </summary>
    public readonly PrefabLoader Rifle1_HD = new("Prefabs/PlayerWeapons/Rifle1_HD");
    public readonly PrefabLoader Rifle2_HD = new("Prefabs/PlayerWeapons/Rifle2_HD");
    public readonly PrefabLoader Rifle3_HD = new("Prefabs/PlayerWeapons/Rifle3_HD");
    public readonly PrefabLoader Rifle4_HD = new("Prefabs/PlayerWeapons/Rifle4_HD");
    public readonly PrefabLoader Rifle5_HD = new("Prefabs/PlayerWeapons/Rifle5_HD");
    public readonly PrefabLoader RocketLauncher_HD = new("Prefabs/PlayerWeapons/RocketLauncher_HD");
    public readonly PrefabLoader DoubleBarrelShotgun_HD = new("Prefabs/PlayerWeapons/DoubleBarrelShotgun_HD");
    public readonly PrefabLoader DoubleBarrelShotgunShort_HD = new("Prefabs/PlayerWeapons/DoubleBarrelShotgunShort_HD");
    public readonly PrefabLoader Machinegun_HD = new("Prefabs/PlayerWeapons/Machinegun_HD");
    public readonly PrefabLoader HeavyRevolver_HD = new("Prefabs/PlayerWeapons/HeavyRevolver_HD");
    /// <summary>
    /// This is the one handle in the folder without the "_HD" ending. It is also distinct from
    /// `Knife` and `Knife2`, which come from the "Meelee" folder below.
    /// </summary>
    public readonly PrefabLoader KnifeAnimation = new("Prefabs/PlayerWeapons/KnifeAnimation");
    public readonly PrefabLoader Pistol_HD = new("Prefabs/PlayerWeapons/Pistol_HD");
    public readonly PrefabLoader HeavyPistol_HD = new("Prefabs/PlayerWeapons/HeavyPistol_HD");
    public readonly PrefabLoader GrenadeLauncher_HD = new("Prefabs/PlayerWeapons/GrenadeLauncher_HD");

    // Prefabs/Weapons/Meelee/
    public readonly PrefabLoader Axe = new("Prefabs/Weapons/Meelee/Axe");
    public readonly PrefabLoader Axe2 = new("Prefabs/Weapons/Meelee/Axe2");
    public readonly PrefabLoader Bat = new("Prefabs/Weapons/Meelee/Bat");
    public readonly PrefabLoader Katana = new("Prefabs/Weapons/Meelee/Katana");
    public readonly PrefabLoader Khopesh = new("Prefabs/Weapons/Meelee/Khopesh");
    public readonly PrefabLoader Sword = new("Prefabs/Weapons/Meelee/Sword");
    public readonly PrefabLoader BatSaw = new("Prefabs/Weapons/Meelee/BatSaw");
    public readonly PrefabLoader Sledgehammer = new("Prefabs/Weapons/Meelee/Sledgehammer");
    public readonly PrefabLoader Hammer = new("Prefabs/Weapons/Meelee/Hammer");
    public readonly PrefabLoader Crowbar = new("Prefabs/Weapons/Meelee/Crowbar");
    public readonly PrefabLoader Knife = new("Prefabs/Weapons/Meelee/Knife");
    public readonly PrefabLoader Knife2 = new("Prefabs/Weapons/Meelee/Knife2");
    public readonly PrefabLoader Dynamite = new("Prefabs/Weapons/Meelee/Dynamite");
    /// <summary>
    /// Dynamite and the two grenades share this folder with axes, swords and knives, so a weapon's
    /// folder does not say how it is used. Code must not work out the kind of weapon from the path.
    /// </summary>
    public readonly PrefabLoader HandGrenade = new("Prefabs/Weapons/Meelee/HandGrenade");
    public readonly PrefabLoader FlashGrenade = new("Prefabs/Weapons/Meelee/FlashGrenade");

    // Prefabs/Weapons/AmmoClips/
    public readonly PrefabLoader ammoClip = new("Prefabs/Weapons/AmmoClips/AmmoClip");

    // Prefabs/Enemies/
    public readonly PrefabLoader EnemyKnight = new("Prefabs/Enemies/EnemyKnight");
    /// <summary>
    /// The enemies in this group are single handles with fixed paths, not packs. The high-detail
    /// choice does not affect them, and the reset of used variants in `Unload` does not concern
    /// them.
    /// </summary>
    public readonly PrefabLoader EnemyMummyMale = new("Prefabs/Enemies/EnemyMummyMale");
    public readonly PrefabLoader EnemyMummyFemale = new("Prefabs/Enemies/EnemyMummyFemale");
    /// <summary>
    /// `enemyTurret` is a single handle, while `enemyTurrets` below is a pack built from the same
    /// path string. They are separate objects, so a change to one path has to be repeated in the
    /// constructor if both are to follow.
    /// </summary>
    public readonly PrefabLoader enemyTurret = new("Prefabs/Enemies/EnemyTurret");
    public readonly PrefabLoader enemyMonsterThin = new("Prefabs/Enemies/EnemyMonsterThin");
    public readonly PrefabLoader enemyMonsterBig = new("Prefabs/Enemies/EnemyMonsterBig");
    public readonly PrefabLoader enemyMonsterNurse = new("Prefabs/Enemies/EnemyMonsterNurse");

    /// <summary>
    /// The packs are assigned in the constructor because a field initialiser cannot read a
    /// constructor parameter, and the first six need `useHDModels` for their folder. Being
    /// readonly, they cannot be pointed at another folder later: a different choice of detail needs
    /// a new registry.
    /// </summary>
    public readonly EnemyPrefabPack enemyLightSoldiers;
    public readonly EnemyPrefabPack enemyMedSoldiers;
    public readonly EnemyPrefabPack enemyHeavySoldiers;
    public readonly EnemyPrefabPack enemyLightZombies;
    public readonly EnemyPrefabPack enemyMedZombies;
    public readonly EnemyPrefabPack enemyHeavyZombies;
    /// <summary>
    /// From here down the packs have fixed paths in the normal enemy folder, so they are the same
    /// on every device.
    /// </summary>
    public readonly EnemyPrefabPack enemyHazardSuits;
    public readonly EnemyPrefabPack enemyNinjas;
    public readonly EnemyPrefabPack girlAModels;
    public readonly EnemyPrefabPack girlBModels;
    public readonly EnemyPrefabPack enemyTurrets;

    /// <summary>
    /// Reads the device's memory and platform once, before any field initialiser runs, and passes
    /// the answer on. To have effect on the packs, a changed threshold must be set before this
    /// constructor is called.
    /// </summary>
    public PrefabsLoader() : this(UseHDModels) { }

    /// <summary>A registry whose soldier and zombie packs come from the high-detail folder or not.</summary>
    internal PrefabsLoader(bool useHDModels)
    {
        // Without high detail the first pack gets "Prefabs/Enemies/EnemyLightSoldier", and with it
        // "Prefabs/Enemies/HDEnemies/EnemyLightSoldier". Both folders therefore need models with
        // the same names. All handles declared as fields exist by now and are already in
        // `allPrefabLoaders`.
        string enemies = EnemiesPathPrefixFor(useHDModels);
        // Building a pack loads its variants to probe for them, unlike a plain handle, which waits
        // for first use. This makes the packs the costly part of construction. Keep any new pack
        // above the unload call that ends the constructor, or what its probe loaded is not covered
        // by that clean-up.
        enemyLightSoldiers = new EnemyPrefabPack(enemies + "/EnemyLightSoldier", 3);
        enemyMedSoldiers = new EnemyPrefabPack(enemies + "/EnemyMediumSoldier", 3);
        enemyHeavySoldiers = new EnemyPrefabPack(enemies + "/EnemyHeavySoldier", 3);
        // The zombie assets follow another naming pattern than the soldiers: the light one has no
        // weight in its name, and the medium one says "Mid" where the soldier says "Medium". The
        // names cannot be derived from the field or from the soldier's name, so each is written
        // out.
        enemyLightZombies = new EnemyPrefabPack(enemies + "/EnemySoldier_Zombie", 3);
        enemyMedZombies = new EnemyPrefabPack(enemies + "/EnemyMid_Soldier_Zombie", 3);
        enemyHeavyZombies = new EnemyPrefabPack(enemies + "/EnemyHeavy_Soldier_Zombie", 3);
        // This pack and the next use the literal folder instead of `enemies`, so they stay on the
        // normal models even when `useHDModels` is true. Switching them to the variable would look
        // for them under "HDEnemies" on high-memory devices.
        enemyHazardSuits = new EnemyPrefabPack("Prefabs/Enemies/EnemyHazardSuit", 3);
        enemyNinjas = new EnemyPrefabPack("Prefabs/Enemies/EnemyNinja", 3);
        // The helper girls and the turrets pass 0 as the second argument, where the eight packs
        // above pass 3. Keep the difference in mind when copying one of these lines for a new
        // pack.
        girlAModels = new EnemyPrefabPack("Prefabs/Enemies/HelperGirlA", 0);
        girlBModels = new EnemyPrefabPack("Prefabs/Enemies/HelperGirlB", 0);
        enemyTurrets = new EnemyPrefabPack("Prefabs/Enemies/EnemyTurret", 0);
        // The bounds are inclusive and the numbering starts at 1, so the list ends with 13 handles
        // and `Trees[0]` is "Tree1", `Trees[12]` is "Tree13". The invariant culture keeps the path
        // independent of the device's language. The loop only makes handles and does not load the
        // trees, so raising the limit without adding the asset goes unnoticed until that tree is
        // used.
        for (int n = 1; n <= 13; n++)
            Trees.Add(new PrefabLoader("Prefabs/Gameplay/Trees/Tree" + n.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // the pack probes loaded every variant once; let the engine drop what nothing holds
        Resources.UnloadUnusedAssets();
    }
}
