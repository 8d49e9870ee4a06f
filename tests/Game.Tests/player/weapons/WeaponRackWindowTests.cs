/*
 * Renders weapon prefabs through VirtualScreen.Capture and judges each picture by counting pixels
 * whose colour departs from what lies behind the weapon. The scene is built inside the capture
 * callback: Stage destroys what the previous scene left in the static Placed list and makes a
 * camera and a sun, then Rack or Hold adds the weapons. The objects outlive the capture, so a test
 * can still project their positions onto the finished image or search their hierarchy. Each test
 * calls RegisterGameContent before it loads any prefab.
 */
using Engine.Hosting;
using Game.Tests.core;

namespace Game.Tests.player.weapons;

/// <summary>Every weapon model on a rack with its name, and the player's rifle held in the first-person view.</summary>
public sealed class WeaponRackWindowTests : AssetRegistryTest
{
    /// <summary>
    /// Both the camera's clear colour and the reference that Inked and OnGun compare against, so a
    /// change here moves the picture and the checks together.
    /// </summary>
    static readonly Color Background = new(0.62f, 0.66f, 0.7f);

    /// <summary>
    /// Root objects of the current scene. Children such as the gun holder are left out because they
    /// go with their parent.
    /// </summary>
    static readonly List<GameObject> Placed = new();

    static void Clear()
    {
        foreach (var go in Placed) EngineObject.DestroyImmediate(go);
        Placed.Clear();
    }

    static Camera Stage(Vector3 cameraAt, Vector3 lookAt, float fov)
    {
        // The old camera has to be gone before the next one gets the same tag, since Rack and the
        // rack test look it up through Camera.main.
        Clear();
        RenderSettings.fog = false;
        RenderSettings.ambientLight = new Color(0.5f, 0.5f, 0.55f);
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.backgroundColor = Background;
        camera.fieldOfView = fov;
        cam.transform.position = cameraAt;
        cam.transform.LookAt(lookAt);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.intensity = 0.9f;
        sun.transform.rotation = Vectors.Euler(35f, 20f, 0f);
        Placed.Add(cam);
        Placed.Add(sun.gameObject);
        return camera;
    }

    /// <summary>The models in rows of four, barrels to the right, each with its name below it.</summary>
    static List<GameObject> Rack(IReadOnlyList<string> paths, float spacing, float rowHeight)
    {
        Stage(new Vector3(0f, 0f, -4.6f), Vector3.Zero, 60f);
        var placed = new List<GameObject>();
        var canvasObject = new GameObject("Canvas", typeof(RectTransform));
        var canvas = canvasObject.AddComponent<Canvas>();
        Placed.Add(canvasObject);
        for (int i = 0; i < paths.Count; i++)
        {
            // Sixteen places centred on the origin: index 5 is row 1, column 1, which with spacing
            // 1.45 and row height 0.78 lies at x -0.725, y 0.39. A seventeenth path would start a
            // fifth row, so callers pass at most 16.
            int row = i / 4, column = i % 4;
            var at = new Vector3((column - 1.5f) * spacing, (1.5f - row) * rowHeight, 0f);
            var weapon = EngineObject.Instantiate(Resources.Load<GameObject>(paths[i])!);
            weapon.transform.position = at;
            weapon.transform.rotation = Vectors.Euler(0f, 90f, 0f);
            Placed.Add(weapon);
            placed.Add(weapon);
            var screen = Camera.main!.WorldToScreenPoint(at + new Vector3(0f, -0.22f, 0f));
            var label = new GameObject("Label", typeof(RectTransform));
            var rect = label.GetComponent<RectTransform>()!;
            rect.SetParent(canvas.transform, false);
            // Anchoring to the canvas's lower left corner lets the projected screen point serve
            // directly as the position; the pivot at the top centre makes the name hang down from
            // it.
            rect.anchorMin = rect.anchorMax = Vector2.Zero;
            rect.pivot = new Vector2(0.5f, 1f);
            rect.sizeDelta = new Vector2(300f, 30f);
            rect.anchoredPosition = new Vector2(screen.X, screen.Y);
            var text = label.AddComponent<Text>();
            text.text = weapon.name.Replace("(Clone)", "");
            text.fontSize = 18;
            text.alignment = TextAnchor.UpperCenter;
            text.color = Color.black;
        }
        return placed;
    }

    /// <summary>
    /// Counts pixels in a window of 121 by 41 around the weapon's projected centre whose summed
    /// channel difference from the background exceeds 0.15. The window is kept low so that the
    /// black name beneath the model is not counted as weapon.
    /// </summary>
    static int Inked(Texture2D shot, Camera camera, GameObject weapon)
    {
        var centre = camera.WorldToScreenPoint(weapon.transform.position);
        int inked = 0;
        for (int y = (int)centre.Y - 20; y <= (int)centre.Y + 20; y++)
            for (int x = (int)centre.X - 60; x <= (int)centre.X + 60; x++)
            {
                var c = shot.GetPixel(x, y);
                if (MathF.Abs(c.r - Background.r) + MathF.Abs(c.g - Background.g) + MathF.Abs(c.b - Background.b) > 0.15f) inked++;
            }
        return inked;
    }

    [WindowFact]
    public void Every_model_lies_on_the_rack_with_its_name()
    {
        RegisterGameContent();
        var paths = WeaponTemplates.Paths;
        // Pages of 16: 17 paths give two pictures, the second with one weapon, and exactly 16 give
        // one.
        for (int page = 0; page * 16 < paths.Count; page++)
        {
            var slice = paths.Skip(page * 16).Take(16).ToArray();
            // Filled by the callback while the capture runs, because Capture itself returns only
            // the picture.
            List<GameObject>? placed = null;
            var shot = VirtualScreen.Capture(1280, 720, 3, () => placed = Rack(slice, 1.45f, 0.78f), $"weapon-rack-{page + 1}.png");
            var camera = Camera.main!;
            foreach (var weapon in placed!)
                Assert.True(Inked(shot, camera, weapon) > 60, $"{weapon.name} left little on the screen");
        }
    }

    /// <summary>
    /// Hands the gun made inside a capture callback back to the test.
    /// </summary>
    static GameObject? _held;

    /// <summary>
    /// Hangs the gun under a holder that is a child of the camera, so its place in the view follows
    /// from local offsets alone: the holder sits right of, below and in front of the eye, and the
    /// prefab's own controller supplies the hand position and scale. Neither goes into Placed, as
    /// destroying the camera removes both.
    /// </summary>
    static void Hold(string path)
    {
        var camera = Stage(new Vector3(0f, 1.6f, 0f), new Vector3(0f, 1.6f, 10f), 50f);
        var holder = new GameObject("GunContainer");
        holder.transform.SetParent(camera.transform, false);
        holder.transform.localPosition = new Vector3(0.25f, -0.25f, 0.45f);
        var weapon = EngineObject.Instantiate(Resources.Load<GameObject>(path)!);
        var controller = weapon.GetComponent<WeaponController>()!;
        weapon.transform.SetParent(holder.transform, false);
        weapon.transform.localPosition = controller.playerHandsPosition;
        weapon.transform.localScale = new Vector3(1.2f * controller.playerHandsScale);
        // A second backdrop behind the gun, 12 wide and 4 high. A pixel must differ from the wall
        // as well as from the clear colour to count as gun.
        var wall = Primitives.CreatePrimitive(PrimitiveType.Cube, Material.Create(new Color(0.5f, 0.45f, 0.4f)));
        wall.transform.position = new Vector3(0f, 1.5f, 8f);
        wall.transform.localScale = new Vector3(12f, 4f, 0.2f);
        Placed.Add(wall);
        _held = weapon;
    }

    [WindowFact]
    public void The_players_guns_sit_low_right_with_their_arms()
    {
        RegisterGameContent();
        foreach (var name in new[] { "Pistol_HD", "RocketLauncher_HD" })
            VirtualScreen.Capture(1280, 720, 3, () => Hold("Prefabs/PlayerWeapons/" + name), $"weapon-first-person-{name}.png");

        GameObject? weapon = null;
        var shot = VirtualScreen.Capture(1280, 720, 3, () =>
        {
            Hold("Prefabs/PlayerWeapons/Rifle1_HD");
            weapon = _held;
        }, "weapon-first-person.png");

        // the gun fills the lower right quarter far more than the upper left one
        int lowRight = 0, upLeft = 0;
        // Taken from the picture and not from the material, because lighting changes the colour
        // the wall ends up with.
        var wallColor = shot.GetPixel(200, 400);
        // Rows count from the bottom, so y below 360 is the lower half. Every fourth pixel both
        // ways gives 90 by 160, or 14400, samples per quarter.
        for (int y = 0; y < 360; y += 4)
            for (int x = 640; x < 1280; x += 4)
                if (OnGun(shot.GetPixel(x, y), wallColor)) lowRight++;
        for (int y = 360; y < 720; y += 4)
            for (int x = 0; x < 640; x += 4)
                if (OnGun(shot.GetPixel(x, y), wallColor)) upLeft++;
        Assert.True(lowRight > 800, $"only {lowRight} samples of the gun low right");
        // Integer division: 805 samples low right allow at most 79 up left.
        Assert.True(upLeft < lowRight / 10, $"{upLeft} samples off the gun up left");
        Assert.NotNull(weapon!.transform.Find("WeaponModel/FPSArms_Male/Mesh/Body/body.forearms"));
    }

    static bool OnGun(Color c, Color wall) => Differs(c, wall) && Differs(c, Background);

    static bool Differs(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) > 0.12f;

    public override void Dispose()
    {
        // The list is static and outlasts this instance; left filled, it would make the next
        // test's first Stage destroy objects belonging to this one.
        Placed.Clear();
        base.Dispose();
    }
}
