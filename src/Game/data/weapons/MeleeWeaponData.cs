namespace Game;

/// <summary>The melee and throwing part of a weapon (melee weapons and throwables). Saved whole with its profile.</summary>
public class MeleeWeaponData
{
    public WeaponProfile.MeeleeWeaponHitSoundType meeleeWeaponHitSoundType = WeaponProfile.MeeleeWeaponHitSoundType.Blunt;
    public float meeleeDistance = 1.5f;
    public float meeleeAngle = 20f;
    public bool canBeThrown;
    public float throwTimeToTargetCoefficient = 0.085f;
    public bool spinOnThrow = true;
    /// <summary>A throwable that must be lit before it works.</summary>
    public bool mustBeLitToActivate;
    public bool meleeSharpWeapon;
}
