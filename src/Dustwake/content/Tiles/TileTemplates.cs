using System.Numerics;
using Dustwake.Engine;
using Dustwake.Stage;

namespace Dustwake.Content.Tiles;

/// <summary>
/// Builds the template of one tile: the <see cref="StagePiece"/> root with its edge and centre-line
/// markers, its three-point road spline, its trigger and (for the gate) the start and finish trigger.
/// Surfaces are added by the <paramref name="dress"/> step, so tests can build bare tiles.
/// </summary>
public static class TileTemplates
{
    /// <summary>How far into a tile its trigger stands.</summary>
    public const float TriggerDistance = 2f;

    /// <summary>Where the start and finish trigger stands on a gate tile, as a fraction of its length.</summary>
    public const float GateTriggerFraction = 0.5f;

    public static Template Build(string name, StagePieceSO so, Action<SceneObject, TileLayout>? dress = null)
    {
        var attributes = so.stagePieceAttributes;
        var layout = new TileLayout(so.length, attributes.angleValue, attributes.slopeType);
        return new Template(name, root => Fill(root, so, layout, dress));
    }

    private static void Fill(SceneObject root, StagePieceSO so, TileLayout layout, Action<SceneObject, TileLayout>? dress)
    {
        var a = so.stagePieceAttributes;
        var isStart = a.slopeType == SlopeType.Flat && a.directionType == DirectionType.Straight && a.straightType == StraightType.Start;
        var half = TileLayout.RoadHalfWidth;
        Transform Marker(string markerName, Vector3 local)
        {
            var m = SceneObject.Create(markerName, root.Transform, local);
            return m.Transform;
        }

        var trigger = Trigger(root, "Trigger", layout, TriggerDistance, isGate: false);
        TileTrigger? gate = null;
        if (isStart)
            gate = Trigger(root, "StartFinishTrigger", layout, layout.Length * GateTriggerFraction, isGate: true).GetComponent<TileTrigger>();

        var spline = root.AddComponent<SplinePath>();
        spline.SetPoints(layout.SplinePoints().Select(p => new SplinePoint(p)).ToArray(), SplineSpace.Local);
        var points = layout.SplinePoints();

        var piece = root.AddComponent<StagePiece>(p =>
        {
            p.stagePieceAttributes = a;
            p.startCorner = Marker("StartCorner", layout.Beside(0, -half));
            p.endCorner = Marker("EndCorner", layout.Beside(layout.Length, -half));
            p.startCenterline = Marker("StartCenterline", layout.Centre(0));
            p.middleCenterline = Marker("MiddleCenterline", layout.Centre(layout.Length / 2));
            p.endCenterline = Marker("EndCenterline", layout.Centre(layout.Length));
            p.trigger = trigger.Transform;
            p.computer = spline;
            p.splineLength = SplinePath.ArcLengthThrough(points[0], points[1], points[2]);
            p.isStartPiece = isStart;
        });
        if (gate != null)
            gate.coursePiece = piece;
        dress?.Invoke(root, layout);
    }

    private static SceneObject Trigger(SceneObject root, string name, TileLayout layout, float at, bool isGate)
    {
        var t = SceneObject.Create(name, root.Transform, layout.Centre(at) + new Vector3(0, 1.5f, 0));
        t.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, layout.Heading(at));
        t.AddComponent<TileTrigger>(tt => tt.isStartFinishTrigger = isGate);
        var box = t.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(TileLayout.RoadHalfWidth * 2f + 4f, 3f, 1f);
            b.IsTrigger = true;
        });
        _ = box;
        return t;
    }
}
