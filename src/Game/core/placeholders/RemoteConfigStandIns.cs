// Stand-ins: remote configuration (FirebaseRemoteConfigProcessor, RemoteConfigReader, RemoteSettingsProcessor) replaces this file.
using Engine.Data;

namespace Game;

// Stand-in for remote configuration. There is no remote service yet: the provider's fetch finishes at once with no
// values, and the reader applies only the settings, balance and start-up records and the keys of the start-up and
// scene code.

/// <summary>Typed remote values and the polling operations the init scene and the scene switcher call.</summary>
public interface IRemoteConfigProvider
{
    bool GetBool(string key, bool defaultValue);
    string GetString(string key, string defaultValue);
    int GetInt(string key, int defaultValue);
    float GetFloat(string key, float defaultValue);

    /// <summary>Applies every fetched set of values not yet applied.</summary>
    void ProcessLoadedData();

    /// <summary>Applies whatever values the provider holds now, fetched or not.</summary>
    void ProcessFailsafeLoad();

    /// <summary>True once a fetch has completed in this run.</summary>
    bool RemoteSettingsFetched { get; }
}

/// <summary>Applies remote values to their targets (stand-in: the records and the keys of the start-up and scene code only).</summary>
public class RemoteConfigReader
{
    public readonly GlobalCommons globalCommons;
    public IRemoteConfigProvider? provider;

    public RemoteConfigReader(GlobalCommons globalCommons) => this.globalCommons = globalCommons;

    public void ReadConfig(IRemoteConfigProvider provider)
    {
        this.provider = provider;
        ScenesManager.SameSceneResourcesUnloadCounterMax =
            provider.GetInt("SAME_SCENE_RESOURCES_UNLOAD_COUNTER_MAX", ScenesManager.SameSceneResourcesUnloadCounterMax);
        ScenesManager.UNLOAD_UNUSED_ASSETS = provider.GetBool("UNLOAD_UNUSED_ASSETS", ScenesManager.UNLOAD_UNUSED_ASSETS);
        InitSceneController.forcedLoadDuration = provider.GetFloat("FORCED_LOAD_DURATION_NEW", InitSceneController.forcedLoadDuration);
        ParticlesController.DisableItemCollectEffects =
            provider.GetBool("DISABLE_ITEM_COLLECT_EFFECTS", ParticlesController.DisableItemCollectEffects);
        GameSettings.ReplaceFromJson(provider.GetString("GAME_SETTINGS_1", ""));
        GameBalance.ReplaceFromJson(provider.GetString("GAME_BALANCE_1", ""));
        var startup = GetJsonValueFromConfig<StartupSettings>("STARTUP_SETTINGS", false);
        if (startup != null) globalCommons.StartupSettings = startup;
    }

    public T? GetJsonValueFromConfig<T>(string key, bool tryUnzipping) where T : class
    {
        string text = provider?.GetString(key, "") ?? "";
        if (text.Length == 0) return null;
        if (JsonRecords.TryRead<T>(text, GameSettings.RecordReading, out var value, out _)) return value;
        if (!tryUnzipping) return null;
        try
        {
            return JsonRecords.TryRead<T>(MiscHelpers.ScrambleUnzip(text), GameSettings.RecordReading, out var unzipped, out _)
                ? unzipped : null;
        }
        catch (Exception)
        {
            return null;
        }
    }
}

/// <summary>The remote-configuration provider (stand-in: no service, the fetch completes at once with no values).</summary>
public class FirebaseRemoteConfigProcessor : IRemoteConfigProvider
{
    /// <summary>One completed fetch waiting to be applied.</summary>
    public class RemoteConfigResponseData
    {
        public bool isRemote;
    }

    public readonly GlobalCommons globalCommons;
    public static readonly List<RemoteConfigResponseData> ConfigResponses = new();
    static bool remoteSettingsFetched;

    public FirebaseRemoteConfigProcessor(GlobalCommons globalCommons)
    {
        this.globalCommons = globalCommons;
        ConfigResponses.Clear();
        // Without a service the fetch fails at once; a failed fetch still completes.
        ConfigResponses.Add(new RemoteConfigResponseData { isRemote = true });
        remoteSettingsFetched = true;
    }

    public bool GetBool(string key, bool defaultValue) => defaultValue;
    public string GetString(string key, string defaultValue) => defaultValue;
    public int GetInt(string key, int defaultValue) => defaultValue;
    public float GetFloat(string key, float defaultValue) => defaultValue;

    public void ProcessLoadedData()
    {
        foreach (var response in ConfigResponses)
        {
            globalCommons.RemoteConfigReader?.ReadConfig(this);
            if (response.isRemote) globalCommons.LoadedRemoteConfig = true;
        }
        ConfigResponses.Clear();
    }

    public void ProcessFailsafeLoad() => globalCommons.RemoteConfigReader?.ReadConfig(this);

    public bool RemoteSettingsFetched => remoteSettingsFetched;
}

/// <summary>Remote settings hook (stand-in).</summary>
public class RemoteSettingsProcessor
{
}
