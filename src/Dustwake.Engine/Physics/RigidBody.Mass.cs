/*
 * Turns a body's colliders into simulation shapes and mass properties. The rebuild works in the
 * body's frame: it sums volume, first moment and inertia about the transform's origin, picks the
 * centre of mass, then shifts shapes and inertia to it, because the simulated body's position is
 * its centre of mass. The inertia is kept per kilogram, so ApplyMass can follow a change of mass
 * without another rebuild. RebuildShapes needs an existing body.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Dustwake.Engine;

public sealed partial class RigidBody
{
    // inertia about the centre of mass for one kilogram, in the body's frame
    private JSymmetricMatrix unitInertia = JSymmetricMatrix.Identity;

    /// <summary>
    /// Rebuilds the simulation shapes from the colliders, finds the centre of mass and the
    /// inertia, and places the simulated body at the centre of mass.
    /// </summary>
    internal void RebuildShapes(PhysicsWorld owner)
    {
        var jb = body!;
        // Runs while the colliders still list their old shapes; the loop below empties those
        // lists.
        for (var i = 0; i < colliders.Count; i++)
            owner.ForgetShapes(colliders[i]);
        jb.ClearShapes(MassInertiaUpdateMode.Preserve);

        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var toBody = Quaternion.Inverse(rotation);

        // volumes first, at unit density, about the transform's origin
        var volume = 0f;
        var moment = Vector3.Zero;
        var inertia = JSymmetricMatrix.Zero;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.shapes.Clear();
            if (!c.HasVolume)
                continue;
            var t = c.Transform;
            c.BuildShapes(c.shapes, Vector3.Transform(t.Position - position, toBody), toBody * t.Rotation, t.LossyScale);
            // A trigger gets shapes but adds no volume, so it never shifts the centre of mass.
            if (c.IsTrigger)
                continue;
            foreach (var s in c.shapes)
            {
                s.CalculateMassInertia(out var shapeInertia, out var shapeCom, out var shapeVolume);
                volume += shapeVolume;
                moment += shapeCom.ToV() * shapeVolume;
                Add(ref inertia, shapeInertia, 1f);
            }
        }

        var centroid = volume > 0f ? moment / volume : Vector3.Zero;
        var fixedCom = FixedCenterOfMass;
        // A fixed centre is in local space, so scale brings it to world units like the centroid:
        // -0.5 at scale 2 becomes -1.
        comOffset = fixedCom.HasValue ? fixedCom.Value * Transform.LossyScale : centroid;

        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.HasVolume)
            {
                // These were built about the transform's origin and still need the shift;
                // colliders without volume are built only now, with it already subtracted.
                foreach (var s in c.shapes)
                    ((ColliderShape)s).Translation = ((ColliderShape)s).Translation - comOffset.ToJ();
            }
            else
            {
                var t = c.Transform;
                c.BuildShapes(c.shapes, Vector3.Transform(t.Position - position, toBody) - comOffset, toBody * t.Rotation, t.LossyScale);
            }
        }

        if (volume > 0f)
        {
            // move the inertia from the origin to the centroid, then to the chosen centre
            AddParallelAxis(ref inertia, -volume, centroid);
            // With the centroid as centre the distance is zero and this adds nothing.
            AddParallelAxis(ref inertia, volume, comOffset - centroid);
            // At unit density mass equals volume, so dividing by volume leaves the inertia of one
            // kilogram.
            unitInertia = JSymmetricMatrix.Multiply(inertia, 1f / volume);
        }
        else
        {
            // no volume: a unit cube's inertia
            unitInertia = JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 1f / 6f);
        }

        var material = FirstMaterial();
        jb.Friction = material.Friction;
        jb.Restitution = material.Bounciness;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            foreach (var s in c.shapes)
                jb.AddShape(s, MassInertiaUpdateMode.Preserve);
            owner.RememberShapes(c);
        }

        ApplyMass();
        // The offset already contains the scale, so it is only rotated into world space.
        jb.Position = (position + Vector3.Transform(comOffset, rotation)).ToJ();
        jb.Orientation = rotation.ToJ();
        shapesDirty = false;
    }

    internal void ApplyMass()
    {
        var scaled = JSymmetricMatrix.Multiply(unitInertia, Mass);
        body!.SetMassInertia(scaled, Mass);
    }

    /// <summary>
    /// The first non-trigger collider in list order sets friction and bounce for the whole body.
    /// </summary>
    private PhysicsMaterial FirstMaterial()
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            if (!colliders[i].IsTrigger)
                return colliders[i].Material;
        }

        return PhysicsMaterial.Default;
    }

    private static void Add(ref JSymmetricMatrix sum, in JSymmetricMatrix m, float factor)
    {
        sum.M11 += m.M11 * factor;
        sum.M12 += m.M12 * factor;
        sum.M13 += m.M13 * factor;
        sum.M22 += m.M22 * factor;
        sum.M23 += m.M23 * factor;
        sum.M33 += m.M33 * factor;
    }

    // adds mass × (|r|² E − r rᵀ): the inertia a point mass at r adds about the origin
    private static void AddParallelAxis(ref JSymmetricMatrix inertia, float mass, Vector3 r)
    {
        // With mass 2 and r = (0, 3, 0), M11 and M33 grow by 18 and M22 stays; a negative mass
        // takes the same amounts away.
        var rr = r.LengthSquared();
        inertia.M11 += mass * (rr - r.X * r.X);
        inertia.M22 += mass * (rr - r.Y * r.Y);
        inertia.M33 += mass * (rr - r.Z * r.Z);
        inertia.M12 -= mass * r.X * r.Y;
        inertia.M13 -= mass * r.X * r.Z;
        inertia.M23 -= mass * r.Y * r.Z;
    }
}
