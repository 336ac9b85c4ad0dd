/*
 * Pins down small engine helpers by worked values: colour conversion, gradients, noise, point
 * rotation and button listeners. The tests share no state. All but the last call pure functions or
 * plain objects, while the button test builds a UiScene because a view action needs live elements
 * to show.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Engine.Tests.UI;

namespace Dustwake.Engine.Tests.Core;

/// <summary>The engine pieces the damage display leans on: colours by hue, gradients, noise, turned quads, button listeners.</summary>
public class DamageSupportTests
{
    /// <summary>
    /// Hue runs from 0 to 1 around the wheel, so a third is green. The weakest channel is v x (1 -
    /// s), hence 0.5 in the cyan row. Zero saturation gives grey at any hue, and its value of 2 is
    /// kept.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 1f, 0f, 0f)]
    [InlineData(1f / 3f, 1f, 1f, 0f, 1f, 0f)]
    [InlineData(2f / 3f, 1f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(0.5f, 0.5f, 1f, 0.5f, 1f, 1f)]
    [InlineData(1f, 0f, 2f, 2f, 2f, 2f)]
    public void Hue_saturation_and_value_give_the_colour(float h, float s, float v, float r, float g, float b)
    {
        var c = Color.HSVToRGB(h, s, v);
        Assert.Equal((r, g, b), (MathF.Round(c.R, 4), MathF.Round(c.G, 4), MathF.Round(c.B, 4)));
    }

    [Fact]
    public void Without_high_dynamic_range_a_value_above_one_is_held_to_one()
    {
        Assert.Equal(1f, Color.HSVToRGB(0f, 0f, 3f, hdr: false).R);
    }

    [Fact]
    public void A_gradient_mixes_between_its_keys_and_holds_its_ends()
    {
        // The keys are given in reverse order, so the gradient has to sort them itself.
        var g = new ColorGradient((1f, new Color(0f, 1f, 0f)), (0f, new Color(1f, 0f, 0f)));
        Assert.Equal(new Color(0.5f, 0.5f, 0f), g.Evaluate(0.5f));
        Assert.Equal(new Color(1f, 0f, 0f), g.Evaluate(-1f));
        Assert.Equal(new Color(0f, 1f, 0f), g.Evaluate(2f));
    }

    [Fact]
    public async Task Perlin_noise_stays_in_zero_to_one_and_is_the_same_for_the_same_point_on_any_thread()
    {
        var values = Enumerable.Range(0, 2000).Select(i => PerlinNoise.At(i * 0.37f - 300f, i * 0.11f + 7f)).ToArray();
        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        Assert.True(values.Max() - values.Min() > 0.4f, "the noise barely varies");
        var elsewhere = await Task.Run(() => Enumerable.Range(0, 2000).Select(i => PerlinNoise.At(i * 0.37f - 300f, i * 0.11f + 7f)).ToArray());
        Assert.Equal(values, elsewhere);
        // At whole-number coordinates Perlin noise has no contribution from its gradients, which
        // leaves the middle of the range.
        Assert.Equal(0.5f, PerlinNoise.At(3f, -5f));
    }

    [Theory]
    [InlineData(90f, 10f, 20f)]
    [InlineData(180f, 0f, 10f)]
    [InlineData(-90f, 10f, 0f)]
    public void A_turned_point_goes_clockwise_on_screen_about_its_pivot(float degrees, float x, float y)
    {
        // The point starts 10 to the right of the pivot. With y growing downwards, a quarter turn
        // clockwise puts it 10 below, at (10, 20).
        var p = UiBox.Turn(new Vector2(20f, 10f), new Vector2(10f, 10f), degrees);
        Assert.Equal((x, y), (MathF.Round(p.X, 4), MathF.Round(p.Y, 4)));
    }

    [Fact]
    public void Clearing_a_buttons_listeners_keeps_its_authored_view_action()
    {
        using var ui = new UiScene();
        var button = Ui.Button(ui.Root, "Repair");
        var shown = Ui.Element(ui.Root, "Shown");
        shown.SceneObject.AddComponent<UiView>(v =>
        {
            v.Category = "Test";
            v.ViewName = "Shown";
        });
        // Hidden first, so that it can only be active at the end through the button's view action.
        shown.SceneObject.SetActive(false);
        button.ViewAction = new ViewAction { Category = "Test", Show = { "Shown" } };
        var clicks = 0;
        button.Clicked += () => clicks++;

        button.RemoveAllListeners();
        button.Click();

        Assert.Equal(0, clicks);
        Assert.True(shown.SceneObject.ActiveSelf);
    }
}
