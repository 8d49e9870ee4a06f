namespace Game;

/// <summary>
/// The root of a generated-level scene, on the scene's canvas object: a temporary camera renders until the player's
/// exists, the loading cover goes up at start, the gameplay controller is made on the scene's second frame and is
/// driven every frame; after all frame updates the player's pending weapon switches run.
/// </summary>
public class GameplaySceneController : Component
{
    public GameplayController? gameplayController;
    public Canvas? canvas;

    /// <summary>Set in the scene: the level layout is part of the scene and is not generated.</summary>
    public bool PrebakedMode;

    public Camera? tempCamera;
    public int updateCounter;

    protected override void Awake()
    {
        tempCamera = gameObject.AddComponent<Camera>();
        LightSetupController.ReinitColors();
    }

    protected override void Start()
    {
        var cover = FullScreenCoverController.SpawnCover(false, true, true);
        cover.UpdateLevelLoadingProgress();
    }

    protected override void Update()
    {
        if (updateCounter < 100)
        {
            updateCounter++;
            if (updateCounter == 2)
            {
                canvas = GetComponent<Canvas>();
                if (canvas == null) Debug.LogError("the gameplay scene root has no canvas on its object");
                else gameplayController = new GameplayController(canvas, PrebakedMode);
                if (tempCamera != null) Destroy(tempCamera);
            }
        }
        gameplayController?.Update();
    }

    protected override void LateUpdate()
    {
        gameplayController?.playerWeaponsController?.ProcessLateUpdate();
    }
}
