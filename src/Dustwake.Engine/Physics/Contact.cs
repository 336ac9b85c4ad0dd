using System.Numerics;

namespace Dustwake.Engine;

/// <summary>
/// Two colliders touching, seen from one of them: <see cref="Collider"/> is the receiver's side,
/// normals point from <see cref="OtherCollider"/> towards it. The physics world reuses contact
/// objects: read what you need during the call and do not keep the object.
/// </summary>
public sealed class Contact
{
    /// <summary>Most points a contact reports.</summary>
    public const int MaxPoints = 8;

    private readonly ContactPoint[] points = new ContactPoint[MaxPoints];
    private int pointCount;

    internal Contact()
    {
    }

    /// <summary>The receiver's collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The collider on the other side.</summary>
    public Collider OtherCollider { get; private set; } = null!;

    /// <summary>The receiver's body, or null for a static collider.</summary>
    public RigidBody? Body => Collider.AttachedBody;

    /// <summary>The other side's body, or null for a static collider.</summary>
    public RigidBody? OtherBody => OtherCollider.AttachedBody;

    /// <summary>
    /// Velocity of the other side relative to the receiver at the first contact point, taken just
    /// before the step that produced this call (so an impact reports its approach speed). Its dot
    /// product with <see cref="Normal"/> is positive while the two close in.
    /// </summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>Normal of the first contact point, from the other collider towards the receiver.</summary>
    public Vector3 Normal => pointCount > 0 ? points[0].Normal : Vector3.Zero;

    /// <summary>Sum of the normal impulses of every point in the last step, along <see cref="Normal"/>.</summary>
    public Vector3 Impulse
    {
        get
        {
            var sum = Vector3.Zero;
            for (var i = 0; i < pointCount; i++)
                sum += points[i].Normal * points[i].Impulse;
            return sum;
        }
    }

    /// <summary>Number of contact points (0 in an exit call).</summary>
    public int PointCount => pointCount;

    /// <summary>The contact points.</summary>
    public ReadOnlySpan<ContactPoint> Points => points.AsSpan(0, pointCount);

    /// <summary>One contact point.</summary>
    public ContactPoint GetPoint(int index) => (uint)index < (uint)pointCount ? points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Set(Collider collider, Collider other)
    {
        Collider = collider;
        OtherCollider = other;
        pointCount = 0;
        RelativeVelocity = Vector3.Zero;
    }

    internal void ClearPoints() => pointCount = 0;

    internal void AddPoint(in ContactPoint point)
    {
        if (pointCount < MaxPoints)
            points[pointCount++] = point;
    }

    /// <inheritdoc />
    public override string ToString() => $"{Collider.Name} touching {OtherCollider.Name}";
}
