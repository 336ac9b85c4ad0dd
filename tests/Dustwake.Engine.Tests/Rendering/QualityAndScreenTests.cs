/*
 * Tests the static GraphicsQuality and ScreenSettings values, the halving of texture bytes and the
 * fixed aspect of a camera. Because those settings are shared by the whole process, the
 * constructor and Dispose reset them around each test. Tests that need scene objects also open an
 * EngineFixture first and dispose it at their end.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Engine.Tests.Rendering;

/// <summary>The run-time quality and screen values the game sets, and what they make of a light, a texture and a camera.</summary>
public sealed class QualityAndScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this runs before each one and clears values
    /// that other test classes may have left.
    /// </summary>
    public QualityAndScreenTests()
    {
        GraphicsQuality.Reset();
        ScreenSettings.Reset();
    }

    [Theory]
    [InlineData(ShadowCap.Off, LightShadows.Soft, LightShadows.None)]
    [InlineData(ShadowCap.HardOnly, LightShadows.Soft, LightShadows.Hard)]
    [InlineData(ShadowCap.HardOnly, LightShadows.None, LightShadows.None)]
    [InlineData(ShadowCap.HardAndSoft, LightShadows.Soft, LightShadows.Soft)]
    [InlineData(ShadowCap.HardAndSoft, LightShadows.Hard, LightShadows.Hard)]
    public void The_shadow_cap_never_raises_a_lights_own_shadows(ShadowCap cap, LightShadows own, LightShadows drawn)
    {
        using var fx = new EngineFixture();
        // The light's own setting is read again at the end, because the cap may change what is
        // drawn but must not overwrite what the light asks for.
        var light = new SceneObject("Sun").AddComponent<Light>(l => l.Shadows = own);
        GraphicsQuality.Shadows = cap;
        Assert.Equal((drawn, own), (light.DrawnShadows, light.Shadows));
    }

    [Fact]
    public void Halving_averages_each_two_by_two_and_an_odd_edge_joins_its_neighbour()
    {
        // A 4 x 2 picture with one channel, halved once: (0 + 10 + 40 + 50) / 4 = 25 and (20 + 30
        // + 60 + 70) / 4 = 45.
        byte[] grey = [0, 10, 20, 30, 40, 50, 60, 70];
        Assert.Equal(new byte[] { 25, 45 }, TextureHalving.Halve(grey, 4, 2, 1, 1, out var w, out var h));
        Assert.Equal((2, 1), (w, h));

        // A side of 3 halves to 1, so all nine pixels share one average: 5 x 90 / 9 = 50. Leaving
        // out the odd row and column would give 0.
        byte[] odd = [0, 0, 90, 0, 0, 90, 90, 90, 90];
        Assert.Equal(new byte[] { 50 }, TextureHalving.Halve(odd, 3, 3, 1, 1, out w, out h));
        Assert.Equal((1, 1), (w, h));

        // two channels stay apart, and a side stops at one pixel
        byte[] pair = [255, 0, 255, 0, 0, 255, 0, 255];
        // Each channel averages two 255s and two 0s to 127.5, which rounds up to 128. The sides go
        // from 4 x 1 to 2 x 1 to 1 x 1, and the third halving leaves them there.
        Assert.Equal(new byte[] { 128, 128 }, TextureHalving.Halve(pair, 4, 1, 2, 3, out w, out h));
        Assert.Equal((1, 1), (w, h));
    }

    [Theory]
    [InlineData(0, 60, false, 60)]
    [InlineData(1, 60, true, 60)]
    [InlineData(2, 60, true, 30)]
    [InlineData(2, 120, true, 30)]
    [InlineData(5, 120, true, 30)]
    public void Sync_count_2_paces_at_30_and_the_others_at_the_target(int count, int target, bool sync, int paced)
    {
        // A count of 0 turns sync off and keeps the target. From 2 upwards the pace is 30 even
        // with a target of 120, and a count of 5 behaves as 2 does.
        ScreenSettings.VSyncCount = count;
        ScreenSettings.TargetFrameRate = target;
        Assert.Equal((sync, paced), (ScreenSettings.VSync, ScreenSettings.PacedFrameRate));
    }

    [Fact]
    public void A_world_size_under_a_pixel_draws_the_world_at_the_windows_size()
    {
        ScreenSettings.SetWorldSize(600, 338);
        Assert.Equal((600, 338), (ScreenSettings.WorldWidth, ScreenSettings.WorldHeight));
        // One side below a pixel clears both, so the earlier 600 must not survive beside a zero
        // height.
        ScreenSettings.SetWorldSize(600, 0);
        Assert.Equal((0, 0), (ScreenSettings.WorldWidth, ScreenSettings.WorldHeight));
    }

    [Fact]
    public void A_fixed_aspect_shapes_the_projection_whatever_the_viewport()
    {
        using var fx = new EngineFixture();
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        var free = cam.ViewProjection;
        cam.FixedAspect = 3f;
        Assert.Equal(3f, cam.Aspect);
        // Vectors are rows here, so the view matrix stands left of the projection.
        Assert.Equal(cam.WorldToCamera * cam.ProjectionFor(3f), cam.ViewProjection);
        Assert.NotEqual(free, cam.ViewProjection);
        // Zero reads back as null, meaning no fixed aspect, and the matrix must return exactly to
        // the one taken at the start.
        cam.FixedAspect = 0f;
        Assert.Null(cam.FixedAspect);
        Assert.Equal(free, cam.ViewProjection);
    }

    /// <summary>
    /// Runs after a failed test too, so a changed setting does not reach the next test.
    /// </summary>
    public void Dispose()
    {
        GraphicsQuality.Reset();
        ScreenSettings.Reset();
    }
}
