/*
 * Puts a rifle in the player's right hand in a real window and checks where it appears on the
 * screen. Script loads the arena, waits for the level, equips the rifle and notes the frame in
 * equippedAt. The GrabPass callback reads those fields to time its picture and projects two points
 * of the rifle. The assertions run after RunWith returns, on the values the callback stored.
 */
using Engine.Hosting;

namespace Game.Tests.player.weapons;

/// <summary>The test arena in a real window with the player's rifle and arms in the right gun holder.</summary>
public sealed class ArenaRifleWindowTests : GameWindowTest
{
    public ArenaRifleWindowTests() : base("weapon-window") { }

    /// <summary>Opens the arena, and once the level stands puts the rifle in the player's right hand as its holder will.</summary>
    sealed class Script : Component
    {
        public int frame;
        public int equippedAt = -1;
        public WeaponController? rifle;

        protected override void Update()
        {
            frame++;
            if (frame == 1) SceneManager.LoadScene("TestArenaScene");
            var gc = GameplayController.Instance;
            // Execution gets past this line once: not before the level and the player exist, and
            // not again after rifle is set. A null gc returns here too, because null differs from
            // true.
            if (rifle != null || gc?.levelFullyInitialized != true || gc.playerController == null) return;
            var holder = gc.mainCameraTransform!.Find("GunContainer")!;
            // The copy keeps changes to this weapon's profile out of the shared RifleProfiles
            // entry.
            var profile = Engine.Data.JsonRecords.DeepCopy(PlayerWeaponProfilesContainer.RifleProfiles[0]);
            rifle = WeaponProfile.SpawnWeapon(profile, 1)!;
            rifle.transform.SetParent(holder, false);
            rifle.transform.localPosition = rifle.playerHandsPosition;
            rifle.transform.localRotation = Quaternion.Identity;
            rifle.transform.localScale = new Vector3(1.2f * rifle.playerHandsScale);
            rifle.SetOwner(gc.playerController, GunController.HandType.RightHand);
            gc.mainCamera!.fieldOfView = 50f;
            equippedAt = frame;
        }
    }

    [WindowFact]
    public void The_players_rifle_sits_low_right_in_the_arena_with_its_arms()
    {
        const int width = 1280, height = 720;
        Screen.SetSize(width, height);
        Texture2D? shot = null;
        Vector3 grip = default, muzzle = default;
        Script? script = null;
        using var host = OpenWindow("arena", 150);
        script = StartRootWith<Script>();
        var grab = new GrabPass(() =>
        {
            // With equippedAt at 40 the grab waits for frame 50, and a stored shot blocks another.
            // Projecting the points in the same pass makes them match the picture.
            if (shot != null || script.equippedAt < 0 || script.frame < script.equippedAt + 10) return;
            shot = GrabScreen();
            var camera = GameplayController.Instance!.mainCamera!;
            grip = camera.WorldToScreenPoint(script.rifle!.transform.position);
            muzzle = camera.WorldToScreenPoint(script.rifle.BulletSpawnPoint);
        });
        RunWith(host, grab);

        Assert.Empty(errors);
        Assert.NotNull(shot);
        File.WriteAllBytes(Path.Combine(VirtualScreen.ArtifactsDir, "weapon-arena-rifle.png"), shot!.EncodeToPNG());
        // Screen Y grows upwards, so at 1280 by 720 the grip must lie right of 704 and below 324.
        Assert.True(grip.X > width * 0.55f && grip.Y < height * 0.45f, $"the grip sits low right: {grip}");
        Assert.True(muzzle.X > width * 0.5f && muzzle.X < grip.X && muzzle.Y > grip.Y, $"the barrel points in towards the centre: {muzzle}");
        Assert.NotNull(script!.rifle!.transform.Find("WeaponModel/FPSArms_Male/Mesh/Attire/Gloves/gloves.2"));
    }
}
