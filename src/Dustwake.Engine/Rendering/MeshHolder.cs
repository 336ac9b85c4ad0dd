namespace Dustwake.Engine;

/// <summary>
/// Holds the mesh of a scene object for its <see cref="MeshRenderer"/> (and for colliders that
/// take their shape from it). A mesh the holder owns (one assigned through <see cref="Mesh"/>, or
/// the copy that reading <see cref="Mesh"/> makes of a shared one) is destroyed with the holder.
/// </summary>
public class MeshHolder : Component
{
    private Mesh? sharedMesh;
    private bool ownsMesh;

    /// <summary>The mesh, possibly shared with other holders; not destroyed with this holder.</summary>
    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set
        {
            ReleaseOwned(value);
            sharedMesh = value;
            ownsMesh = false;
        }
    }

    /// <summary>
    /// This holder's own mesh: reading it the first time copies a shared mesh (or makes an empty
    /// one) so edits touch this object only; assigning hands the mesh to the holder. Either way the
    /// mesh is destroyed with the holder.
    /// </summary>
    public Mesh Mesh
    {
        get
        {
            if (!ownsMesh || sharedMesh == null)
            {
                sharedMesh = sharedMesh != null ? sharedMesh.Clone() : new Mesh(Name);
                ownsMesh = true;
            }

            return sharedMesh;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            ReleaseOwned(value);
            sharedMesh = value;
            ownsMesh = true;
        }
    }

    /// <summary>Whether the holder owns (and will destroy) its mesh.</summary>
    public bool OwnsMesh => ownsMesh;

    /// <inheritdoc />
    protected internal override void OnDestroyed()
    {
        if (ownsMesh)
            sharedMesh?.Destroy();
    }

    private void ReleaseOwned(Mesh? next)
    {
        if (ownsMesh && sharedMesh != null && !ReferenceEquals(sharedMesh, next))
            sharedMesh.Destroy();
    }
}
