using System.Runtime.CompilerServices;

namespace Game.Tests;

static class TestAssemblySetup
{
    /// <summary>Tests read the shots asked for; the game itself keeps none.</summary>
    [ModuleInitializer]
    internal static void Init() => FlyingBulletController.RecordSpawns = true;
}
