using System.Runtime.CompilerServices;

namespace Game.Tests;

static class TestAssemblySetup
{
    /// <summary>Tests read the sound events enemies were given; the game itself keeps none.</summary>
    [ModuleInitializer]
    internal static void Init()
    {
        HearingController.RecordSounds = true;
    }
}
