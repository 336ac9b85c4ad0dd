/*
 * Covers two pointer-driven components: InputUI, an arrow pad that sends on physics steps, and
 * MenuRotateCameraUI, a strip that turns drags into camera rotation. Each test builds its own
 * small canvas instead of the HUD and starts no run. InputScene's frames last one physics step,
 * which is why the pad's events can be counted exactly.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Vehicle.Input;

public class PadAndMenuDragTests
{
    [Theory]
    [InlineData(0, "up:1", "up:0")]
    [InlineData(1, "down:1", "down:0")]
    [InlineData(2, "left:-1", "left:0")]
    [InlineData(3, "right:1", "right:0")]
    public void A_held_arrow_of_the_pad_sends_every_physics_step_and_its_release_sends_0_once(int arrow, string held, string released)
    {
        using var scene = new InputScene();
        var canvas = Ui.CreateCanvas();
        var arrows = new UiRect[4];
        for (var i = 0; i < 4; i++)
        {
            var image = Ui.Panel(canvas.Transform, "Arrow" + i);
            // Arrows are 100 pixels wide and start 150 apart, at x = 100, 250, 400 and 550, so the
            // 50-pixel gaps keep a touch on one arrow only.
            arrows[i] = image.Rect.Anchor(Vector2.Zero, new Vector2(100, 100), new Vector2(100 + 150 * i, 800));
        }

        var pad = new SceneObject("Pad").AddComponent<InputUI>(p =>
        {
            p.up = arrows[0];
            p.down = arrows[1];
            p.left = arrows[2];
            p.right = arrows[3];
        });
        scene.Frames();
        var at = InputScene.Centre(arrows[arrow]);

        // the press lands after the physics step of its frame, so the steps of the next four frames send
        scene.Press(at);
        scene.Frames(4);
        Assert.Equal(Enumerable.Repeat(held, 4), scene.Take());

        // the release frame's step still sees the arrow held; after the 0 the pad is quiet
        scene.Release(at);
        scene.Frames(4);
        Assert.Equal(new[] { held, released }, scene.Take());
        Assert.False(pad.upPressed || pad.downPressed || pad.leftPressed || pad.rightPressed);
    }

    /// <summary>
    /// The expected turn is 1000 times the share of the height: 10 / 1080 × 1000 = 9.259 and 10 /
    /// 720 × 1000 = 13.889.
    /// </summary>
    [Theory]
    [InlineData(1080f, 9.259f)]
    [InlineData(720f, 13.889f)]
    public void A_menu_drag_turns_the_camera_by_its_share_of_the_screen_height(float height, float per10Pixels)
    {
        using var scene = new InputScene(1920, height);
        var canvas = Ui.CreateCanvas();
        var strip = Ui.Panel(canvas.Transform, "Strip", Color.Clear);
        strip.Rect.Fill();
        var drag = strip.SceneObject.AddComponent<MenuRotateCameraUI>();
        scene.Frames();

        scene.Press(new Vector2(500, 300));
        scene.MoveTo(new Vector2(520, 300));
        Assert.True(drag.touched);
        scene.MoveTo(new Vector2(530, 300));
        scene.MoveTo(new Vector2(520, 300));
        scene.Release(new Vector2(520, 300));

        // One rotation for each of the three moves: neither the press nor a release at the last
        // position adds any.
        Assert.Equal(3, scene.Rotations.Count);
        // Doubling the rounded figure doubles its error: 2 × 9.259 = 18.518 against a true 18.519,
        // so this check uses two decimals and the others three.
        Assert.Equal(2 * per10Pixels, scene.Rotations[0], 2);
        Assert.Equal(per10Pixels, scene.Rotations[1], 3);
        Assert.Equal(-per10Pixels, scene.Rotations[2], 3);
        Assert.False(drag.touched);
    }
}
