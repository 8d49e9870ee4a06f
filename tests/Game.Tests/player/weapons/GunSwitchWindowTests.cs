/*
 * Plays a fixed sequence of weapon keys in a real window, then checks which weapon ended in which
 * hand and where the pistols showed on screen. The test opens the window, starts Script on the
 * root and hands Grabs to the renderer. Script first loads the arena, waits until play can begin,
 * then sets keys by the time since that moment and keeps weapons and heights in its fields. The
 * names it passes to grab go into the queue of Grabs, whose Draw takes the pictures. The asserts
 * read those fields and pictures after RunWith has returned.
 */
using Engine.Hosting;
using Engine.Rendering;

namespace Game.Tests.player.weapons;

/// <summary>The arena in a real window with its kit of two pistols and a rifle, switched and reloaded with the keys.</summary>
public sealed class GunSwitchWindowTests : GameWindowTest
{
    public GunSwitchWindowTests() : base("gun-switch-window") { }

    sealed class Script : Component
    {
        public InputDriver driver = null!;
        public int frame = -1;
        public float startTime = -1f;
        public bool done;
        public Action<string>? grab;
        public WeaponController? startRight, right, left;
        public float restY, dipY = float.MaxValue;
        readonly HashSet<string> _grabbed = new();

        void GrabOnce(string name)
        {
            // Add returns false for a name already in the set, so the calls repeated in later
            // frames queue no second picture.
            if (_grabbed.Add(name)) grab?.Invoke(name);
        }

        protected override void Update()
        {
            var gc = GameplayController.Instance;
            // The first update loads the scene and returns. Counting begins with the next one.
            if (frame < 0)
            {
                frame = 0;
                SceneManager.LoadScene("TestArenaScene");
                return;
            }
            frame++;
            // Ends the run with done still false, so a level that does not get ready cannot keep
            // the window open.
            if (frame > 3000) Application.Quit();
            if (gc == null || !gc.loadingBarFinalized || gc.fullScreenCoverController != null || !Cursor.isCaptured) return;
            if (gc.teleportationProcessor!.ReverseTeleportationInProgress) return;
            var guns = gc.PlayersGunsController!;
            // A negative start time means the clock has not begun. It starts when the weapons are
            // up, so a slow load does not shift the key times.
            if (startTime < 0f)
            {
                if (!guns.AllWeaponsUpOrDisabled) return;
                startTime = Time.time;
                startRight = guns.RightGunController.currentWeapon;
                GrabOnce("gun-switch-rifle");
                return;
            }
            float t = Time.time - startTime;
            driver.SetKey(KeyCode.Alpha1, t > 0.1f && t < 0.2f);
            // Control is down from 0.3 to 0.5 s, around the press of 2 from 0.35 to 0.45 s, so the
            // 2 is read with Control held and fills the left hand.
            driver.SetKey(KeyCode.LeftControl, t > 0.3f && t < 0.5f);
            driver.SetKey(KeyCode.Alpha2, t > 0.35f && t < 0.45f);
            if (t > 0.42f) GrabOnce("gun-switch-mid");
            // Runs once, as right is set here. The clips go down to 2 so that R has something to
            // reload, and the rest height is read before R is pressed at 1.7 s.
            if (t > 1.6f && right == null)
            {
                right = guns.RightGunController.currentWeapon;
                left = guns.LeftGunController.currentWeapon;
                GrabOnce("gun-switch-pistols");
                if (right != null) right.clipCurrent = 2;
                if (left != null) left.clipCurrent = 2;
                restY = guns.RightGunController.gunContainerTransform.localPosition.Y;
            }
            driver.SetKey(KeyCode.R, t > 1.7f && t < 1.8f);
            if (t > 1.8f) dipY = MathF.Min(dipY, guns.RightGunController.gunContainerTransform.localPosition.Y);
            if (t > 2.1f) GrabOnce("gun-switch-reload");
            if (t > 3.2f)
            {
                done = true;
                Application.Quit();
            }
        }
    }

    sealed class Grabs : IRenderPass
    {
        public readonly Queue<string> wanted = new();
        public readonly Dictionary<string, Texture2D> shots = new();
        public int order => 5000;

        public void Draw()
        {
            while (wanted.Count > 0)
            {
                var shot = GrabScreen();
                shots[wanted.Dequeue()] = shot;
            }
        }
    }

    [WindowFact]
    public void Keys_1_and_Ctrl_2_swap_the_rifle_for_two_mirrored_pistols_and_R_dips_them()
    {
        Screen.SetSize(1280, 720);
        var grabs = new Grabs();
        Script script;
        Vector3 rightOnScreen, leftOnScreen;
        using var host = OpenWindow("guns", 3200);
        // Caps the time step, so a slow frame cannot jump over a key press: a press of 0.1 s lasts
        // about six steps of 1/60 s.
        Time.maximumDeltaTime = 1f / 60f;
        var driver = Input.UseDriver();
        script = StartRootWith<Script>();
        script.driver = driver;
        script.grab = name => grabs.wanted.Enqueue(name);
        RunWith(host, grabs);
        var camera = GameplayController.Instance!.mainCamera!;
        rightOnScreen = camera.WorldToScreenPoint(script.right!.transform.position);
        leftOnScreen = camera.WorldToScreenPoint(script.left!.transform.position);

        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Assert.True(script.done, "the script did not finish");
        foreach (var (name, shot) in grabs.shots)
            File.WriteAllBytes(Path.Combine(VirtualScreen.ArtifactsDir, name + ".png"), shot.EncodeToPNG());
        // The rifle, mid, pistols and reload pictures.
        Assert.Equal(4, grabs.shots.Count);

        var kit = GlobalCommons.Instance!.PlayerProfile!.PlayerWeapons!;
        Assert.Equal(WeaponProfile.HandsCount.Two, script.startRight!.weaponProfile!.handsCount); // the rifle first
        Assert.Equal(kit[0].WeaponId, script.right.WeaponId);
        Assert.Equal(kit[1].WeaponId, script.left.WeaponId);
        Assert.Equal(-script.right.transform.localPosition.X, script.left.transform.localPosition.X, 4);
        // 640 is the middle of the 1280 wide screen.
        Assert.True(rightOnScreen.X > 640f && leftOnScreen.X < 640f, $"pistols at {rightOnScreen} and {leftOnScreen}");
        Assert.InRange(script.dipY, script.restY - 0.25f, script.restY - 0.1f);
    }
}
