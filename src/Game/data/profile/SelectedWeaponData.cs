namespace Game;

/// <summary>A weapon chosen for the next run: the owned weapon's id and the hand that holds it.</summary>
public class SelectedWeaponData
{
    public int WeaponId;
    public GunController.HandType HandType;
}
