/*
 * Sets up a scene for comparing four camera rigs, with its positions and sensitivities read from
 * TestScenesData. Build places the ground, car and crates, then makes each camera with its control
 * component, and TouchRig makes the fourth together with its canvas. The cameras and controls go
 * to CameraPicker as two arrays in the same order, and the number keys call its Pick. That order
 * is shared by CameraPicker.Names and by the fixed indices 0 and 3 in Pick, so a camera added or
 * moved has to be changed in all of them.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.UI;

namespace Dustwake.DevTools;

/// <summary>
/// The free cameras round a car and three crates: 1 the fly camera with its orbit, 2 the free camera,
/// 3 the follow camera on the sliding crate, 4 the touch orbit over a drag area.
/// </summary>
public static class CamerasScene
{
    public const string Keys = "1 fly (W A S D, mouse, B orbit, Esc pointer)  2 free (right drag turn, middle drag pan, wheel zoom, middle click centre, P input)  3 follow  4 touch orbit (drag)";

    public static void Build(Scene scene)
    {
        var data = TestScenesData.Load().cameras;
        TestSceneKit.Daylight();
        TestSceneKit.Ground(240f);
        var car = TestSceneKit.Car(new Vector3(0f, 0.6f, 0f), Quaternion.Identity);
        var crateColor = new Color(0.75f, 0.5f, 0.25f);
        for (var i = 0; i < data.crates.Length; i++)
            TestSceneKit.Box("Crate" + (i + 1), new Vector3(1.5f, 1.5f, 1.5f), V(data.crates[i]), crateColor).Layer = data.crateLayer;
        // Made without the solid option and then given a trigger of the same size, so it can slide
        // without pushing other bodies. It shares the crates' layer, which is the one the free
        // camera's centre click looks for.
        var mover = TestSceneKit.Box("MovingCrate", new Vector3(1.5f, 1.5f, 1.5f), V(data.moverStart), new Color(0.3f, 0.55f, 0.8f), solid: false);
        mover.Layer = data.crateLayer;
        mover.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(1.5f, 1.5f, 1.5f);
            c.IsTrigger = true;
        });
        mover.AddComponent<MoveCarForMaskTest>(m => m.speed = data.moverSpeed);

        var fly = TestSceneKit.Camera("FlyCamera", main: true);
        fly.Transform.Position = V(data.flyStart);
        fly.Transform.LookAt(car.Root.Transform.Position);
        fly.SceneObject.AddComponent<CameraAnimator>(a =>
        {
            a.target = car.Root.Transform;
            a.speed = data.animatorSpeed;
        });
        // Kept in a variable because this is the component the picker switches on and off along
        // with the fly camera.
        var move = fly.SceneObject.AddComponent<CameraMove>();

        var f = data.freeCam;
        // FreeCam sits on the rig and drives the camera as its child, and the starting position,
        // rotation and zoom come from a second component on the same rig.
        var rig = new SceneObject("FreeCamRig");
        var freeCamera = TestSceneKit.Camera("FreeCamCamera", rig.Transform);
        var free = rig.AddComponent<FreeCam>(c =>
        {
            c.ChildCamera = freeCamera;
            c.CenterClickMask = LayerMask.Of(data.crateLayer);
            c.MinZoom = f.minZoom;
            c.MaxZoom = f.maxZoom;
            c.RotationSensitivity = new Vector2(f.rotationSensitivity[0], f.rotationSensitivity[1]);
            c.PositionalSensitivity = new Vector2(f.positionalSensitivity[0], f.positionalSensitivity[1]);
            c.ZoomSensitivity = f.zoomSensitivity;
        });
        rig.AddComponent<FreeCamInitPosRotZoom>(i =>
        {
            i.Position = V(f.position);
            i.RotationEuler = V(f.rotation);
            i.Zoom = f.zoom;
        });

        var follow = TestSceneKit.Camera("FollowCamera");
        follow.SceneObject.AddComponent<FollowCamera>(c =>
        {
            c.targetTransform = mover.Transform;
            c.height = data.follow.height;
            c.distance = data.follow.distance;
            c.lookAtDistance = data.follow.lookAtDistance;
        });

        var (touchCamera, touchCanvas, touch) = TouchRig(car.Root.Transform.Position, data.touch);

        var label = TestSceneKit.Label("cameras", Keys);
        var picker = new SceneObject("CameraPicker").AddComponent<CameraPicker>(p =>
        {
            p.cameras = [fly, freeCamera, follow, touchCamera];
            // Lines up with cameras by index; the follow camera has no control to switch, so its
            // place is null.
            p.controls = [move, free, null, touch];
            p.touchCanvas = touchCanvas;
            p.label = label;
        });
        picker.SceneObject.AddComponent<TestSceneKeys>(k =>
        {
            for (var i = 0; i < 4; i++)
            {
                // A copy for each pass: the lambdas run after the loop has ended, and if they
                // shared i, each key would call Pick(4), which is out of range and does nothing.
                var n = i;
                // Adding i relies on the digit keys having consecutive values, so i = 2 gives the
                // key for 3.
                k.On(Key.Digit1 + i, () => picker.Pick(n));
            }
        });
    }

    private static (Camera Camera, SceneObject Canvas, CameraTouch Touch) TouchRig(Vector3 centre, TestScenesData.TouchData data)
    {
        // Each axis is the parent of the next: the outer one turns about the centre, the middle
        // one tilts, and the innermost holds the camera 10 units back. Turning the outer two
        // therefore swings the camera round the centre while it keeps facing it.
        var horizontal = new SceneObject("TouchHorizontalAxis");
        horizontal.Transform.Position = centre;
        var vertical = SceneObject.Create("TouchVerticalAxis", horizontal.Transform);
        var zoom = SceneObject.Create("TouchZoomAxis", vertical.Transform, new Vector3(0f, 0f, -10f));
        var camera = TestSceneKit.Camera("TouchCamera", zoom.Transform);

        var canvas = Ui.CreateCanvas("TouchCanvas", sortOrder: 10);
        var area = Ui.Panel(canvas.Transform, CameraTouch.TouchAreaName, new Color(1f, 1f, 1f, 0.04f));
        area.Rect.Fill(0, 140, 0, 0);
        var mask = area.SceneObject.AddComponent<TouchMask>();
        var text = Ui.Text(canvas.Transform, "User has zero finger(s) touching the screen", 26f, TestSceneKit.LabelColor);
        text.Rect.Anchor(new Vector2(0f, 1f), new Vector2(900, 50), new Vector2(20, -20));
        // The text lies over the drag area, so it has to let the pointer through or drags that
        // begin on it would be lost.
        text.BlocksPointer = false;
        var rig = horizontal.AddComponent<CameraTouch>(t =>
        {
            t.canvas = canvas;
            t.touchMask = mask;
            t.horizontalAxis = horizontal.Transform;
            t.verticalAxis = vertical.Transform;
            t.zoomAxis = zoom.Transform;
            t.frictionHorizontal = data.frictionHorizontal;
            t.minVerticalRotation = data.minVerticalRotation;
            t.touchesText = text;
        });
        // Puts the axes at the angles the component holds, so the two agree from the start. The
        // names cross over: rotationY is the tilt about x, and rotationX the turn about y.
        vertical.Transform.LocalEulerAngles = new Vector3(rig.rotationY, 0f, 0f);
        horizontal.Transform.LocalEulerAngles = new Vector3(0f, rig.rotationX, 0f);
        return (camera, canvas.SceneObject, rig);
    }

    /// <summary>
    /// Needs at least three numbers; a shorter array throws.
    /// </summary>
    private static Vector3 V(float[] p) => new(p[0], p[1], p[2]);
}

/// <summary>Draws one of the scene's cameras and lets only its controls act; the fly camera's pointer capture is undone on leaving it.</summary>
public class CameraPicker : Component
{
    public static readonly string[] Names = ["fly", "free", "follow", "touch orbit"];

    public Camera[] cameras = [];
    public Component?[] controls = [];
    public SceneObject? touchCanvas;
    public TestSceneLabel? label;
    /// <summary>
    /// Stays −1 until the first Pick.
    /// </summary>
    public int current = -1;

    /// <summary>
    /// Brings the scene to a single drawn camera and hides the touch canvas, which is built
    /// visible.
    /// </summary>
    protected override void OnStart() => Pick(0);

    /// <summary>Draws camera i (0 to 3).</summary>
    public void Pick(int index)
    {
        // An index out of range leaves the current camera and its controls as they are.
        if (index < 0 || index >= cameras.Length)
            return;
        current = index;
        for (var i = 0; i < cameras.Length; i++)
        {
            cameras[i].Enabled = i == index;
            // The array may be shorter than cameras or hold null, and such a camera is switched
            // without any control. Pick(2), for example, enables only the follow camera and
            // disables the fly, free and touch controls.
            if (i < controls.Length && controls[i] is { } c)
                c.Enabled = i == index;
        }

        touchCanvas?.SetActive(index == 3);
        // The pointer is released for the other cameras; picking the fly camera leaves it as it is
        // and does not capture it here.
        if (index != 0)
        {
            Cursor.Locked = false;
            Cursor.Visible = true;
        }

        label?.Show("drawn: " + (index + 1) + " " + Names[index]);
        Log.Info("Test camera: " + Names[index]);
    }
}
