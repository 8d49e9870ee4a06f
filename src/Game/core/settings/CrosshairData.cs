namespace Game;

/// <summary>The crosshair a weapon class shows: its sprite, scale and opacity.</summary>
public sealed class CrosshairData
{
    public WeaponProfile.WeaponType WeaponType;
    public SpriteLoader CrosshairSprite;
    public float CrosshairScale = 1f;
    public float CrosshairAlpha = 1f;

    public CrosshairData(WeaponProfile.WeaponType weaponType, SpriteLoader crosshairSprite)
    {
        WeaponType = weaponType;
        CrosshairSprite = crosshairSprite;
    }
}
