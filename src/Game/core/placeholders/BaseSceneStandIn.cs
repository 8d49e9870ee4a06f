// Stand-in: the base scene's own BaseSceneController (the base with its merchant and helpers) replaces this file.
namespace Game;

/// <summary>
/// The base scene's driver (stand-in until the gameplay loop lands): it makes a base-mode level controller and makes
/// the two sound calls a built base makes, the volumes when the controller is made and the base music at the last
/// build stage.
/// </summary>
public class BaseSceneController : Component
{
    GameplayController? _made;

    protected override void Start()
    {
        _made = new GameplayController { IsAtBase = true };
        GameplayController.instance = _made;
        var root = GlobalCommons.Instance;
        root?.SoundMixerController?.UpdateVolumeLevels();
        root?.MusicController?.PlayMusic(MusicController.MusicType.Base, false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(GameplayController.instance, _made)) GameplayController.instance = null;
    }
}
