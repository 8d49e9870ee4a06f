/*
 * Holds a handle for each sound effect behind the static Instance, whose first read runs the field
 * initializers from top to bottom. A single-clip field only stores its resource path at that
 * point, while a SoundGroup probes its numbered resources straight away through LoadSoundSet. Each
 * SoundClipLoader, including those inside groups, adds itself to the static allSoundClipLoaders,
 * and Unload walks that list to clear the cached clips. The constructor body then gathers the
 * voice sets into soundBlocks, which both GetSoundBlockFor overloads scan. Callers get a clip from
 * a loader's AudioClip or a group's GetSoundClip, and either can return null.
 */
namespace Game;

/// <summary>
/// The one place that names every sound effect of the game: one public field per sound, each a single clip
/// (<see cref="SoundClipLoader"/>), a group of numbered variants (<see cref="SoundGroup"/>) or a voice set
/// (<see cref="CharacterSoundBlock"/>). Built on first use and kept for the whole run; clips load lazily and are
/// forgotten at scene changes. Music is not here (<see cref="MusicController"/> loads it).
/// </summary>
public sealed class SoundClipsLoader
{
    /// <summary>Most variants a group looks for.</summary>
    public const int MaxVariants = 99;

    /// <summary>
    /// Stays null until the constructor has returned, because Instance assigns it last. Code
    /// reached from a field initializer must therefore use the static members, as LoadSoundSet and
    /// the SoundClipLoader constructor do; reading Instance there would begin a second
    /// construction.
    /// </summary>
    static SoundClipsLoader? instance;

    /// <summary>Every clip loader ever made, in creation order; entries are never removed.</summary>
    public static readonly List<SoundClipLoader> allSoundClipLoaders = new();

    /// <summary>The registry, built on the first call.</summary>
    public static SoundClipsLoader Instance => instance ??= new SoundClipsLoader();

    /// <summary>Drops the registry and the loader list, so the next <see cref="Instance"/> builds anew (tests).</summary>
    internal static void ResetRegistry()
    {
        // Both steps belong together. With the instance dropped but the list kept, the next build
        // would append a second full set of loaders, and Unload would go on visiting the old ones.
        instance = null;
        // Loaders still held elsewhere keep working after this, but Unload no longer reaches them,
        // so their cached clips stay until their own Unload is called.
        allSoundClipLoaders.Clear();
    }

    /// <summary>
    /// Appends a loader for prefix + 1, 2, … while that resource exists as an audio clip (99 at most); the first
    /// missing number ends the list. Nothing is kept loaded: each loader loads its clip on first use.
    /// </summary>
    public static void LoadSoundSet(string prefix, List<SoundClipLoader> sounds)
    {
        // Numbering starts at 1 and must have no gaps: with 1, 2 and 4 present, two loaders are
        // added and 4 is never looked at. MusicController.LoadMusicSet uses the same bound for its
        // tracks.
        for (int n = 1; n <= MaxVariants; n++)
        {
            // The number is appended without padding or separator, so a prefix must already end
            // with whatever stands before the digit.
            string path = prefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The check comes before the loader is made, since constructing one registers it in
            // allSoundClipLoaders even if its resource is missing. A group with three variants
            // costs four probes, the last one being the miss that ends the loop. If the first
            // probe misses, the list stays empty and SoundGroup.GetSoundClip returns null.
            if (!ClipExists(path)) break;
            // The loader ends up in two lists: the group's own, where variant n sits at index n -
            // 1, and the shared one that Unload walks.
            sounds.Add(new SoundClipLoader(path));
        }
    }

    /// <summary>
    /// Whether an audio clip exists at the path. The game's own sound bank answers without rendering the clip;
    /// any other path is asked of the resource loader, and what it loads is not kept.
    /// </summary>
    public static bool ClipExists(string path) => SoundBank.Contains(path) || Resources.Load<AudioClip>(path) != null;

    /// <summary>The first voice set keyed by this character kind, or none.</summary>
    public CharacterSoundBlock? GetSoundBlockFor(AnimationData.CharacterAnimationType characterAnimationType)
    {
        // A linear scan in the order of soundBlocks, so position in that list decides which set
        // wins if two carry the same kind. Callers must handle null for a kind without a set.
        foreach (var block in soundBlocks)
            if (block.CharacterAnimationType == characterAnimationType) return block;
        return null;
    }

    /// <summary>The first voice set keyed by this enemy type, or none (only the turret has one).</summary>
    public CharacterSoundBlock? GetSoundBlockFor(EnemyController.EnemyType enemyType)
    {
        // Compares the other key, enemyType. TurretCharacterSoundBlock is the one set constructed
        // from an EnemyType; the rest are constructed from an animation type.
        foreach (var block in soundBlocks)
            if (block.enemyType == enemyType) return block;
        return null;
    }

    /// <summary>Forgets the cached clip of every loader; they load again on their next use.</summary>
    public void Unload()
    {
        // Clears only the cached references. The loaders, each group's variant list and its
        // lastPlayedIndex survive, so no resource is probed again and a group still avoids
        // repeating its last draw. No loader may be created during this loop, because adding to a
        // list while it is being enumerated throws.
        foreach (var loader in allSoundClipLoaders) loader.Unload();
    }

    /// <summary>
    /// These five helpers are static because a C# field initializer cannot call an instance method.
    /// UI, Clip and Weapon use the name as the exact end of the path and check nothing, so a wrong
    /// name shows up only as a null clip on use.
    /// </summary>
    static SoundClipLoader UI(string name) => new("Sounds/UI/" + name);
    static SoundClipLoader Clip(string name) => new("Sounds/" + name);
    static SoundClipLoader Weapon(string name) => new("Sounds/Weapons/" + name);
    /// <summary>
    /// The name serves as both folder and file prefix: "SledgeHit" gives
    /// "Sounds/SledgeHit/SledgeHit1", then 2, and so on. It fits only where the two are spelled
    /// identically.
    /// </summary>
    static SoundGroup Folder(string name) => new("Sounds/" + name + "/" + name);
    /// <summary>
    /// For variants lying directly in "Sounds": "explosion" gives "Sounds/explosion1",
    /// "Sounds/explosion2" and onward. Unlike Clip, which would load "Sounds/explosion" itself, the
    /// bare name is never tried.
    /// </summary>
    static SoundGroup Flat(string name) => new("Sounds/" + name);

    // The fields are built in the order they appear: the voice sets, the interface clips, then the rest.

    // ---- voice sets ----
    public readonly CharacterSoundBlock MaleCharacterSoundBlock = new(AnimationData.CharacterAnimationType.Male);
    public readonly CharacterSoundBlock NinjaCharacterSoundBlock = new(AnimationData.CharacterAnimationType.Ninja);
    public readonly CharacterSoundBlock FemaleCharacterSoundBlock = new(AnimationData.CharacterAnimationType.Female);
    public readonly CharacterSoundBlock ZombieCharacterSoundBlock = new(AnimationData.CharacterAnimationType.Zombie);
    public readonly CharacterSoundBlock MonsterCharacterSoundBlock = new(AnimationData.CharacterAnimationType.MonsterFit);
    public readonly CharacterSoundBlock MonsterBigCharacterSoundBlock = new(AnimationData.CharacterAnimationType.MonsterBig);
    public readonly CharacterSoundBlock NurseCharacterSoundBlock = new(AnimationData.CharacterAnimationType.MonsterNurse);
    /// <summary>
    /// Passing an EnemyType selects a different CharacterSoundBlock constructor from the sets
    /// above, which makes this one findable through the enemy type overload of GetSoundBlockFor.
    /// </summary>
    public readonly CharacterSoundBlock TurretCharacterSoundBlock = new(EnemyController.EnemyType.Turret);

    /// <summary>The voice sets in lookup order: Male, Female, Zombie, MonsterFit, MonsterBig, MonsterNurse, Turret, Ninja.</summary>
    public readonly List<CharacterSoundBlock> soundBlocks;

    /// <summary>
    /// Private, so Instance is the way in. The initializers of all instance fields run before this
    /// body, including those declared below it, so the eight sets listed here already exist.
    /// </summary>
    SoundClipsLoader()
    {
        // A new voice set needs an entry here as well as a field, since both lookups read this
        // list and not the fields.
        soundBlocks =
        [
            MaleCharacterSoundBlock, FemaleCharacterSoundBlock, ZombieCharacterSoundBlock, MonsterCharacterSoundBlock,
            MonsterBigCharacterSoundBlock, NurseCharacterSoundBlock, TurretCharacterSoundBlock, NinjaCharacterSoundBlock,
        ];
    }

    // ---- interface clips ----
    public readonly SoundClipLoader ammoUpgrade = UI(nameof(ammoUpgrade));
    /// <summary>
    /// With nameof the field name is part of the resource path, here "Sounds/UI/focusTutorFadeIn".
    /// Renaming such a field changes the path it loads, so the resource has to be renamed with it.
    /// </summary>
    public readonly SoundClipLoader focusTutorFadeIn = UI(nameof(focusTutorFadeIn));
    public readonly SoundClipLoader focusTutorFadeOut = UI(nameof(focusTutorFadeOut));
    public readonly SoundClipLoader buttonClick = UI(nameof(buttonClick));
    public readonly SoundClipLoader backButtonClick = UI(nameof(backButtonClick));
    public readonly SoundClipLoader skillPointsCount = UI(nameof(skillPointsCount));
    public readonly SoundClipLoader MissionClaim = UI(nameof(MissionClaim));
    /// <summary>
    /// A single clip whose own name ends in 2, not a second variant of buttonClick; each is loaded
    /// by its exact path.
    /// </summary>
    public readonly SoundClipLoader buttonClick2 = UI(nameof(buttonClick2));
    public readonly SoundClipLoader itemPurchase = UI(nameof(itemPurchase));
    public readonly SoundClipLoader itemUnavailable = UI(nameof(itemUnavailable));
    public readonly SoundClipLoader itemUpgrade = UI(nameof(itemUpgrade));
    public readonly SoundClipLoader levelUp = UI(nameof(levelUp));
    public readonly SoundClipLoader dailyBonusAward = UI(nameof(dailyBonusAward));
    public readonly SoundClipLoader skillUpgrade = UI(nameof(skillUpgrade));
    public readonly SoundClipLoader switchFlip = UI(nameof(switchFlip));
    public readonly SoundClipLoader itemSell = UI(nameof(itemSell));
    /// <summary>
    /// Uses Clip rather than UI, so this and the next one load from "Sounds/" and not from
    /// "Sounds/UI/".
    /// </summary>
    public readonly SoundClipLoader weaponSelection = Clip(nameof(weaponSelection));
    public readonly SoundClipLoader portalDialogOpen = Clip(nameof(portalDialogOpen));

    // ---- groups ----
    public readonly SoundGroup MeleeLeg = Folder(nameof(MeleeLeg));
    public readonly SoundGroup SledgeHit = Folder(nameof(SledgeHit));
    /// <summary>
    /// The prefix already ends in 0, so the probes run "S_WEP_Casing_01" to "S_WEP_Casing_09"; a
    /// tenth would be looked for as "S_WEP_Casing_010".
    /// </summary>
    public readonly SoundGroup BulletSleeves = new("Sounds/BulletSleeves/S_WEP_Casing_0");
    /// <summary>
    /// The path differs from the field name and is written out, so renaming this field does not
    /// affect what it loads. The same holds for the other groups given a plain string.
    /// </summary>
    public readonly SoundGroup ShotgunSleeve = new("Sounds/MachinegunSleeve");
    public readonly SoundGroup footstepsGrassHeavy = Folder(nameof(footstepsGrassHeavy));
    public readonly SoundGroup footstepsWater = Folder(nameof(footstepsWater));
    public readonly SoundGroup footstepsMonsterBarefoot = Folder(nameof(footstepsMonsterBarefoot));
    public readonly SoundGroup footstepsGravelLight = Folder(nameof(footstepsGravelLight));
    public readonly SoundGroup footstepsSnow = Folder(nameof(footstepsSnow));
    public readonly SoundGroup EnemyShieldHit = Folder(nameof(EnemyShieldHit));
    public readonly SoundGroup BarefootStomp = Folder(nameof(BarefootStomp));
    public readonly SoundGroup RadioChatterAlerted = Folder(nameof(RadioChatterAlerted));
    public readonly SoundGroup RadioChatterNeutral = Folder(nameof(RadioChatterNeutral));
    public readonly SoundGroup glassHit = Folder(nameof(glassHit));
    public readonly SoundGroup ConcreteImpact = Folder(nameof(ConcreteImpact));
    public readonly SoundGroup enemyDisappear = Folder(nameof(enemyDisappear));
    public readonly SoundGroup glassCrash = Folder(nameof(glassCrash));
    public readonly SoundGroup DebrisFall = Folder(nameof(DebrisFall));
    public readonly SoundGroup bulletFlyby = Folder(nameof(bulletFlyby));
    public readonly SoundGroup Typewriter = Folder(nameof(Typewriter));
    public readonly SoundGroup SoulCollect = Folder(nameof(SoulCollect));
    public readonly SoundGroup heavyMeleeCut = Flat(nameof(heavyMeleeCut));
    public readonly SoundGroup bodyFallHard = Flat(nameof(bodyFallHard));
    public readonly SoundGroup weaponFallMetallic = Flat(nameof(weaponFallMetallic));
    public readonly SoundGroup accessoryFall = Flat(nameof(accessoryFall));
    public readonly SoundGroup weaponSwoosh = Flat(nameof(weaponSwoosh));
    public readonly SoundGroup smallCoinsDrop = Flat(nameof(smallCoinsDrop));
    public readonly SoundGroup explosion = Flat(nameof(explosion));
    public readonly SoundGroup itemBreak = Flat(nameof(itemBreak));
    public readonly SoundGroup grenadeBounce = Flat(nameof(grenadeBounce));
    public readonly SoundGroup footStep = Flat(nameof(footStep));
    public readonly SoundGroup BluntWeaponHit = new("Sounds/WeaponHits/" + nameof(BluntWeaponHit));
    public readonly SoundGroup CuttingWeaponHIt = new("Sounds/WeaponHits/" + nameof(CuttingWeaponHIt));
    public readonly SoundGroup randomChatMerchant = new("Sounds/Merchant/randomChatMerchant");
    public readonly SoundGroup girlHi = new("Sounds/Girls/girlHi");
    public readonly SoundGroup enemyFootstep = new("Sounds/EnemyFootsteps/enemyFootstep");
    public readonly SoundGroup bulletFleshImpactSoundGroup = new("Sounds/bulletImpactFlesh");
    /// <summary>
    /// Folder and file prefix differ in their first letter, "UziSilenced" and "uziSilenced", which
    /// Folder cannot express because it repeats one name for both.
    /// </summary>
    public readonly SoundGroup uziSilencedSoundGroup = new("Sounds/Weapons/UziSilenced/uziSilenced");
    public readonly SoundGroup sniperSilencedSoundGroup = new("Sounds/Weapons/SniperSilenced/sniperSilenced");
    public readonly SoundGroup fleshFallSoundGroup = new("Sounds/FleshFall/FleshFall");
    public readonly SoundGroup crateCrashSoundGroup = new("Sounds/CrateCrash/CrateCrash");
    public readonly SoundGroup woodImpact = new("Sounds/WoodImpact/WoodImpact");
    public readonly SoundGroup steelImpact = new("Sounds/SteelImpact/SteelImpact");
    public readonly SoundGroup ricochetSoundGroup = new("Sounds/ricochet");
    /// <summary>
    /// Does not pick up the "Sounds/bulletImpactFlesh" variants, although that path begins the same
    /// way: a digit must follow the prefix directly.
    /// </summary>
    public readonly SoundGroup bulletImpactSoundGroup = new("Sounds/bulletImpact");
    public readonly SoundGroup clothMovement = new("Sounds/ClothMovement/clothMovement");
    public readonly SoundGroup headPop = Flat(nameof(headPop));

    // ---- single clips ----
    public readonly SoundClipLoader staminaDepleated = Clip(nameof(staminaDepleated));
    public readonly SoundClipLoader runActivation = Clip(nameof(runActivation));
    public readonly SoundClipLoader armorRegen = Clip(nameof(armorRegen));
    public readonly SoundClipLoader armorDepleated = Clip(nameof(armorDepleated));
    public readonly SoundClipLoader dynamiteStrike = Clip(nameof(dynamiteStrike));
    public readonly SoundClipLoader dynamiteFuseLoop = Clip(nameof(dynamiteFuseLoop));
    public readonly SoundClipLoader SniperLaserEngage = Clip(nameof(SniperLaserEngage));
    public readonly SoundClipLoader attachmentDismount = Clip(nameof(attachmentDismount));
    public readonly SoundClipLoader attachmentMount = Clip(nameof(attachmentMount));
    public readonly SoundClipLoader coinsSpill = Clip(nameof(coinsSpill));
    public readonly SoundClipLoader cogsSpill = Clip(nameof(cogsSpill));
    public readonly SoundClipLoader BulletTimeActivation = Clip(nameof(BulletTimeActivation));
    public readonly SoundClipLoader BulletTimeWearoff = Clip(nameof(BulletTimeWearoff));
    public readonly SoundClipLoader counterCount = Clip(nameof(counterCount));
    public readonly SoundClipLoader invisibilityBonusPickup = Clip(nameof(invisibilityBonusPickup));
    public readonly SoundClipLoader achievementAward = Clip(nameof(achievementAward));
    public readonly SoundClipLoader portablePortalBonusPickup = Clip(nameof(portablePortalBonusPickup));
    public readonly SoundClipLoader partsBonusPickup = Clip(nameof(partsBonusPickup));
    public readonly SoundClipLoader armorBonusPickup = Clip(nameof(armorBonusPickup));
    public readonly SoundClipLoader hpBonusPickup = Clip(nameof(hpBonusPickup));
    public readonly SoundClipLoader ammoBonusPickup = Clip(nameof(ammoBonusPickup));
    public readonly SoundClipLoader berserkerBonusPickup = Clip(nameof(berserkerBonusPickup));
    public readonly SoundClipLoader areaLocked = Clip(nameof(areaLocked));
    public readonly SoundClipLoader gameOver = Clip(nameof(gameOver));
    /// <summary>
    /// Also used as music: MusicController.StartPlayingMusic plays this clip in place of a level
    /// track in a backrooms level away from the base.
    /// </summary>
    public readonly SoundClipLoader fluorescentLightLoop = Clip(nameof(fluorescentLightLoop));
    public readonly SoundClipLoader HelicopterLoop = Clip(nameof(HelicopterLoop));
    public readonly SoundClipLoader zombieSpitHit = Clip(nameof(zombieSpitHit));
    public readonly SoundClipLoader playerRevival = Clip(nameof(playerRevival));
    public readonly SoundClipLoader textNotePickup = Clip(nameof(textNotePickup));
    public readonly SoundClipLoader enemyMissileEngineLoop = Clip(nameof(enemyMissileEngineLoop));
    public readonly SoundClipLoader doorMoving = Clip(nameof(doorMoving));
    public readonly SoundClipLoader doorStop = Clip(nameof(doorStop));
    public readonly SoundClipLoader poisonHit = Clip(nameof(poisonHit));
    public readonly SoundClipLoader rainLoop = Clip(nameof(rainLoop));
    public readonly SoundClipLoader waterSplash = Clip(nameof(waterSplash));
    public readonly SoundClipLoader fireballCast = Clip(nameof(fireballCast));
    public readonly SoundClipLoader fireballHit = Clip(nameof(fireballHit));
    public readonly SoundClipLoader flashlightTurnOff = Clip(nameof(flashlightTurnOff));
    public readonly SoundClipLoader flashlightTurnOn = Clip(nameof(flashlightTurnOn));
    public readonly SoundClipLoader enemySpawnCast = Clip(nameof(enemySpawnCast));
    public readonly SoundClipLoader nightVisionTurnOff = Clip(nameof(nightVisionTurnOff));
    public readonly SoundClipLoader nightVisionTurnOn = Clip(nameof(nightVisionTurnOn));
    public readonly SoundClipLoader bonusCrateCrash = Clip(nameof(bonusCrateCrash));
    public readonly SoundClipLoader flashGrenadeExplosion = Clip(nameof(flashGrenadeExplosion));
    public readonly SoundClipLoader bonusWearoff = Clip(nameof(bonusWearoff));
    public readonly SoundClipLoader resultsStamp = Clip(nameof(resultsStamp));
    public readonly SoundClipLoader resultsHeaderBeep = Clip(nameof(resultsHeaderBeep));
    public readonly SoundClipLoader gemPickup = Clip(nameof(gemPickup));
    public readonly SoundClipLoader spinelFall = Clip(nameof(spinelFall));
    public readonly SoundClipLoader lampBreak = Clip(nameof(lampBreak));
    /// <summary>
    /// The trailing 1 is part of the clip's name. As a single loader it never looks for a 2;
    /// declaring it as a group would need the prefix without the digit.
    /// </summary>
    public readonly SoundClipLoader rifleSuppressed1 = Clip(nameof(rifleSuppressed1));
    public readonly SoundClipLoader helperBaseTeleport = Clip(nameof(helperBaseTeleport));
    public readonly SoundClipLoader missileSpew = Clip(nameof(missileSpew));
    public readonly SoundClipLoader missileStart = Clip(nameof(missileStart));
    public readonly SoundClipLoader heavyPistolShot = Clip(nameof(heavyPistolShot));
    /// <summary>
    /// From here to strikerShotgunShot the clips come from "Sounds/Weapons/". Other shots, such as
    /// heavyPistolShot above and rifleShot below, use Clip and lie directly in "Sounds/", so the
    /// helper has to match where the resource is.
    /// </summary>
    public readonly SoundClipLoader heavySniperShot = Weapon(nameof(heavySniperShot));
    public readonly SoundClipLoader machinegunShot = Weapon(nameof(machinegunShot));
    public readonly SoundClipLoader revolverShot = Weapon(nameof(revolverShot));
    public readonly SoundClipLoader m16shot = Weapon(nameof(m16shot));
    public readonly SoundClipLoader m16SuppressedShot = Weapon(nameof(m16SuppressedShot));
    public readonly SoundClipLoader SMGShot = Weapon(nameof(SMGShot));
    public readonly SoundClipLoader SMGSuppressedShot = Weapon(nameof(SMGSuppressedShot));
    public readonly SoundClipLoader spazShotgunShot = Weapon(nameof(spazShotgunShot));
    public readonly SoundClipLoader strikerShotgunShot = Weapon(nameof(strikerShotgunShot));
    public readonly SoundClipLoader SingleHandWeaponReload = new("Sounds/Reloading/" + nameof(SingleHandWeaponReload));
    public readonly SoundClipLoader TwoHandWeaponReload = new("Sounds/Reloading/" + nameof(TwoHandWeaponReload));
    public readonly SoundClipLoader welcomeMerchantPhrase = new("Sounds/Merchant/welcomeMerchantPhrase");
    public readonly SoundClipLoader reloadNoAmmo = Clip(nameof(reloadNoAmmo));
    public readonly SoundClipLoader thunder = Clip(nameof(thunder));

    /// <summary>
    /// A group among single clips: it is drawn with GetSoundClip, which varies the shot, and has no
    /// AudioClip property. Its variants are probed when the registry is built, as
    /// "Sounds/Weapons/Pistol/PistolShot1" and up.
    /// </summary>
    public readonly SoundGroup pistolShot = new("Sounds/Weapons/Pistol/PistolShot");

    public readonly SoundClipLoader silencedPistolShot = Clip(nameof(silencedPistolShot));
    public readonly SoundClipLoader aimModeSwitch = Clip(nameof(aimModeSwitch));
    public readonly SoundClipLoader meeleePunch = Clip(nameof(meeleePunch));
    public readonly SoundClipLoader missileLaunch = Clip(nameof(missileLaunch));
    public readonly SoundClipLoader playerTeleport = Clip(nameof(playerTeleport));
    public readonly SoundClipLoader playerTeleportIn = Clip(nameof(playerTeleportIn));
    public readonly SoundClipLoader teleportationInProgressLoop = Clip(nameof(teleportationInProgressLoop));
    public readonly SoundClipLoader weaponDisintegrate = Clip(nameof(weaponDisintegrate));
    public readonly SoundClipLoader shotgunFire = Clip(nameof(shotgunFire));
    public readonly SoundClipLoader rifleShot = Clip(nameof(rifleShot));
    public readonly SoundClipLoader sniperRifleShot = Clip(nameof(sniperRifleShot));
    public readonly SoundClipLoader grenadeLauncherFire = Clip(nameof(grenadeLauncherFire));
    public readonly SoundClipLoader doubleBarrelShotgunShot = Clip(nameof(doubleBarrelShotgunShot));
    public readonly SoundClipLoader uziShot = Clip(nameof(uziShot));
    /// <summary>
    /// The folder is spelled out and only the file name follows the field, giving
    /// "Sounds/EnemyPath/enemyPathEnd".
    /// </summary>
    public readonly SoundClipLoader enemyPathEnd = new("Sounds/EnemyPath/" + nameof(enemyPathEnd));
    public readonly SoundClipLoader enemyPathStart = new("Sounds/EnemyPath/" + nameof(enemyPathStart));
}
