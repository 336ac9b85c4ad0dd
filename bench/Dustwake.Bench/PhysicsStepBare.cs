/*
 * Drives the StepScene car on a plain Jitter2 world. The constructor lays the first tiles and
 * builds the car; each Step then swaps at most one tile, runs the four wheels and advances the
 * world last, so the wheels' impulses count in that same step. Each BareWheel finds the ground
 * with a ray, pushes the shared car body through impulses, and carries its spin and compression
 * over to the next step. Live tiles wait in a queue, oldest first, and the field first holds the
 * number of the tile at its head.
 */
using System.Numerics;
using Dustwake.Engine;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Dustwake.Bench;

/// <summary>
/// The bare side: the same scene written straight on Jitter2 the way its own API is meant to be
/// used, deterministic and single-threaded: one static body per tile surface, box and trigger,
/// posed before it is made static so it sleeps from its next step; a broad-phase filter that keeps
/// pairs of two static shapes out of the pair set; triggers as shapes the narrow phase reports and
/// drops; the car a box with its wheels as four ray casts running the same suspension and tyre
/// model as our wheel collider.
/// </summary>
internal sealed class BareStepSide : IStepSide
{
    /// <summary>
    /// Vertices are relative to the tile's start, so one mesh serves all tiles and the body's
    /// position places it.
    /// </summary>
    private static readonly TriangleMesh roadMesh = Mesh(StepScene.Road);
    private static readonly TriangleMesh leftMesh = Mesh(StepScene.LeftVerge);
    private static readonly TriangleMesh rightMesh = Mesh(StepScene.RightVerge);

    private readonly JWorld world = new();
    private readonly bool streaming;
    private readonly Queue<List<JBody>> live = new();
    private readonly JBody car;
    private readonly BareWheel[] wheels = new BareWheel[4];
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private int first;

    public BareStepSide(bool streaming)
    {
        this.streaming = streaming;
        world.SolveMode = SolveMode.Deterministic;
        world.NarrowPhaseFilter = new TriggerDrop();
        // The same-body test matters for the car, whose box and trigger overlap on one moving body
        // and would otherwise be paired with each other.
        world.DynamicTree.Filter = (a, b) => a is RigidBodyShape sa && b is RigidBodyShape sb
            && sa.RigidBody != sb.RigidBody
            && (sa.RigidBody.MotionType != MotionType.Static || sb.RigidBody.MotionType != MotionType.Static);
        for (var k = 0; k < StepScene.LiveTiles; k++)
            Lay(k);

        car = world.CreateRigidBody();
        car.Damping = (0f, 0f);
        var s = StepScene.BodySize;
        var box = new BoxShape(s.X, s.Y, s.Z);
        car.AddShape(box, MassInertiaUpdateMode.Preserve);
        car.AddShape(new TriggerShape(new BoxShape(ToJ(StepScene.CarTriggerSize)), ToJ(StepScene.CarTriggerCentre)), MassInertiaUpdateMode.Preserve);
        // Mass comes from the box alone, as Preserve keeps added shapes from changing it. The
        // inertia is for unit density, where mass equals volume: 1.8 x 0.6 x 4.2 = 4.536, so it is
        // scaled by 1500 / 4.536, about 331.
        box.CalculateMassInertia(out var inertia, out _, out var volume);
        car.SetMassInertia(JSymmetricMatrix.Multiply(inertia, StepScene.CarMass / volume), StepScene.CarMass);
        car.Position = ToJ(StepScene.CarStart);
        // Wheel rays start inside the car's own box and trigger, so the car must be skipped; tile
        // triggers are skipped too, or the wheels would ride on them.
        rayFilter = proxy => proxy is RigidBodyShape shape && shape.RigidBody != car && shape is not TriggerShape;
        for (var i = 0; i < 4; i++)
            wheels[i] = new BareWheel(StepScene.WheelSpots[i]);
    }

    public CarState State => new(ToV(car.Position), ToV(car.Velocity));

    public int Placed { get; private set; }

    public void Step()
    {
        // With first at 0 this comes due past z = 80: tile 0 is removed and tile 5 laid at z =
        // 200.
        if (streaming && StepScene.StreamDue(first, car.Position.Z))
        {
            foreach (var b in live.Dequeue())
                world.Remove(b);
            Lay(first + StepScene.LiveTiles);
            first++;
            Placed++;
        }

        var velocity = ToV(car.Velocity);
        var torque = StepScene.Throttle(velocity.Z);
        var steer = StepScene.Steer(ToV(car.Position), velocity);
        // The first two wheel spots lie at positive z, so only the front pair steers.
        for (var i = 0; i < wheels.Length; i++)
            wheels[i].Step(world, car, rayFilter, torque, i < 2 ? steer : 0f, StepScene.Step);
        world.Step(StepScene.Step, multiThread: false);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Queues the tile's nine bodies (three surfaces, five props, one trigger) as one list, so that
    /// Step can remove them together.
    /// </summary>
    private void Lay(int k)
    {
        var origin = StepScene.TileOrigin(k);
        var bodies = new List<JBody>
        {
            Static(origin, roadMesh),
            Static(origin, leftMesh),
            Static(origin, rightMesh),
        };
        foreach (var p in StepScene.Props)
            bodies.Add(Static(origin + p, new BoxShape(ToJ(StepScene.PropSize))));
        bodies.Add(Static(origin + StepScene.TriggerCentre, new TriggerShape(new BoxShape(ToJ(StepScene.TriggerSize)), JVector.Zero)));
        live.Enqueue(bodies);
    }

    private JBody Static(Vector3 at, TriangleMesh mesh)
    {
        var body = Posed(at);
        // Indices holds one entry per triangle here, so the road becomes 20 x 4 x 2 = 160 shapes
        // on one body.
        for (var i = 0; i < mesh.Indices.Length; i++)
            body.AddShape(new TriangleShape(mesh, i), MassInertiaUpdateMode.Preserve);
        return body;
    }

    private JBody Static(Vector3 at, RigidBodyShape shape)
    {
        var body = Posed(at);
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        return body;
    }

    // posed while still dynamic and made static after: the body goes to sleep at the next step
    private JBody Posed(Vector3 at)
    {
        var body = world.CreateRigidBody();
        body.Position = ToJ(at);
        body.MotionType = MotionType.Static;
        return body;
    }

    private static TriangleMesh Mesh((Vector3[] Vertices, int[] Indices) m) => new(m.Vertices.Select(ToJ).ToArray(), m.Indices, ignoreDegenerated: true);

    internal static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);

    internal static Vector3 ToV(JVector v) => new(v.X, v.Y, v.Z);

    /// <summary>A trigger volume: the narrow phase reports its overlaps and makes no contact.</summary>
    private sealed class TriggerShape(RigidBodyShape inner, JVector translation) : TransformedShape(inner, translation, JMatrix.Identity);

    private sealed class TriggerDrop : INarrowPhaseFilter
    {
        /// <summary>
        /// Pairs without a trigger still need this edge filter, which handles contacts on the inner
        /// edges between neighbouring triangles.
        /// </summary>
        private readonly TriangleEdgeCollisionFilter edges = new();

        public int Overlaps { get; private set; }

        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            if (shapeA is TriggerShape || shapeB is TriggerShape)
            {
                // A negative penetration means the shapes are still apart. This counts reports,
                // not entries, and the plain increment relies on single-threaded stepping.
                if (penetration >= 0f)
                    Overlaps++;
                return false;
            }

            return edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
        }
    }
}

/// <summary>One ray wheel on a bare body: the suspension, drive, steering and grip of our wheel collider, unbraked.</summary>
internal sealed class BareWheel(Vector3 spot)
{
    private const float SlipSpeedFloor = 0.1f;
    private static readonly WheelFrictionCurve forwardFriction = WheelFrictionCurve.DefaultForward;
    private static readonly WheelFrictionCurve sidewaysFriction = WheelFrictionCurve.DefaultSideways;

    private float angularVelocity;
    /// <summary>
    /// Metres, from 0 at full droop to the full suspension travel; grounded tells whether it came
    /// from a ground hit in the previous step.
    /// </summary>
    private float compression;
    private bool grounded;

    public void Step(JWorld world, JBody car, DynamicTree.RayCastFilterPre filter, float motorTorque, float steerDegrees, float dt)
    {
        const float radius = StepScene.WheelRadius;
        const float travel = StepScene.SuspensionDistance;
        var inertia = 0.5f * StepScene.WheelMass * radius * radius;
        var rotation = new Quaternion(car.Orientation.X, car.Orientation.Y, car.Orientation.Z, car.Orientation.W);
        var com = BareStepSide.ToV(car.Position);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var origin = com + Vector3.Transform(spot, rotation);
        var reach = travel + radius;
        if (!world.DynamicTree.RayCast(BareStepSide.ToJ(origin), BareStepSide.ToJ(-up), reach, filter, null, out _, out var hitNormal, out var distance))
        {
            // In the air the wheel only spins up under the motor torque, and the cleared state
            // makes the next hit count as a landing.
            grounded = false;
            compression = 0f;
            angularVelocity += motorTorque / inertia * dt;
            return;
        }

        var newCompression = Math.Clamp(reach - distance, 0f, travel);
        // The landing step has no earlier compression to compare with: going from 0 to 0.1 m in
        // 0.02 s would read as 5 m/s and kick the damper.
        var compressionSpeed = grounded ? (newCompression - compression) / dt : 0f;
        compression = newCompression;
        grounded = true;
        var s = StepScene.Suspension;
        // Never negative, so the suspension cannot pull the car down; this load also scales both
        // grip limits below.
        var load = MathF.Max(0f, s.Spring * (compression - s.TargetPosition * travel) + s.Damper * compressionSpeed);

        var n = BareStepSide.ToV(hitNormal);
        // A hit normal that is zero or far from unit length would spoil the projection below, so
        // the car's up stands in.
        var normal = n.LengthSquared() > 0.5f ? n : up;
        var heading = Vector3.Transform(Vector3.UnitZ, rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerDegrees * (MathF.PI / 180f)));
        var forward = Vector3.Normalize(heading - normal * Vector3.Dot(heading, normal));
        var side = Vector3.Cross(normal, forward);
        var point = origin - up * distance;
        // The suspension pushes along the car's up, not the ground normal, and goes in before the
        // contact point's velocity is read.
        car.ApplyImpulse(BareStepSide.ToJ(up * (load * dt)), BareStepSide.ToJ(point));

        var v = BareStepSide.ToV(car.Velocity) + Vector3.Cross(BareStepSide.ToV(car.AngularVelocity), point - com);
        var vLong = Vector3.Dot(v, forward);
        var vLat = Vector3.Dot(v, side);
        angularVelocity += motorTorque / inertia * dt;

        // rim and ground brought to one speed as far as grip allows
        var compliance = radius * radius / inertia + 1f / EffectiveMass(car, forward, point, com);
        var slipSpeed = angularVelocity * radius - vLong;
        // Slip is relative to the faster of ground and rim: 20 m/s against 21 gives 1 / 21, about
        // 0.048. The floor avoids dividing by zero at rest.
        var slip = slipSpeed / MathF.Max(MathF.Max(MathF.Abs(vLong), MathF.Abs(angularVelocity * radius)), SlipSpeedFloor);
        var longLimit = forwardFriction.Evaluate(slip) * load * dt;
        // Dividing by compliance, the slip speed removed per unit of impulse, gives the impulse
        // that ends the slip; past the limit the wheel keeps slipping.
        var longImpulse = Math.Clamp(slipSpeed / compliance, -longLimit, longLimit);
        angularVelocity -= longImpulse * radius / inertia;

        var sideSlip = MathF.Atan2(vLat, MathF.Abs(vLong));
        var latLimit = sidewaysFriction.Evaluate(sideSlip) * load * dt;
        // Each of the four wheels cancels a quarter of the sideways motion, within its grip.
        var latImpulse = Math.Clamp(-vLat * EffectiveMass(car, side, point, com) / 4f, -latLimit, latLimit);
        car.ApplyImpulse(BareStepSide.ToJ(forward * longImpulse + side * latImpulse), BareStepSide.ToJ(point));
    }

    /// <summary>
    /// How heavy the car feels to a push at this point along a unit direction. A push through the
    /// centre of mass has no arm and gives the full 1500 kg; an offset one also turns the car, so
    /// the result is smaller.
    /// </summary>
    private static float EffectiveMass(JBody car, Vector3 direction, Vector3 point, Vector3 com)
    {
        var arm = Vector3.Cross(point - com, direction);
        var m = car.Data.InverseInertiaWorld;
        var turned = new Vector3(
            m.M11 * arm.X + m.M12 * arm.Y + m.M13 * arm.Z,
            m.M12 * arm.X + m.M22 * arm.Y + m.M23 * arm.Z,
            m.M13 * arm.X + m.M23 * arm.Y + m.M33 * arm.Z);
        var inverse = 1f / StepScene.CarMass + Vector3.Dot(arm, turned);
        return inverse > 0f ? 1f / inverse : StepScene.CarMass;
    }
}
