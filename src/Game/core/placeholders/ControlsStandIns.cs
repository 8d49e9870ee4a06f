// Stand-in: the HUD's scope and reload buttons (the HUD's GameplayUIController) and the weapon menu replace this.
namespace Game;

/// <summary>
/// The desktop keys of HUD buttons the HUD does not have yet (stand-in): Space does what the scope button does and
/// R what a reload button does. Once the HUD carries the button, the key is a tap on it instead and this is not asked.
/// Until the weapon menu exists, keys 1 to 9 put the n-th carried weapon into the right hand, and with Ctrl into the
/// left hand (the weapon already there empties the hand), as the menu's selection does.
/// </summary>
public static class DesktopKeysStandIn
{
    /// <summary>Each frame: a number key pressed selects a carried weapon.</summary>
    public static void ProcessWeaponKeys()
    {
        var weapons = GameplayController.Instance?.playerWeaponsController;
        if (weapons == null || GameplayController.Instance!.IsAtBase) return;
        for (int n = 1; n <= 9; n++)
        {
            if (!Input.GetKeyDown(KeyCode.Alpha0 + n)) continue;
            var weapon = weapons.GetWeaponByIndex(n - 1);
            if (weapon == null) return;
            bool left = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
            weapons.SelectWeapon(weapon, left ? GunController.HandType.LeftHand : GunController.HandType.RightHand, false);
            return;
        }
    }

    public static void Press(KeyCode key, ControlsProcessor controls)
    {
        switch (key)
        {
            case KeyCode.Space:
                controls.ToggleControlsMode(false, false);
                break;
            case KeyCode.R:
                GameplayController.Instance?.PlayersGunsController?.Reload();
                break;
        }
    }
}
