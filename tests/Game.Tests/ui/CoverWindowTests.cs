/*
 * Runs the game's first scene in a real window for 90 frames and judges the loading cover from a
 * screenshot of the last one. The grab pass takes both the picture and the cover controller while
 * the window is still open; the checks run after it has closed. The picture is saved as an
 * artifact, then pixel counts in three regions show that the tip and emblem are drawn and that the
 * scene stays hidden.
 */
using Engine;
using Engine.Hosting;
using Game;

namespace Game.Tests.ui;

public sealed class CoverWindowTests : GameWindowTest
{
    public CoverWindowTests() : base("cover-window", SystemLanguage.Russian)
    {
        Application.languageOverride = SystemLanguage.Russian;
    }

    [WindowFact]
    public void The_game_opens_behind_the_cover_with_its_logo_a_Russian_tip_and_the_bar()
    {
        TestFonts.RequireInterfaceFonts(); // the tip is Russian text
        const int width = 1280, height = 720, frames = 90;
        Screen.SetSize(width, height);
        Texture2D? shot = null;
        FullScreenCoverController? cover = null;
        using (var host = new WindowHost(new WindowOptions { width = width, height = height, title = "cover", frames = frames }))
        {
            host.Open();
            Time.targetFrameRate = -1;
            SceneManager.LoadSceneImmediate(GameScenes.InitSceneName);
            var grab = new GrabPass(() =>
            {
                // Returns on the earlier frames, so the grab happens once the count reaches 90 and
                // the cover has had time to appear.
                if (host.loop.frames + 1 < frames) return;
                // A missing init scene controller leaves cover null, which the NotNull check below
                // reports.
                cover = EngineObject.FindObjectOfType<InitSceneController>()?.coverController;
                shot = GrabScreen();
            });
            RunWith(host, grab);
        }

        Assert.NotNull(shot);
        File.WriteAllBytes(Path.Combine(VirtualScreen.ArtifactsDir, "cover-russian.png"), shot!.EncodeToPNG());
        Assert.Equal(SystemLanguage.Russian, LocalizationManager.Instance.CurrentLanguage);
        Assert.NotNull(cover);
        // One Cyrillic letter is enough to tell the Russian tip from an empty or Latin text.
        Assert.Contains(cover!.TipText!.text, c => c >= 'А' && c <= 'я');
        Assert.True(cover.LoadingProgressBar!.gameObject.activeSelf);

        // the tip is drawn in light letters on the black cover in the lower part of the screen; the emblem in the middle
        Assert.True(CountBrighter(shot, 0.25f, 0, height / 8, width, height / 4) > 200, "no tip on the cover");
        // The middle third holds about 214 * 120 = 25680 samples, of which more than 2000 must be
        // bright.
        Assert.True(CountBrighter(shot, 0.25f, width / 3, height / 3, width * 2 / 3, height * 2 / 3) > 2000, "no emblem on the cover");
        // The limit of 0.02 is about 5 of 255, so nearly any light in the top quarter counts, and
        // not one sample may have it.
        Assert.True(CountBrighter(shot, 0.02f, 0, height * 3 / 4, width, height) == 0, "the scene shows through the cover");
    }

    /// <summary>Pixels with any channel above <paramref name="level"/>, sampled in the box (origin bottom left).</summary>
    static int CountBrighter(Texture2D t, float level, int x0, int y0, int x1, int y1)
    {
        // Steps by two in both directions, so the count is about a quarter of the real pixels; the
        // limits in the test are in samples.
        int n = 0;
        for (int y = y0; y < y1; y += 2)
            for (int x = x0; x < x1; x += 2)
            {
                var c = t.GetPixel(x, y);
                if (c.r > level || c.g > level || c.b > level) n++;
            }
        return n;
    }
}
