using System.Collections;
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.DevTools;

/// <summary>Each press of the primary button throws a heavy ball from the camera along its view; the ball is gone one second of game time later.</summary>
public class DamageBallLauncher : Component
{
    public const float LifeSeconds = 1f;

    public Template? ball;
    public Transform? cameraTransform;
    public float ballMass = 1000f;
    public float force = 1000f;

    protected override void OnFrame()
    {
        if (!Input.GetMouseButtonDown(0) || ball == null || cameraTransform == null)
            return;
        var copy = ball.Instantiate(cameraTransform.Position, Quaternion.Identity);
        var body = copy.GetComponent<RigidBody>();
        if (body != null)
        {
            body.IsKinematic = false;
            body.Mass = ballMass;
            body.AddForce(cameraTransform.Forward * force, ForceMode.VelocityChange);
        }

        StartRoutine(RemoveIE(copy));
    }

    private static IEnumerator RemoveIE(SceneObject copy)
    {
        yield return new WaitSeconds(LifeSeconds);
        SceneObject.Destroy(copy);
    }
}
