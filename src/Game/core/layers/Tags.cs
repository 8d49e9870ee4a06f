/*
 * Holds the tag strings as compile-time constants, plus one list that groups the tags counted as
 * parts of an enemy. The list repeats its strings as literals instead of using the constants, so a
 * renamed or added body-part tag must be changed in both places. Constants are copied into the
 * assemblies that use them, so those need rebuilding after a change.
 */
namespace Game;

/// <summary>
/// The object tags the game sets on its scene objects and tests on colliders. Each field holds its own name.
/// </summary>
public static class Tags
{
    /// <summary>
    /// Singular, unlike the physics layer "Enemies"; tags and layers are separate names and cannot
    /// stand in for each other.
    /// </summary>
    public const string Enemy = "Enemy";
    public const string Player = "Player";
    /// <summary>
    /// Also listed in Bodyparts, so a test against that list matches a weapon collider as well as a
    /// limb.
    /// </summary>
    public const string Weapon = "Weapon";
    /// <summary>
    /// Not in Bodyparts, so a test against that list does not match it.
    /// </summary>
    public const string MiscEnemyPart = "MiscEnemyPart";
    public const string Accessory = "Accessory";
    public const string MiscLevelItem = "MiscLevelItem";
    public const string BreakableLight = "BreakableLight";
    /// <summary>
    /// Spelled like the physics layer of the same name, but setting one does not set the other.
    /// </summary>
    public const string PhysicsBonus = "PhysicsBonus";
    public const string ForestGroundBlock = "ForestGroundBlock";
    public const string WeaponMaterialUsingPart = "WeaponMaterialUsingPart";
    public const string CombineColliders = "CombineColliders";
    public const string BaseSceneCollider = "BaseSceneCollider";
    public const string FlowerDecor = "FlowerDecor";
    public const string GrassDecor = "GrassDecor";
    public const string TreeSpawner = "TreeSpawner";
    /// <summary>
    /// This and the other fifteen "Bodypart_" tags are all in Bodyparts.
    /// </summary>
    public const string Bodypart_Leftarm = "Bodypart_Leftarm";
    public const string Bodypart_Rightarm = "Bodypart_Rightarm";
    public const string Bodypart_Leftleg = "Bodypart_Leftleg";
    public const string Bodypart_Rightleg = "Bodypart_Rightleg";
    public const string Bodypart_Torso = "Bodypart_Torso";
    public const string Bodypart_Head = "Bodypart_Head";
    public const string RemoveNearPortals = "RemoveNearPortals";
    /// <summary>
    /// The upper leg has a tag of its own beside Bodypart_Leftleg, so code that means the whole leg
    /// must test both, and Bodypart_LeftFoot for the foot.
    /// </summary>
    public const string Bodypart_LeftUpLeg = "Bodypart_LeftUpLeg";
    public const string Bodypart_RightUpLeg = "Bodypart_RightUpLeg";
    public const string Bodypart_LeftForearm = "Bodypart_LeftForearm";
    public const string Bodypart_RightForearm = "Bodypart_RightForearm";
    public const string Bodypart_RightFoot = "Bodypart_RightFoot";
    public const string Bodypart_LeftFoot = "Bodypart_LeftFoot";
    public const string Bodypart_LeftHand = "Bodypart_LeftHand";
    public const string Bodypart_RightHand = "Bodypart_RightHand";
    public const string Bodypart_Arse = "Bodypart_Arse";
    public const string Bodypart_Crotch = "Bodypart_Crotch";
    public const string NoDecals = "NoDecals";
    public const string DoNotCombineMesh = "DoNotCombineMesh";

    /// <summary>
    /// Tags of the colliders that belong to an enemy when a hit is resolved: the body parts, then the weapon and
    /// the accessory.
    /// </summary>
    public static readonly IReadOnlyList<string> Bodyparts = new[]
    {
        "Bodypart_Leftarm", "Bodypart_Rightarm", "Bodypart_Leftleg", "Bodypart_Rightleg", "Bodypart_Torso",
        "Bodypart_Head", "Bodypart_LeftUpLeg", "Bodypart_RightUpLeg", "Bodypart_LeftForearm",
        "Bodypart_RightForearm", "Bodypart_RightFoot", "Bodypart_LeftFoot", "Bodypart_LeftHand",
        "Bodypart_RightHand", "Bodypart_Arse", "Bodypart_Crotch", "Weapon", "Accessory",
    };
}
