using System.Runtime.CompilerServices;

namespace Engine;

internal static class AudioModule
{
    /// <summary>Sound files under the content folder load as clips: "Sounds/explosion1" finds "Sounds/explosion1.wav" or ".ogg".</summary>
#pragma warning disable CA2255 // the engine registers its own file loaders once, when it is loaded
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RegisterLoaders() =>
        Resources.RegisterFileLoader<AudioClip>(new[] { ".wav", ".ogg" }, AudioClip.Load);
}
