/*
 * Deforms this object's mesh at run time from four downward wheel rays. Each _Update runs
 * CastWheels, which fills hits and hitFound, then Relax, which moves the listed corners home, then
 * Push for each wheel that hit something. They share verts, currentHeights and modifiedVerts: Push
 * raises a vertex and lists its corner, and Relax takes it off the list and makes it ready for
 * another push. OnStart has to size the arrays from the mesh first; with no mesh or no car,
 * _Update does nothing.
 */
using System.Collections;
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.DevTools;

/// <summary>
/// A ground-rut prototype: under each wheel of the car the triangle hit is pushed up once by the car's speed,
/// flashes white and then creeps back to its starting place and colour, after which it can be pushed again.
/// Only ground on layer 4 with a triangle mesh takes ruts.
/// </summary>
public class RaycastTesting : ProxyUpdateClient
{
    public const int GroundLayer = 4;
    /// <summary>
    /// The ray starts this far above the wheel, so with a length of 100 it reaches 95 below it.
    /// </summary>
    public const float RayLift = 5f;
    public const float RayLength = 100f;
    /// <summary>
    /// A squared distance, compared without taking a root: a vertex within about 0.0032 of its
    /// start counts as home.
    /// </summary>
    public const float HomeSquared = 0.00001f;
    public static readonly Color32 Rest = new(50, 50, 50, 128);
    public static readonly Color32 Flash = new(255, 255, 255, 255);

    public CarPhysicsController? carController;
    public int mask = LayerMask.All;
    public Transform? hit1Obj;
    public Transform? hit2Obj;
    public Transform? hit3Obj;
    /// <summary>
    /// Copied into targetHeights once at start; a later change here does not reach the ruts.
    /// </summary>
    public float amount = 0.001f;
    public float transitionSpeed = 1f;
    public float velMagMultiplier;

    public Mesh? mesh;
    public Mesh? startingMesh;
    public Vector3[] verts = [];
    public Vector3[] startingVerts = [];
    public int[] triangles = [];
    public Color32[] colors = [];
    public float[] targetHeights = [];
    public float[] currentHeights = [];
    public float objectScale = 1f;
    /// <summary>
    /// Holds positions in triangles, not vertex numbers; triangles[entry] gives the vertex.
    /// </summary>
    public List<int> modifiedVerts = new();
    public Matrix4x4 localToWorld = Matrix4x4.Identity;
    public Vector3 vertPos;
    public Hashtable test = new();

    private readonly RaycastHit[] hits = new RaycastHit[4];
    private readonly bool[] hitFound = new bool[4];

    /// <summary>One vertex's heights.</summary>
    public record Vert(int index, float currentHeight, float targetHeight);

    public Vert MakeNewVert(int index, float currentHeight, float targetHeight) => new(index, currentHeight, targetHeight);

    protected override void OnStart()
    {
        carController ??= SceneManager.FindFirst<CarPhysicsController>();
        mesh = startingMesh = GetComponent<MeshHolder>()?.Mesh;
        // Divides out the object's height scale, because verts are in local units: a scale of 2
        // gives 0.5 here.
        objectScale = 1f / Transform.LocalScale.Y;
        if (mesh == null)
            return;
        mesh.IsDynamic = true;
        verts = mesh.Vertices.ToArray();
        startingVerts = mesh.Vertices.ToArray();
        triangles = mesh.Triangles;
        var n = verts.Length;
        colors = new Color32[n];
        targetHeights = new float[n];
        currentHeights = new float[n];
        Array.Fill(targetHeights, amount);
        Array.Fill(colors, Rest);
        localToWorld = Transform.LocalToWorld;
    }

    public override void _Update()
    {
        if (mesh == null || carController == null)
            return;
        CastWheels(carController);
        // Relaxing before pushing leaves a fresh push at its full height until the next frame.
        Relax(Time.DeltaTime);
        for (var w = 0; w < hits.Length; w++)
        {
            if (hitFound[w])
                Push(hits[w]);
        }

        if (modifiedVerts.Count > 0)
        {
            mesh.Vertices = verts;
            mesh.RecalculateNormals();
        }
    }

    private void CastWheels(CarPhysicsController car)
    {
        Transform?[] wheels = [car.FrontLeftWheelTransform, car.FrontRightWheelTransform, car.RearLeftWheelTransform, car.RearRightWheelTransform];
        var world = PhysicsWorld.Current;
        for (var w = 0; w < wheels.Length; w++)
        {
            // A missing wheel skips the cast and leaves an old result in hits[w], which is why
            // _Update checks hitFound before it pushes.
            hitFound[w] = wheels[w] is { } wheel && world.Raycast(wheel.Position + Vector3.UnitY * RayLift, -Vector3.UnitY, out hits[w], RayLength, mask);
        }
    }

    private void Relax(float dt)
    {
        for (var i = 0; i < modifiedVerts.Count; i++)
        {
            var v = triangles[modifiedVerts[i]];
            if (Vector3.DistanceSquared(verts[v], startingVerts[v]) < HomeSquared)
            {
                Log.Info("Removed: " + modifiedVerts.Count);
                verts[v] = startingVerts[v];
                // Zero differs from the target height again, which is what lets Push raise this
                // vertex another time.
                currentHeights[v] = 0f;
                colors[v] = Rest;
                // the entry that moves into this place waits for the next frame
                modifiedVerts.RemoveAt(i);
                continue;
            }

            verts[v] = FreeCam.MoveTowards(verts[v], startingVerts[v], dt * transitionSpeed * SharedRandom.Range(0.95f, 1.05f));
            var t = Math.Clamp(dt * transitionSpeed, 0f, 1f);
            var c = colors[v];
            // The cast drops the fraction, so the fade really arrives at 50: with t = 0.02, 255
            // becomes 250, and 51 becomes 50 instead of sticking.
            var grey = (byte)(c.R + (50 - c.R) * t);
            var alpha = (byte)(c.A + (128 - c.A) * t);
            colors[v] = new Color32(grey, grey, grey, alpha);
        }
    }

    private void Push(RaycastHit hit)
    {
        // a collider without triangles (a box, a sphere) has no corners to push
        if (hit.Collider.SceneObject.Layer != GroundLayer || hit.TriangleIndex < 0 || 3 * hit.TriangleIndex + 2 >= triangles.Length)
            return;
        var t = hit.TriangleIndex;
        int[] corners = [3 * t, 3 * t + 1, 3 * t + 2];
        Transform?[] markers = [hit1Obj, hit2Obj, hit3Obj];
        var speed = carController!.velMag * velMagMultiplier;
        for (var k = 0; k < 3; k++)
        {
            var v = triangles[corners[k]];
            if (markers[k] is { } marker)
                marker.Position = Vector3.Transform(verts[v], localToWorld);
            var h = 0f;
            // Equal heights mean the vertex has already been raised, so h stays 0 and a wheel
            // standing on it does not lift it further each frame.
            if (currentHeights[v] != targetHeights[v])
            {
                currentHeights[v] = targetHeights[v];
                h = targetHeights[v];
            }

            // With a target height of 0.001, objectScale 0.5 and speed 20, the vertex rises 0.01
            // local units, which is 0.02 in the world at a height scale of 2.
            verts[v].Y += h * objectScale * speed;
            if (!modifiedVerts.Contains(corners[k]))
                modifiedVerts.Add(corners[k]);
        }

        colors[triangles[corners[0]]] = Flash;
        mesh!.Colors = colors;
        mesh.Vertices = verts;
    }
}
