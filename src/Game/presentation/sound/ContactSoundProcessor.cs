namespace Game;

/// <summary>
/// Plays a sound when its object hits something (a dropped weapon, a detached enemy accessory): not against the
/// player or enemies, not within a timeout of the last sound, and no more often than a count allows.
/// </summary>
public class ContactSoundProcessor : Component
{
    /// <summary>Game time of the last sound; far in the past at first, so the first contact is never held back.</summary>
    public float lastSoundTS = -100500f;
    public float soundTimeout = 0.3f;
    public SoundGroup? soundGroup;
    /// <summary>Played when there is no group.</summary>
    public AudioClip? audioClip;
    /// <summary>Off until the owner enables it.</summary>
    public bool soundEnabled;

    /// <summary>Layers whose objects make no contact sound, built by the first <see cref="Init"/>.</summary>
    public static List<int>? LayersToIgnore;

    /// <summary>Sounds still allowed; −1 is unlimited.</summary>
    public int maxSoundsCount = -1;
    public int initialMaxSoundsCount = -1;

    public void Init(SoundGroup? soundGroup, AudioClip? audioClip, float soundTimeout, int maxSoundsCount)
    {
        if (Application.isEditor && soundGroup == null && audioClip == null) Debug.LogError("ContactSoundProcessor fail");
        this.soundGroup = soundGroup;
        this.audioClip = audioClip;
        this.soundTimeout = soundTimeout;
        this.maxSoundsCount = maxSoundsCount;
        initialMaxSoundsCount = maxSoundsCount;
        if (LayersToIgnore == null)
        {
            LayersToIgnore = new List<int>();
            foreach (var name in new[] { "Player", "Enemies", "EnemyBaseCapsules", "DeadEnemyRagdoll" })
                LayersToIgnore.Add(LayerMask.NameToLayer(name));
        }
    }

    public void ResetSoundsCount() => maxSoundsCount = initialMaxSoundsCount;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!soundEnabled || (LayersToIgnore != null && LayersToIgnore.Contains(collision.gameObject.layer))) return;
        if (!(Time.time - lastSoundTS > soundTimeout)) return;
        if (maxSoundsCount != -1)
        {
            if (maxSoundsCount <= 0) return;
            maxSoundsCount--;
        }
        lastSoundTS = Time.time;
        var clip = soundGroup != null ? soundGroup.GetSoundClip() : audioClip;
        SoundProcessor.Instance.PlaySpatialSoundAtPoint(clip, transform.position, 1f, 0f);
    }
}
