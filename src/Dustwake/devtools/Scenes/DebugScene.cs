/*
 * Assembles a scene for watching a car's drivetrain values and keeps the readout next to the car
 * on screen. Build reads the authored numbers, lays out ground, camera, canvas and helper objects
 * in one pass, and binds the keys last because their actions capture the spawner and the step
 * switch. The spawner owns the current car: its start hook makes the first one, Spawn replaces it,
 * and its late-frame hook turns the car's world position into canvas units for the column that
 * Build handed over.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.DevTools;

/// <summary>
/// The drivetrain readout by a car of ours, the categorised logger, the physics-step switch, the ball
/// launcher and the save-test stub. N spawns a fresh car; the readout follows it.
/// </summary>
public static class DebugScene
{
    public const string Keys = "click throw a ball  N new car  1 2 3 physics step 0.01 / 0.02 / 0.05 s  arrows / W A S D drive";
    public static readonly Vector3 CarStart = new(0f, 0.6f, 0f);

    public static void Build(Scene scene)
    {
        // Read first, so a value out of range throws before any scene object exists.
        var data = TestScenesData.Load().debug;
        TestSceneKit.Daylight();
        TestSceneKit.Ground(240f);
        var camera = TestSceneKit.Camera("Camera", main: true);
        camera.Transform.Position = new Vector3(-7f, 3.5f, -9f);
        camera.Transform.LookAt(CarStart + new Vector3(0f, 0.5f, 0f));

        var canvas = Ui.CreateCanvas("CarDebugCanvas", sortOrder: 20);
        var column = Ui.Element(canvas.Transform, "Readout");
        column.Anchor(Vector2.Zero, new Vector2(320, 260), new Vector2(0, 0));
        var readout = column.SceneObject.AddComponent<CarDebug>(d =>
        {
            d.canvasUnit = data.canvasUnit;
            d.spacingHoriz = data.spacingHoriz;
            d.startSpacing = data.startSpacing;
        });
        var back = Ui.Panel(column.Transform, "ReadoutBack", new Color(0f, 0f, 0f, 0.5f));
        back.Rect.Fill(-10, -6, -10, -6);
        back.BlocksPointer = false;
        // One label and one value per row name, added in the same order, so index i in both lists
        // belongs to RowNames[i].
        for (var i = 0; i < CarDebug.RowNames.Length; i++)
        {
            readout.readoutLabels.Add(Row(column, "Label" + i, new Color(0.8f, 0.85f, 1f)));
            readout.readouts.Add(Row(column, "Value" + i, Color.White));
        }

        var spawner = new SceneObject("DebugCarSpawner").AddComponent<DebugCarSpawner>(s => s.readout = column);
        new SceneObject("ChangeFixedUpdateTime").AddComponent<ChangeFixedUpdateTime>();
        // The line above has just created the component, so there is a match to find and the
        // null-forgiving mark holds.
        var step = SceneManager.FindFirst<ChangeFixedUpdateTime>(includeInactive: true)!;
        new SceneObject("DamageBallLauncher").AddComponent<DamageBallLauncher>(l =>
        {
            l.ball = Ball(data.ballRadius);
            l.cameraTransform = camera.Transform;
            l.ballMass = data.ballMass;
            l.force = data.ballForce;
        });
        new SceneObject("ZorvSaveTester").AddComponent<ZorvSaveTester>(t => t.saveName = "Player_");
        new SceneObject("Driving").AddComponent<StandaloneUIControls>();
        // The three step lengths are repeated as text in Keys; change both together.
        new SceneObject("DebugKeys").AddComponent<TestSceneKeys>(k => k
            .On(Key.N, spawner.Spawn)
            .On(Key.Digit1, () => step.ChangeTime(0.01f))
            .On(Key.Digit2, () => step.ChangeTime(0.02f))
            .On(Key.Digit3, () => step.ChangeTime(0.05f)));
        TestSceneKit.Label("debug", Keys);
    }

    /// <summary>
    /// Rows leave here with empty text and the same corner and size. Nothing in this method spreads
    /// them out.
    /// </summary>
    private static Label Row(UiRect column, string name, Color color)
    {
        var label = Ui.Text(column.Transform, "", 22f, color);
        label.SceneObject.Name = name;
        label.Rect.AnchorMin = label.Rect.AnchorMax = label.Rect.Pivot = Vector2.Zero;
        label.Rect.Size = new Vector2(200, 28);
        label.BlocksPointer = false;
        return label;
    }

    /// <summary>
    /// The drawn shape is a cylinder but the collider is a sphere. Both follow one radius: 0.5
    /// gives a cylinder 1 wide and 1 high, which just encloses the sphere.
    /// </summary>
    private static Template Ball(float radius) => new("DamageBall", root =>
    {
        root.AddComponent<MeshHolder>(h => h.SharedMesh = MeshShapes.Cylinder(radius, radius * 2f, 16, "DamageBall"));
        root.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material { Name = "DamageBall", Color = new Color(0.85f, 0.2f, 0.15f) });
        root.AddComponent<SphereCollider>(c => c.Radius = radius);
        root.AddComponent<RigidBody>(b => b.IsKinematic = true);
    });
}

/// <summary>
/// Spawns the debug scene's car and announces it, once at start and again on each <see cref="Spawn"/> (the
/// last car goes first); keeps the readout column beside the car on the screen.
/// </summary>
public class DebugCarSpawner : Component
{
    public UiRect? readout;
    public CarParts? car;
    /// <summary>
    /// Only counts up, so names do not repeat when a car is replaced: DebugCar1, then DebugCar2
    /// after the first N.
    /// </summary>
    public int spawned;

    protected override void OnStart()
    {
        Spawn();
        ZorvDebug.Log("debug scene up", ZorvDebugType.General);
        ZorvDebug.Log(SceneObject, "physics lines are silenced", ZorvDebugType.Manager);
        ZorvDebug.Log("this line is silenced", ZorvDebugType.Physics);
    }

    public void Spawn()
    {
        // The old root is destroyed while the field still refers to it; the assignment below would
        // drop that reference. On the first spawn there is nothing to destroy.
        if (car != null)
            SceneObject.Destroy(car.Root);
        spawned++;
        car = TestSceneKit.Car(DebugScene.CarStart, Quaternion.Identity, "DebugCar" + spawned);
        // Announced after the field is set, so a handler that looks at the spawner finds the new
        // car.
        MessagingSystems.OnCarSpawn(car.Controller);
    }

    protected override void OnLateFrame()
    {
        if (readout == null || car == null || car.Root.IsDestroyed)
            return;
        var camera = Camera.Main;
        if (camera == null)
            return;
        // The offset is along the world axes, so the column does not swing round when the car
        // turns.
        var screen = camera.WorldToScreenPoint(car.Root.Transform.Position + new Vector3(1.2f, 1.2f, 0f));
        // A point at or behind the camera has no usable screen position, and the scale must be
        // above zero because it is divided by below: pixel (960, 540) at scale 1.5 becomes canvas
        // point (640, 360). When either test fails the column stays where it was.
        if (screen.Z <= 0f || readout.Canvas is not { Scale: > 0f } canvas)
            return;
        // the canvas spans the window from its top-left corner, at its scale
        readout.Position = new Vector2(screen.X, screen.Y) / canvas.Scale;
    }
}
