/*
 * Tests the static RenderSettings: how fog grows with distance, how the ambient colour dims the
 * drawn sky, and which light counts as the sun. The settings live for the whole process, so the
 * constructor and Dispose reset them around each test. The sun test also needs an EngineFixture,
 * since it finds lights in the scene and lets a frame pass after destroying one.
 */
namespace Dustwake.Engine.Tests.Rendering;

public sealed class RenderSettingsTests : IDisposable
{
    public RenderSettingsTests() => RenderSettings.Reset();

    public void Dispose() => RenderSettings.Reset();

    /// <summary>
    /// Linear fog runs from start to end and is held within 0 and 1: (175 - 50) / (300 - 50) = 0.5.
    /// Both exponential modes agree at 100, where density times distance is 1 and squaring changes
    /// nothing, so the row at 50 is the one that tells them apart.
    /// </summary>
    [Theory]
    [InlineData(FogMode.Linear, 50f, 0f)]
    [InlineData(FogMode.Linear, 175f, 0.5f)]
    [InlineData(FogMode.Linear, 900f, 1f)]
    [InlineData(FogMode.Exponential, 100f, 0.6321206f)] // 1 − e^−1 at density 0.01
    [InlineData(FogMode.ExponentialSquared, 100f, 0.6321206f)]
    [InlineData(FogMode.ExponentialSquared, 50f, 0.2211992f)] // 1 − e^−0.25
    public void Fog_thickens_with_distance_by_mode(FogMode mode, float distance, float expected)
    {
        RenderSettings.Fog = true;
        RenderSettings.FogMode = mode;
        RenderSettings.FogStartDistance = 50f;
        RenderSettings.FogEndDistance = 300f;
        RenderSettings.FogDensity = 0.01f;
        Assert.Equal(expected, RenderSettings.FogFactor(distance), 4);

        // The distance and the other fog values stay set, so the zero comes from the switch alone.
        RenderSettings.Fog = false;
        Assert.Equal(0f, RenderSettings.FogFactor(distance));
    }

    [Fact]
    public void The_sky_follows_the_ambient_sky_colour_so_a_darker_or_greyer_ambient_darkens_it()
    {
        // Each channel of a sky colour is scaled by ambient over reference, with that ratio held
        // to at most 1. An ambient equal to the reference therefore leaves the colours as set.
        RenderSettings.SkyTopColor = new Color(0.3f, 0.5f, 0.8f);
        RenderSettings.SkyHorizonColor = new Color(0.7f, 0.8f, 0.9f);
        RenderSettings.SkyReferenceAmbient = new Color(0.5f, 0.5f, 0.8f);

        RenderSettings.AmbientSkyColor = new Color(0.5f, 0.5f, 0.8f);
        Assert.Equal(new Color(0.3f, 0.5f, 0.8f), RenderSettings.DrawnSkyTop);

        // night: a tenth of the reference everywhere; overcast: the blue gone grey
        RenderSettings.AmbientSkyColor = new Color(0.05f, 0.05f, 0.08f);
        var night = RenderSettings.DrawnSkyTop;
        Assert.Equal(0.03f, night.R, 4);
        Assert.Equal(0.05f, night.G, 4);
        Assert.Equal(0.08f, night.B, 4);
        Assert.Equal(0.09f, RenderSettings.DrawnSkyHorizon.B, 4);

        // Red scales by 0.4 / 0.5 = 0.8, giving 0.24, and blue by 0.4 / 0.8 = 0.5, giving 0.4, so
        // blue loses more and the sky turns greyer.
        RenderSettings.AmbientSkyColor = new Color(0.4f, 0.4f, 0.4f);
        var grey = RenderSettings.DrawnSkyTop;
        Assert.Equal(0.24f, grey.R, 4);
        Assert.Equal(0.4f, grey.B, 4);

        // an ambient brighter than the reference never lifts the sky past its own colour
        RenderSettings.AmbientSkyColor = new Color(1f, 1f, 1f);
        Assert.Equal(new Color(0.3f, 0.5f, 0.8f), RenderSettings.DrawnSkyTop);
    }

    [Fact]
    public void The_sun_is_the_chosen_light_even_when_switched_off_else_the_first_directional_one()
    {
        using var fx = new EngineFixture();
        // The point light is made first, so being first in the scene is not enough to be the sun.
        // The other two set no type and count as directional.
        new SceneObject("Lamp").AddComponent<Light>(l => l.Type = LightType.Point);
        var first = new SceneObject("Sun").AddComponent<Light>();
        var second = new SceneObject("Moon").AddComponent<Light>();
        Assert.Same(first, RenderSettings.Sun);

        // With no light chosen, a disabled one is passed over and the next directional light takes
        // its place.
        first.Enabled = false;
        Assert.Same(second, RenderSettings.Sun);

        // night switches the chosen sun off: it stays the sun and gives no light
        RenderSettings.Sun = first;
        Assert.Same(first, RenderSettings.Sun);
        Assert.False(RenderSettings.Sun!.IsActiveAndEnabled);

        // A chosen light that is destroyed must not be returned any longer; once a frame has run,
        // the search among the scene's lights decides again.
        SceneObject.Destroy(first.SceneObject);
        fx.Frames(1);
        Assert.Same(second, RenderSettings.Sun);
    }
}
