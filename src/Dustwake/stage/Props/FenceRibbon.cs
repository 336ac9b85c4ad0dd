using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Stage;

/// <summary>
/// A tape between two posts, drawn as a line: it follows its posts while whole, and when something on
/// its layers crosses it between two checks it snaps, scatters, falls and lies flat. Placed again
/// from a pool it is whole and strung between its posts where they then stand.
/// </summary>
public class FenceRibbon : Component, IReusablePart
{
    public Transform? startPost;
    public Transform? endPost;
    public int segments = 2;
    public int layerMask;
    public float fallDistance = 1f;
    public float fallSpeed = 1f;
    public LineRenderer? line;
    public Vector3 direction;
    public float distance;
    public bool wasHit;
    public bool done;
    public Vector3 lastStartPost;
    public Vector3 lastEndPost;
    public List<Vector3> randoms = new();
    public float timeBetweenChecks = 0.1f;
    public float time;

    /// <summary>The tape's points, start post first.</summary>
    public Vector3[] points = [];

    protected override void OnStart()
    {
        line = GetComponent<LineRenderer>();
        segments = Math.Max(2, segments);
        points = new Vector3[segments];
        if (line != null)
            line.PositionCount = segments;
        CalculatePositions();
        Remember();
    }

    public void CalculatePositions()
    {
        if (startPost == null || endPost == null)
            return;
        if (!wasHit)
        {
            direction = endPost.Position - startPost.Position;
            distance = direction.Length();
            var first = randoms.Count == 0;
            for (var i = 0; i < segments; i++)
            {
                points[i] = startPost.Position + (direction * i / (segments - 1));
                if (first)
                    randoms.Add(points[i] + (SharedRandom.InsideUnitSphere * 0.15f));
            }
        }
        else if (!done)
        {
            var drop = fallDistance * fallSpeed * Time.DeltaTime;
            for (var i = 0; i < segments; i++)
                points[i].Y -= drop;
            if (points[0].Y < randoms[0].Y - fallDistance)
            {
                for (var i = 1; i < segments; i++)
                    points[i].Y = points[0].Y;
                done = true;
            }
        }

        Remember();
        Draw();
    }

    protected override void OnFrame()
    {
        if (startPost == null || endPost == null)
            return;
        var moved = Vector3.DistanceSquared(startPost.Position, lastStartPost) >= 1e-10f || Vector3.DistanceSquared(endPost.Position, lastEndPost) >= 1e-10f;
        if (moved || wasHit)
            CalculatePositions();
    }

    protected override void OnPhysicsStep()
    {
        time += Time.FixedDeltaTime;
        if (time <= timeBetweenChecks || wasHit || startPost == null)
            return;
        time = 0f;
        // posts at one spot leave no tape to cut
        if (direction.Length() <= 1e-5f)
            return;
        var dir = Vector3.Normalize(direction);
        if (!PhysicsWorld.Current.Raycast(startPost.Position, dir, out _, distance, layerMask))
            return;
        wasHit = true;
        for (var i = 0; i < segments && i < randoms.Count; i++)
            points[i] = randoms[i];
        Log.Info("Hit");
        Draw();
    }

    public void ResetForReuse()
    {
        wasHit = false;
        done = false;
        time = 0f;

        // new scattered copies where the tape is strung next, drawn as a fresh tape draws them
        randoms.Clear();

        // no tape to cut until the first frame strings it between the posts where they stand then
        direction = Vector3.Zero;
        distance = 0f;
        lastStartPost = lastEndPost = new Vector3(float.PositiveInfinity);
    }

    private void Remember()
    {
        if (startPost == null || endPost == null)
            return;
        lastStartPost = startPost.Position;
        lastEndPost = endPost.Position;
    }

    private void Draw()
    {
        if (line == null)
            return;
        for (var i = 0; i < segments; i++)
            line.SetPosition(i, points[i]);
    }
}
