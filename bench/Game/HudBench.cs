/*
 * Measures what the level HUD costs when its numbers keep changing. Run loads the test arena, puts
 * two hand-made guns in the player's holders, and shares one frame counter among its local
 * functions. Counts advances that counter and writes new values straight into the game state;
 * Effects reads it, so it has to run after Counts. Three actions combine these with a full host
 * step or with the HUD's own update, and each is timed in turn.
 */
using Engine;
using Engine.Hosting;
using Game;

namespace Bench;

/// <summary>
/// The level HUD in the test arena without a window, a gun in each hand, manual fire on and the debug read-outs
/// shown, with every count changing every frame: both clips, the reserves, both grenade counts and the frame rate.
/// Measured: the whole frame, the HUD's refresh alone, and the same with a damage flash, a hit marker from a new
/// direction and a bottom blink every tenth frame. Prints medians and the bytes allocated per frame.
/// </summary>
[Bench("hud")]
public static class HudBench
{
    public static void Run(string[] args)
    {
        Runtime.Reset();
        Debug.consoleEnabled = false;
        // The process id gives each run its own data folder under the temp path.
        Application.SetDataDirectory(Path.Combine(Path.GetTempPath(), "hud-bench-" + Environment.ProcessId));
        using var host = new HeadlessHost();
        GameSetup.Configure();
        // Set before the arena loads, since the guns are supplied by hand further down.
        GameSettings.Instance.debugSettings.startUnarmed = true;
        var root = new GameObject("GlobalCommons").AddComponent<GlobalCommons>();
        var profile = root.PlayerProfile!;
        profile.debugMode = true;
        profile.PlayerSettingsData.autoshootEnabled = false;
        profile.StatsDataContainer!.ProcessStatIncrease(GameplayStatisticsTracker.StatType.LevelsCompleted, 20);
        SceneManager.LoadSceneImmediate("TestArenaScene");
        host.StepUntil(() => GameplayController.Instance is { loadingBarFinalized: true, levelFullyInitialized: true }, 600);
        var gc = GameplayController.Instance!;
        gc.playerMover!.isLocked = true;
        var hud = gc.gameplayUIController!;
        var weapons = gc.playerWeaponsController!;
        var guns = gc.PlayersGunsController!;
        // These references are kept so that Counts can change the clips directly, with no shot
        // fired.
        var right = Gun("rifle", WeaponProfile.AmmoType.Rifle, 30);
        var left = Gun("pistol", WeaponProfile.AmmoType.Pistol, 12);
        guns.RightGunController = Holder(GunController.HandType.RightHand, right);
        guns.LeftGunController = Holder(GunController.HandType.LeftHand, left);
        var eye = gc.mainCameraTransform!;

        int frame = 0;
        void Counts()
        {
            frame++;
            right.clipCurrent = frame % 31;
            // Since 7 and 13 share no factor, the clip changes each frame and visits 0 to 12 in
            // every 13: frames 1, 2 and 3 give 7, 1 and 8.
            left.clipCurrent = frame * 7 % 13;
            // Runs from 2000 down to 1 and wraps, never reaching 0.
            weapons.ammoAmount[WeaponProfile.AmmoType.Rifle] = 2000 - frame % 2000;
            // Even frames write -1 and odd ones a positive count, so the text switches between the
            // two cases every frame.
            weapons.ammoAmount[WeaponProfile.AmmoType.Pistol] = frame % 2 == 0 ? -1 : frame % 500;
            weapons.grenadesCount = frame % 10;
            // Integer division makes this one change every third frame only.
            weapons.flashGrenadesCount = frame / 3 % 10;
        }

        void Effects()
        {
            if (frame % 10 != 0) return;
            hud.PlayerDamageFullScreenFlashImage!.FlashScreen(1f);
            // Ten frames add 3.7 radians, about 212 degrees, so each marker comes from a new side,
            // five units from the camera.
            float a = frame * 0.37f;
            hud.ShowDamageIndicator(eye.position + new Vector3(MathF.Sin(a) * 5f, 0f, MathF.Cos(a) * 5f));
            hud.BottomBlinker!.Blink(BottomGUIBlinkerController.BlinkColorType.Soul);
        }

        Action countsFrame = () =>
        {
            Counts();
            host.Step();
        };
        Action effectsFrame = () =>
        {
            Counts();
            Effects();
            host.Step();
        };
        // No host step here, so only the HUD's update and the cheap count writes are timed.
        Action refreshOnly = () =>
        {
            Counts();
            hud.Update();
        };

        // Effects are warmed up first; the 600 plain frames after them give the last flash, marker
        // and blink time to end before the counts-only measurement.
        for (int i = 0; i < 1200; i++) effectsFrame();
        for (int i = 0; i < 600; i++) countsFrame();
        Measure.Median("arena frame, every HUD count changing", 120, 1200, countsFrame);
        Measure.Median("the HUD's refresh alone, every count changing", 120, 3000, refreshOnly, "us");
        Measure.Median("arena frame, counts changing, a flash, a hit marker and a blink every 10th frame", 120, 1200, effectsFrame);
        Console.WriteLine($"texts now: right \"{hud.rightAmmoCountText!.text}\", left \"{hud.leftAmmoCountText!.text}\", " +
                          $"grenades \"{hud.GrenadeCountText!.text}\" and \"{hud.FlashGrenadeCountText!.text}\", \"{hud.framerateText!.text}\"");
        Runtime.Reset();
    }

    static WeaponController Gun(string name, WeaponProfile.AmmoType ammo, int clip)
    {
        var weapon = new GameObject(name).AddComponent<WeaponController>();
        weapon.weaponProfile = new WeaponProfile { ShootingWeaponData = new ShootingWeaponData { clipSize = clip, shotBulletsCount = 1, ammoType = ammo } };
        weapon.clipCurrent = clip;
        return weapon;
    }

    static GunController Holder(GunController.HandType hand, WeaponController weapon)
    {
        var holder = new GunController(new GameObject(hand + "Holder").transform, hand);
        holder.EquipWeapon(weapon);
        return holder;
    }
}
