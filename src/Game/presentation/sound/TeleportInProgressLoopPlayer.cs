namespace Game;

/// <summary>The flat loop heard while the player teleports.</summary>
public class TeleportInProgressLoopPlayer
{
    public const float FadeOutDuration = 0.5f;

    public readonly AudioSource _audioSource;

    public TeleportInProgressLoopPlayer(AudioSource audioSource)
    {
        _audioSource = audioSource;
        audioSource.playOnAwake = false;
        audioSource.loop = true;
        audioSource.clip = SoundClipsLoader.Instance.teleportationInProgressLoop.AudioClip;
    }

    /// <summary>Stops a fade-out that runs and starts the loop at full volume on the effects group.</summary>
    public void PlayLoop()
    {
        Tweens.Kill(_audioSource);
        SoundProcessor.Instance.ProcessExternalAudiosourcePlay(_audioSource, 1f);
    }

    /// <summary>Fades the loop out over 0.5 s of game time, then stops it.</summary>
    public void StopLoop() => _audioSource.TweenVolume(0f, FadeOutDuration).OnCompleteWithCoroutine(() => _audioSource.Stop());
}
