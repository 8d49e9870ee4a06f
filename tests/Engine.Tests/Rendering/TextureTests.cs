/*
 * Covers texture contents on their way through PNG data, a camera's render target and the
 * generators. Expected values are worked out by hand or taken from the source pixels, with row 0
 * at the bottom. The render texture test depends on its order: render, make the target active,
 * read, clear the active target, then release.
 */
namespace Engine.Tests.Rendering;

public sealed class TextureTests : EngineTest
{
    [Fact]
    public void Texture_survives_a_png_round_trip_pixel_for_pixel()
    {
        var t = new Texture2D(17, 9);
        t.FillNoise(Color.black, Color.white, 3f, seed: 7);
        t.SetPixel(0, 0, new Color(1, 0, 0, 0.5f));        // bottom-left
        t.SetPixel(16, 8, new Color(0, 0, 1, 1));          // top-right
        var png = t.EncodeToPNG();
        Assert.Equal(new byte[] { 137, 80, 78, 71 }, png.Take(4));

        // Starts at another size, so the checks also show that loading resizes the texture.
        var back = new Texture2D(2, 2);
        Assert.True(back.LoadImage(png));
        Assert.Equal(17, back.width);
        Assert.Equal(9, back.height);
        Assert.Equal(t.GetPixels32(), back.GetPixels32());
        Assert.Equal((Color32)new Color(1, 0, 0, 0.5f), (Color32)back.GetPixel(0, 0));

        var bad = new Texture2D(3, 3);
        Assert.False(bad.LoadImage(new byte[] { 1, 2, 3 }));
        // Half the data still has a valid PNG signature, so this fails later in decoding than the
        // three stray bytes above.
        Assert.False(bad.LoadImage(png.Take(png.Length / 2).ToArray()));
        Assert.Equal(3, bad.width);                         // a failed load leaves the texture as it was
    }

    [Fact]
    public void Render_texture_reads_back_into_a_png_of_the_asked_size()
    {
        // the icon rule: width 256 and height 256 / aspect for a wide picture
        int h = (int)Math.Round(256 / 2.015873, MidpointRounding.ToEven);
        // h is 127 here, as 256 / 2.015873 is about 126.99.
        var rt = RenderTexture.GetTemporary(256, h, 16, 4);
        var camGo = new GameObject("Icon camera");
        var cam = camGo.AddComponent<Camera>();
        cam.backgroundColor = new Color(0, 0, 0, 0);
        cam.targetTexture = rt;
        cam.Render();

        // ReadPixels takes its pixels from the active target, so this must be set before the read.
        RenderTexture.active = rt;
        var tex = new Texture2D(rt.width, rt.height, TextureFormat.RGBA32, false);
        tex.ReadPixels(new Rect(0, 0, rt.width, rt.height), 0, 0);
        tex.Apply();
        RenderTexture.active = null;
        RenderTexture.ReleaseTemporary(rt);

        string file = Path.Combine(Path.GetTempPath(), $"icon-{Guid.NewGuid():N}.png");
        try
        {
            File.WriteAllBytes(file, tex.EncodeToPNG());
            var loaded = Texture2D.LoadFromFile(file)!;
            Assert.Equal(256, loaded.width);
            Assert.Equal(127, loaded.height);
            Assert.Equal(new Color32(0, 0, 0, 0), (Color32)loaded.GetPixel(100, 60)); // the transparent background
        }
        finally { File.Delete(file); }

        // released temporaries are handed out again
        Assert.Same(rt, RenderTexture.GetTemporary(256, 127, 16, 4));
    }

    [Fact]
    public void Generated_textures_fill_gradients_and_sprites_cover_rectangles()
    {
        var g = new Texture2D(4, 5);
        g.FillGradient(Color.black, Color.white);
        Assert.Equal(Color.black, g.GetPixel(2, 0));
        Assert.Equal(Color.white, g.GetPixel(2, 4));
        // Row 2 of rows 0 to 4 is halfway, hence 0.5.
        Assert.Equal(0.5f, g.GetPixel(0, 2).r, 0.01f);
        var r = new Texture2D(9, 9);
        r.FillRadialGradient(Color.white, Color.black);
        Assert.Equal(Color.white, r.GetPixel(4, 4));
        Assert.True(r.GetPixel(0, 4).r < 0.05f);

        var s = Sprite.Create(g, new Rect(1, 1, 2, 3), new Vector2(0.5f, 0.5f), 1f);
        // The pivot is given as a fraction and kept in pixels: 0.5 of 2 x 3 is (1, 1.5).
        Assert.Equal(new Vector2(1, 1.5f), s.pivot);
        // The rectangle is divided by the 4 x 5 texture: 1/4, 1/5, 2/4 and 3/5.
        Assert.Equal(new Rect(0.25f, 0.2f, 0.5f, 0.6f), s.uvRect);
    }
}
