namespace Game;

/// <summary>
/// On a ragdoll bone of an enemy template: while the body is a ragdoll, its bone's knocks against anything make a
/// body-fall sound (a splash on a water floor), at most one a second. Switched by the enemy's animation events processor.
/// </summary>
public class RagdollDeathSoundsProcessor : Component
{
    public bool active;
    public float lastSoundPlayTS = -100500f;

    public void SetActive(bool value) => active = value;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!active) return;
        float now = Time.time;
        if (now - lastSoundPlayTS <= 1f) return;
        var clips = SoundClipsLoader.Instance;
        var group = GameSettings.FloorType == FloorType.Water ? clips.footstepsWater : clips.bodyFallHard;
        var point = collision.contactCount > 0 ? collision.GetContact(0).point : transform.position;
        SoundProcessor.Instance.PlaySpatialSoundAtPoint(group.GetSoundClip(), point, 1f, 0f);
        lastSoundPlayTS = now;
    }
}
