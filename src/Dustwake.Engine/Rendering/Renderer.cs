using System.Numerics;

namespace Dustwake.Engine;

/// <summary>
/// Base of the components that draw: shared materials, the per-object material copies, shadow
/// flags. A renderer draws while it is enabled and its object is active.
/// </summary>
public abstract class Renderer : Component
{
    private static readonly Material[] none = Array.Empty<Material>();
    private Material?[] sharedMaterials = none;
    private bool[] owned = Array.Empty<bool>();

    /// <summary>Whether the renderer's meshes draw into the sun's shadow map.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Whether the sun's shadows fall on the renderer.</summary>
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>The first material, shared with whoever else uses it.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set
        {
            if (sharedMaterials.Length == 0)
                SharedMaterials = new[] { value };
            else
                SetSlot(0, value);
        }
    }

    /// <summary>The materials, one per sub-mesh (the last repeats for sub-meshes beyond them).</summary>
    public Material?[] SharedMaterials
    {
        get => sharedMaterials;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            sharedMaterials = (Material?[])value.Clone();
            owned = new bool[sharedMaterials.Length];
        }
    }

    /// <summary>
    /// This renderer's own copy of its first material, made on first use; changing it changes this
    /// renderer only. Assigning puts a material of the caller's into the slot as this renderer's own.
    /// </summary>
    public Material Material
    {
        get => OwnMaterial(0);
        set
        {
            SharedMaterial = value;
            owned[0] = true;
        }
    }

    /// <summary>This renderer's own copy of the material in a slot, made on first use.</summary>
    public Material OwnMaterial(int slot)
    {
        if (sharedMaterials.Length == 0)
            SharedMaterials = new Material?[] { null };
        if ((uint)slot >= (uint)sharedMaterials.Length)
            throw new ArgumentOutOfRangeException(nameof(slot), slot, $"Renderer on '{Name}' has {sharedMaterials.Length} materials.");
        if (!owned[slot])
        {
            var source = sharedMaterials[slot];
            var copy = source != null ? new Material(source) { Name = source.Name + " (own)" } : new Material();
            sharedMaterials[slot] = copy;
            owned[slot] = true;
        }

        return sharedMaterials[slot]!;
    }

    /// <summary>The material drawing a sub-mesh.</summary>
    internal Material? MaterialFor(int subMesh) =>
        sharedMaterials.Length == 0 ? null : sharedMaterials[Math.Min(subMesh, sharedMaterials.Length - 1)];

    /// <summary>The mesh to draw and where, or false when there is nothing to draw.</summary>
    internal abstract bool TryGetDraw(out Mesh mesh, out Matrix4x4 localToWorld);

    /// <inheritdoc />
    protected internal override void OnEnabled() => RenderRegistry.Add(RenderRegistry.Renderers, this);

    /// <inheritdoc />
    protected internal override void OnDisabled() => RenderRegistry.Renderers.Remove(this);

    private void SetSlot(int slot, Material? value)
    {
        sharedMaterials[slot] = value;
        owned[slot] = false;
    }
}
