/*
 * Yields placeholder figures for the base characters and enemies, with the child objects each
 * model must offer. Enemies combines folders, pack names and variant numbers into paths, then adds
 * single models and helmets. Enemy builds on Standing and stamps the enemy tag and layer, while
 * the characters from Characters use Standing directly and so get neither from this code.
 */
namespace Game;

// The player, the characters of the base and every enemy kind with its numbered model variants.
public static partial class GameTemplates
{
    /// <summary>Soldier and zombie packs, found under "Prefabs/Enemies" or, on high-memory devices, "Prefabs/Enemies/HDEnemies".</summary>
    static readonly (string name, string color)[] DetailPacks =
    {
        ("EnemyLightSoldier", "#6B8E23"), ("EnemyMediumSoldier", "#556B2F"), ("EnemyHeavySoldier", "#3B4A1F"),
        ("EnemySoldier_Zombie", "#8FBC5A"), ("EnemyMid_Soldier_Zombie", "#7AA84A"), ("EnemyHeavy_Soldier_Zombie", "#5E8C3A"),
    };

    /// <summary>Packs with one folder for every device.</summary>
    static readonly (string name, string color, int variants)[] PlainPacks =
    {
        ("EnemyHazardSuit", "#E8C020", 3), ("EnemyNinja", "#202020", 3), ("HelperGirlA", "#E070A0", 3),
        ("HelperGirlB", "#B060C0", 3), ("EnemyTurret", "#808890", 10),
    };

    /// <summary>
    /// The same array is passed for many entries, so its items should not be changed at run time.
    /// </summary>
    static readonly string[] HumanoidChildren = { "ActionCube", "FeetPoint" };

    /// <summary>
    /// A slash gives a child's place in the hierarchy: SleeveSpawnPoint sits under TurretGun, which
    /// sits under TurretRotor.
    /// </summary>
    static readonly string[] TurretChildren =
        { "ActionCube", "TurretBase", "TurretRotor/TurretGun/SleeveSpawnPoint", "AutoaimTarget" };

    static IEnumerable<PlaceholderEntry> Characters()
    {
        // The Armature children reproduce bone paths, so their spelling, including the colon, has
        // to stay as it is.
        yield return Standing("Prefabs/Base/BaseSceneHelper", 0.5f, 1.7f, 0.4f, "#E070A0",
            "ActionCube", "Armature/BodyLookRigLayer", "Armature/Player_look", "Armature/mixamorig:Hips");
        yield return Standing("Prefabs/Gameplay/GameplayNeutralHelper", 0.5f, 1.7f, 0.4f, "#F0A0C0",
            "ActionCube", "Armature/mixamorig:Hips");
    }

    static IEnumerable<PlaceholderEntry> Enemies()
    {
        // Two folders, six packs and three variants give 36 entries, for example
        // Prefabs/Enemies/HDEnemies/EnemyLightSoldier2. Both folders get the same size and colour
        // for a given name.
        foreach (var folder in new[] { "Prefabs/Enemies/", "Prefabs/Enemies/HDEnemies/" })
            foreach (var (name, color) in DetailPacks)
                for (int n = 1; n <= 3; n++)
                    yield return Enemy(folder + name + Num(n), 0.6f, 1.8f, 0.4f, color, HumanoidChildren);

        // The turret is picked out by name because it needs another size and other children;
        // renaming it in PlainPacks alone would turn it into a humanoid. This loop yields 22
        // entries: four packs of three and ten turrets.
        foreach (var (name, color, variants) in PlainPacks)
            for (int n = 1; n <= variants; n++)
                yield return name == "EnemyTurret"
                    ? Enemy("Prefabs/Enemies/EnemyTurret" + Num(n), 0.8f, 1.2f, 0.8f, color, TurretChildren)
                    : Enemy("Prefabs/Enemies/" + name + Num(n), 0.5f, 1.75f, 0.4f, color, HumanoidChildren);

        // The path without a number is separate from EnemyTurret1 to EnemyTurret10, so it needs
        // its own entry.
        yield return Enemy("Prefabs/Enemies/EnemyTurret", 0.8f, 1.2f, 0.8f, "#808890", TurretChildren);
        yield return Enemy("Prefabs/Enemies/EnemyKnight", 0.7f, 1.9f, 0.5f, "#B0B8C0", HumanoidChildren);
        yield return Enemy("Prefabs/Enemies/EnemyMummyMale", 0.6f, 1.8f, 0.4f, "#D8C8A0", HumanoidChildren);
        yield return Enemy("Prefabs/Enemies/EnemyMummyFemale", 0.5f, 1.7f, 0.4f, "#E0D4B0", HumanoidChildren);
        yield return Enemy("Prefabs/Enemies/EnemyMonsterThin", 0.5f, 2.1f, 0.4f, "#6A3A8A", HumanoidChildren);
        yield return Enemy("Prefabs/Enemies/EnemyMonsterBig", 1.2f, 2.6f, 0.9f, "#4A2A6A", HumanoidChildren);
        yield return Enemy("Prefabs/Enemies/EnemyMonsterNurse", 0.5f, 1.8f, 0.4f, "#F0F0F0", HumanoidChildren);

        // the helmets are built by HelmetTemplates; these entries keep their paths in the catalogue
        for (int n = 1; n <= 6; n++)
            yield return Box("Prefabs/Accessories/Helmet" + Num(n), 0.3f, 0.2f, 0.32f, "#4A5A3A")
                with { Tag = Tags.Accessory, Layer = "EnemyAccessories" };
    }

    /// <summary>
    /// The with expression sets tag and layer on a copy of what Standing returns, replacing
    /// whatever values it had there.
    /// </summary>
    static PlaceholderEntry Enemy(string path, float w, float h, float d, string color, string[] children) =>
        Standing(path, w, h, d, color, children) with { Tag = Tags.Enemy, Layer = ObjectLayers.EnemyBaseCapsules };

    /// <summary>
    /// Also used by the effect entries; the invariant culture keeps path numbers independent of the
    /// device's settings.
    /// </summary>
    static string Num(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
