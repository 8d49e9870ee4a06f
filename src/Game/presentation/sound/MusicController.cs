namespace Game;

/// <summary>
/// Background music on one looping source routed to the mixer's music group: a list of level tracks and a list
/// of base tracks of the player's soundtrack, one track per level or base visit, faded in and out. Fades run on
/// real time, so music stops and starts also while the game is paused (a paused dialog stops it).
/// </summary>
public class MusicController
{
    public enum MusicType
    {
        Level = 0,
        Base = 1,
    }

    public const float fadeOutDuration = 0.5f;
    public const float fadeInDuration = 0.5f;

    public readonly AudioSource audioSource;

    /// <summary>The level tracker first, then the base tracker.</summary>
    public List<MusicTypeTrackTracker> MusicTracks = new();

    public MusicController(AudioSource audioSource)
    {
        this.audioSource = audioSource;
        audioSource.playOnAwake = false;
        audioSource.loop = true;
        audioSource.outputAudioMixerGroup = SoundMixerController.MusicGroup;
        InitTracks();
    }

    /// <summary>"Music/Level" + i + "/LevelMusic" for the soundtrack i.</summary>
    public static string LevelTracksPrefix(int soundtrackIndex) => "Music/Level" + Num(soundtrackIndex) + "/LevelMusic";

    /// <summary>"Music/Base" + i + "/BaseMusic" for the soundtrack i.</summary>
    public static string BaseTracksPrefix(int soundtrackIndex) => "Music/Base" + Num(soundtrackIndex) + "/BaseMusic";

    static string Num(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Loads the level and base tracks of the player's current soundtrack, once.</summary>
    public void InitTracks()
    {
        int soundtrack = GlobalCommons.Instance?.PlayerProfile?.PlayerSettingsData?.soundtrackIndex ?? 0;
        var level = new List<AudioClip>();
        var bases = new List<AudioClip>();
        LoadMusicSet(LevelTracksPrefix(soundtrack), level);
        LoadMusicSet(BaseTracksPrefix(soundtrack), bases);
        MusicTracks =
        [
            new MusicTypeTrackTracker { MusicType = MusicType.Level, Tracks = level },
            new MusicTypeTrackTracker { MusicType = MusicType.Base, Tracks = bases },
        ];
    }

    /// <summary>Loads prefix + 1, 2, … (99 at most) until a number is missing or not a clip, and keeps the clips.</summary>
    public static void LoadMusicSet(string prefix, List<AudioClip> audioClips)
    {
        for (int n = 1; n <= SoundClipsLoader.MaxVariants; n++)
        {
            var clip = Resources.Load<AudioClip>(prefix + Num(n));
            if (clip == null) break;
            audioClips.Add(clip);
        }
    }

    /// <summary>Switches to the music of the type: at once when nothing plays, else after fading the current track out.
    /// With <paramref name="noIncrement"/> the current track plays again from its start.</summary>
    public void PlayMusic(MusicType musicType, bool noIncrement)
    {
        Tweens.Kill(audioSource);
        if (!audioSource.isPlaying)
        {
            StartPlayingMusic(musicType, noIncrement);
            return;
        }
        audioSource.TweenVolume(0f, fadeOutDuration).SetRealTime()
            .OnCompleteWithCoroutine(() => StartPlayingMusic(musicType, noIncrement));
    }

    /// <summary>Fades the music out and stops it; nothing when it is not playing.</summary>
    public void StopMusic()
    {
        if (!audioSource.isPlaying) return;
        Tweens.Kill(audioSource);
        audioSource.TweenVolume(0f, fadeOutDuration).SetRealTime().OnCompleteWithCoroutine(() => audioSource.Stop());
    }

    /// <summary>
    /// Picks and starts a track: the next one of the type's list (or the current one with
    /// <paramref name="noIncrement"/>); in a backrooms level away from the base the fluorescent light hum instead,
    /// leaving the list where it is. The track fades in from silence.
    /// </summary>
    public void StartPlayingMusic(MusicType musicType, bool noIncrement)
    {
        var tracker = MusicTracks.Find(t => t.MusicType == musicType);
        var gc = GameplayController.instance;
        var levelType = GlobalCommons.Instance?.PlayerProfile?.levelType ?? LevelType.Outdoor;

        AudioClip? clip;
        if (levelType != LevelType.Backrooms || (gc != null && gc.IsAtBase))
        {
            if (tracker == null || tracker.Tracks.Count == 0)
            {
                // a music type without tracks plays nothing
                audioSource.Stop();
                return;
            }
            if (!noIncrement)
            {
                tracker.CurrentTrackIndex++;
                if (tracker.CurrentTrackIndex >= tracker.Tracks.Count) tracker.CurrentTrackIndex = 0;
            }
            clip = tracker.Tracks[Math.Clamp(tracker.CurrentTrackIndex, 0, tracker.Tracks.Count - 1)];
        }
        else
        {
            clip = SoundClipsLoader.Instance.fluorescentLightLoop.AudioClip;
        }

        audioSource.Stop();
        audioSource.clip = clip;
        audioSource.Play();
        audioSource.volume = 0f;
        audioSource.TweenVolume(1f, fadeInDuration).SetRealTime();
    }
}

/// <summary>The tracks of one music type, in track order, and the index of the one played last.</summary>
public sealed class MusicTypeTrackTracker
{
    public MusicController.MusicType MusicType;
    public int CurrentTrackIndex;
    public List<AudioClip> Tracks = new();
}
