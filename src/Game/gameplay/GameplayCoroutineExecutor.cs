namespace Game;

/// <summary>
/// An empty component on the player's object on which the level's plain objects run their timed routines, so the
/// routines end with the level.
/// </summary>
public class GameplayCoroutineExecutor : Component
{
}
