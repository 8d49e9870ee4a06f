// Stand-in: the HUD's scope and reload buttons (the HUD's GameplayUIController) replace this.
namespace Game;

/// <summary>
/// The desktop keys of HUD buttons the HUD does not have yet (stand-in): Space does what the scope button does and
/// R what a reload button does. Once the HUD carries the button, the key is a tap on it instead and this is not asked.
/// </summary>
public static class DesktopKeysStandIn
{
    public static void Press(KeyCode key, ControlsProcessor controls)
    {
        switch (key)
        {
            case KeyCode.Space:
                controls.ToggleControlsMode(false, false);
                break;
            case KeyCode.R:
                GameplayController.Instance?.PlayersGunsController?.Reload();
                break;
        }
    }
}
