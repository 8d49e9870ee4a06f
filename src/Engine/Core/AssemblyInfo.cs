namespace Engine;

internal static class EngineAssembly
{
    public const string Name = "Engine";
}
