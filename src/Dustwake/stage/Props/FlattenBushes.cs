using System.Collections;
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Stage;

/// <summary>
/// A bush that could be pressed flat by what drives through it. Its trigger hands nothing on, so in
/// play bushes stand; the knock-down itself is kept for a scene that starts it. Placed again from
/// a pool a bush stands upright in its own colours.
/// </summary>
public class FlattenBushes : Component, IReusablePart
{
    public const string FlattenAmountName = "_FlattenAmount";
    public const string DirectionName = "_Dir";

    public Renderer? rend;
    public Material? mat;
    public float resistance = 0.1f;
    public bool isFlat;
    public float maxFlatten = 0.35f;
    public float flattenSpeedMultiplier = 0.5f;

    // whether a knock-down has pressed the material, and the mesh the holder had before it was painted
    private bool pressed;
    private Mesh? unpainted;

    protected override void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Presses the bush down towards <see cref="maxFlatten"/>, faster the faster the hit (up to 10), then rests.</summary>
    public IEnumerator KnockDown(Vector3 velocity)
    {
        if (mat == null)
            yield break;
        pressed = true;
        var speed = MathF.Min(velocity.Length(), 10f);
        var dir = velocity.LengthSquared() > 1e-8f ? Vector3.Normalize(velocity) : Vector3.Zero;
        mat.SetVector(DirectionName, new Vector4(dir, 0f));
        var amount = 1f;
        while (amount > maxFlatten)
        {
            amount = MathF.Max(maxFlatten, amount - (speed * flattenSpeedMultiplier * Time.DeltaTime * (1f - resistance)));
            mat.SetFloat(FlattenAmountName, amount);
            yield return null;
        }

        isFlat = true;
        ChangeMeshColors(new Color(0.8f, 0.8f, 0.8f, 1f));
        Enabled = false;
    }

    /// <summary>Gives every vertex of the bush's mesh one colour.</summary>
    public void ChangeMeshColors(Color colour)
    {
        var holder = GetComponent<MeshHolder>();
        if (holder == null)
            return;
        if (!holder.OwnsMesh)
            unpainted ??= holder.SharedMesh;
        var mesh = holder.Mesh;
        var c = Color32.From(colour);
        var colors = new Color32[mesh.VertexCount];
        Array.Fill(colors, c);
        mesh.Colors = colors;
    }

    public void ResetForReuse()
    {
        StopAllRoutines();
        isFlat = false;
        Enabled = true;
        if (pressed)
            mat?.SetFloat(FlattenAmountName, 1f);
        pressed = false;
        // unless something has given the holder another mesh since
        if (unpainted != null && GetComponent<MeshHolder>() is { OwnsMesh: true } holder)
            holder.SharedMesh = unpainted;
        unpainted = null;
    }

    /// <summary>The angle of a direction about Y, in degrees.</summary>
    public static float Angle(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;
}
