using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>
/// The shape of a car in its own frame (x right, y up, z forward, origin at the middle of the
/// body): its collision boxes, where the wheels hang, the centre of mass and the trigger volume.
/// </summary>
public sealed class CarGeometry
{
    /// <summary>One box of the body.</summary>
    public readonly record struct Box(string name, Vector3 center, Vector3 size);

    public IReadOnlyList<Box> bodyBoxes = Array.Empty<Box>();

    /// <summary>Distance of the front and rear axles ahead of the origin (the rear one negative).</summary>
    public float frontAxle;
    public float rearAxle;

    /// <summary>Half the distance between the left and right wheels.</summary>
    public float halfTrack;

    /// <summary>Height of the top of the wheels' travel.</summary>
    public float wheelHeight;

    public float tyreWidth = 0.2f;
    public Vector3 centerOfMass;
    public Vector3 triggerCenter;
    public Vector3 triggerSize;

    /// <summary>Sets the driving assist of this body, when it has one.</summary>
    public Action<VehicleAssist>? assist;

    /// <summary>
    /// Builds the car's visuals under the given "Visuals" object once everything else is in place,
    /// in place of the plain body boxes.
    /// </summary>
    public Action<CarParts, SceneObject>? dress;

    /// <summary>Where wheel i hangs: front left, front right, rear left, rear right.</summary>
    public Vector3 WheelPosition(int i) => new(i % 2 == 0 ? -halfTrack : halfTrack, wheelHeight, i < 2 ? frontAxle : rearAxle);

    /// <summary>A small five-door hatchback: 4 m long, 1.75 m wide, a 2.5 m wheelbase, nose-heavy.</summary>
    public static CarGeometry Hatchback() => new()
    {
        bodyBoxes =
        [
            new Box("Body", new Vector3(0f, 0.2f, 0f), new Vector3(1.74f, 0.62f, 4f)),
            new Box("Cabin", new Vector3(0f, 0.78f, -0.25f), new Vector3(1.5f, 0.55f, 2.2f)),
        ],
        frontAxle = 1.25f,
        rearAxle = -1.25f,
        halfTrack = 0.76f,
        wheelHeight = 0.05f,
        centerOfMass = new Vector3(0f, -0.12f, 0f),
        triggerCenter = new Vector3(0f, 0.4f, 0f),
        triggerSize = new Vector3(1.9f, 1.4f, 4.2f),
    };
}
