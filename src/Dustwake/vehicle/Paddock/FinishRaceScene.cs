using System.Collections;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>
/// The paddock of the results: when the results start the road camera gives way to the paddock set, its spare
/// tyres take the car's tyre mesh and body texture, and four frames later the car stands on the parking point
/// with its wheels frozen; when the results end the road camera comes back.
/// </summary>
public class FinishRaceScene : Component
{
    /// <summary>Frames the car keeps its place before it is parked, and frames the routine waits after.</summary>
    public const int ParkFrames = 4;

    public SceneObject? mainCamera;
    public SceneObject? paddock;
    public Transform? paddockPoint;
    public List<MeshRenderer> tires = new();

    private MessagingGameplayFSM.StateEvent? postGameStart, postGameEnd;

    protected override void OnEnabled()
    {
        postGameStart ??= ShowPaddock;
        postGameEnd ??= HidePaddock;
        MessagingGameplayFSM.OnPostGameStart += postGameStart;
        MessagingGameplayFSM.OnPostGameEnd += postGameEnd;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingGameplayFSM.OnPostGameStart, postGameStart);
        Hub.Remove(ref MessagingGameplayFSM.OnPostGameEnd, postGameEnd);
    }

    public void ShowPaddock()
    {
        mainCamera?.SetActive(false);
        paddock?.SetActive(true);
        StartRoutine(ParkCarIE());
        DressTires();
    }

    public void HidePaddock()
    {
        mainCamera?.SetActive(true);
        paddock?.SetActive(false);
    }

    // the spare tyres look like the car's own: its first wheel's tyre mesh and its body's texture
    private void DressTires()
    {
        var car = CarManager.Instance?.currentCarObject;
        if (car == null || car.IsDestroyed)
            return;
        var firstWheel = car.GetComponentInChildren<CarPhysicsWheel>();
        var tire = firstWheel?.SceneObject.GetComponentInChildren<DamageTire>(includeInactive: true) ?? firstWheel?.SceneObject.GetComponent<DamageTire>();
        var mesh = tire?.goodTireNoBrakes;
        var texture = car.GetComponent<CarMain>()?.mainBodyMaterial?.MainTexture;
        foreach (var r in tires)
        {
            if (mesh != null && r.SceneObject.GetComponent<MeshHolder>() is { } holder)
                holder.SharedMesh = mesh;
            if (r.SharedMaterial is { } material)
                material.MainTexture = texture;
        }
    }

    private IEnumerator ParkCarIE()
    {
        for (var i = 0; i < ParkFrames; i++)
            yield return null;
        if (SceneManager.FindFirst<CarMain>() is { } car && paddockPoint != null)
        {
            car.Transform.SetPositionAndRotation(paddockPoint.Position, paddockPoint.Rotation);
            foreach (var wheel in car.SceneObject.GetComponentsInChildren<CarPhysicsWheel>())
            {
                wheel.Enabled = false;
                if (wheel.wheelCollider != null)
                    wheel.wheelCollider.Enabled = false;
                if (wheel.wheelModel is { } model && model.Children.Count > 0)
                    model.Children[0].LocalPosition = System.Numerics.Vector3.Zero;
                wheel.DisableParticles();
            }
        }

        for (var i = 0; i < ParkFrames; i++)
            yield return null;
    }
}
