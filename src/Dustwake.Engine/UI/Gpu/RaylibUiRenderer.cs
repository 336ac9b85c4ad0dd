/*
 * Paints each UI command in list order, so with the depth test off a later command covers an
 * earlier one. Draw sets the render state, lets SetClip switch the scissor only when the clip
 * changes, and hands each command to the method for its kind. Shapes go to rlgl as vertices, while
 * labels and plain lines of text go glyph by glyph through an atlas that AtlasFor picks by drawn
 * size. The font atlases are loaded in the constructor and freed in Dispose, and both need
 * Raylib's window to be open.
 */
using System.Numerics;
using Raylib_cs;

namespace Dustwake.Engine;

/// <summary>Draws the UI's command list and the immediate 2D layer with Raylib, over the 3D frame.</summary>
internal sealed class RaylibUiRenderer : IDisposable
{
    // glyph atlases at a few sizes; text picks the smallest at least as big as it is drawn
    private static readonly int[] AtlasSizes = [20, 36, 72];
    private readonly Raylib_cs.Font[] atlases = new Raylib_cs.Font[AtlasSizes.Length];
    /// <summary>
    /// Scratch for the outline points of one radial fill, overwritten by each Radial call so that
    /// drawing allocates no array.
    /// </summary>
    private readonly Vector2[] radial = new Vector2[8];
    /// <summary>
    /// The clip last passed to SetClip; it describes the active scissor only while scissorOn is
    /// true.
    /// </summary>
    private UiBox scissor;
    private bool scissorOn;

    public RaylibUiRenderer(Font font)
    {
        // Each atlas holds glyphs for just these codepoints, which is why Line passes characters
        // through Font.Resolve before drawing them.
        var codepoints = font.Codepoints.ToArray();
        for (var i = 0; i < AtlasSizes.Length; i++)
        {
            atlases[i] = Raylib.LoadFontFromMemory(".ttf", font.Data, AtlasSizes[i], codepoints, codepoints.Length);
            Raylib.SetTextureFilter(atlases[i].Texture, TextureFilter.Bilinear);
        }

        Font = font;
    }

    public Font Font { get; }

    public void Draw(UiDrawList list, Vector2 screen)
    {
        // rlgl batches vertices and draws them later under the state then in force, so what is
        // pending must go out before depth testing and culling change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        var full = new UiBox(0, 0, screen.X, screen.Y);
        for (var i = 0; i < list.Count; i++)
        {
            ref readonly var c = ref list[i];
            SetClip(c.Clip, full);
            switch (c.Kind)
            {
                case UiDrawKind.Quad:
                    Quad(c);
                    break;
                case UiDrawKind.RadialQuad:
                    Radial(c);
                    break;
                case UiDrawKind.Mesh:
                    MeshTriangles(c);
                    break;
                case UiDrawKind.Label:
                    Label(c);
                    break;
                case UiDrawKind.Text:
                    Line(c.Text ?? "", c.Box.Min, c.Size, WindowHost.ToRaylib(c.Color));
                    break;
            }
        }

        // Ends any scissor still on, so that neither later drawing nor the next Draw inherits the
        // last command's clip. The flush that follows must come before culling is turned on again,
        // or the batched UI would be drawn with it.
        SetClip(full, full);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Draws the immediate 2D layer's rectangles and texts with the bundled font.</summary>
    public void DrawImmediate(IReadOnlyList<Draw2DCommand> commands)
    {
        foreach (var c in commands)
        {
            var color = WindowHost.ToRaylib(c.Color);
            if (c.Kind == Draw2DKind.Rect)
                Raylib.DrawRectangleRec(new Rectangle(c.Position.X, c.Position.Y, c.Size.X, c.Size.Y), color);
            else
                Line(c.Text ?? "", c.Position, c.FontSize, color);
        }
    }

    private void SetClip(UiBox clip, UiBox full)
    {
        var on = clip != full;
        // Scissor changes flush the batch, so commands that share a clip stay in one run. When the
        // scissor is off and stays off, the stored box doesn't matter.
        if (on == scissorOn && (!on || clip == scissor))
            return;
        if (scissorOn)
            Raylib.EndScissorMode();
        scissorOn = on;
        scissor = clip;
        if (on)
            Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
    }

    /// <summary>
    /// Without a texture, rlgl's default white one is used, so the vertex colour shows unchanged.
    /// </summary>
    private static uint TextureId(Texture? texture) => texture == null ? Rlgl.GetTextureIdDefault() : GpuTexture.Resolve(texture);

    private static void Quad(in UiDrawCommand c)
    {
        var color = WindowHost.ToRaylib(c.Color);
        var (x0, y0, x1, y1) = (c.Box.X, c.Box.Y, c.Box.X + c.Box.Width, c.Box.Y + c.Box.Height);
        Rlgl.SetTexture(TextureId(c.Texture));
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // V runs against the screen's y: the top edge takes Uv.W and the bottom edge Uv.Y. With Uv
        // (0, 0, 1, 1) the top left corner samples (0, 1).
        Rlgl.TexCoord2f(c.Uv.X, c.Uv.W);
        Turned(c, new Vector2(x0, y0));
        Rlgl.TexCoord2f(c.Uv.X, c.Uv.Y);
        Turned(c, new Vector2(x0, y1));
        Rlgl.TexCoord2f(c.Uv.Z, c.Uv.Y);
        Turned(c, new Vector2(x1, y1));
        Rlgl.TexCoord2f(c.Uv.Z, c.Uv.W);
        Turned(c, new Vector2(x1, y0));
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Each triangle goes as a quad with its last corner twice: a change of drawing mode would start a draw call
    // on the default texture, so the mesh stays in the quad mode the other commands use.
    private static void MeshTriangles(in UiDrawCommand c)
    {
        var mesh = c.Mesh!;
        var indices = mesh.Indices;
        Rlgl.SetTexture(TextureId(c.Texture));
        Rlgl.Begin(DrawMode.Quads);
        for (var t = 0; t + 2 < indices.Count; t += 3)
        {
            // The cast turns a negative index into a huge one, so a single comparison rejects both
            // ends of the range. A bad index drops its own triangle only.
            if ((uint)indices[t] >= (uint)mesh.Vertices.Count || (uint)indices[t + 1] >= (uint)mesh.Vertices.Count || (uint)indices[t + 2] >= (uint)mesh.Vertices.Count)
                continue;
            MeshVertex(c, mesh.Vertices[indices[t]]);
            MeshVertex(c, mesh.Vertices[indices[t + 1]]);
            MeshVertex(c, mesh.Vertices[indices[t + 2]]);
            MeshVertex(c, mesh.Vertices[indices[t + 2]]);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void MeshVertex(in UiDrawCommand c, UiVertex v)
    {
        var tint = c.Color;
        var color = WindowHost.ToRaylib(new Color(v.Color.R * tint.R, v.Color.G * tint.G, v.Color.B * tint.B, v.Color.A * tint.A));
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        // For a mesh, RotationPivot is the origin and Size a scale; no rotation is applied.
        // Position (10, 5) with Size 2 and pivot (100, 50) lands on (120, 60).
        var p = c.RotationPivot + (v.Position * c.Size);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void Radial(in UiDrawCommand c)
    {
        var n = Image.RadialOutline(c.Box, c.Fill, c.Clockwise, radial);
        if (n < 3)
            return;
        var color = WindowHost.ToRaylib(c.Color);
        Rlgl.SetTexture(TextureId(c.Texture));
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // A fan around the first point: 5 points give the triangles 0-1-2, 0-2-3 and 0-3-4.
        for (var i = 1; i < n - 1; i++)
        {
            Vertex(c, radial[0]);
            Vertex(c, radial[i]);
            Vertex(c, radial[i + 1]);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(in UiDrawCommand c, Vector2 p)
    {
        // Texture coordinates come from the point's place in the unturned box, so the image turns
        // with the shape. A box without width or height gives 0 instead of a division by zero.
        var fx = c.Box.Width > 0 ? (p.X - c.Box.X) / c.Box.Width : 0;
        var fy = c.Box.Height > 0 ? (p.Y - c.Box.Y) / c.Box.Height : 0;
        Rlgl.TexCoord2f(c.Uv.X + (c.Uv.Z - c.Uv.X) * fx, c.Uv.W + (c.Uv.Y - c.Uv.W) * fy);
        Turned(c, p);
    }

    // a corner of a quad, turned about the command's pivot (y runs down, so a positive turn is clockwise)
    private static void Turned(in UiDrawCommand c, Vector2 p)
    {
        if (c.Rotation != 0f)
            p = UiBox.Turn(p, c.RotationPivot, c.Rotation);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void Label(in UiDrawCommand c)
    {
        var label = c.Label!;
        var scale = c.Size;
        var size = label.FontSize * scale;
        var atlas = AtlasFor(size);
        var color = WindowHost.ToRaylib(c.Color);
        var origin = c.Box.Min;
        for (var i = 0; i < label.GlyphCount; i++)
        {
            // Glyph positions come ready from the label, so skipping a space shifts nothing after
            // it.
            var g = label.GetGlyph(i);
            if (g.Codepoint is ' ' or '\u00A0')
                continue;
            // A glyph's own tint replaces the command's colour but is still multiplied by its
            // alpha, so a fading label fades tinted glyphs too: 0.5 times 0.5 gives 0.25.
            var tint = g.Tint is { } t ? WindowHost.ToRaylib(new Color(t.R, t.G, t.B, t.A * c.Color.A)) : color;
            if (g.Scale == 1f)
                Raylib.DrawTextCodepoint(atlas, g.Codepoint, origin + g.Position * scale, size, tint);
            else
                Raylib.DrawTextCodepoint(AtlasFor(size * g.Scale), g.Codepoint, origin + g.Position * scale, size * g.Scale, tint);
        }
    }

    private void Line(string text, Vector2 at, float size, Raylib_cs.Color color)
    {
        var atlas = AtlasFor(size);
        var pen = at;
        var span = text.AsSpan();
        for (var i = 0; i < span.Length; i++)
        {
            var cp = global::Dustwake.Engine.Font.NextCodepoint(span, ref i);
            if (cp == '\n')
            {
                // A line break returns to the starting x and moves down by exactly one font size.
                pen = new Vector2(at.X, pen.Y + size);
                continue;
            }

            var shown = Font.Resolve(cp);
            if (shown != ' ')
                Raylib.DrawTextCodepoint(atlas, shown, pen, size, color);
            pen.X += Font.Advance(cp, size);
        }
    }

    private Raylib_cs.Font AtlasFor(float size)
    {
        for (var i = 0; i < AtlasSizes.Length; i++)
        {
            // Accepts an atlas up to about 5% smaller than the text: size 21 needs 19.95 and uses
            // the 20 atlas, size 22 needs 20.9 and moves on to 36. Text too big for every atlas
            // enlarges the last one.
            if (AtlasSizes[i] >= size * 0.95f)
                return atlases[i];
        }

        return atlases[^1];
    }

    public void Dispose()
    {
        foreach (var a in atlases)
            Raylib.UnloadFont(a);
    }
}
