namespace Game;

/// <summary>
/// One attachment of a weapon (a silencer or a missile guide): its type, the weapon's child object that shows it,
/// whether it is switched on, and the behaviour of the kinds that have one.
/// </summary>
public class AttachmentStateData
{
    /// <summary>The attachment types that move the muzzle point.</summary>
    public static readonly List<WeaponProfile.WeaponAttachmentType> attachmentsAffectingBulletSpawnPoint = new()
    {
        WeaponProfile.WeaponAttachmentType.Silencer,
    };

    public readonly WeaponProfile.WeaponAttachmentType AttachmentType;
    public bool AttachmentEnabled;
    public readonly GameObject? AttachmentGO;
    public readonly WeaponAttachmentController? WeaponAttachmentController;
    public readonly WeaponController weaponController;

    public AttachmentStateData(WeaponProfile.WeaponAttachmentType type, GameObject? attachmentGO, WeaponController weaponController)
    {
        AttachmentType = type;
        AttachmentGO = attachmentGO;
        this.weaponController = weaponController;
        if (type == WeaponProfile.WeaponAttachmentType.MissileGuide) WeaponAttachmentController = new RocketGuideController(weaponController);
    }

    public bool AffectsBulletSpawnPoint => attachmentsAffectingBulletSpawnPoint.Contains(AttachmentType);

    /// <summary>Shows the attachment object while switched on.</summary>
    public void UpdateAttachmentGOState()
    {
        if (AttachmentGO != null) AttachmentGO.SetActive(AttachmentEnabled);
    }

    /// <summary>The attachment's own "BarrelPoint" while it is on and moves the muzzle; none otherwise.</summary>
    public Transform? GetNewBulletSpawnPoint()
    {
        if (!AttachmentEnabled || !AffectsBulletSpawnPoint || AttachmentGO == null) return null;
        return AttachmentGO.transform.Find("BarrelPoint");
    }

    /// <summary>Flips the attachment, records it in the weapon's profile and every profile behind it, with sound unless asked not to.</summary>
    public void ToggleAttachment(bool noSound)
    {
        AttachmentEnabled = !AttachmentEnabled;
        weaponController.weaponProfile?.ProcessAttachmentToggle(AttachmentType, AttachmentEnabled);
        if (noSound) return;
        var clip = AttachmentEnabled ? SoundClipsLoader.Instance.attachmentMount : SoundClipsLoader.Instance.attachmentDismount;
        SoundProcessor.Instance.PlayNonSpatialSound(clip.AudioClip, false, 1f, 0f, 0f);
    }

    public void OnWeaponDeselect() => WeaponAttachmentController?.OnWeaponDeselect();

    public void Update() => WeaponAttachmentController?.Update();
}

/// <summary>The behaviour of an attachment kind that has one (the missile guide).</summary>
public abstract class WeaponAttachmentController
{
    /// <summary>The menu icon of each attachment type.</summary>
    public static IReadOnlyDictionary<WeaponProfile.WeaponAttachmentType, SpriteLoader> attachmentSprites =>
        new Dictionary<WeaponProfile.WeaponAttachmentType, SpriteLoader>
        {
            [WeaponProfile.WeaponAttachmentType.Silencer] = SpritesLoader.Instance.SilencerIcon,
            [WeaponProfile.WeaponAttachmentType.MissileGuide] = SpritesLoader.Instance.MissileGuideIcon,
        };

    public abstract void OnWeaponDeselect();

    public abstract void Update();

    /// <summary>The child object name of an attachment type: its name followed by "Attachment".</summary>
    public static string AttachmentToOgjectName(WeaponProfile.WeaponAttachmentType type) => type + "Attachment";
}
