namespace Game;

/// <summary>
/// One sound clip known by its resource path (no extension), loaded on first use and cached. Every loader adds
/// itself to <see cref="SoundClipsLoader.allSoundClipLoaders"/> when it is made.
/// </summary>
public sealed class SoundClipLoader
{
    public readonly string Path;

    /// <summary>The loaded clip, or none.</summary>
    public AudioClip? cachedPrefab;

    public SoundClipLoader(string path)
    {
        Path = path;
        SoundClipsLoader.allSoundClipLoaders.Add(this);
    }

    /// <summary>The clip, loaded again when it was never loaded, dropped by <see cref="Unload"/> or released; none when missing.</summary>
    public AudioClip? AudioClip
    {
        get
        {
            if (cachedPrefab == null) cachedPrefab = Resources.Load<AudioClip>(Path);
            return cachedPrefab;
        }
    }

    /// <summary>Forgets the cached clip.</summary>
    public void Unload() => cachedPrefab = null;

    public override string ToString() => Path;
}
