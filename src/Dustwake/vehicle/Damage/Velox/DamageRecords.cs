using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Vehicle.Velox;

/// <summary>One damageable part of the car and the part components found on it.</summary>
public struct DamagePart
{
    public Transform trans;
    public DamageMotor? damageMotor;
    public bool isDamageMotorSet;
    public DamageHinge? damageHinge;
    public bool isDamageHingeSet;
    public DamageFixed? damageFixed;
    public bool isDamageFixedSet;
    public DamageSuspension? damageSuspension;
    public bool isDamageSuspensionSet;
    public DamageTire? damageTire;
    public bool isDamageTireSet;
    public DamageTransmission? damageTransmission;
    public bool isDamageTransmissionSet;
}

/// <summary>A visual mesh that dents, with its renderer and glass look.</summary>
public struct DamageDeformMesh
{
    public Transform trans;
    public TransformThreadSafe transThreadSafe;
    public MeshHolder meshFilter;
    public Renderer? rend;
    public ShatterPart? shatterPart;
    public bool isShatterPartSet;
}

/// <summary>A loose body piece pushed by hits, with the detachable parts on it and on its parent.</summary>
public struct DamageDisplacePart
{
    public Transform trans;
    public DetachablePart? detachablePart;
    public bool isDetachablePartSet;
    public DetachablePart? detachablePartParent;
    public bool isDetachablePartParentSet;
}

/// <summary>The working vertices of a mesh, those it started with, and its dent marks.</summary>
public struct MeshVerts
{
    public Vector3[] verts;
    public Vector3[] initialVerts;
    public Color[]? colors;
}

/// <summary>A pose snapshot of a transform, taken on the main thread and read on any thread.</summary>
public struct TransformThreadSafe
{
    public Quaternion rotation;
    public Quaternion localRotation;
    public Vector3 position;
    public Vector3 localPosition;
    public Vector3 localScale;

    public static TransformThreadSafe Of(Transform t) => new()
    {
        rotation = t.Rotation,
        localRotation = t.LocalRotation,
        position = t.Position,
        localPosition = t.LocalPosition,
        localScale = t.LocalScale,
    };

    /// <summary>Into the object's space: the offset divided by the own scale, then the inverse rotation.</summary>
    public readonly Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform((p - position) / localScale, Quaternion.Inverse(rotation));

    public readonly Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

    public readonly Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p * localScale, rotation) + position;

    public readonly Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
}
