namespace Game;

/// <summary>
/// Plays every one-shot sound effect: flat sounds for the interface and the player on a growing pool of flat
/// sources, sounds at a point of the world on a growing pool of 3D sources, and clips on sources other objects own.
/// All sources live on the application root (they survive scene changes) and play through the mixer's effects
/// group. Effects that can fire many times a frame go through the throttled sounds.
/// </summary>
public sealed class SoundProcessor
{
    /// <summary>The volume callers play cloth-movement sounds at.</summary>
    public const float ClothSoundVolume = 0.5f;

    /// <summary>Name of the objects that carry the 3D sources.</summary>
    public const string SpatialSourceName = "One shot audio";

    static SoundProcessor? instance;

    /// <summary>The sound player, built on the first call.</summary>
    public static SoundProcessor Instance => instance ??= new SoundProcessor();

    /// <summary>Drops the sound player so the next <see cref="Instance"/> builds anew (tests).</summary>
    internal static void ResetInstance() => instance = null;

    /// <summary>Flat sources, components of the root object; the pool grows on demand and never shrinks.</summary>
    public readonly List<AudioSource> gameplayAudioSources = new();

    /// <summary>3D sources, each on its own child object of the root; the pool grows on demand and never shrinks.</summary>
    public readonly List<AudioSource> spatialAudioSources = new();

    public readonly TimeRestrictedSound bulletFleshImpactRestrictedSound;
    public readonly TimeRestrictedSound bulletRicochetTimeRestrictedSound;
    public readonly TimeRestrictedSound bulletImpactTimeRestrictedSound;
    public readonly TimeRestrictedSound glassHitTimeRestrictedSound;
    public readonly TimeRestrictedSound shotgunSleeveTimeRestrictedSound;
    public readonly TimeRestrictedSound bulletSleeveTimeRestrictedSound;
    public readonly TimeRestrictedSound soulCollectTimeRestrictedSound;
    public readonly TimeRestrictedSound shieldHitTimeRestrictedSound;
    public readonly TimeRestrictedSound runActivationTimeRestrictedSound;

    SoundProcessor()
    {
        var clips = SoundClipsLoader.Instance;
        bulletFleshImpactRestrictedSound = new TimeRestrictedSound(0.1f, clips.bulletFleshImpactSoundGroup, false);
        bulletRicochetTimeRestrictedSound = new TimeRestrictedSound(0.5f, clips.ricochetSoundGroup, false);
        bulletImpactTimeRestrictedSound = new TimeRestrictedSound(0.1f, clips.bulletImpactSoundGroup, false);
        glassHitTimeRestrictedSound = new TimeRestrictedSound(0.1f, clips.glassHit, false);
        shotgunSleeveTimeRestrictedSound = new TimeRestrictedSound(0.1f, clips.ShotgunSleeve, false);
        bulletSleeveTimeRestrictedSound = new TimeRestrictedSound(0.1f, clips.BulletSleeves, false);
        soulCollectTimeRestrictedSound = new TimeRestrictedSound(0.1f, clips.SoulCollect, false);
        shieldHitTimeRestrictedSound = new TimeRestrictedSound(0.1f, clips.EnemyShieldHit, false);
        runActivationTimeRestrictedSound = new TimeRestrictedSound(0.75f, clips.runActivation.AudioClip, false);
    }

    static GameObject Root => GlobalCommons.Instance is { } root && root
        ? root.gameObject
        : throw new InvalidOperationException("sounds play on the application root, and there is none");

    static bool SlowmoActive => GameplayController.instance?.SlowmoController?.SlowmoActive == true;

    static float SlowmoTimeScale => GameBalance.Instance.MiscGameplayRelated.slowMotionTimeScale;

    /// <summary>
    /// Plays the clip flat on a free pooled source, unless the teleport warp runs. The pitch is uniform in
    /// [1 − factor, 1 + factor] plus the shift (exactly 1 when both are 0), lowered by slow motion unless ignored.
    /// </summary>
    public void PlayNonSpatialSound(AudioClip? ac, bool ignoreSlowmo, float volume, float pitchRandomizationFactor, float pitchShift)
    {
        if (GameplayController.instance?.IsTeleportationAnimationInProgress == true) return;
        AudioSource? source = null;
        foreach (var s in gameplayAudioSources)
        {
            if (s.isPlaying) continue;
            source = s;
            break;
        }
        source ??= AddNewAudiosource();
        source.clip = ac;
        source.volume = volume;
        float pitch = pitchRandomizationFactor != 0f || pitchShift != 0f
            ? Random.Range(1f - pitchRandomizationFactor, 1f + pitchRandomizationFactor) + pitchShift
            : 1f;
        if (!ignoreSlowmo && SlowmoActive) pitch *= SlowmoTimeScale;
        source.pitch = pitch;
        source.Play();
    }

    /// <summary>The same as <see cref="PlayClipAtPoint"/>.</summary>
    public void PlaySpatialSoundAtPoint(AudioClip? ac, Vector3 point, float volume, float pitchRandomizationFactor) =>
        PlayClipAtPoint(ac, point, volume, pitchRandomizationFactor);

    /// <summary>Plays the clip from the point on a free pooled 3D source; 3D sounds always follow slow motion.</summary>
    public void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume, float pitchRandomizationFactor)
    {
        if (clip == null) return;
        AudioSource? source = null;
        foreach (var s in spatialAudioSources)
        {
            if (s.isPlaying) continue;
            source = s;
            break;
        }
        source ??= AddNewSpatialAudiosource();
        float pitch = pitchRandomizationFactor != 0f
            ? Random.Range(1f - pitchRandomizationFactor, 1f + pitchRandomizationFactor)
            : 1f;
        if (SlowmoActive) pitch *= SlowmoTimeScale;
        source.pitch = pitch;
        source.transform.position = position;
        source.clip = clip;
        source.volume = volume;
        source.Play();
    }

    /// <summary>Plays a clip on a source the caller owns, cutting off what it played (enemy voices, radio chatter).</summary>
    public void PlayEnemySound(AudioSource audioSource, AudioClip? ac, float volume, float pitchFactor)
    {
        if (ac == null) return;
        audioSource.outputAudioMixerGroup = SoundMixerController.SfxGroup;
        audioSource.Stop();
        audioSource.volume = volume;
        audioSource.clip = ac;
        float pitch = pitchFactor;
        if (SlowmoActive) pitch *= SlowmoTimeScale;
        audioSource.pitch = pitch;
        audioSource.Play();
    }

    /// <summary>Starts a caller-owned source through the effects group at the volume, with its own clip, pitch and looping.</summary>
    public void ProcessExternalAudiosourcePlay(AudioSource audioSource, float defaultVolume)
    {
        audioSource.outputAudioMixerGroup = SoundMixerController.SfxGroup;
        audioSource.volume = defaultVolume;
        audioSource.Play();
    }

    /// <summary>The throttled bullet impact at the point, then perhaps a ricochet there.</summary>
    public void PlayGeneralBulletImpactSoundWithRicochetProbability(Vector3 point)
    {
        bulletImpactTimeRestrictedSound.PlaySpatialSound(point, 1f);
        PlayRicochetAt(point);
    }

    /// <summary>With the technical settings' ricochet probability, the throttled ricochet at the point.</summary>
    public void PlayRicochetAt(Vector3 point)
    {
        if (Random.value < GameSettings.Instance.techSettings.ricochetSoundProbability)
            bulletRicochetTimeRestrictedSound.PlaySpatialSound(point, 1f);
    }

    public void PlayShotgunBulletSleeveAt(Vector3 point) => shotgunSleeveTimeRestrictedSound.PlaySpatialSound(point, 0.13f);

    public void PlayBulletSleeveAt(Vector3 point) => bulletSleeveTimeRestrictedSound.PlaySpatialSound(point, 0.13f);

    /// <summary>0.33 s of real time later, <c>itemUnavailable</c> flat.</summary>
    public void PlayDelayedUnavailableSound() =>
        Tweens.DelayedCall(0.33f, () => PlayNonSpatialSound(SoundClipsLoader.Instance.itemUnavailable.AudioClip, true, 1f, 0f, 0f));

    /// <summary>0.2 s of real time later, a cloth movement flat, subject to slow motion.</summary>
    public void PlayDelayedEquipSound() =>
        Tweens.DelayedCall(0.2f, () => PlayNonSpatialSound(SoundClipsLoader.Instance.clothMovement.GetSoundClip(), false, 1f, 0f, 0f));

    /// <summary><c>itemSell</c> flat, at once.</summary>
    public void PlayDelayedSellSound() => PlayNonSpatialSound(SoundClipsLoader.Instance.itemSell.AudioClip, true, 1f, 0f, 0f);

    /// <summary>The success sound of a purchase kind, flat; nothing for another value.</summary>
    public void PlaySuccessfulItemPurchaseSound(MiscUI.PurchaseConfirmationItemType purchaseConfirmationItemType)
    {
        var clips = SoundClipsLoader.Instance;
        var loader = purchaseConfirmationItemType switch
        {
            MiscUI.PurchaseConfirmationItemType.Item => clips.itemPurchase,
            MiscUI.PurchaseConfirmationItemType.ItemUpgrade => clips.itemUpgrade,
            MiscUI.PurchaseConfirmationItemType.Skill => clips.skillUpgrade,
            MiscUI.PurchaseConfirmationItemType.AmmoAmount => clips.ammoUpgrade,
            _ => null,
        };
        if (loader != null) PlayNonSpatialSound(loader.AudioClip, true, 1f, 0f, 0f);
    }

    /// <summary>Grows the flat pool by one source on the root object.</summary>
    public AudioSource AddNewAudiosource()
    {
        var source = Root.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.spatialBlend = 0f;
        source.outputAudioMixerGroup = SoundMixerController.SfxGroup;
        gameplayAudioSources.Add(source);
        return source;
    }

    /// <summary>Grows the 3D pool by one source on a new child "One shot audio" of the root object.</summary>
    public AudioSource AddNewSpatialAudiosource()
    {
        var go = new GameObject(SpatialSourceName);
        go.transform.SetParent(Root.transform, false);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.outputAudioMixerGroup = SoundMixerController.SfxGroup;
        source.spatialBlend = 1f;
        spatialAudioSources.Add(source);
        return source;
    }
}

/// <summary>
/// A clip or a sound group that refuses to play again until a minimum gap of game time has passed since its last
/// play. The time is taken also when the play itself was suppressed or there was no clip.
/// </summary>
public sealed class TimeRestrictedSound
{
    /// <summary>Game time of the last play; 0 at creation.</summary>
    public float bulletImpactSoundTs;
    public float restrictionDuration;
    public SoundGroup? soundGroup;
    /// <summary>Played instead of the group when set.</summary>
    public AudioClip? audioClip;
    public bool ignoreSlowmo;

    public TimeRestrictedSound(float restrictionDuration, SoundGroup? soundGroup, bool ignoreSlowmo)
    {
        this.restrictionDuration = restrictionDuration;
        this.soundGroup = soundGroup;
        this.ignoreSlowmo = ignoreSlowmo;
    }

    public TimeRestrictedSound(float restrictionDuration, AudioClip? audioClip, bool ignoreSlowmo)
    {
        this.restrictionDuration = restrictionDuration;
        this.audioClip = audioClip;
        this.ignoreSlowmo = ignoreSlowmo;
    }

    bool Blocked => !(Time.time - bulletImpactSoundTs > restrictionDuration);

    AudioClip? Pick() => audioClip != null ? audioClip : soundGroup?.GetSoundClip();

    /// <summary>Throttled 3D play at the point, with no pitch variation.</summary>
    public void PlaySpatialSound(Vector3 point, float volume)
    {
        if (Blocked) return;
        SoundProcessor.Instance.PlayClipAtPoint(Pick(), point, volume, 0f);
        bulletImpactSoundTs = Time.time;
    }

    /// <summary>Throttled flat play.</summary>
    public void PlayNonSpatialSound(float volume, float pitchRandomizationFactor, float pitchShift)
    {
        if (Blocked) return;
        SoundProcessor.Instance.PlayNonSpatialSound(Pick(), ignoreSlowmo, volume, pitchRandomizationFactor, pitchShift);
        bulletImpactSoundTs = Time.time;
    }
}
