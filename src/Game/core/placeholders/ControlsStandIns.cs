// Stand-ins: the aim assistance (AutoaimHelper) and the HUD's scope and reload buttons (the HUD's GameplayUIController) replace these.
namespace Game;

/// <summary>The aim assistance (stand-in: its search finds nothing; the searches are counted).</summary>
public class AutoaimHelper
{
    public int searches;

    public void Update(ControlsProcessor.ControlsMode controlsMode) => searches++;
}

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
