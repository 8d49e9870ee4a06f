// Stand-in: the base scene's own BaseSceneController (the base with its merchant and helpers) replaces this file.
namespace Game;

/// <summary>
/// The base scene's root on its canvas (stand-in until the base scene and its characters are built, which replace
/// this file): the colours at creation; at start the kept health and ammunition are dropped, the cover goes up and a
/// base-mode gameplay controller is made, which it drives every frame. The helpers' characters, the environment
/// switch and the per-visit resets come with the real one.
/// </summary>
public class BaseSceneController : Component
{
    public GameplayController? gameplayController;
    public Canvas? canvas;

    protected override void Awake() => LightSetupController.ReinitColors();

    protected override void Start()
    {
        PlayerController.ResetKeptHP();
        PlayerWeaponsController.ResetKeptAmmo();
        FullScreenCoverController.SpawnCover(false, true, true).UpdateLevelLoadingProgress();
        canvas = GetComponent<Canvas>();
        if (canvas == null) Debug.LogError("the base scene root has no canvas on its object");
        else gameplayController = new GameplayController(canvas, true);
    }

    protected override void Update() => gameplayController?.Update();
}
