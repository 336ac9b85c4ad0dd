using System.Numerics;

namespace Dustwake.Engine;

/// <summary>
/// A small hanging cloth (a ribbon): a grid of points in the object's plane, X across and Y down,
/// joined to their neighbours and pulled by gravity, its top corners pinned to two transforms. It
/// moves only while enabled, so a ribbon made disabled hangs still until something lets it loose.
/// It writes the object's own mesh in place, so it allocates nothing as it moves.
/// </summary>
public sealed class Cloth : Component
{
    private Vector3[] position = [];
    private Vector3[] previous = [];
    private Mesh? mesh;
    private bool built;
    private bool relay;

    /// <summary>Width along the object's X, in metres.</summary>
    public float Width { get; set; } = 2f;

    /// <summary>Height down the object's Y, in metres.</summary>
    public float Height { get; set; } = 0.3f;

    /// <summary>Points across (at least 2).</summary>
    public int Columns { get; set; } = 8;

    /// <summary>Points down (at least 2).</summary>
    public int Rows { get; set; } = 2;

    /// <summary>Where the top corners hang from; an absent pin leaves its corner free.</summary>
    public Transform? StartPin { get; set; }

    /// <summary>Where the top far corner hangs from.</summary>
    public Transform? EndPin { get; set; }

    /// <summary>Downward pull, in m/s².</summary>
    public float Gravity { get; set; } = 9.81f;

    /// <summary>Share of each step's motion kept into the next (0 stops at once, 1 never slows).</summary>
    public float Damping { get; set; } = 0.96f;

    /// <summary>The world height no point sinks below (the ground).</summary>
    public float Floor { get; set; } = float.NegativeInfinity;

    /// <summary>Relaxation passes of the links per step.</summary>
    public int Iterations { get; set; } = 4;

    /// <summary>A point of the cloth in world space (row 0 is the top).</summary>
    public Vector3 Point(int column, int row) => position[(row * Columns) + column];

    /// <summary>Lays the grid out flat in the object's plane and makes its mesh; done at the first step otherwise.</summary>
    public void Build()
    {
        Columns = Math.Max(2, Columns);
        Rows = Math.Max(2, Rows);
        var n = Columns * Rows;
        position = new Vector3[n];
        previous = new Vector3[n];
        var local = new Vector3[n];
        var uvs = new Vector2[n];
        for (var r = 0; r < Rows; r++)
        {
            for (var c = 0; c < Columns; c++)
            {
                var i = (r * Columns) + c;
                local[i] = Flat(c, r);
                uvs[i] = new Vector2(c / (float)(Columns - 1), r / (float)(Rows - 1));
                position[i] = previous[i] = Transform.TransformPoint(local[i]);
            }
        }

        var triangles = new int[(Columns - 1) * (Rows - 1) * 6];
        var t = 0;
        for (var r = 0; r < Rows - 1; r++)
        {
            for (var c = 0; c < Columns - 1; c++)
            {
                var i = (r * Columns) + c;
                triangles[t++] = i;
                triangles[t++] = i + 1;
                triangles[t++] = i + Columns;
                triangles[t++] = i + 1;
                triangles[t++] = i + Columns + 1;
                triangles[t++] = i + Columns;
            }
        }

        mesh = new Mesh("Cloth") { Vertices = local, Uvs = uvs, Triangles = triangles, IsDynamic = true };
        mesh.RecalculateNormals();
        if (SceneObject.GetComponent<MeshHolder>() is { } holder)
            holder.SharedMesh = mesh;
        built = true;
    }

    /// <summary>
    /// Hangs the cloth flat and still again, as it hung before it moved: its mesh at once, its points
    /// from wherever the object then stands at its next step. Allocates nothing.
    /// </summary>
    public void Rest()
    {
        if (!built)
            return;
        var local = mesh!.Vertices;
        for (var r = 0; r < Rows; r++)
        {
            for (var c = 0; c < Columns; c++)
                local[(r * Columns) + c] = Flat(c, r);
        }

        mesh.MarkVerticesChanged();
        relay = true;
    }

    /// <inheritdoc />
    protected internal override void OnFrame()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
            return;
        if (!built)
            Build();
        else if (relay)
            Lay();
        var pull = new Vector3(0f, -Gravity * dt * dt, 0f);
        for (var i = 0; i < position.Length; i++)
        {
            var p = position[i];
            var next = p + ((p - previous[i]) * Damping) + pull;
            previous[i] = p;
            position[i] = next;
        }

        var dx = Width / (Columns - 1);
        var dy = Height / (Rows - 1);
        for (var k = 0; k < Iterations; k++)
        {
            for (var r = 0; r < Rows; r++)
            {
                for (var c = 0; c < Columns; c++)
                {
                    var i = (r * Columns) + c;
                    if (c + 1 < Columns)
                        Link(i, i + 1, dx);
                    if (r + 1 < Rows)
                        Link(i, i + Columns, dy);
                }
            }

            Pin();
            for (var i = 0; i < position.Length; i++)
            {
                if (position[i].Y < Floor)
                    position[i].Y = Floor;
            }
        }

        var local = mesh!.Vertices;
        for (var i = 0; i < position.Length; i++)
            local[i] = Transform.InverseTransformPoint(position[i]);

        mesh.MarkVerticesChanged();
    }

    // a point of the flat grid in the object's own space
    private Vector3 Flat(int column, int row) => new(Width * column / (Columns - 1), -Height * row / (Rows - 1), 0f);

    private void Lay()
    {
        for (var r = 0; r < Rows; r++)
        {
            for (var c = 0; c < Columns; c++)
            {
                var i = (r * Columns) + c;
                position[i] = previous[i] = Transform.TransformPoint(Flat(c, r));
            }
        }

        relay = false;
    }

    private void Pin()
    {
        if (StartPin != null)
            position[0] = StartPin.Position;
        if (EndPin != null)
            position[Columns - 1] = EndPin.Position;
    }

    private void Link(int a, int b, float rest)
    {
        var d = position[b] - position[a];
        var len = d.Length();
        if (len < 1e-6f)
            return;
        var push = d * (0.5f * (len - rest) / len);
        position[a] += push;
        position[b] -= push;
    }
}
