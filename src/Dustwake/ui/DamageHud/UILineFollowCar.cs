/*
 * Eases a stored screen point towards the followed object, then lets HudLine draw from that point
 * to the box.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>A line from a HUD box to a moving object, following the object on screen every physics step.</summary>
public class UILineFollowCar : Component
{
    public Vector2 size = new(1f, 5f);
    public Transform? thisTransform;
    public UiRect? thisLine;
    public Canvas? parentCanvas;
    public Transform? objectToFollow;
    public UiRect? box;
    public float multiplier = 1f;
    public float speed = 10f;
    public Vector3 screenPoint;
    public bool smooth;

    protected override void OnCreate()
    {
        thisTransform = Transform;
        thisLine = UiRect.Of(SceneObject);
    }

    protected override void OnPhysicsStep()
    {
        var cam = Camera.Main;
        // With any of these missing, the line stays as it was last placed.
        if (objectToFollow == null || box == null || thisLine == null || cam == null)
            return;
        var target = cam.WorldToScreenPoint(objectToFollow.Position);
        // At speed 10 and a step of 0.02 seconds the point covers 0.2 of the remaining gap; the
        // clamp prevents overshoot.
        screenPoint = Vector3.Lerp(screenPoint, target, Math.Clamp(Time.FixedDeltaTime * speed, 0f, 1f));
        HudLine.Place(thisLine, new Vector2(screenPoint.X, screenPoint.Y), box, multiplier, size.Y, parentCanvas?.Scale ?? 1f);
    }
}
