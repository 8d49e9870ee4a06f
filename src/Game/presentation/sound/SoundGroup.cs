namespace Game;

/// <summary>
/// The numbered variants of one sound (path prefix + 1, 2, 3, …); each draw takes a random variant, never the one
/// drawn last when there are two or more.
/// </summary>
public sealed class SoundGroup
{
    /// <summary>The variants, variant 1 first.</summary>
    public readonly List<SoundClipLoader> sounds = new();

    /// <summary>Index of the variant drawn last.</summary>
    public int lastPlayedIndex;

    /// <summary>Collects the variants found under the prefix.</summary>
    public SoundGroup(string prefix)
    {
        SoundClipsLoader.LoadSoundSet(prefix, sounds);
        lastPlayedIndex = sounds.Count == 0 ? 0 : Random.Range(0, sounds.Count);
    }

    /// <summary>A random variant's clip (loaded if needed), or none for an empty group.</summary>
    public AudioClip? GetSoundClip()
    {
        int count = sounds.Count;
        if (count == 0) return null;
        int index = Random.Range(0, count);
        if (count >= 2)
            while (index == lastPlayedIndex) index = Random.Range(0, count);
        lastPlayedIndex = index;
        return sounds[index].AudioClip;
    }
}
