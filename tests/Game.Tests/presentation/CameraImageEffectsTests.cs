/*
 * Drives the camera's image effects without a window, by stepping the host, switching powerups and
 * reading the effects' fields and materials. The constructor builds a camera with the effects and
 * publishes a GameplayController holding that camera and a powerup controller. The berserk tests
 * then create a PostProcessingEffectsProcessor, after which activating or ending the powerup moves
 * the effect's _value and enabled flag as the host steps. The remaining tests look at the effects
 * directly, calling their render method through Probe where a material or size is set only while
 * drawing.
 */
namespace Game.Tests.presentation;

/// <summary>The five image effects of the player's camera and the berserk fade, on a bare camera beside a root.</summary>
public sealed class CameraImageEffectsTests : GameTest
{
    readonly GameObject _camera;
    readonly GameplayController _gc;

    public CameraImageEffectsTests()
    {
        new GameObject("GlobalCommons").AddComponent<GlobalCommons>();
        _camera = new GameObject("Main Camera");
        _camera.AddComponent<Camera>();
        CameraImageEffects.AddTo(_camera);
        _gc = new GameplayController { mainCamera = _camera.GetComponent<Camera>(), PowerupStatusController = new PowerupStatusController() };
        // Published before any test creates its processor, which receives no arguments and so
        // cannot be handed this controller or camera.
        GameplayController.instance = _gc;
    }

    BerserkFSEffect Berserk => _camera.GetComponent<BerserkFSEffect>()!;

    /// <summary>Draws one frame through an effect, as the camera's chain does.</summary>
    static class Probe
    {
        /// <summary>
        /// OnRenderImage is not public, so it is found by name through reflection; renaming it
        /// would break this call only at run time. The call does not look at the enabled flag, and
        /// the size matters just to the night vision test.
        /// </summary>
        public static void Render(ImageEffect effect, int width = 64, int height = 36)
        {
            var source = new RenderTexture(width, height);
            var destination = new RenderTexture(width, height);
            typeof(ImageEffect).GetMethod("OnRenderImage", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
                .Invoke(effect, new object?[] { source, destination });
        }
    }

    [Fact]
    public void The_camera_carries_the_five_effects_switched_off_after_bloom_and_colour_adjustment()
    {
        // Uses the camera of a built player instead of the bare one, since the bloom and colour
        // effects are expected in front of the other five.
        var player = PlayerTemplate.Build();
        var camera = player.transform.Find("Main Camera")!.gameObject;
        var effects = camera.GetComponents<ImageEffect>().Select(e => e.GetType().Name).ToArray();
        // The comparison is ordered, so it fixes the sequence of the effects as well as their
        // presence.
        Assert.Equal(new[]
        {
            "BloomEffect", "ColorAdjustmentEffect", "BerserkFSEffect", "NightVisionPostEffect", "RadialBlurEffect",
            "TwirlImageEffect", "LensDistortion",
        }, effects);
        Assert.All(camera.GetComponents<ImageEffect>(), e => Assert.False(e.enabled));
        Assert.Equal(1f, camera.GetComponent<BerserkFSEffect>()!._value);
        var blur = camera.GetComponent<RadialBlurEffect>()!;
        Assert.Equal(0.02f, blur.blurDegree);
        Assert.Equal(new Vector2(0.5f, 0.5f), blur.blurCenter);
        var twirl = camera.GetComponent<TwirlImageEffect>()!;
        Assert.Equal(50f, twirl.angle);
        Assert.Equal(new Vector2(0.3f, 0.3f), twirl.radius);
    }

    [Fact]
    public void A_berserker_that_ends_early_fades_from_its_strength_to_0_in_half_a_second_then_the_effect_goes_off()
    {
        var processor = new PostProcessingEffectsProcessor();
        _gc.PowerupStatusController!.ActivateBonus(BonusController.BonusType.Berserker);
        Assert.True(Berserk.enabled);
        // The strength rests at 1 on a fresh camera, so reading 0 before any step shows that
        // activation itself resets it.
        Assert.Equal(0f, Berserk._value);
        host.Step(12); // 0.2 s
        float reached = Berserk._value;
        // The rise must still be under way, otherwise the test would not cover a berserker that
        // ends early.
        Assert.InRange(reached, 0.05f, 0.95f);

        _gc.PowerupStatusController.DeactivateBonus(BonusController.BonusType.Berserker);
        host.Step(2);
        // Tells a fade from the reached strength apart from one that starts at 1: after two of its
        // 30 steps a linear fade from 1 would still stand near 0.93.
        Assert.True(Berserk._value < reached);
        host.Step(24); // 0.43 s into the fade
        Assert.True(Berserk.enabled);
        Assert.True(Berserk._value > 0f);
        // 32 steps since the end of the powerup, about 0.53 s, which is just past the half second.
        host.Step(6);
        Assert.Equal(0f, Berserk._value);
        Assert.False(Berserk.enabled);
        processor.Cleanup();
    }

    [Fact]
    public void A_berserker_started_again_during_the_fade_out_rises_from_0_and_the_stopped_fade_never_switches_it_off()
    {
        _ = new PostProcessingEffectsProcessor();
        var powerups = _gc.PowerupStatusController!;
        powerups.ActivateBonus(BonusController.BonusType.Berserker);
        // 40 steps are 0.67 s, enough for the rise to be complete.
        host.Step(40);
        Assert.Equal(1f, Berserk._value);
        powerups.DeactivateBonus(BonusController.BonusType.Berserker);
        // Only 0.2 s of the half-second fade has passed, so it is interrupted with its switch-off
        // still to come.
        host.Step(12);
        powerups.ActivateBonus(BonusController.BonusType.Berserker);
        Assert.Equal(0f, Berserk._value);
        // A full second outlasts the 0.3 s the old fade had left; had it kept running, it would
        // have disabled the effect by now.
        host.Step(60);
        Assert.Equal(1f, Berserk._value);
        Assert.True(Berserk.enabled);

        // another powerup changes nothing
        powerups.ActivateBonus(BonusController.BonusType.Invisibility);
        powerups.DeactivateBonus(BonusController.BonusType.Invisibility);
        // Longer than a whole fade out, so one wrongly started by the other powerup would show.
        host.Step(60);
        Assert.Equal(1f, Berserk._value);
        Assert.True(Berserk.enabled);
    }

    [Fact]
    public void While_the_game_is_paused_the_fade_out_completes_and_the_fade_in_stands_still()
    {
        var processor = new PostProcessingEffectsProcessor();
        var powerups = _gc.PowerupStatusController!;
        // Almost zero, so 30 steps advance scaled time by about half a microsecond. The fade in
        // follows scaled time and stays near 0, while the fade out completes and so cannot depend
        // on it.
        Time.timeScale = 0.000001f;
        powerups.ActivateBonus(BonusController.BonusType.Berserker);
        host.Step(30);
        Assert.True(Berserk._value < 0.001f);

        // Set by hand because the rise cannot reach full strength at this time scale.
        Berserk._value = 1f;
        powerups.DeactivateBonus(BonusController.BonusType.Berserker);
        host.Step(40);
        Assert.Equal(0f, Berserk._value);
        Assert.False(Berserk.enabled);

        // after clean-up the powerups no longer reach the effect
        Time.timeScale = 1f;
        processor.Cleanup();
        // Activation enables the effect at once while a processor is connected, so no step is
        // needed to see that nothing happens. Normal time is already back, which rules out the
        // pause as the reason.
        powerups.ActivateBonus(BonusController.BonusType.Berserker);
        Assert.False(Berserk.enabled);
    }

    /// <summary>
    /// A negative texel height turns the centre's y into 1 - y and flips the sign of the angle:
    /// 0.25 and 50 become 0.75 and -50. A centre at 0.5 maps to itself, and -180 is kept as it is,
    /// not wrapped to 180.
    /// </summary>
    [Theory]
    [InlineData(1f / 720f, 0.5f, 0.25f, 50f, 0.5f, 0.25f, 50f)]
    [InlineData(-1f / 720f, 0.5f, 0.25f, 50f, 0.5f, 0.75f, -50f)] // an image stored upside down
    [InlineData(-1f / 720f, 0.4f, 0.5f, 180f, 0.4f, 0.5f, -180f)]
    public void The_twirl_mirrors_its_centre_and_angle_for_an_upside_down_image(float texelHeight, float cx, float cy, float angle,
        float ex, float ey, float eAngle)
    {
        var (c, a) = TwirlImageEffect.FrameCentreAndAngle(new Vector2(cx, cy), angle, texelHeight);
        Assert.Equal(new Vector2(ex, ey), c);
        Assert.Equal(eAngle, a);
    }

    [Fact]
    public void Each_effect_hands_its_parameters_to_its_material_and_the_blur_and_twirl_drop_theirs_when_disabled()
    {
        var blur = _camera.GetComponent<RadialBlurEffect>()!;
        var twirl = _camera.GetComponent<TwirlImageEffect>()!;
        var lens = _camera.GetComponent<LensDistortion>()!;
        var berserk = Berserk;
        foreach (var e in new ImageEffect[] { blur, twirl, lens, berserk }) e.enabled = true;
        blur.blurDegree = 0.66f;
        twirl.angle = 90f;
        lens.rad1 = 42f;
        lens.tang2 = 42f;
        berserk._value = 0.3f;
        host.Step(); // the lens material is made at start and takes its coefficients every frame

        // These three pass their values on while drawing, so each must be rendered before its
        // material is read; the lens needs only the step above.
        Probe.Render(blur);
        Probe.Render(twirl);
        Probe.Render(berserk);
        Assert.Equal(0.66f, blur.currentMaterial!.GetFloat("_BlurDegree"));
        Assert.Equal(new Vector4(0.5f, 0.5f, 0f, 0f), blur.currentMaterial.GetVector("_BlurCenter"));
        // Degrees go in and radians come out: 90 becomes half of pi. The positive sign also shows
        // that this image was not treated as upside down.
        Assert.Equal(MathF.PI / 2f, twirl.currentMaterial!.GetFloat("_Angle"), 5);
        Assert.Equal(new Vector4(0.5f, 0.5f, 0.3f, 0.3f), twirl.currentMaterial.GetVector("_CenterRadius"));
        Assert.Equal(1f, twirl.rotationMatrix.M12, 5); // a quarter turn about z
        Assert.Equal(0.3f, berserk._m!.GetFloat("_Value"));
        Assert.Same(Shader.Find("Effect/LensDistortion"), lens.s);
        Assert.Equal(42f, lens.m!.GetFloat("_RadialDistCoeff1"));
        Assert.Equal(42f, lens.m.GetFloat("_TangentialDistCoeff2"));
        // A coefficient nobody set stays 0, so the 42s did not spill into a neighbouring one.
        Assert.Equal(0f, lens.m.GetFloat("_RadialDistCoeff3"));

        // Checked without a step in between: switching off has to release the material
        // immediately.
        blur.enabled = false;
        twirl.enabled = false;
        Assert.Null(blur.currentMaterial);
        Assert.Null(twirl.currentMaterial);

        // without a shader nothing is made: the picture is only copied
        var bare = new GameObject("bare").AddComponent<RadialBlurEffect>();
        // This component was added by itself and given no shader. An exception while drawing would
        // come out of the reflection call and fail the test.
        Probe.Render(bare);
        Assert.Null(bare.currentMaterial);
    }

    /// <summary>
    /// The odd size shows the rounding: 641 by 361 gives 320 by 180. The effect records the size as
    /// it draws, so the render has to come before the check.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 640, 360)]
    [InlineData(641, 361, 320, 180)]
    public void Night_vision_draws_at_half_the_resolution_rounded_down(int width, int height, int halfWidth, int halfHeight)
    {
        var night = _camera.GetComponent<NightVisionPostEffect>()!;
        night.enabled = true;
        Probe.Render(night, width, height);
        Assert.Equal((halfWidth, halfHeight), night.lastHalfSize);
    }
}
