using System.Collections;
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// A skin card's picture: a quad of four corners that bends from its centre pose toward a left or a right pose as
/// the card moves off the centre, its corners' texture coordinates mapped into the sprite's region.
/// </summary>
public class UISquare : UiMeshElement
{
    /// <summary>One pose of the quad: four corners and their texture coordinates.</summary>
    public sealed class Shape
    {
        public Vector3[] vertices = new Vector3[4];
        public Vector2[] uvs = new Vector2[4];
    }

    /// <summary>An authored outline: four vertices with their texture coordinates, in mesh order.</summary>
    public sealed class QuadMesh
    {
        public Vector3[] vertices = new Vector3[4];
        public Vector2[] uvs = new Vector2[4];
    }

    /// <summary>Corner k of each pose takes the mesh vertex given here.</summary>
    public static readonly int[] CenterOrder = [3, 1, 2, 0];
    public static readonly int[] LeftOrder = [0, 1, 3, 2];
    public static readonly int[] RightOrder = [0, 1, 2, 3];

    public QuadMesh? centerMesh;
    public QuadMesh? leftMesh;
    public QuadMesh? rightMesh;
    public Shape centerShape = new();
    public Shape leftShape = new();
    public Shape rightShape = new();
    public Shape currentShape = new();
    public float transitionSpeed = 4f;
    public float progress;
    public List<UiVertex> vertexBuffer = new();
    public List<int> indexBuffer = new();
    public bool isShapesSet;
    public bool haveQuadsBeenAdded;
    public UiRect? rt;

    private Sprite? sprite;

    // the last bend asked for, given again when a new sprite's coordinates come in
    private (float P, bool IsFirst, bool IsLast) bend;

    protected override void OnStart() => rt = Rect;

    public Sprite? CurrentSprite => sprite;

    /// <summary>Shows a sprite: the poses' texture coordinates are mapped into its region and the quad rebuilt.</summary>
    public void SetSprite(Sprite? newSprite)
    {
        sprite = newSprite;
        Texture = (newSprite as TextureSprite)?.Texture;
        if (isShapesSet)
        {
            MapUvs(centerMesh, CenterOrder, centerShape);
            MapUvs(leftMesh, LeftOrder, leftShape);
            MapUvs(rightMesh, RightOrder, rightShape);

            // the quad drawn takes the new coordinates at once, not only at the next move of the row
            SetShape(bend.P, bend.IsFirst, bend.IsLast);
        }

        SetVerticesDirty();
    }

    /// <summary>Bends the quad for a card p panel widths from the centre (negative: left of it).</summary>
    public void SetShape(float p, bool isFirst, bool isLast)
    {
        if (!isShapesSet)
            SetShapes();
        bend = (p, isFirst, isLast);
        if (p < 0f && p != -1f && !isLast)
            Blend(rightShape, Math.Clamp(-p, 0f, 1f));
        else if (p > 0f && p != 1f && !isFirst)
            Blend(leftShape, MathF.Min(p, 1f));
        else
            Copy(centerShape, currentShape);
        SetVerticesDirty();
    }

    /// <summary>Reads the three poses from their meshes.</summary>
    public void SetShapes()
    {
        Read(centerMesh, CenterOrder, centerShape);
        Read(leftMesh, LeftOrder, leftShape);
        Read(rightMesh, RightOrder, rightShape);
        Copy(centerShape, currentShape);
        isShapesSet = true;
    }

    /// <summary>Moves the drawn quad toward a pose over time; nothing starts it.</summary>
    public IEnumerator Transition(Shape target)
    {
        progress = 0f;
        while (progress <= 1f)
        {
            var t = Math.Clamp(progress, 0f, 1f);
            for (var k = 0; k < 4; k++)
            {
                currentShape.vertices[k] = Vector3.Lerp(currentShape.vertices[k], target.vertices[k], t);
                currentShape.uvs[k] = Vector2.Lerp(currentShape.uvs[k], target.uvs[k], t);
            }

            SetVerticesDirty();
            progress += Time.DeltaTime * transitionSpeed;
            yield return null;
        }

        Copy(target, currentShape);
        SetVerticesDirty();
    }

    /// <summary>A sprite's region as a fraction of its texture: (x, y, width, height).</summary>
    public static Vector4 getUVs(Sprite? s) => s is TextureSprite t
        ? new Vector4(t.Uv.X, t.Uv.Y, t.Uv.Z - t.Uv.X, t.Uv.W - t.Uv.Y)
        : Vector4.Zero;

    protected override void BuildMesh(UiMesh into)
    {
        if (!isShapesSet)
            return;
        into.Clear();
        var white = haveQuadsBeenAdded ? Color.White : Color;
        vertexBuffer.Clear();
        indexBuffer.Clear();
        for (var k = 0; k < 4; k++)
        {
            var v = currentShape.vertices[k];
            vertexBuffer.Add(new UiVertex { Position = new Vector2(v.X, v.Y), Uv = currentShape.uvs[k], Color = white });
        }

        if (haveQuadsBeenAdded)
            indexBuffer.AddRange([0, 1, 2, 0, 3, 2]);
        else
            indexBuffer.AddRange([0, 1, 2, 2, 3, 0]);
        haveQuadsBeenAdded = true;
        into.Vertices.AddRange(vertexBuffer);
        into.Indices.AddRange(indexBuffer);
    }

    private void Read(QuadMesh? mesh, int[] order, Shape into)
    {
        if (mesh == null)
            return;
        for (var k = 0; k < 4; k++)
            into.vertices[k] = mesh.vertices[order[k]];
        MapUvs(mesh, order, into);
    }

    // a corner's texture coordinate is that of the mesh vertex it came from, mapped into the sprite's region
    private void MapUvs(QuadMesh? mesh, int[] order, Shape into)
    {
        if (mesh == null)
            return;
        var region = getUVs(sprite);
        for (var k = 0; k < 4; k++)
        {
            var uv = mesh.uvs[order[k]];
            into.uvs[k] = sprite is TextureSprite ? new Vector2(region.X + (uv.X * region.Z), region.Y + (uv.Y * region.W)) : Vector2.Zero;
        }
    }

    private void Blend(Shape toward, float t)
    {
        for (var k = 0; k < 4; k++)
        {
            var a = centerShape.vertices[k];
            var b = toward.vertices[k];
            currentShape.vertices[k] = new Vector3(a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t), 0f);
            currentShape.uvs[k] = Vector2.Lerp(centerShape.uvs[k], toward.uvs[k], t);
        }
    }

    private static void Copy(Shape from, Shape to)
    {
        Array.Copy(from.vertices, to.vertices, 4);
        Array.Copy(from.uvs, to.uvs, 4);
    }
}
