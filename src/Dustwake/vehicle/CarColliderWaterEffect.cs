using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>
/// The trigger volume of a car that notices water: in it the wheels are marked wet, the car is braked
/// by its speed and how deep it sits, the splashes play by speed, and each new greatest depth of a
/// crossing washes the car. Overlapping water volumes are counted, so leaving one of two keeps the car wet.
/// </summary>
public class CarColliderWaterEffect : Component
{
    /// <summary>How far above the volume the depth ray starts.</summary>
    public const float RayLift = 10f;

    public const float MinDepth = 0.1f;
    public const float MaxDepth = 0.3f;

    public bool isInWater;
    public RigidBody? rigid;
    public float waterStrength = 250000f;
    public float triggerHeight;
    public int layerMask = LayerMask.Of(Layers.Water);
    public List<ParticleSystem> splash = new();

    /// <summary>The car's wheels, front left, front right, rear left, rear right.</summary>
    public List<CarPhysicsWheel> wheels = new();
    public Transform? tr;
    public float maxDepth;

    /// <summary>Water volumes the car is in now.</summary>
    public int waterVolumes;

    protected override void OnStart()
    {
        tr = Transform;
        triggerHeight = 0.5f * tr.LocalScale.Y;
        rigid = tr.Parent?.SceneObject.GetComponent<RigidBody>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Layer != Layers.Water)
            return;
        waterVolumes++;
        isInWater = true;
        SetWheels(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Layer != Layers.Water || waterVolumes == 0)
            return;
        waterVolumes--;
        if (waterVolumes > 0)
            return;
        isInWater = false;
        foreach (var s in splash)
            s.Stop();
        SetWheels(false);
        maxDepth = 0f;
    }

    /// <summary>The immersion value of a depth ray's hit distance: 0.1 to 0.3.</summary>
    public static float Depth(float hitDistance, float triggerHeight) =>
        Math.Clamp(1f - ((hitDistance - RayLift) / triggerHeight), MinDepth, MaxDepth);

    protected override void OnPhysicsStep()
    {
        if (!isInWater || tr == null || rigid == null)
            return;
        if (!PhysicsWorld.Current.Raycast(tr.Position + new Vector3(0f, RayLift, 0f), -Vector3.UnitY, out var hit, triggerHeight + RayLift, layerMask))
            return;
        var depth = Depth(hit.Distance, triggerHeight);
        rigid.AddForce(-rigid.Velocity * waterStrength * depth * Time.FixedDeltaTime);
        var speed = rigid.Velocity.Length();
        foreach (var s in splash)
        {
            s.StartSize = Math.Clamp(depth * speed, 0.1f, 10f) * SharedRandom.Range(0.75f, 1.25f);
            s.StartSpeed = Math.Clamp(speed, 0.1f, 10f) * SharedRandom.Range(0.75f, 1.25f);
            if (!s.IsPlaying)
                s.Play();
        }

        if (depth > maxDepth)
        {
            maxDepth = depth;
            MessagingSystems.OnClean(depth);
        }
    }

    private void SetWheels(bool wet)
    {
        foreach (var w in wheels)
            w.isInWater = wet;
    }
}
