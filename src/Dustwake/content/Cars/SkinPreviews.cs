/*
 * Rasterises a small software-rendered picture of the car for each livery and returns them as
 * sprites over one shared texture. Render builds the body meshes and one View up front, since only
 * the paint differs between skins, then gives each livery a Cell with its own offset and depth
 * buffer. Within a cell the shadow goes first because it ignores depth; body triangles and wheels
 * then compete through Cell.Test, and whichever is nearer the viewer keeps the pixel. Each painted
 * texture lives only while its cell is drawn.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Content.Cars;

/// <summary>
/// The garage's skin previews of a car, drawn on the CPU from the car's own body meshes: a side
/// view from the left, each skin's texture on the panels, the glass, the near wheels and a shadow
/// on the ground, one cell of the atlas per skin.
/// </summary>
public static class SkinPreviews
{
    public const int CellWidth = 160;
    public const int CellHeight = 80;
    public const int Columns = 4;

    private const int Margin = 6;
    /// <summary>
    /// Points from the surface towards the light. Negative x is the viewer's side, so the panels
    /// facing the viewer are lit.
    /// </summary>
    private static readonly Vector3 light = Vector3.Normalize(new Vector3(-0.6f, 0.75f, 0.25f));
    private static readonly Color glass = new(0.1f, 0.13f, 0.17f);
    private static readonly Color tyre = new(0.05f, 0.05f, 0.055f);
    private static readonly Color shadow = new(0f, 0f, 0f, 0.35f);

    public static SkinPreviewAtlas Render(CarModel model, CarSO so, IReadOnlyList<Livery> liveries)
    {
        // Rounds up to whole rows: 11 liveries give (11 + 3) / 4 = 3. The minimum of 1 keeps the
        // texture height above zero for an empty list.
        var rows = Math.Max(1, (liveries.Count + Columns - 1) / Columns);
        var atlasTexture = new Texture2D(CellWidth * Columns, CellHeight * rows) { Name = model.car + CarManager.PreviewsSuffix, Wrap = WrapMode.Clamp };
        var atlas = new SkinPreviewAtlas(atlasTexture);
        var s = model.shape;
        var wheelCentre = s.sill - s.sillAboveWheel;
        var meshes = CarBody.Build(s, wheelCentre, model.frontAxle, model.rearAxle, so.tireFront.radius, so.tireRear.radius);
        var view = new View(model, so, wheelCentre);
        for (var i = 0; i < liveries.Count; i++)
        {
            var x0 = i % Columns * CellWidth;
            // Texture y runs upwards, so the first liveries take the top row. With 3 rows, livery
            // 5 lands at x0 = 160, y0 = (3 - 1 - 1) * 80 = 80.
            var y0 = (rows - 1 - i / Columns) * CellHeight;
            var paint = Liveries.Paint(liveries[i]);
            var cell = new Cell(atlasTexture, x0, y0);
            DrawShadow(cell, view, model);
            foreach (var (_, mesh) in meshes)
                DrawMesh(cell, view, mesh, paint);
            DrawWheels(cell, view, model, so);
            paint.Destroy();
            var uv = new Vector4((float)x0 / atlasTexture.Width, (float)y0 / atlasTexture.Height, (float)(x0 + CellWidth) / atlasTexture.Width, (float)(y0 + CellHeight) / atlasTexture.Height);
            atlas.Add(new TextureSprite(liveries[i].name + SkinPreviewAtlas.PreviewSuffix, atlasTexture, uv));
        }

        atlasTexture.Apply();
        return atlas;
    }

    /// <summary>The side view's scale and placing: the nose to the left, the ground at the bottom of the cell.</summary>
    private sealed class View
    {
        public readonly float scale;
        public readonly float front;
        public readonly float ground;

        public View(CarModel model, CarSO so, float wheelCentre)
        {
            var s = model.shape;
            var top = s.open ? s.belt + 0.9f : s.roof + 0.1f;
            // Both axles share one centre height, so the larger wheel sets the ground line.
            ground = wheelCentre - MathF.Max(so.tireFront.radius, so.tireRear.radius);
            // The tighter fit wins, so the car stays inside the margins both ways. A length of 4
            // allows 148 / 4.2 = 35.2 pixels per unit; a height of 1.5 allows 68 / 1.5 = 45.3, so
            // 35.2 is used.
            scale = MathF.Min((CellWidth - 2f * Margin) / (s.length + 0.2f), (CellHeight - 2f * Margin) / (top - ground));
            front = s.Front + 0.1f;
        }

        /// <summary>
        /// Orthographic: x is dropped here and serves only as depth, so distance does not change
        /// size.
        /// </summary>
        public Vector2 Project(Vector3 p) => new(Margin + (front - p.Z) * scale, Margin + (p.Y - ground) * scale);
    }

    /// <summary>One cell of the atlas with its own depth buffer (depth is x: nearer to the left is smaller).</summary>
    private sealed class Cell(Texture2D target, int x0, int y0)
    {
        private readonly float[] depth = Enumerable.Repeat(float.MaxValue, CellWidth * CellHeight).ToArray();

        /// <summary>
        /// Claims the pixel as well as testing it: success records d, so the caller must then write
        /// the colour. The bounds are checked before the buffer is indexed, and on equal depth the
        /// earlier drawing stays.
        /// </summary>
        public bool Test(int x, int y, float d)
        {
            if (x < 0 || y < 0 || x >= CellWidth || y >= CellHeight || d >= depth[y * CellWidth + x])
                return false;
            depth[y * CellWidth + x] = d;
            return true;
        }

        /// <summary>
        /// Has no bounds check of its own; call it only after Test has accepted the same pixel, or
        /// it could write into a neighbouring cell.
        /// </summary>
        public void Set(int x, int y, Color c) => target.SetPixel(x0 + x, y0 + y, c);

        /// <summary>
        /// Takes the colour from c outright and accumulates only alpha: 0.35 over 0 gives 0.35.
        /// Depth is left alone, so anything drawn later covers it.
        /// </summary>
        public void Blend(int x, int y, Color c)
        {
            if (x < 0 || y < 0 || x >= CellWidth || y >= CellHeight)
                return;
            var under = target.GetPixel(x0 + x, y0 + y);
            var a = c.A + under.A * (1f - c.A);
            target.SetPixel(x0 + x, y0 + y, new Color(c.R, c.G, c.B, a));
        }
    }

    /// <summary>
    /// Fills an ellipse centred below the model's origin on the ground line, which View.Project
    /// puts at y = Margin.
    /// </summary>
    private static void DrawShadow(Cell cell, View view, CarModel model)
    {
        var s = model.shape;
        var cx = view.Project(Vector3.Zero).X;
        var rx = (s.length * 0.5f + 0.1f) * view.scale;
        var ry = 0.12f * view.scale;
        var cy = Margin;
        for (var y = 0; y < Margin + (int)ry + 1; y++)
        {
            for (var x = (int)(cx - rx); x <= (int)(cx + rx); x++)
            {
                var dx = (x - cx) / rx;
                var dy = (y - cy) / ry;
                if (dx * dx + dy * dy <= 1f)
                    cell.Blend(x, y, shadow);
            }
        }
    }

    private static void DrawMesh(Cell cell, View view, Mesh mesh, Texture2D paint)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var uv = mesh.Uvs;
        for (var sub = 0; sub < mesh.SubMeshCount; sub++)
        {
            var tris = mesh.GetTriangles(sub);
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
                // The cross product points out of the front, so positive x means the triangle
                // faces away from the viewer.
                if (face.X > 0f)
                    continue;
                // Submesh 0 carries the livery; the others get no texture, which Triangle takes as
                // glass.
                Triangle(cell, view, v, n, uv, a, b, c, sub == 0 ? paint : null);
            }
        }
    }

    private static void Triangle(Cell cell, View view, Vector3[] v, Vector3[] n, Vector2[] uv, int a, int b, int c, Texture2D? paint)
    {
        var pa = view.Project(v[a]);
        var pb = view.Project(v[b]);
        var pc = view.Project(v[c]);
        var area = Edge(pa, pb, pc);
        // Edge-on triangles cover no pixels and would make the divisions below blow up.
        if (MathF.Abs(area) < 1e-6f)
            return;
        var minX = (int)MathF.Floor(MathF.Min(pa.X, MathF.Min(pb.X, pc.X)));
        var maxX = (int)MathF.Ceiling(MathF.Max(pa.X, MathF.Max(pb.X, pc.X)));
        var minY = (int)MathF.Floor(MathF.Min(pa.Y, MathF.Min(pb.Y, pc.Y)));
        var maxY = (int)MathF.Ceiling(MathF.Max(pa.Y, MathF.Max(pb.Y, pc.Y)));
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Barycentric weights of the pixel centre. Dividing by the signed area makes them
                // positive inside for either winding.
                var wa = Edge(pb, pc, p) / area;
                var wb = Edge(pc, pa, p) / area;
                var wc = 1f - wa - wb;
                if (wa < 0f || wb < 0f || wc < 0f)
                    continue;
                var d = wa * v[a].X + wb * v[b].X + wc * v[c].X;
                if (!cell.Test(x, y, d))
                    continue;
                // A blend of unit normals is shorter than one, so it is normalised again before
                // lighting.
                var normal = Vector3.Normalize(wa * n[a] + wb * n[b] + wc * n[c]);
                // Runs from 0.45 facing away from the light to 1.05 facing it, hence the cap at 1
                // when the colour is written.
                var lit = 0.45f + 0.6f * MathF.Max(Vector3.Dot(normal, light), 0f);
                Color baseColor;
                if (paint != null)
                {
                    var t = wa * uv[a] + wb * uv[b] + wc * uv[c];
                    baseColor = paint.GetPixelBilinear(t.X, t.Y);
                }
                else
                {
                    baseColor = glass;
                    // Glass facing mostly upwards is brightened, which sets it apart from the
                    // upright panes.
                    lit += normal.Y > 0.5f ? 0.5f : 0f;
                }

                cell.Set(x, y, new Color(MathF.Min(baseColor.R * lit, 1f), MathF.Min(baseColor.G * lit, 1f), MathF.Min(baseColor.B * lit, 1f), 1f));
            }
        }
    }

    private static void DrawWheels(Cell cell, View view, CarModel model, CarSO so)
    {
        var s = model.shape;
        var wheelCentre = s.sill - s.sillAboveWheel;
        // The outer face of the left wheels, used as one flat depth for the whole disc; bodywork
        // further out still hides them.
        var depth = -(model.halfTrack + 0.5f * model.tyreWidth);
        foreach (var (axle, radius) in new[] { (model.frontAxle, so.tireFront.radius), (model.rearAxle, so.tireRear.radius) })
        {
            var c = view.Project(new Vector3(0f, wheelCentre, axle));
            var r = radius * view.scale;
            for (var y = (int)(c.Y - r) - 1; y <= (int)(c.Y + r) + 1; y++)
            {
                for (var x = (int)(c.X - r) - 1; x <= (int)(c.X + r) + 1; x++)
                {
                    var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), c) / r;
                    // The radius check must come first, because Test would otherwise claim depth
                    // for corners outside the disc.
                    if (d > 1f || !cell.Test(x, y, depth))
                        continue;
                    // By fraction of the radius: tyre beyond 0.62, rim down to 0.16, dark hub
                    // inside. The rim lightens slightly towards the centre.
                    var color = d > 0.62f ? tyre : d > 0.16f ? Color.Lerp(model.rimColor, Color.White, 0.15f * (1f - d)) : tyre;
                    cell.Set(x, y, color);
                }
            }
        }
    }

    /// <summary>
    /// Twice the signed area of triangle a, b, p, zero when p lies on the line: (0,0), (4,0), (0,3)
    /// gives 12.
    /// </summary>
    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
