using System.Numerics;
using Dustwake.Engine;
using Dustwake.Race;

namespace Dustwake.Scenes;

/// <summary>The chase camera on its gimbal, the follower that moves it along the road and the manager of its roll.</summary>
public sealed class CameraPart : IScenePart
{
    public void Build(Scene scene)
    {
        var holder = new SceneObject("CameraHolder");
        var gimbal = SceneObject.Create("YGimbal", holder.Transform);
        var cameraObject = SceneObject.Create("ChaseCamera", gimbal.Transform, new Vector3(0, 3.2f, -8.5f));
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.LocalEulerAngles = new Vector3(6f, 0, 0);
        cameraObject.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.NearClip = 0.3f;
            c.FarClip = 600f;
        });
        var follower = new SceneObject("SplineFollowerManager");
        follower.AddComponent<SplineFollowerManager>(f =>
        {
            f.cameraHolder = holder.Transform;
            f.yGimbal = gimbal.Transform;
            f.camera = cameraObject.Transform;
            f.distance = 12f;
            f.xRotation = 4f;
            f.lookAtAmount = 0.6f;
            f.lookAtDeadZoneDegrees = 2f;
        });
        // A desktop window is never turned on its side: the camera keeps its roll at 0.
        new SceneObject("RotationManager").AddComponent<RotationManager>(r =>
        {
            r.cam = follower.GetComponent<SplineFollowerManager>();
            r.orientation = 1;
        });
    }
}
