/*
 * Checks two pulsing widgets, the info button with its panel and the flashing image. Their static
 * AlphaAt functions are first tested with plain times and speeds. The scene tests then run frames
 * and compare the image's alpha with AlphaAt at Time.TimeSinceStart, so the phase comes from the
 * game clock and not from the moment a widget was started.
 */
using Dustwake.Engine;
using Dustwake.UI;

namespace Dustwake.Tests.UI;

public class PulseWidgetTests
{
    /// <summary>
    /// At speed 0.5 a full swing takes 3 seconds, so 0.75 s is halfway up: 0.25 + 0.75 / 2 = 0.625.
    /// At 4.5 s, one and a half swings in, it is at the top again.
    /// </summary>
    [Theory]
    // time, speed: the info icon swings between 0.25 and 1 over 1.5 / speed seconds
    [InlineData(0f, 0.5f, 0.25f)]
    [InlineData(0.75f, 0.5f, 0.625f)]
    [InlineData(1.5f, 0.5f, 1f)]
    [InlineData(3f, 0.5f, 0.25f)]
    [InlineData(4.5f, 0.5f, 1f)]
    [InlineData(0.75f, 1f, 1f)]
    public void The_info_icon_pulses_between_a_quarter_and_full(float time, float speed, float alpha) =>
        Assert.Equal(alpha, InfoPanelAndButtonUI.AlphaAt(time, speed), 4);

    /// <summary>
    /// Halfway is 127 / 255 and not 0.5, because 127.5 is cut down to a whole step.
    /// </summary>
    [Theory]
    // a flashing image fades over 2 / speed seconds, in 8-bit steps
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.5f, 1f, 127f / 255f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1.5f, 1f, 127f / 255f)]
    [InlineData(2f, 1f, 0f)]
    [InlineData(0.25f, 2f, 127f / 255f)]
    public void A_flashing_image_fades_in_and_out(float time, float speed, float alpha) =>
        Assert.Equal(alpha, FlashingUI.AlphaAt(time, speed), 4);

    [Fact]
    public void The_info_button_opens_and_closes_the_panel_and_disabling_closes_it()
    {
        using var ui = new WidgetScene();
        var open = ui.Box("Open", 0, 0, 50, 50);
        open.Color = new Color(0.2f, 0.4f, 0.6f);
        var close = ui.Box("Close", 0, 0, 50, 50);
        var panel = ui.Box("Panel", 100, 0, 300, 300);
        var button = Ui.Button(ui.Root, "Info");
        // Created inactive, so the component is not enabled until its four references are set and
        // the holder is switched on.
        var holder = new SceneObject("Info holder", active: false);
        var info = holder.AddComponent<InfoPanelAndButtonUI>(i =>
        {
            i.infoOpen = open.SceneObject;
            i.infoClose = close.SceneObject;
            i.infoPanel = panel.SceneObject;
            i.infoButton = button;
        });
        holder.SetActive(true);

        button.Click();
        Assert.Equal((false, true, true), (open.SceneObject.ActiveSelf, close.SceneObject.ActiveSelf, panel.SceneObject.ActiveSelf));
        button.Click();
        Assert.Equal((true, false, false), (open.SceneObject.ActiveSelf, close.SceneObject.ActiveSelf, panel.SceneObject.ActiveSelf));

        // the icon keeps its colour and pulses with game time
        ui.Frames(30);
        Assert.Equal(InfoPanelAndButtonUI.AlphaAt(Time.TimeSinceStart, 0.5f), open.Color.A, 4);
        Assert.Equal((0.2f, 0.4f, 0.6f), (open.Color.R, open.Color.G, open.Color.B));

        // The second click left the panel closed, so it is opened once more to give the disabling
        // something to close.
        button.Click();
        holder.SetActive(false);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.False(info.flash);
        // no longer listening
        button.Click();
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_stopped_flash_keeps_its_last_colour_and_starts_again_on_request()
    {
        using var ui = new WidgetScene();
        var image = ui.Box("Prompt", 0, 0, 400, 80);
        image.Color = new Color(1f, 0.8f, 0.2f);
        var flashing = image.SceneObject.AddComponent<FlashingUI>(f =>
        {
            f.animateAtStart = true;
            f.speed = 1f;
        });

        ui.Frames(20);
        Assert.Equal(FlashingUI.AlphaAt(Time.TimeSinceStart, 1f), image.Color.A, 4);
        Assert.Equal((1f, 0.8f, 0.2f), (image.Color.R, image.Color.G, image.Color.B));

        flashing.StopAnimation();
        // Two frames pass before the alpha is read, so a last write after the stop does not count
        // as a change.
        ui.Frames(2);
        var kept = image.Color.A;
        ui.Frames(20);
        Assert.Equal(kept, image.Color.A);

        flashing.StartAnimation();
        ui.Frames(20);
        Assert.NotEqual(kept, image.Color.A);
        // The restarted flash joins the game clock's current phase and does not go on from the
        // kept alpha.
        Assert.Equal(FlashingUI.AlphaAt(Time.TimeSinceStart, 1f), image.Color.A, 4);
    }
}
