namespace Engine;

/// <summary>
/// A tree of output groups under "Master", each with a volume in decibels, and exposed parameters that name a
/// group's volume. A source that outputs to a group is heard at its own volume times the gain of that group and
/// of every group above it (gain = 10^(dB / 20)). Built in code and registered as a resource, e.g. "AudioMixer".
/// </summary>
public sealed class AudioMixer : EngineObject
{
    /// <summary>Lowest and highest volume a group takes, in decibels.</summary>
    public const float MinDecibels = -80f, MaxDecibels = 20f;

    readonly List<AudioMixerGroup> _groups = new();
    readonly Dictionary<string, Exposed> _exposed = new(StringComparer.Ordinal);

    sealed class Exposed
    {
        public required AudioMixerGroup Group;
        public required float Default;
    }

    public AudioMixer(string name = "AudioMixer")
    {
        this.name = name;
        master = new AudioMixerGroup(this, "Master", null);
        _groups.Add(master);
    }

    public AudioMixerGroup master { get; }

    /// <summary>Every group, the master first, then in creation order.</summary>
    public IReadOnlyList<AudioMixerGroup> groups => _groups;

    /// <summary>Adds a group (and any missing parent) by its path from the master, e.g. "Master/SFX" or "SFX".</summary>
    public AudioMixerGroup AddGroup(string path)
    {
        var parts = SplitPath(path);
        var current = master;
        for (int i = parts[0] == master.name ? 1 : 0; i < parts.Length; i++)
        {
            AudioMixerGroup? next = null;
            foreach (var c in current.children)
                if (c.name == parts[i]) { next = c; break; }
            if (next == null)
            {
                next = new AudioMixerGroup(this, parts[i], current);
                _groups.Add(next);
            }
            current = next;
        }
        return current;
    }

    /// <summary>
    /// Groups whose path ends with the given path ("Master/Music", "Music", "SFX/Guns"), in tree order.
    /// An empty path matches every group.
    /// </summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        if (string.IsNullOrEmpty(subPath)) return _groups.ToArray();
        var parts = SplitPath(subPath);
        var r = new List<AudioMixerGroup>();
        foreach (var g in _groups)
        {
            var n = g;
            int i = parts.Length - 1;
            while (i >= 0 && n != null && n.name == parts[i])
            {
                i--;
                n = n.parent;
            }
            if (i < 0) r.Add(g);
        }
        return r.ToArray();
    }

    /// <summary>Makes a group's volume settable by name through <see cref="SetFloat"/>.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        ArgumentNullException.ThrowIfNull(group);
        if (group.audioMixer != this) throw new ArgumentException("the group belongs to another mixer");
        _exposed[parameter] = new Exposed { Group = group, Default = group.volumeDecibels };
    }

    public IEnumerable<string> exposedParameters => _exposed.Keys;

    /// <summary>Sets an exposed parameter in decibels (clamped to -80..20); false for an unknown name or NaN.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (float.IsNaN(decibels) || !_exposed.TryGetValue(parameter, out var e)) return false;
        e.Group.volumeDecibels = decibels;
        return true;
    }

    /// <summary>Reads an exposed parameter in decibels; false (and 0) for an unknown name.</summary>
    public bool GetFloat(string parameter, out float decibels)
    {
        if (_exposed.TryGetValue(parameter, out var e))
        {
            decibels = e.Group.volumeDecibels;
            return true;
        }
        decibels = 0f;
        return false;
    }

    /// <summary>Returns an exposed parameter to the value it had when it was exposed.</summary>
    public bool ClearFloat(string parameter)
    {
        if (!_exposed.TryGetValue(parameter, out var e)) return false;
        e.Group.volumeDecibels = e.Default;
        return true;
    }

    /// <summary>20 × log10(max(volume, 0.001)): a volume of 1 is 0 dB, 0.001 and below is -60 dB.</summary>
    public static float VolumeToDecibels(float volume) => 20f * MathF.Log10(MathF.Max(volume, 0.001f));

    /// <summary>The linear gain of a level in decibels: 10^(dB / 20).</summary>
    public static float DecibelsToGain(float decibels) => MathF.Pow(10f, decibels / 20f);

    static string[] SplitPath(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length == 0) throw new ArgumentException($"bad mixer group path '{path}'");
        return parts;
    }
}

/// <summary>An output group of an <see cref="AudioMixer"/>: a volume in decibels, a parent and children.</summary>
public sealed class AudioMixerGroup : EngineObject
{
    float _db;
    internal readonly List<AudioMixerGroup> children = new();

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        audioMixer = mixer;
        this.name = name;
        this.parent = parent;
        parent?.children.Add(this);
    }

    public AudioMixer audioMixer { get; }
    public AudioMixerGroup? parent { get; }
    public IReadOnlyList<AudioMixerGroup> subGroups => children;

    /// <summary>This group's own volume in decibels, -80..20 (0 by default).</summary>
    public float volumeDecibels
    {
        get => _db;
        set => _db = float.IsNaN(value) ? 0f : Math.Clamp(value, AudioMixer.MinDecibels, AudioMixer.MaxDecibels);
    }

    /// <summary>"Master/SFX/Guns".</summary>
    public string path => parent == null ? name : parent.path + "/" + name;

    /// <summary>The linear gain of this group and every group above it.</summary>
    public float gain
    {
        get
        {
            float db = 0f;
            for (var g = this; g != null; g = g.parent) db += g._db;
            return db <= AudioMixer.MinDecibels ? 0f : AudioMixer.DecibelsToGain(db);
        }
    }
}
