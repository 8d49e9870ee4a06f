namespace Game.Tests.presentation.hud;

/// <summary>The virtual stick's picture, which every walk shows at the finger (the whole run's pictures showed a box).</summary>
public sealed class VirtualStickTemplateTests : GameTest
{
    [Fact]
    public void The_stick_is_a_ring_on_a_faint_disc_and_lets_fingers_through()
    {
        var template = Resources.Load<GameObject>(GameplayHudTemplate.AnalogImagePath)!;
        Assert.Null(template.GetComponent<PlaceholderTemplate>());
        var image = template.GetComponent<Image>()!;
        Assert.False(image.raycastTarget);
        var tex = image.sprite!.texture!;
        int n = tex.width;
        Assert.Equal(0f, tex.GetPixel(2, 2).a, 2);                      // round: the corners are clear
        Assert.True(tex.GetPixel(n / 2, n - 1 - n * 6 / 128).a > 0.8f); // the rim
        float disc = tex.GetPixel(n / 2, n * 3 / 4).a;                  // between rim and centre
        Assert.InRange(disc, 0.1f, 0.4f);
        Assert.Empty(errors);
    }
}
