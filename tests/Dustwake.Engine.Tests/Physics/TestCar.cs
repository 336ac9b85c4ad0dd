/*
 * Builds and drives a small car for the vehicle tests. Build puts a box collider and a rigid body
 * on a root object, lowers the centre of mass through a child marker and hangs four wheel
 * colliders below the root as children. Drive only sets the wheels' torques and steering; they act
 * as the simulation runs and stay until the next call.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Engine.Tests.Physics;

/// <summary>A plain four-wheeled car for physics tests: a 1.5 t box on ray wheels.</summary>
internal sealed class TestCar
{
    public const float BodyMass = 1500f;
    public const float WheelRadius = 0.35f;

    private TestCar(RigidBody body, WheelCollider[] wheels)
    {
        Body = body;
        Wheels = wheels;
    }

    public RigidBody Body { get; }

    /// <summary>Front left, front right, rear left, rear right.</summary>
    public WheelCollider[] Wheels { get; }

    /// <summary>
    /// Relies on the order of Wheels, and makes a new array at each read.
    /// </summary>
    public WheelCollider[] Front => [Wheels[0], Wheels[1]];

    public Transform Transform => Body.Transform;

    /// <summary>Speed along the car's forward axis in m/s.</summary>
    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Transform.Forward);

    /// <summary>
    /// The position is that of the root's origin, and heading is in radians about y, unlike the
    /// steering angle, which is in degrees.
    /// </summary>
    public static TestCar Build(Vector3 position, float heading = 0f, int layer = 9)
    {
        var root = new SceneObject("TestCar") { Layer = layer };
        root.Transform.Position = position;
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading);
        root.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.8f, 0.6f, 4.2f));
        var body = root.AddComponent<RigidBody>(b =>
        {
            b.Mass = BodyMass;
            b.AngularDrag = 0.05f;
        });

        // a low centre of mass keeps it on its wheels in turns
        var com = SceneObject.Create("CentreOfMass", root.Transform, new Vector3(0f, -0.3f, 0f));
        body.SetCenterOfMassFrom(com.Transform);

        var wheels = new WheelCollider[4];
        // The order must match the names below and the order promised by Wheels, since Front takes
        // the first two.
        var spots = new[] { new Vector3(-0.8f, -0.1f, 1.3f), new Vector3(0.8f, -0.1f, 1.3f), new Vector3(-0.8f, -0.1f, -1.3f), new Vector3(0.8f, -0.1f, -1.3f) };
        var names = new[] { "WheelFL", "WheelFR", "WheelRL", "WheelRR" };
        for (var i = 0; i < 4; i++)
        {
            var o = SceneObject.Create(names[i], root.Transform, spots[i]);
            o.Layer = layer;
            wheels[i] = o.AddComponent<WheelCollider>(w =>
            {
                w.Radius = WheelRadius;
                w.Mass = 20f;
                w.SuspensionDistance = 0.3f;
                // A spring of 35000 N/m with its rest point at 0.5 of the 0.3 m travel. The
                // settling test repeats 0.15 and 35000 as plain numbers, so they must change
                // together.
                w.Suspension = new SuspensionSpring(35000f, 4500f, 0.5f);
            });
        }

        return new TestCar(body, wheels);
    }

    /// <summary>
    /// Torques are per wheel, so 500 means 2000 in all. Arguments left out go back to zero:
    /// Drive(500) also releases the brakes and straightens the front wheels.
    /// </summary>
    public void Drive(float motorTorque, float brakeTorque = 0f, float steerDegrees = 0f)
    {
        foreach (var w in Wheels)
        {
            w.MotorTorque = motorTorque;
            w.BrakeTorque = brakeTorque;
        }

        foreach (var w in Front)
            w.SteerAngle = steerDegrees;
    }
}
