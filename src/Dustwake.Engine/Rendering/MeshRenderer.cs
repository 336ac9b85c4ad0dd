using System.Numerics;

namespace Dustwake.Engine;

/// <summary>Draws the mesh of the <see cref="MeshHolder"/> on the same object, sub-mesh i with material i.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshHolder? holder;

    /// <summary>The world box around the drawn mesh, or an empty box at the object when there is no mesh.</summary>
    public Bounds WorldBounds => TryGetDraw(out var mesh, out var m) ? mesh.Bounds.Transformed(m) : new Bounds(Transform.Position, Vector3.Zero);

    internal override bool TryGetDraw(out Mesh mesh, out Matrix4x4 localToWorld)
    {
        if (holder == null || holder.IsDestroyed)
            holder = GetComponent<MeshHolder>();
        var m = holder?.SharedMesh;
        if (m == null || m.IsDestroyed || m.VertexCount == 0)
        {
            mesh = null!;
            localToWorld = default;
            return false;
        }

        mesh = m;
        localToWorld = Transform.LocalToWorld;
        return true;
    }
}
