// Stand-in: the gameplay scene root (GameplaySceneController with its temporary camera and cover) replaces this file.
namespace Game;

/// <summary>
/// The level scene's root (stand-in): makes the level's controller on the scene's second frame and drives its
/// frame from then on, that frame included.
/// </summary>
public class GameplaySceneController : Component
{
    public GameplayController? gameplayController;
    public bool prebakedMode;
    int _frame;

    protected override void Update()
    {
        _frame++;
        if (_frame == 2) gameplayController = new GameplayController(FindObjectOfType<Canvas>(), prebakedMode);
        gameplayController?.Update();
    }

    protected override void OnDestroy()
    {
        if (gameplayController != null && ReferenceEquals(GameplayController.instance, gameplayController)) GameplayController.instance = null;
    }
}
