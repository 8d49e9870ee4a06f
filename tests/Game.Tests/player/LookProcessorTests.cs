namespace Game.Tests.player;

/// <summary>The look curve, the pitch limit, shakes and turning to a point, with a look finger at 71 dots per inch (1 px = 1°).</summary>
public sealed class LookProcessorTests : PlayerLevelTest
{
    const float Snap = 35f / 60f; // the smoothing's share of a step at 60 frames a second
    static readonly Vector2 LookSpot = new(1000f, 360f);

    public static TheoryData<float, bool, float[]> LookSteps => new()
    {
        // a 1° step: 35/60 of it in the first frame, the rest closing by the same share
        { 1f, true, new[] { Snap, Snap + (1f - Snap) * Snap } },
        // a 2° step grows to 2^1.12 before smoothing
        { 2f, false, new[] { MathF.Pow(2f, 1.12f), MathF.Pow(2f, 1.12f) } },
        { 2f, true, new[] { MathF.Pow(2f, 1.12f) * Snap, MathF.Pow(2f, 1.12f) * (Snap + (1f - Snap) * Snap) } },
        // turned[i]: the view's turn in frame i of the finger's steady movement
    };

    [Theory]
    [MemberData(nameof(LookSteps))]
    public void A_look_finger_turns_the_view_through_the_exponent_and_the_smoothing(float degrees, bool smoothing, float[] turned)
    {
        BuildLevel(dpi: 71f);
        GameSettings.Instance.controlsSettings.EnableLookSmooting = smoothing;
        Assert.Equal(71f, Profile.PlayerSettingsData.LookSensitivity);
        driver.TouchDown(1, LookSpot);
        host.Step();
        for (int frame = 0; frame < turned.Length; frame++)
        {
            float yaw = Look.baseCameraRotation.Y;
            driver.TouchMove(1, LookSpot + new Vector2(degrees * (frame + 1), 0f));
            host.Step();
            Assert.Equal(turned[frame], Look.baseCameraRotation.Y - yaw, 3);
        }

        // a finger moving up raises the view by the same curve
        GameSettings.Instance.controlsSettings.EnableLookSmooting = false;
        float pitch0 = Look.baseCameraRotation.X;
        driver.TouchMove(1, LookSpot + new Vector2(degrees * turned.Length, degrees));
        host.Step();
        Assert.Equal(-MathF.Pow(degrees, 1.12f), Look.baseCameraRotation.X - pitch0, 3);
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData(0f, -10f)] // 350 read back from the camera is 10° up
    [InlineData(100f, -60f)]
    [InlineData(-100f, 60f)]
    public void Pitch_stays_within_60_degrees_also_right_after_facing_a_point_above(float up, float pitch)
    {
        BuildLevel();
        GameSettings.Instance.controlsSettings.ApplyLookExpo = false;
        GameSettings.Instance.controlsSettings.EnableLookSmooting = false;
        var camera = gc.mainCameraTransform!;
        var above = camera.position + new Vector3(0f, MathF.Tan(10f * Mathf.Deg2Rad), 1f);
        Look.SetLookDirection(above, true);
        Assert.Equal(350f, Look.baseCameraRotation.X, 2);

        Look.ProcessRotation(new Vector2(0f, up));
        Assert.Equal(pitch, Look.baseCameraRotation.X, 2);
        host.Step();
        var forward = camera.forward;
        Assert.InRange(MathF.Asin(forward.Y) * Mathf.Rad2Deg, -pitch - 1.1f, -pitch + 1.1f); // the bob adds up to 1°
        Assert.Empty(errors);
    }

    [Fact]
    public void A_shake_of_3_peaks_after_a_tenth_of_a_second_and_settles_over_six_tenths_more_while_0_does_nothing()
    {
        BuildLevel();
        Look.ShakeCamera(0f);
        Look.ShakeCamera(-1f);
        Assert.Null(Look.shakeTweener);

        Look.ShakeCamera(3f);
        var offsets = new List<float>();
        for (int i = 0; i < 50; i++)
        {
            host.Step();
            offsets.Add(Look.rotationShake.Length());
        }
        // out in 3/30 s = 6 frames; back in 3/5 s = 36 frames, starting the frame after
        int peak = offsets.IndexOf(offsets.Max());
        Assert.Equal(5, peak);
        Assert.True(offsets[peak] > 0f && offsets[peak] <= 3f * MathF.Sqrt(3f));
        Assert.True(offsets[40] > 0f, "settled too early");
        Assert.Equal(0f, offsets[42]);
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData(90f, 30)] // a quarter turn: 90 / 180 s
    [InlineData(0f, 0)] // straight ahead: no turn, unlocked 0.01 s later
    public void Lock_and_look_at_turns_over_angle_over_180_seconds_and_unlocks_just_after(float angle, int frames)
    {
        BuildLevel();
        var camera = gc.mainCameraTransform!;
        Look.SetLookDirection(camera.position + Vectors.Forward, false);
        host.Step();
        var target = camera.position + 5f * Direction(angle) switch { var d => new Vector3(d.X, 0f, d.Y) };
        Look.LockAndLookAt(target, 1f);
        Assert.True(Look.lockRotation);

        // look input is ignored while locked
        Look.ProcessRotation(new Vector2(30f, 0f));
        if (frames > 0)
        {
            host.Step(frames - 2);
            Assert.True(Vectors.Angle(camera.forward, Vectors.Forward) < angle - 0.1f, "the turn ended early");
            host.Step(2);
        }
        else host.Step();
        Assert.Equal(angle, Vectors.Angle(camera.forward, Vectors.Forward), 1);
        Assert.True(host.StepUntil(() => !Look.lockRotation, 3), "not unlocked just after the turn");
        Assert.Equal(angle, Look.baseCameraRotation.Y, 1);
        Assert.Equal(Vector3.Zero, Look.rotationBobbing);
        Assert.Empty(errors);
    }

    [Fact]
    public void Death_lets_go_of_a_turn_and_revival_levels_the_view_and_unlocks()
    {
        BuildLevel();
        var camera = gc.mainCameraTransform!;
        Look.LockAndLookAt(camera.position + new Vector3(10f, 0f, 0f), 1f);
        host.Step(5);
        Controls.ProcessOnDeath();
        Assert.False(Look.lockRotation);
        Assert.Null(Look.lockAndLookTween);

        camera.rotation = Vectors.Euler(30f, 45f, 0f);
        GameEvents.OnPlayerRevival.Raise();
        Assert.True(Look.lockRotation);
        Assert.True(host.StepUntil(() => !Look.lockRotation, 60));
        Assert.Equal(0f, Vectors.Angle(MiscHelpers.FlattenY(camera.forward), camera.forward), 0);
        Assert.Equal(45f, Look.baseCameraRotation.Y, 1);
        Assert.Empty(errors);
    }
}
