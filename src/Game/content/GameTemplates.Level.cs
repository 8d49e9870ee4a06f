/*
 * Lists the placeholder entries for level scenery, props, pickups, lights and helper objects, each
 * pairing a resource path with a box size, a colour and optional child names, tag and layer.
 * BuildCatalog drains Level() once into the cached catalogue, so nothing here creates an object.
 * RegisterAll later walks that catalogue and registers BuildPlaceholder for the paths that hold no
 * template yet, so a real build registered earlier wins over its entry here. Box entries are
 * centred on their origin, while Standing entries rest on it.
 */
namespace Game;

// Level pieces, props, pickups, lights and the odd helper objects of a level and the base.
public static partial class GameTemplates
{
    /// <summary>
    /// Runs lazily, entry by entry, as AddRange enumerates it. Sizes are width, height and depth.
    /// In the tree loop at the end the height is 6 + n % 4, so Tree1 is 7 high, Tree3 is 9 and
    /// Tree4 drops back to 6.
    /// </summary>
    static IEnumerable<PlaceholderEntry> Level()
    {
        // portals and tutorial props
        yield return Standing("Prefabs/Portals/GameplayPortal", 2f, 3f, 0.4f, "#7A3CFF",
            "BottomPlate", "NextLevelPortalPS", "BasePortalPS", "NewRunPortalPS");
        yield return Standing("Prefabs/Gameplay/Tutorial/Coffin", 0.8f, 0.6f, 2f, "#5A3A22", "CoffinCover");
        // ChildPosition lifts WeaponsPickupPoint to the full height of the box, 0.9 here, which is
        // the table top. The two weapon models have no case there and stay at the root's origin,
        // at the foot of the table.
        yield return Standing("Prefabs/Gameplay/Tutorial/FirstTutorialTable", 1.6f, 0.9f, 0.8f, "#8B5A2B",
            "WeaponsPickupPoint", "WeaponModel1", "WeaponModel2");
        yield return Box("Prefabs/Gameplay/Misc/UniversalStaticShadow", 1.5f, 0.02f, 1.5f, "#202020");

        // forest ground blocks take a season material on their plate model
        foreach (var (name, color) in new[] { ("GroundAutumn", "#A0662C"), ("GroundGrass", "#4E8A3A"), ("GroundSnow", "#E8EEF2") })
            yield return Standing("Prefabs/Gameplay/ForestGround/" + name, 10f, 0.5f, 10f, color, "Mesh1_Plate_Grass_Dirt_Model")
                with { Tag = Tags.ForestGroundBlock };

        // level items
        yield return Standing("Prefabs/LevelItems/BonusCrate", 0.8f, 0.8f, 0.8f, "#E0B040", "PointLight", "Shadow")
            with { Tag = Tags.MiscLevelItem, Layer = "MiscLevelObjects" };
        yield return Standing("Prefabs/LevelItems/BonusCrate_outlines", 0.8f, 0.8f, 0.8f, "#F0C850", "PointLight", "Shadow")
            with { Tag = Tags.MiscLevelItem, Layer = "MiscLevelObjects" };
        // The layer is given by name and looked up only when the placeholder is built. An unknown
        // name logs an error and leaves the object on its default layer.
        yield return Standing("Prefabs/LevelItems/GlassBlock", 1f, 2f, 0.1f, "#A8D8F0")
            with { Tag = Tags.MiscLevelItem, Layer = "GlassObjects" };
        yield return Standing("Prefabs/LevelItems/ExplosiveBarrel", 0.6f, 0.9f, 0.6f, "#C02020")
            with { Tag = Tags.MiscLevelItem, Layer = "MiscLevelObjects" };
        yield return Standing("Prefabs/LevelItems/SceneryCrate", 1f, 1f, 1f, "#9C6B3C")
            with { Tag = Tags.MiscLevelItem, Layer = "MiscLevelObjects" };

        // debug markers
        yield return Box("Prefabs/Debug/DebugPointRed", 0.2f, 0.2f, 0.2f, "#FF0000");
        yield return Box("Prefabs/Debug/DebugPointBlue", 0.2f, 0.2f, 0.2f, "#0000FF");
        yield return Box("Prefabs/Debug/DebugPointGreen", 0.2f, 0.2f, 0.2f, "#00FF00");

        // helper objects
        yield return Box("Prefabs/Misc/MeshCombiner", 0.1f, 0.1f, 0.1f, "#808080") with { Layer = ObjectLayers.CombinedMeshes };
        yield return Box("Prefabs/Misc/PaintBlood", 0.6f, 0.01f, 0.6f, "#8A0000");
        yield return Box("Prefabs/Misc/GroupedCollider", 1f, 1f, 1f, "#606060");
        yield return Box("Prefabs/Misc/TutorialDownwardArrow", 0.5f, 1f, 0.1f, "#FFD000");
        yield return Box("Prefabs/Misc/ExclamationSign", 0.2f, 0.6f, 0.05f, "#FFD000");

        // lights and gameplay helpers
        yield return Box("Prefabs/Gameplay/GenericSpotLight", 0.2f, 0.2f, 0.3f, "#FFF4C0");
        yield return Box("Prefabs/Gameplay/GUIDirectionalLight", 0.2f, 0.2f, 0.3f, "#FFFFFF");
        yield return Box("Prefabs/Gameplay/GenericRoomLight", 0.6f, 0.1f, 0.6f, "#FFF0B0", "Light") with { Tag = Tags.BreakableLight };
        yield return Box("Prefabs/Gameplay/PathLight", 0.15f, 0.15f, 0.15f, "#40FFFF");
        yield return Box("Prefabs/Gameplay/SpellCastLight", 0.3f, 0.3f, 0.3f, "#C040FF");
        // The box is centred, so its bottom is at -1.25 and Light lands at -1.25 + 2.5 * 0.9 = 1.
        // Both rotors stay at the origin.
        yield return Box("Prefabs/Gameplay/Scenery/SceneryAttackChopper", 3f, 2.5f, 10f, "#3A4A2A",
            "rotor_main", "rotor_tail", "Light");
        yield return Box("Prefabs/Lights/GUIWeaponLight", 0.2f, 0.2f, 0.3f, "#FFFFFF");

        // floor, laser line and the player's fallen head
        yield return Box("Prefabs/FloorSegment", 2f, 0.1f, 2f, "#707070");
        yield return Box("Prefabs/LaserAimingLine", 0.01f, 0.01f, 10f, "#FF2020", "VerticalPlane", "HorizontalPlane", "TargetPoint"); // the real build is LaserAimingLineTemplate

        // pickups and the soul orb
        foreach (var (name, color) in Bonuses)
        {
            // The match is on the exact name, so renaming SpinelBonus in the table alone would
            // leave it with only BonusPS.
            var children = name == "SpinelBonus"
                ? new[] { "BonusPS", "Crystal1", "Crystal2", "Crystal3", "Gem1", "Gem2", "Gem3" }
                : new[] { "BonusPS" };
            yield return Standing("Prefabs/Bonuses/" + name, 0.4f, 0.4f, 0.4f, color, children)
                with { Tag = Tags.PhysicsBonus, Layer = "PhysicsBonus" };
        }

        // trees of the outdoor level
        for (int n = 1; n <= 13; n++)
            yield return Standing("Prefabs/Gameplay/Trees/Tree" + n.ToString(System.Globalization.CultureInfo.InvariantCulture),
                1.5f, 6f + n % 4, 1.5f, n % 2 == 0 ? "#2F6B2F" : "#3F7F3A", "TreeModel", "SM_Env_Hedge_Empty_02");
    }

    /// <summary>
    /// Each name is appended to "Prefabs/Bonuses/" to form the resource path, so it must match the
    /// path used for loading. The outline variants are separate entries with their own colour.
    /// </summary>
    static readonly (string name, string color)[] Bonuses =
    {
        ("BerserkBonus", "#FF3030"), ("CoinsBonus", "#FFD700"), ("PartsBonus", "#A0A0A0"), ("SpinelBonus", "#E040A0"),
        ("InvisibilityBonus", "#C0C0FF"), ("ArmorBonus", "#3060FF"), ("ArmorBonus_outline", "#5080FF"),
        ("HpBonus", "#30D030"), ("HpBonus_outline", "#50F050"), ("AmmoBonus", "#C8A040"),
        ("AmmoBonus_outline", "#E0B850"), ("SmallAmmoBonus", "#B09030"), ("SmallAmmoBonus_outline", "#C8A840"),
        ("BaseTeleportBonus", "#9040FF"),
    };
}
