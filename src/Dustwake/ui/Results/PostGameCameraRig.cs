using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.UI;

/// <summary>
/// The camera of the results: a yaw pivot at the stopped car with a pitch pivot inside it and the camera on the
/// pitch pivot's arm, looking back at the car. It draws over the chase camera while the results are up.
/// </summary>
public class PostGameCameraRig : Component
{
    public const float ArmLength = 7.5f;
    public const float PivotHeight = 0.9f;

    public Transform? horiz;
    public Transform? vert;
    public Camera? view;

    private MessagingGameplayFSM.StateEvent? onStart, onEnd;

    /// <summary>Makes the rig, its camera off until the results.</summary>
    public static PostGameCameraRig Build()
    {
        var root = new SceneObject("PostGameCamera");
        var yaw = SceneObject.Create("Horizontal", root.Transform);
        var pitch = SceneObject.Create("Vertical", yaw.Transform);
        var cameraObject = SceneObject.Create("Camera", pitch.Transform, new Vector3(0f, 0f, -ArmLength));
        var camera = cameraObject.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 50f;
            c.NearClip = 0.3f;
            c.FarClip = 600f;
            c.Depth = 1f;
        });
        camera.Enabled = false;
        return root.AddComponent<PostGameCameraRig>(r =>
        {
            r.horiz = yaw.Transform;
            r.vert = pitch.Transform;
            r.view = camera;
        });
    }

    protected override void OnEnabled()
    {
        onStart ??= Show;
        onEnd ??= Hide;
        MessagingGameplayFSM.OnPostGameStart += onStart;
        MessagingGameplayFSM.OnPostGameEnd += onEnd;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingGameplayFSM.OnPostGameStart, onStart);
        Hub.Remove(ref MessagingGameplayFSM.OnPostGameEnd, onEnd);
    }

    /// <summary>Stands the rig at the car, turned with it, and lets its camera draw.</summary>
    private void Show()
    {
        if (SceneManager.FindFirst<CarMain>() is { } car)
        {
            var heading = car.Transform.EulerAngles.Y;
            Transform.Position = car.Transform.Position + new Vector3(0f, PivotHeight, 0f);
            Transform.Rotation = EulerMath.FromEuler(0f, heading, 0f);
        }

        if (view != null)
            view.Enabled = true;
    }

    private void Hide()
    {
        if (view != null)
            view.Enabled = false;
    }
}
