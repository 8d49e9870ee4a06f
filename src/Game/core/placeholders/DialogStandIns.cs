// Stand-ins: the rate-game prompt (RateGameDialogController) and the weapon icon renderer (StaticGUIRenderTextureCameraController) replace these.
namespace Game;

/// <summary>Renders and caches weapon icons (stand-in: renders nothing).</summary>
public class StaticGUIRenderTextureCameraController
{
    public static Sprite? TryGetSprite(WeaponProfile weaponProfile, bool disableRotation, Vector3? rotation, bool ignoreFrameLimit) => null;
}

/// <summary>The rate-game prompt (stand-in: never shown).</summary>
public partial class RateGameDialogController
{
    /// <summary>The placements asked for since start (tests).</summary>
    public static readonly List<RateGameDialogPlacement> Asked = new();

    /// <summary>Shows the prompt when the placement allows it and returns true; the stand-in never shows it.</summary>
    public static bool ProcessPlacement(RateGameDialogPlacement placement, Action? onClose)
    {
        Asked.Add(placement);
        return false;
    }
}
