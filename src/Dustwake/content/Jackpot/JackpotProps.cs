using System.Numerics;
using Dustwake.Engine;
using Dustwake.Progression;

namespace Dustwake.Content.Jackpot;

/// <summary>
/// The car jackpot's props: the ring's centre with its pivot (a still body with a hinge about the vertical axis),
/// the prize box and its four materials, and a prize wheel on a vertical axle.
/// </summary>
public static class JackpotProps
{
    public static readonly Vector3 BoxSize = new(1.6f, 1.6f, 1.6f);
    private const float WheelRadius = 2.5f;
    private const float WheelThickness = 0.3f;

    /// <summary>The jackpot at the origin, switched off; switching it on takes the car in play.</summary>
    public static CarJackpot Jackpot(Transform? carTrans)
    {
        var root = new SceneObject("CarJackpot");
        root.SetActive(false);
        var pivot = SceneObject.Create("Pivot", root.Transform, new Vector3(0f, CarJackpot.CarStart.Y, 0f));
        pivot.AddComponent<RigidBody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        // the drive pushes the car out of the circle every step; the hinge gives as little as it can
        var hinge = pivot.AddComponent<HingeJoint>(h => (h.Axis, h.Softness) = (Vector3.UnitY, 0f));
        var jackpot = root.AddComponent<CarJackpot>(j =>
        {
            j.joint = hinge;
            j.carTrans = carTrans;
            j.prizeBox = new Template("PrizeBox", BuildBox);
            j.bronze = Metal("Bronze", new Color(0.72f, 0.45f, 0.2f));
            j.silver = Metal("Silver", new Color(0.78f, 0.8f, 0.83f));
            j.gold = Metal("Gold", new Color(0.95f, 0.76f, 0.2f));
            j.platinum = Metal("Platinum", new Color(0.86f, 0.9f, 0.95f));
        });
        return jackpot;
    }

    /// <summary>A prize wheel on an axle to the world at the given place; its spin button is the caller's.</summary>
    public static WOF Wheel(Vector3 at)
    {
        var wheel = new SceneObject("WOF");
        wheel.Transform.Position = at;
        wheel.AddComponent<MeshHolder>(h => h.SharedMesh = MeshShapes.Cylinder(WheelRadius, WheelThickness, 24, "Wheel"));
        wheel.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material { Name = "WheelPaint", Color = new Color(0.85f, 0.25f, 0.2f) });
        var spoke = SceneObject.Create("Spoke", wheel.Transform, new Vector3(0f, WheelThickness, WheelRadius / 2));
        spoke.AddComponent<MeshHolder>(h => h.SharedMesh = MeshShapes.Box(new Vector3(0.3f, 0.1f, WheelRadius), "Spoke"));
        spoke.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material { Name = "SpokePaint", Color = Color.White });
        wheel.AddComponent<BoxCollider>(c => c.Size = new Vector3(WheelRadius * 2, WheelThickness, WheelRadius * 2));
        var body = wheel.AddComponent<RigidBody>(b =>
        {
            b.UseGravity = false;
            b.Mass = 20f;
            b.AngularDrag = 0.3f;
        });
        wheel.AddComponent<HingeJoint>(h => h.Axis = Vector3.UnitY);
        return wheel.AddComponent<WOF>(w => w.rbody = body);
    }

    private static Material Metal(string name, Color color) => new() { Name = "Prize" + name, Color = color };

    private static void BuildBox(SceneObject root)
    {
        root.AddComponent<MeshHolder>(h => h.SharedMesh = MeshShapes.Box(BoxSize, "PrizeBox"));
        var renderer = root.AddComponent<MeshRenderer>();
        root.AddComponent<BoxCollider>(c => c.Size = BoxSize);
        root.AddComponent<PrizeBox>(p => p.rend = renderer);
    }
}
