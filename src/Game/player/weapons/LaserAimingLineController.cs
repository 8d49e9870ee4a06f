namespace Game;

/// <summary>The aiming laser of an enemy's sniper weapon (drawn from the next step on).</summary>
public class LaserAimingLineController : Component
{
    public WeaponController? weaponController;

    /// <summary>The laser of a weapon, from its template.</summary>
    public static LaserAimingLineController? Create(WeaponController weapon) => null;
}
