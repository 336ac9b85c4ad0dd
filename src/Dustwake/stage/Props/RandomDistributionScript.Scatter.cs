/*
 * Runs the scatter from settings to finished copies. Scatter checks the settings, turns the
 * weights into cumulative shares, makes one group per template and hands over to Place, which
 * tries points until enough are kept: Masked tests the map, Ground finds the position, Copy places
 * and styles the template. Ground leaves its hit in rh for Copy, so the two must run back to back
 * for a point. Random choices draw from SharedRandom, so the order of draws decides what a seed
 * yields.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Stage;

public partial class RandomDistributionScript
{
    /// <summary>The whole scatter; a setting it cannot work with ends it with a warning naming this component.</summary>
    public void Scatter()
    {
        if (pool == null || distributionMap == null)
        {
            Warn(NullWarning);
            return;
        }

        if (pool.Count == 0 || pool.Any(t => t == null))
        {
            Warn(PoolWarning);
            return;
        }

        if (distributionMap.Width < 2 || distributionMap.Height < 2)
        {
            Warn(MapSizeWarning);
            return;
        }

        // Weights 1, 1, 2 give total 4 and values 0.25, 0.5, 1, the upper ends GetPrefabIndex
        // searches. A template without a weight counts as 0; if the total is 0, the values stay 0
        // and the index falls back to 0.
        var total = 0f;
        for (var k = 0; k < pool.Count; k++)
            total += k < poolWeight.Count ? poolWeight[k] : 0f;
        values = new float[pool.Count];
        var sum = 0f;
        for (var k = 0; k < pool.Count; k++)
        {
            sum += k < poolWeight.Count ? poolWeight[k] : 0f;
            values[k] = total > 0f ? sum / total : 0f;
        }

        // Group k holds the copies of template k; Copy and OptimizeMeshes both rely on that shared
        // index.
        groups = new SceneObject[pool.Count];
        for (var k = 0; k < pool.Count; k++)
        {
            groups[k] = new SceneObject(pool[k]!.Name + " Group");
            groups[k].Transform.SetParent(Transform, keepWorld: true);
        }

        // With −1 the shared generator runs on from its present state; any other seed, 0 included,
        // makes the draws repeatable.
        if (seed != -1)
            SharedRandom.InitState(seed);

        if (Place())
        {
            if (combineMeshes)
                OptimizeMeshes();
            // Reseeds from the low 32 bits of the clock, so later draws elsewhere do not continue
            // the seeded sequence.
            SharedRandom.InitState((int)(DateTime.Now.Ticks & 0xFFFFFFFF));
        }
    }

    // false when it gave up for want of valid points
    private bool Place()
    {
        // i counts copies placed and j rejected points; each attempt raises exactly one of them.
        int i = 0, j = 0;
        var lastFailure = MaskFailWarning;
        while (i < amount)
        {
            var local = distributionType == DistributionType.Rndom
                ? new Vector3(SharedRandom.Range(0f, bounds.X), bounds.Y, 0f)
                : Vector3.Zero;
            if (distributionType == DistributionType.Rndom)
            {
                local.Z = SharedRandom.Range(0f, bounds.Z);
            }
            else
            {
                // Moves on after a rejection too, so no point is tried twice. The first index, 20,
                // gives 0.15625 in base 2 and about 0.741 in base 3, so a box 5 by 5 starts near X
                // 0.78, Z 3.70.
                var n = i + j + 20;
                local = new Vector3(bounds.X * Math.Clamp(HaltonSequence(n, 2), 0f, 1f), bounds.Y, bounds.Z * Math.Clamp(HaltonSequence(n, 3), 0f, 1f));
            }

            // A masked point short-circuits the test: it casts no ray and counts as one failure.
            if (!Fail(Masked(local), MaskFailWarning, ref j, ref lastFailure) && !Fail(!Ground(local, out var position), RayFailWarning, ref j, ref lastFailure))
            {
                Copy(local, position);
                i++;
                continue;
            }

            // Rejections add up over the whole run, not per copy: with amount 10 the 101st ends
            // it, and copies already placed stay.
            if (j > 10 * amount)
            {
                Warn(lastFailure);
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Passes the outcome through while counting a failure and keeping its warning, so giving up
    /// reports the latest cause.
    /// </summary>
    private static bool Fail(bool failed, string warning, ref int j, ref string last)
    {
        if (!failed)
            return false;
        j++;
        last = warning;
        return true;
    }

    private bool Masked(Vector3 local)
    {
        if (maskType == MaskType.None)
            return false;
        // Below the threshold a point is out in both modes. Density then keeps the rest by chance:
        // a value of 0.7 survives about 70% of the draws.
        var m = FindMapValue(local, maskChannel);
        if (m < maskThreshold)
            return true;
        return maskType == MaskType.Density && m < SharedRandom.Value;
    }

    private bool Ground(Vector3 local, out Vector3 position)
    {
        if (!projectToSurface)
        {
            // Without projection the point goes to the floor of the box, not to its top where it
            // was drawn.
            position = Transform.TransformPoint(local with { Y = 0f });
            return true;
        }

        // The ray starts at the top of the box and runs bounds.Y along the component's own down.
        var from = Transform.TransformPoint(local);
        if (PhysicsWorld.Current.Raycast(from, -Transform.Up, out var hit, bounds.Y, groundMask) && (surface == null || hit.Collider == surface))
        {
            rh = hit;
            position = hit.Point;
            return true;
        }

        position = default;
        return false;
    }

    private void Copy(Vector3 local, Vector3 position)
    {
        // Template, colour, size and rotation draw in this order; moving one changes the layout a
        // seed gives.
        var k = GetPrefabIndex(SharedRandom.Value);
        var copy = pool![k]!.Instantiate(position, Quaternion.Identity, groups[k].Transform);
        copy.Name = pool[k]!.Name;
        if (colorType != EditType.None)
        {
            var t = Math.Clamp(colorType == EditType.Map ? FindMapValue(local, colorChannel) : SharedRandom.Value, 0f, 1f);
            SetColor(copy, Color.Lerp(colorMin, colorMax, t));
        }

        if (scaleType != EditType.None)
        {
            var t = scaleType == EditType.Map ? FindMapValue(local, scaleChannel) : SharedRandom.Value;
            // With limits 0.25 and 1, a t of 0.5 gives 0.625 on all three axes.
            var s = scaleMin + ((scaleMax - scaleMin) * Math.Clamp(t, 0f, 1f));
            copy.Transform.LocalScale = new Vector3(s);
        }

        if (rotationType == RotationType.None)
            return;
        var angles = new Vector3(SharedRandom.Range(-rotationDeltaX, rotationDeltaX), SharedRandom.Range(-rotationDeltaY, rotationDeltaY), SharedRandom.Range(-rotationDeltaZ, rotationDeltaZ));
        var euler = EulerMath.FromEuler(angles);
        switch (rotationType)
        {
            case RotationType.LocalUp:
                copy.Transform.LocalRotation = euler;
                break;
            case RotationType.WorldUp:
                copy.Transform.Rotation = euler;
                break;
            case RotationType.NormalUp:
                // The right-hand turn applies first: the copy spins about its own axes, then tilts
                // from straight up onto the ground normal.
                copy.Transform.Rotation = FromTo(Vector3.UnitY, rh.Normal) * euler;
                break;
        }
    }

    public void SetColor(SceneObject go, Color c)
    {
        if (!applyVertexColor)
        {
            if (go.GetComponent<Renderer>() is { } r)
                r.Material.Color = c;
            return;
        }

        var holder = go.GetComponent<MeshHolder>();
        if (holder?.SharedMesh == null)
        {
            Log.Info("Mesh not found!");
            return;
        }

        var mesh = holder.Mesh;
        var colors = new Color32[mesh.VertexCount];
        for (var v = 0; v < colors.Length; v++)
            colors[v] = Color32.From(Color.Lerp(colorMin, colorMax, SharedRandom.Value));
        mesh.Colors = colors;
        Log.Info("Color: " + c + "   " + colors.Length);
    }

    /// <summary>Merges each group's copies into one mesh on the group, with a copy of the template's material.</summary>
    public void OptimizeMeshes()
    {
        for (var k = 0; k < groups.Length; k++)
        {
            var group = groups[k];
            var groupHolder = group.AddComponent<MeshHolder>();
            var groupRenderer = group.AddComponent<MeshRenderer>();
            // The group's own holder, just added, is in this list and must come first: the loop
            // starts at 1 to skip it, and fewer than two entries means there is nothing to merge.
            var holders = group.GetComponentsInChildren<MeshHolder>();
            if (holders.Count < 2)
                continue;
            // Read once from the first copy, before anything is destroyed, and applied to the
            // whole group: up to three components and the object goes entirely, above that only
            // its mesh holder and renderer go and the rest stays.
            var counted = holders[1].SceneObject.Components.Count;
            var entries = new List<MeshPart>();
            Material? material = null;
            for (var h = 1; h < holders.Count; h++)
            {
                var holder = holders[h];
                // From the copy's space to the world and then into the group's, as the merged mesh
                // is drawn under the group.
                if (holder.SharedMesh != null)
                    entries.Add(new MeshPart(holder.SharedMesh, holder.Transform.LocalToWorld * group.Transform.WorldToLocal));
                if (holder.SceneObject.GetComponent<MeshRenderer>() is { } r)
                {
                    material ??= r.SharedMaterial;
                    r.Enabled = false;
                    if (counted > 3)
                        SceneObject.Destroy(r);
                }

                if (counted <= 3)
                    SceneObject.Destroy(holder.SceneObject);
                else
                    SceneObject.Destroy(holder);
            }

            groupHolder.SharedMesh = Mesh.Combine(entries, true, pool![k]!.Name + " combined");
            if (material != null)
                groupRenderer.SharedMaterial = new Material(material);
        }
    }

    /// <summary>The editor's check: a surface normal needs points dropped onto a surface.</summary>
    public void OnValidate()
    {
        // The normal comes from rh, which is filled only when a point is dropped onto a surface.
        if (rotationType == RotationType.NormalUp && !projectToSurface)
        {
            rotationType = RotationType.None;
            Log.Warning(NormalUpWarning);
        }

        // Keeps one weight per template: new entries get 1, surplus ones are cut from the end, and
        // a null pool empties the list.
        var count = pool?.Count ?? 0;
        while (poolWeight.Count < count)
            poolWeight.Add(1f);
        if (poolWeight.Count > count)
            poolWeight.RemoveRange(count, poolWeight.Count - count);
    }

    private void Warn(string text) => Log.Warning(SceneObject.Name + ": " + text);

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        // Expects unit vectors. A cross product near zero means they are parallel, giving no turn,
        // or opposite, giving a half turn about X, which suits the straight-up vector passed as
        // from.
        var axis = Vector3.Cross(from, to);
        var dot = Vector3.Dot(from, to);
        if (axis.LengthSquared() < 1e-10f)
            return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        // Rounding can push the dot product just past 1, where Acos would return NaN.
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }
}
