namespace Game;

// Audio-source set-up shared by props, characters and effects.
public static partial class MiscHelpers
{
    /// <summary>Distance at which a generic effects sound has faded out, in metres.</summary>
    public const float GenericAudioMaxDistance = 50f;

    /// <summary>
    /// Prepares an effects sound: output to the given effects group of the mixer, the spatial blend of the
    /// technical settings, linear roll-off and a maximum distance of 50.
    /// </summary>
    public static void SetupGenericAudioSource(AudioSource audioSource, AudioMixerGroup? sfxGroup)
    {
        audioSource.outputAudioMixerGroup = sfxGroup;
        audioSource.spatialBlend = GameSettings.Instance.techSettings.soundsSpatialBlend;
        audioSource.rolloffMode = AudioRolloffMode.Linear;
        audioSource.maxDistance = GenericAudioMaxDistance;
    }
}
