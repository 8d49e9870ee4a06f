// Stand-in: the base scene's own BaseSceneController (the base with its merchant and helpers) replaces this file.
namespace Game;

/// <summary>
/// The base scene's driver (stand-in until the base scene lands): it makes a base-mode level controller at start,
/// sets the volumes and drives the controller's frame, whose build starts the base music.
/// </summary>
public class BaseSceneController : Component
{
    GameplayController? _made;

    protected override void Start()
    {
        _made = new GameplayController(FindObjectOfType<Canvas>(), true);
        GlobalCommons.Instance?.SoundMixerController?.UpdateVolumeLevels();
    }

    protected override void Update() => _made?.Update();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(GameplayController.instance, _made)) GameplayController.instance = null;
    }
}
