/*
 * Stands in for the remote-configuration service in tests, with the fetch time and the values
 * scripted by the test. Install must run before the root is created, because the root obtains its
 * provider through the static factory, which also hands this object the root it later writes to.
 * Once the scripted time has passed, ProcessLoadedData makes the root's reader read the values
 * from here, once. The public counters and appliedAt let a test see which path ran and when.
 */
using System.Globalization;
using Engine;
using Game;

namespace Game.Tests.core;

/// <summary>A remote-configuration provider whose fetch completes at a chosen real time, or never.</summary>
sealed class ScriptedRemoteConfig : IRemoteConfigProvider
{
    /// <summary>
    /// Compared with Time.realtimeSinceStartup, in seconds; null means that the fetch does not
    /// complete.
    /// </summary>
    readonly float? _fetchedAt;
    readonly Dictionary<string, string> _values;
    /// <summary>
    /// Set when the factory runs. The two Process methods dereference it, so they depend on the
    /// root having been created through Install.
    /// </summary>
    GlobalCommons? _root;
    bool _applied;

    public int loadedCalls;
    public int failsafeCalls;
    public float? appliedAt;

    public ScriptedRemoteConfig(float? fetchedAt, Dictionary<string, string>? values = null)
    {
        _fetchedAt = fetchedAt;
        _values = values ?? new Dictionary<string, string>();
    }

    /// <summary>Makes this the provider of the next root.</summary>
    public ScriptedRemoteConfig Install()
    {
        GlobalCommons.remoteConfigProviderFactory = root =>
        {
            _root = root;
            return this;
        };
        return this;
    }

    /// <summary>
    /// The pattern fails on null, so a script without a time stays unfetched; the moment itself
    /// counts as fetched.
    /// </summary>
    public bool RemoteSettingsFetched => _fetchedAt is { } t && Time.realtimeSinceStartup >= t;

    /// <summary>
    /// A missing key and an unreadable value both give the default. bool.TryParse takes true and
    /// false in any case, so "1" falls back too.
    /// </summary>
    public bool GetBool(string key, bool defaultValue) =>
        _values.TryGetValue(key, out var v) && bool.TryParse(v, out var b) ? b : defaultValue;

    public string GetString(string key, string defaultValue) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public int GetInt(string key, int defaultValue) =>
        _values.TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    /// <summary>
    /// The invariant culture keeps "1.5" readable on any machine; "1,5" does not parse and gives
    /// the default.
    /// </summary>
    public float GetFloat(string key, float defaultValue) =>
        _values.TryGetValue(key, out var v) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;

    public void ProcessLoadedData()
    {
        // Counted before the guard, so calls that come too early or after the values were applied
        // show up as well.
        loadedCalls++;
        if (_applied || !RemoteSettingsFetched) return;
        _applied = true;
        appliedAt = Time.realtimeSinceStartup;
        // The reader calls back into the Get methods above. LoadedRemoteConfig is raised only
        // after it returns, so the flag implies that the values have been read.
        _root!.RemoteConfigReader!.ReadConfig(this);
        _root.LoadedRemoteConfig = true;
    }

    public void ProcessFailsafeLoad()
    {
        failsafeCalls++;
        // Reads without checking the fetch time and leaves _applied and LoadedRemoteConfig alone,
        // so a later ProcessLoadedData can still apply the values.
        _root!.RemoteConfigReader!.ReadConfig(this);
    }
}
