/*
 * Checks what a RawImage puts in the draw list and when UiRect raises Resized. Both tests change
 * one property at a time on a single element, then collect the draw list or run frames to see the
 * effect.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Engine.Tests.UI;

/// <summary>A raw image of any texture, and the notice a rectangle gives when the layout resizes it.</summary>
public class PictureAndResizeTests
{
    [Fact]
    public void A_raw_image_draws_its_whole_texture_a_render_texture_too_and_nothing_without_one()
    {
        using var ui = new UiScene();
        var raw = Ui.Element(ui.Root, "Picture").SceneObject.AddComponent<RawImage>();
        raw.Rect.Anchor(Vector2.Zero, new Vector2(200, 100), new Vector2(10, 20));
        // Without a texture the image adds no command at all, not even a plain quad.
        Assert.Equal(0, Ui.CollectDrawList().Count);

        var picture = new RenderTexture(64, 32);
        raw.Texture = picture;
        raw.UvRect = new Vector4(0, 0, 0.5f, 1);
        var list = Ui.CollectDrawList();
        Assert.Equal(1, list.Count);
        Assert.Same(picture, list[0].Texture);
        Assert.Equal((new UiBox(10, 20, 200, 100), new Vector4(0, 0, 0.5f, 1)), (list[0].Box, list[0].Uv));
    }

    [Fact]
    public void The_layout_tells_a_rectangle_of_its_first_size_and_of_each_change_only()
    {
        using var ui = new UiScene();
        var rect = Ui.Element(ui.Root, "Box");
        rect.Anchor(Vector2.Zero, new Vector2(200, 100));
        var sizes = new List<Vector2>();
        // Subscribed before the first frame so that the first layout is recorded. The second frame
        // and the move to (50, 50) must add nothing, as neither alters the size.
        rect.Resized += r => sizes.Add(r.Box.Size);

        ui.Frames(2);
        rect.Position = new Vector2(50, 50);
        ui.Frames(1);
        rect.Size = new Vector2(300, 100);
        ui.Frames(1);
        // AnchorMin stays at zero, so the rectangle now spans the canvas: 1920 + 300 = 2220 and
        // 1080 + 100 = 1180.
        rect.AnchorMax = Vector2.One;
        ui.Frames(1);

        // stretched over the 1920 × 1080 canvas, the size is added to the span
        Assert.Equal([new Vector2(200, 100), new Vector2(300, 100), new Vector2(2220, 1180)], sizes);
    }
}
