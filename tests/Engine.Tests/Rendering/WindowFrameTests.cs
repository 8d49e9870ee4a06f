/*
 * Checks how the window host picks multisampling from the renderer's name, and how frame times are
 * measured and advanced. The name and median tests need no display; the others open real windows.
 * The last test records each frame's delta through a component and slows one frame on purpose.
 */
using Engine.Hosting;

namespace Engine.Tests.Rendering;

/// <summary>The window's frame time and its multisampling choice.</summary>
public sealed class WindowFrameTests : EngineTest
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Mesa DRI Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("", false)]
    public void Mesa_software_renderers_are_told_from_graphics_cards(string renderer, bool software) =>
        Assert.Equal(software, WindowHost.IsSoftware(renderer));

    [Fact]
    public void The_summary_median_is_the_whole_frame_once_a_window_reports_it()
    {
        var loop = new FrameLoop(new NullRenderer(), new NullAudioDevice());
        for (int i = 0; i < 3; i++) loop.Tick(1f / 60f);
        Assert.True(loop.MedianFrameMs() < 5.0, "headless: the loop's own work");
        // Sorted, these are 12, 16 and 30, so the median is 16. The three short ticks already
        // recorded would pull it lower if they still counted.
        foreach (var ms in new[] { 16.0, 12.0, 30.0 }) loop.RecordWholeFrame(ms);
        Assert.Equal(16.0, loop.MedianFrameMs());
    }

    [WindowFact]
    public void The_software_renderer_opens_without_multisampling_unless_it_is_asked_for()
    {
        foreach (var mode in new[] { Multisampling.Auto, Multisampling.On, Multisampling.Off })
        {
            using var host = new WindowHost(new WindowOptions { width = 320, height = 180, title = "msaa", frames = 2, multisampling = mode });
            host.Open();
            // An explicit On or Off wins; only Auto looks at the renderer, which is known once the
            // window is open.
            bool expected = mode == Multisampling.On || (mode == Multisampling.Auto && !WindowHost.isSoftwareRenderer);
            Assert.True(expected == WindowHost.isMultisampled, $"{mode} on '{WindowHost.rendererName}': multisampled {WindowHost.isMultisampled}");
            Assert.NotEqual("", WindowHost.rendererName);
            host.Run();
            Assert.True(host.loop.MedianFrameMs() > 0.0);
        }
    }

    [WindowFact]
    public void A_capture_delta_advances_every_frame_by_exactly_that_however_long_it_took()
    {
        Time.captureDeltaTime = 0.25f;
        using var host = new WindowHost(new WindowOptions { width = 320, height = 180, title = "capture", frames = 5 });
        host.Open();
        var times = new List<float>();
        // The list is handed over before Run, because Update adds to it without a null check.
        new GameObject("clock").AddComponent<FrameClock>().seen = times;
        host.Run();
        // the first frame is always a sixtieth of a second; each later one the capture delta, slow frames included
        Assert.Equal(new[] { 1f / 60f, 0.25f, 0.25f, 0.25f, 0.25f }, times);
        Runtime.Reset();
        // The setting is static, so the reset has to clear it or later tests would run on the
        // fixed step.
        Assert.Equal(0f, Time.captureDeltaTime);
    }

    sealed class FrameClock : Component
    {
        public List<float> seen = null!;
        protected internal override void Update()
        {
            seen.Add(Time.deltaTime);
            // The sleep falls in the second frame, so measured time would show up as about 0.4 in
            // the third entry instead of 0.25.
            if (seen.Count == 2) Thread.Sleep(400); // a frame slower than the capture delta
        }
    }
}
