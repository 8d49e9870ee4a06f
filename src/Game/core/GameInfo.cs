/*
 * Holds a single compile-time string constant, visible only within this assembly.
 */
namespace Game;

internal static class GameInfo
{
    public const string Name = "Game";
}
