using System.Runtime.CompilerServices;

namespace Game.Tests;

static class TestAssemblySetup
{
    /// <summary>Tests read the sound events enemies were given and the shots asked for; the game itself keeps neither.</summary>
    [ModuleInitializer]
    internal static void Init()
    {
        HearingController.RecordSounds = true;
        FlyingBulletController.RecordSpawns = true;
    }
}
