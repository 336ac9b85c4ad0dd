using System.Numerics;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Velox;

/// <summary>
/// What the stunt detector reads of the car, taken from its controller and rigid body each physics step; a
/// contact loud enough for the crash sound counts the car as crashing for a held time.
/// </summary>
public sealed class VehicleBody
{
    public int groundedWheels;
    public Vector3 localVelocity;
    public float velMag;
    public Vector3 localAngularVel;

    /// <summary>The length of the rigid body's angular velocity in the world, rad/s.</summary>
    public float angularSpeed;

    public bool crashing;

    private float crashTimer;

    /// <summary>Takes the step's values from the car; with no controller the values stay as set.</summary>
    public void Refresh(CarPhysicsController? car, RigidBody? rb, float step)
    {
        if (car != null)
        {
            groundedWheels = car.groundedWheels;
            localVelocity = car.localVelocity;
            velMag = car.velMag;
            localAngularVel = car.localAngularVel;
        }

        if (rb != null)
            angularSpeed = rb.AngularVelocity.Length();
        if (crashTimer > 0f)
        {
            crashTimer -= step;
            crashing = crashTimer > 0f;
        }
    }

    /// <summary>A contact at a relative speed: at or above the car's crash-sound threshold it starts a crash held for the given seconds.</summary>
    public void Contact(float relativeSpeed, float crashThreshold, float holdSeconds)
    {
        if (relativeSpeed < crashThreshold || holdSeconds <= 0f)
            return;
        crashTimer = holdSeconds;
        crashing = true;
    }
}
