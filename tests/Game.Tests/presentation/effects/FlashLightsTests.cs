/*
 * Checks the LightsController pool through ActivateLight and the state of the entries in Lights.
 * Each test asks for flashes at chosen points, then reads Active, Point, intensity and range to
 * see which entry was taken or that none was. Fades move on with host.Step alone, at a sixtieth of
 * a second a step, so step counts stand for elapsed time. xUnit builds the class anew for each
 * test case, so a case starts with an unused pool and its first accepted flash lands in Lights[0].
 */
namespace Game.Tests.presentation.effects;

/// <summary>The pool of eight flash lights: which light a flash takes, the kinds' looks, the fade and the gate.</summary>
public sealed class FlashLightsTests : EffectsTest
{
    readonly LightsController _lights;

    public FlashLightsTests() => _lights = new LightsController();

    static readonly GenericSpotLightController.LightType[] Kinds = Enum.GetValues<GenericSpotLightController.LightType>();

    /// <summary>
    /// Counted afresh at each read, so it follows both activations and fades that ended during a
    /// step.
    /// </summary>
    int Lit => _lights.Lights.Count(l => l.Active);

    [Fact]
    public void The_pool_holds_eight_lights_that_start_off()
    {
        Assert.Equal(8, _lights.Lights.Count);
        // Eight entries sharing one light would pass the count above; distinct light objects rule
        // that out.
        Assert.Equal(8, _lights.Lights.Select(l => l.light).Distinct().Count());
        Assert.Equal(0, Lit);
    }

    [Fact]
    public void Nine_flashes_of_different_kinds_in_one_frame_light_eight_lights_and_the_ninth_is_dropped()
    {
        // Each point lies at least one unit further ahead than the last, and a kind returns only
        // after Kinds.Length flashes, so no flash is near enough to an earlier one of its kind to
        // reuse its light.
        for (int i = 0; i < 9; i++) _lights.ActivateLight(Kinds[i % Kinds.Length], Ahead(3f + i, right: i % 3 - 1f));
        Assert.Equal(8, Lit);
        // The ninth flash has i = 8: 3 + 8 = 11 ahead and 8 % 3 - 1 = 1 to the right. Its absence
        // shows that a full pool keeps its lights and does not give one up.
        Assert.DoesNotContain(_lights.Lights, l => l.Point == Ahead(11f, right: 1f));
    }

    [Theory]
    [InlineData(GenericSpotLightController.LightType.EnemyGunshot, 5f, 7f, "#ffdd00")]
    [InlineData(GenericSpotLightController.LightType.PlayerGunshot, 4f, 1.5f, "#ffdd00")]
    [InlineData(GenericSpotLightController.LightType.Explosion, 9f, 10f, "#ffffff")]
    [InlineData(GenericSpotLightController.LightType.FlashGrenade, 9f, 7f, "#ffffff")]
    [InlineData(GenericSpotLightController.LightType.BrokenLamp, 19f, 14f, "#ffffff")]
    [InlineData(GenericSpotLightController.LightType.TurretAlert, 6f, 9f, "#ff0000")]
    public void Each_kind_lights_with_its_range_intensity_and_colour_at_the_point(GenericSpotLightController.LightType kind,
        float range, float intensity, string color)
    {
        var at = Ahead(5f, up: 1f);
        _lights.ActivateLight(kind, at);
        var light = _lights.Lights[0];
        Assert.True(light.Active);
        Assert.Equal((kind, at, at), (light._LightType, light.Point, light.transform.position));
        Assert.Equal((range, intensity), (light.light!.range, light.light.intensity));
        Assert.Equal(MiscHelpers.ToColor(color), light.light.color);
    }

    [Fact]
    public void A_gunshot_near_a_fading_one_of_its_kind_relights_it_and_other_kinds_or_distances_take_a_free_light()
    {
        var at = Ahead(5f);
        _lights.ActivateLight(GenericSpotLightController.LightType.PlayerGunshot, at);
        host.Step(6); // 0.1 s into the 0.2 s fade
        var first = _lights.Lights[0];
        Assert.True(first.light!.intensity is > 0f and < 1.5f);

        _lights.ActivateLight(GenericSpotLightController.LightType.PlayerGunshot, at + new Vector3(0.5f, 0f, 0f));
        Assert.Equal(1, Lit);
        Assert.Equal(1.5f, first.light.intensity);
        Assert.Equal(at + new Vector3(0.5f, 0f, 0f), first.Point);
        // Counted from the first shot this is 0.1 + 0.15 = 0.25 s, past the 0.2 s fade, so the
        // light is still active only because the second shot restarted it.
        host.Step(9); // 0.15 s: the restarted fade has not ended
        Assert.True(first.Active);

        // The same point but another kind takes a second light. The player shot after it matches
        // in kind but is 1 unit away, where 0.5 was near enough above, so it takes a third.
        _lights.ActivateLight(GenericSpotLightController.LightType.EnemyGunshot, first.Point);
        _lights.ActivateLight(GenericSpotLightController.LightType.PlayerGunshot, first.Point + new Vector3(0f, 1f, 0f));
        Assert.Equal(3, Lit);
        Assert.Equal(GenericSpotLightController.LightType.EnemyGunshot, _lights.Lights[1]._LightType);
    }

    [Fact]
    public void An_explosion_fades_over_0_4_s_and_its_light_is_then_off_and_free()
    {
        _lights.ActivateLight(GenericSpotLightController.LightType.Explosion, Ahead(6f));
        var light = _lights.Lights[0];
        host.Step(21); // 0.35 s
        Assert.True(light.Active);
        Assert.True(light.light!.intensity > 0f);
        host.Step(6); // 0.45 s
        Assert.False(light.Active);
        Assert.Equal(0f, light.light.intensity);

        _lights.ActivateLight(GenericSpotLightController.LightType.Explosion, Ahead(6f));
        // The light that faded out is chosen again, so a finished fade returns its entry to the
        // pool.
        Assert.Same(light, _lights.Lights.First(l => l.Active));
    }

    [Fact]
    public void No_flash_lights_while_paused_or_out_of_view()
    {
        gameplay.gamePaused = true;
        _lights.ActivateLight(GenericSpotLightController.LightType.Explosion, Ahead(6f));
        // The pause is lifted first, so the two flashes below can be refused only for where they
        // are: one at negative z, one 35 ahead, while the pool test lights flashes up to 10 ahead.
        gameplay.gamePaused = false;
        _lights.ActivateLight(GenericSpotLightController.LightType.Explosion, new Vector3(0f, 0f, -6f));
        _lights.ActivateLight(GenericSpotLightController.LightType.Explosion, Ahead(35f));
        Assert.Equal(0, Lit);
    }
}
