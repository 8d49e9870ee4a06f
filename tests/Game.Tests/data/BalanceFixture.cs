/*
 * Isolates tests that read or change the static game balance. Field initialisers capture the
 * current instance and context before the constructor body replaces them, and Dispose puts them
 * back after the test. The constructor also seeds the random generator, so rolled values repeat
 * from run to run.
 */
namespace Game.Tests.Data;

/// <summary>Gives each test a default balance tree and a fresh progress context, and puts the old ones back.</summary>
public abstract class BalanceFixture : IDisposable
{
    readonly GameBalance savedInstance = GameBalance.Instance;
    readonly IBalanceContext savedContext = GameBalance.Context;

    /// <summary>
    /// The same object is installed as GameBalance.Context, so a derived test can alter progress
    /// here and the balance sees it.
    /// </summary>
    protected readonly BalanceContext Progress = new() { ApplicationVersion = "1.0" };

    protected BalanceFixture()
    {
        GameBalance.Instance = new GameBalance();
        GameBalance.Context = Progress;
        Random.InitState(12345);
    }

    /// <summary>
    /// Looks up the static on each use, so it follows a test that replaces the instance.
    /// </summary>
    protected static GameBalance Balance => GameBalance.Instance;

    public void Dispose()
    {
        GameBalance.Instance = savedInstance;
        GameBalance.Context = savedContext;
        GC.SuppressFinalize(this);
    }

    protected static long Coins(IngameResourcePack pack) => pack.GetResourceCount(IngameResourcePack.ResourceType.Coins);
    protected static long Parts(IngameResourcePack pack) => pack.GetResourceCount(IngameResourcePack.ResourceType.Parts);
    protected static long Souls(IngameResourcePack pack) => pack.GetResourceCount(IngameResourcePack.ResourceType.Souls);
    protected static long SkillPoints(IngameResourcePack pack) =>
        pack.GetResourceCount(IngameResourcePack.ResourceType.SkillPoints);
}
