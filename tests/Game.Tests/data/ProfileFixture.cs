using Engine.Hosting;

namespace Game.Tests.Data;

/// <summary>
/// A fresh engine, an empty data directory, default settings and balance, and no root or level for each test.
/// The headless host runs the engine's clock on simulated time, so play time is exact. An error or exception logged
/// while the test runs fails it, unless the test declares it with <see cref="ExpectLoggedError"/>.
/// </summary>
public abstract class ProfileFixture : IDisposable
{
    protected readonly string DataDir = Path.Combine(Path.GetTempPath(), "profile-tests-" + Guid.NewGuid().ToString("N"));
    protected readonly HeadlessHost Host;
    readonly LoggedErrors _logged;

    protected ProfileFixture()
    {
        Engine.Runtime.Reset();
        Host = new HeadlessHost(frameSeconds: 1f);
        GameStatics.Reset();
        GameplayController.playerDeathFlag = false;
        GameSettings.Instance = new GameSettings();
        GameBalance.Instance = new GameBalance();
        SavegameController.onTemporaryFileWritten = null;
        Application.SetDataDirectory(DataDir);
        PlayerPrefs.Reload();
        _logged = new LoggedErrors();
    }

    /// <summary>Declares an error the test provokes on purpose: logged errors containing the text are allowed, and one must come.</summary>
    protected void ExpectLoggedError(string text) => _logged.Expect(text);

    public void Dispose()
    {
        try
        {
            SavegameController.onTemporaryFileWritten = null;
            GameplayController.instance = null;
            Host.Dispose();
            Engine.Runtime.Reset();
            GameStatics.Reset();
            PlayerPrefs.Reload();
            try { Directory.Delete(DataDir, recursive: true); }
            catch (IOException) { }
        }
        finally
        {
            _logged.Dispose();
        }
        _logged.Verify();
        GC.SuppressFinalize(this);
    }

    protected string SavePath => Path.Combine(DataDir, SavegameController.SaveFileName);

    /// <summary>Makes the root and gives it <paramref name="profile"/> as the live profile.</summary>
    protected static GlobalCommons InstallRoot(PlayerProfile profile)
    {
        var root = GlobalCommons.Instance ?? new GameObject("GlobalCommons").AddComponent<GlobalCommons>();
        root.PlayerProfile = profile;
        return root;
    }

    /// <summary>A brand-new player as the root makes one, installed as the live profile.</summary>
    protected static PlayerProfile NewLiveProfile()
    {
        var profile = new PlayerProfile();
        InstallRoot(profile);
        profile.InitNewProfile();
        profile.ProcessSessionStart();
        return profile;
    }

    /// <summary>A level in progress (or the base) with the level's pools and a HUD toast area.</summary>
    protected static GUIMessagesSpawnerController EnterLevel(bool atBase = false)
    {
        // real templates first, as the game registers them: a test before may have cleared the registrations
        FullScreenCoverTemplate.Register();
        InterfaceWidgetTemplates.Register();
        GameplayHudTemplate.Register();
        GameTemplates.RegisterAll();
        var area = new GameObject("GUIMessagesSpawner", typeof(RectTransform)).AddComponent<GUIMessagesSpawnerController>();
        GameplayController.instance = new GameplayController
        {
            IsAtBase = atBase,
            gameobjectPoolsProcessor = new GameobjectPoolsProcessor(useDecals: false),
            gameplayUIController = new GameplayUIController { GUIMessagesSpawner = area },
        };
        return area;
    }

    /// <summary>The texts of the toast lines the area shows, oldest first.</summary>
    protected static string[] Shown(GUIMessagesSpawnerController area) =>
        area.messageControllers.Select(m => m.textComponent!.text).ToArray();

    protected static IngameResourcePack Pack(params (IngameResourcePack.ResourceType type, long amount)[] entries) =>
        new() { Resources = entries.Select(e => new ResourceInfo(e.type, e.amount)).ToList() };

    protected static (IngameResourcePack.ResourceType, long)[] Entries(IngameResourcePack? pack) =>
        pack?.Resources.Select(r => (r.ResourceType, r.Amount)).ToArray() ?? [];
}
