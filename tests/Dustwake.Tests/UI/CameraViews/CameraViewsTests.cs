/*
 * Covers the small view helpers around cameras and devices: the exit button for emulator-like
 * devices, pictures drawn by a camera into the UI, a viewport fitted between two bars, and the
 * debug toggles. Each scene is built by hand with round sizes, so that the expected aspect or
 * viewport can be worked out from them. Components need one or two frames to start before their
 * results can be read. Ui.VirtualScreen is static and is reset by the test that sets it.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Race;
using Dustwake.UI;

namespace Dustwake.Tests.UI.CameraViews;

/// <summary>The camera pictures in the UI, the emulator exit and the debug toggles.</summary>
public class CameraViewsTests
{
    /// <summary>
    /// Columns are model, graphics memory, graphics id and the expected verdict. A device counts
    /// only with a listed model, memory below 1000 and id 0: 999 still qualifies and 1000 does not.
    /// The model is compared with case, so "PIXEL" matches and "Pixel" doesn't.
    /// </summary>
    public static TheoryData<string, long, int, bool> Devices() => new()
    {
        { "Google PIXEL 2 XL", 0, 0, true },
        { "Google PIXEL 2 XL", 0, 7, false },
        { "Google PIXEL 2 XL", 1000, 0, false },
        { "samsung SM-G955F", 999, 0, true },
        { "Google Pixel 2 XL", 0, 0, false },
        { "Desktop X64", 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void An_emulator_like_device_gets_the_exit_at_every_start_and_the_message_once(string model, long graphicsMemory, int graphicsId, bool emulator)
    {
        using var game = new GameFixture();
        var ui = Ui.CreateCanvas();
        var first = EmulatorExit.Build(ui.Transform);
        first.CheckForBlueStacks(new DeviceReport(model, 3800, graphicsMemory, graphicsId));
        Assert.Equal($"{model}    3800", first.debug!.Text);
        Assert.Equal((emulator, emulator), (first.exitButton!.ActiveSelf, first.exitMessage!.ActiveSelf));
        // The key is written only when the message was really shown, so an ordinary device leaves
        // no trace in Prefs.
        Assert.Equal(emulator, Prefs.HasKey(BlueStacksExitButtonManagerUI.MessageShownKey));

        // A reload and a second build stand for the next start of the game: the stored key now
        // holds back the message while the button still appears.
        Prefs.Reload();
        var next = EmulatorExit.Build(ui.Transform);
        next.CheckForBlueStacks(new DeviceReport(model, 3800, graphicsMemory, graphicsId));
        Assert.Equal((emulator, false), (next.exitButton!.ActiveSelf, next.exitMessage!.ActiveSelf));

        // Runs for each row, so the button's listener must be attached even where the button is
        // hidden.
        next.exitButton.GetComponent<Button>()!.Click();
        Assert.True(game.Runtime.QuitRequested);
    }

    [Fact]
    public void This_desktop_reports_its_model_and_memory_and_no_graphics_memory_or_id()
    {
        var device = DeviceReport.Current();
        Assert.Equal(Dustwake.Online.DeviceDescription.Model, device.Model);
        Assert.True(device.SystemMemoryMb > 0);
        // Zero for both graphics values would satisfy the emulator check on its own, so on a
        // desktop the model name decides the verdict.
        Assert.Equal((0L, 0), (device.GraphicsMemoryMb, device.GraphicsDeviceId));
    }

    [Fact]
    public void A_tall_screen_turns_the_spline_follower_a_frame_after_the_display_takes_its_size()
    {
        using var game = new GameFixture();
        // Set before the canvas and components exist, so they see the tall size from the start,
        // and cleared in the finally block for the tests that follow.
        Ui.VirtualScreen = new Vector2(1080, 2340);
        try
        {
            var follower = new SceneObject("Follower").AddComponent<SplineFollowerManager>();
            var canvas = Ui.CreateCanvas();
            var display = Ui.Element(canvas.Transform, "Display");
            display.Anchor(new Vector2(0.5f, 0.5f), new Vector2(400, 200));
            display.SceneObject.AddComponent<RawImage>();
            var element = display.SceneObject.AddComponent<RenderTextureUiElement>();
            Assert.Equal(RenderTextureUiElement.DisplayName, display.SceneObject.Name);
            // Two separate frames show the order: the follower keeps rotation 0 through the first
            // and turns only in the second, once the display's size is known.
            game.Frames(1);
            Assert.Equal(0f, follower.rotation);
            game.Frames(1);
            Assert.Equal(48.208333f, follower.rotation, 4);
            // The aspect is the display's own width over height, 400 / 200, and not that of the
            // tall screen.
            Assert.Equal(2f, element.aspectRatio, 4);

            var texture = new RenderTexture(64, 32);
            element.SetupRenderTexture(texture);
            Assert.Same(texture, display.SceneObject.GetComponent<RawImage>()!.Texture);
        }
        finally
        {
            Ui.VirtualScreen = null;
        }
    }

    [Fact]
    public void A_camera_shown_in_a_raw_image_draws_into_a_texture_with_the_images_shape_and_the_image_shows_it()
    {
        using var game = new GameFixture();
        var cam = new SceneObject("PictureCamera").AddComponent<Camera>();
        var canvas = Ui.CreateCanvas();
        var image = Ui.Element(canvas.Transform, "Picture");
        image.Anchor(new Vector2(0.5f, 0.5f), new Vector2(300, 100));
        var raw = image.SceneObject.AddComponent<RawImage>();
        var ui = image.SceneObject.AddComponent<RawImageCameraUI>(c =>
        {
            c.cam = cam;
            c.rawImage = raw;
        });
        game.Frames(1);
        Assert.NotNull(cam.TargetTexture);

        // The two render callbacks are called by hand, in the order of a real render: before the
        // camera draws, then once its picture is ready. The target texture already exists after
        // the first frame.
        ui.OnPreRender(cam);
        ui.OnRenderImage(cam);
        // 300 / 100 gives 3: the camera takes the shape of the image, not of the screen.
        Assert.Equal(3f, cam.Aspect, 4);
        Assert.Same(cam.TargetTexture, raw.Texture);
    }

    [Fact]
    public void A_camera_between_two_bars_draws_only_between_them()
    {
        using var game = new GameFixture();
        var canvas = Ui.CreateCanvas();
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        cam.SceneObject.AddComponent<ClearRenderTextureCamera>(c =>
        {
            c.canvasScaler = canvas;
            c.bottomHeight = 108f;
            c.topHeight = 216f;
        });
        game.Frames(1);
        var v = cam.Viewport;
        // On a canvas 1080 high the bars take 108 / 1080 = 0.1 below and 216 / 1080 = 0.2 above,
        // leaving a height of 0.7 from y = 0.1. The height is rounded because the float
        // subtraction is not exact.
        Assert.Equal((0f, 0.1f, 1f, 0.7f), (v.X, v.Y, v.Width, MathF.Round(v.Height, 5)));
    }

    [Fact]
    public void The_debug_toggles_flip_the_ui_and_swap_the_cameras_layers_and_back()
    {
        using var game = new GameFixture();
        var cam = new SceneObject("Cam").AddComponent<Camera>(c => c.CullingMask = 0b1011);
        var ui = new SceneObject("UI");
        var toggles = new SceneObject("Toggles").AddComponent<TurnOffUI>(t =>
        {
            t.cam = cam;
            t.ui = ui;
            // Shares no bit with the camera's mask 0b1011, so a swap can't be confused with adding
            // or removing layers.
            t.maskNew = 0b0100;
        });

        toggles.ToggleCamera();
        Assert.Equal((0b0100, false), (cam.CullingMask, toggles.isCameraDrawing));
        // Going back must restore the exact mask the camera had before, so the first toggle has to
        // keep it.
        toggles.ToggleCamera();
        Assert.Equal((0b1011, true), (cam.CullingMask, toggles.isCameraDrawing));
        toggles.Toggle();
        Assert.False(ui.ActiveSelf);
        toggles.Toggle();
        Assert.True(ui.ActiveSelf);

        // F9 and F10 do the same from the keyboard
        var keys = new ScriptedInput();
        game.Runtime.InputSource = keys;
        keys.Set(Key.F9, true);
        keys.Set(Key.F10, true);
        // The calls above left both toggles in their starting state, so one frame with both keys
        // down must switch both off, neither key blocking the other.
        game.Frames(1);
        Assert.Equal((false, 0b0100), (ui.ActiveSelf, cam.CullingMask));
    }
}
