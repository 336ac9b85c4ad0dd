/*
 * Supplies the scene pieces and the recorder that the physics tests share. PhysicsScene's methods
 * create objects in the running engine, so a test opens its fixture before calling them;
 * FlatSquare only builds mesh data. Colliders without a body are static, and Box adds a RigidBody
 * to make a moving one. PhysicsProbe goes on an object whose callbacks a test wants to read, and
 * turns each one into a string.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Engine.Tests.Physics;

/// <summary>Small builders for physics scenes.</summary>
internal static class PhysicsScene
{
    /// <summary>A static box whose top face is at y = 0.</summary>
    public static BoxCollider Ground(float size = 200f, int layer = 0, PhysicsMaterial? material = null)
    {
        var o = new SceneObject("Ground") { Layer = layer };
        // The box is 1 m thick, so its centre lies half a metre below the top face.
        o.Transform.Position = new Vector3(0f, -0.5f, 0f);
        return o.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(size, 1f, size);
            // With no material given, the collider keeps the one it already has.
            if (material != null)
                c.Material = material;
        });
    }

    /// <summary>A dynamic unit box (1 m edges) of the given mass.</summary>
    public static RigidBody Box(string name, Vector3 position, float mass = 1f, int layer = 0, Vector3? size = null)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        // A given size replaces the unit edges; the mass does not follow from it.
        o.AddComponent<BoxCollider>(c => c.Size = size ?? Vector3.One);
        return o.AddComponent<RigidBody>(b => b.Mass = mass);
    }

    /// <summary>A static trigger box.</summary>
    public static BoxCollider Trigger(string name, Vector3 position, Vector3 size)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        return o.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = true;
        });
    }

    /// <summary>A static ground mesh: a flat square of two triangles at y = 0, solid from above.</summary>
    public static CollisionMesh FlatSquare(float half) => new(
        [new(-half, 0f, -half), new(-half, 0f, half), new(half, 0f, half), new(half, 0f, -half)],
        [0, 1, 2, 0, 2, 3]);
}

/// <summary>Records what a component hears from the physics world.</summary>
internal sealed class PhysicsProbe : Component
{
    /// <summary>
    /// Contact, trigger and break calls share this one list in the order they arrive, so tests can
    /// compare whole sequences.
    /// </summary>
    public readonly List<string> Calls = new();
    /// <summary>
    /// Copies the values out during the callback, so tests can read them after the frames have run.
    /// </summary>
    public readonly List<(Vector3 RelativeVelocity, Vector3 Normal, int Points, string Other)> Enters = new();
    public readonly List<string> TriggerOthers = new();
    /// <summary>
    /// Stays at -1 until a break is reported, which keeps "no break" apart from a real force.
    /// </summary>
    public float BreakForce = -1f;

    protected override void OnContactEnter(Contact contact)
    {
        Calls.Add("enter " + contact.OtherCollider.Name);
        Enters.Add((contact.RelativeVelocity, contact.Normal, contact.PointCount, contact.OtherCollider.Name));
    }

    protected override void OnContactStay(Contact contact) => Calls.Add("stay " + contact.OtherCollider.Name);

    protected override void OnContactExit(Contact contact) => Calls.Add("exit " + contact.OtherCollider.Name);

    protected override void OnTriggerEnter(Collider other)
    {
        Calls.Add("trigger enter " + other.Name);
        TriggerOthers.Add(other.Name);
    }

    protected override void OnTriggerExit(Collider other) => Calls.Add("trigger exit " + other.Name);

    protected override void OnJointBreak(float breakForce)
    {
        Calls.Add("break");
        BreakForce = breakForce;
    }

    /// <summary>
    /// Matches the whole string, so "enter Ground" does not count "trigger enter Ground".
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);
}
