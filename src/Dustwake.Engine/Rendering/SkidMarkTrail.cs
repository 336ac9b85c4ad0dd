using System.Numerics;

namespace Dustwake.Engine;

/// <summary>
/// Tyre marks as a ring buffer of sections. Each added section can continue an earlier one; a
/// continued pair is drawn as one quad of the mark's width, faded by the intensity. When the ring
/// is full the oldest section is reused and any quad that leaned on it disappears.
/// </summary>
public sealed class SkidMarkTrail
{
    /// <summary>Height above the ground the marks float at, against flicker.</summary>
    public const float GroundOffset = 0.02f;

    private readonly Section[] sections;
    private int next;
    private int count;
    private long serial;

    /// <summary>Creates an empty trail.</summary>
    public SkidMarkTrail(int capacity = 1024, float width = 0.35f, float minDistance = 0.1f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 2);
        sections = new Section[capacity];
        changedFlags = new bool[capacity];
        for (var i = 0; i < capacity; i++)
        {
            sections[i].Last = -1;
            sections[i].Child = -1;
        }

        Width = width;
        MinDistance = minDistance;
    }

    /// <summary>Sections the ring holds at most.</summary>
    public int Capacity => sections.Length;

    /// <summary>Sections stored now.</summary>
    public int Count => count;

    /// <summary>Width of a mark in metres.</summary>
    public float Width { get; }

    /// <summary>Closest spacing of two sections of one mark; a nearer point extends nothing.</summary>
    public float MinDistance { get; }

    /// <summary>Bumped whenever a quad changes.</summary>
    public int Version { get; private set; }

    /// <summary>Quads changed since the last <see cref="ClearChanged"/> (indices of the sections that end them), each once.</summary>
    internal readonly List<int> Changed = new();

    private readonly bool[] changedFlags;

    /// <summary>
    /// Adds a section at a ground point with its normal and intensity (clamped to 0..1), continuing
    /// the mark ending at <paramref name="lastIndex"/> (−1 starts a new mark). Returns the index to
    /// continue from next time, or −1 when the intensity is not positive. A point nearer than
    /// <see cref="MinDistance"/> to the section it continues adds nothing and returns that index.
    /// </summary>
    public int Add(Vector3 position, Vector3 normal, float intensity, int lastIndex)
    {
        if (!(intensity > 0f))
            return -1;
        intensity = MathF.Min(intensity, 1f);
        if (normal.LengthSquared() < 1e-12f)
            normal = Vector3.UnitY;
        normal = Vector3.Normalize(normal);
        var point = position + normal * GroundOffset;

        var hasLast = (uint)lastIndex < (uint)sections.Length && lastIndex != next && sections[lastIndex].Serial != 0;
        if (hasLast && Vector3.DistanceSquared(sections[lastIndex].Position, point) < MinDistance * MinDistance)
            return lastIndex;

        var index = next;
        Forget(index);

        ref var s = ref sections[index];
        s.Position = point;
        s.Normal = normal;
        s.Intensity = intensity;
        s.Serial = ++serial;
        s.Child = -1;
        s.Last = -1;
        if (hasLast)
        {
            ref var last = ref sections[lastIndex];
            var side = Vector3.Cross(point - last.Position, normal);
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) * (Width * 0.5f) : Vector3.Zero;
            s.Left = point + side;
            s.Right = point - side;
            if (last.Last < 0)
            {
                // a mark's first section learns its sides from the second
                last.Left = last.Position + side;
                last.Right = last.Position - side;
            }

            s.Last = lastIndex;
            s.LastSerial = last.Serial;
            last.Child = index;
        }
        else
        {
            s.Left = point;
            s.Right = point;
        }

        MarkChanged(index);
        next = (next + 1) % sections.Length;
        count = Math.Min(count + 1, sections.Length);
        return index;
    }

    /// <summary>
    /// The quad that ends at a section: the earlier section's left and right, then this one's, and
    /// the two intensities. False when the section starts a mark or the section it continued was reused.
    /// </summary>
    public bool TryGetQuad(int index, out Vector3 lastLeft, out Vector3 lastRight, out Vector3 left, out Vector3 right, out float lastIntensity, out float intensity)
    {
        ref readonly var s = ref sections[index];
        var ok = s.Serial != 0 && s.Last >= 0 && sections[s.Last].Serial == s.LastSerial;
        if (!ok)
        {
            lastLeft = lastRight = left = right = default;
            lastIntensity = intensity = 0f;
            return false;
        }

        ref readonly var l = ref sections[s.Last];
        lastLeft = l.Left;
        lastRight = l.Right;
        left = s.Left;
        right = s.Right;
        lastIntensity = l.Intensity;
        intensity = s.Intensity;
        return true;
    }

    /// <summary>Removes every mark.</summary>
    public void Clear()
    {
        for (var i = 0; i < sections.Length; i++)
        {
            if (sections[i].Serial != 0)
                MarkChanged(i);
            sections[i] = new Section { Last = -1, Child = -1 };
        }

        next = 0;
        count = 0;
    }

    private void Forget(int index)
    {
        ref var old = ref sections[index];
        if (old.Serial == 0)
            return;

        // the quad that continued the old section leaned on it and goes with it
        if (old.Child >= 0 && sections[old.Child].LastSerial == old.Serial)
            MarkChanged(old.Child);
    }

    /// <summary>Forgets the list of changed quads once they are drawn.</summary>
    internal void ClearChanged()
    {
        for (var i = 0; i < Changed.Count; i++)
            changedFlags[Changed[i]] = false;
        Changed.Clear();
    }

    private void MarkChanged(int index)
    {
        if (!changedFlags[index])
        {
            changedFlags[index] = true;
            Changed.Add(index);
        }

        Version++;
    }

    private struct Section
    {
        public Vector3 Position;
        public Vector3 Normal;
        public Vector3 Left;
        public Vector3 Right;
        public float Intensity;
        public int Last;
        public long LastSerial;
        public int Child;
        public long Serial;
    }
}
