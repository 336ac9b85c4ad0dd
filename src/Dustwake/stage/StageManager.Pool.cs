using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Stage;

public partial class StageManager
{
    // Removed tiles and roadside objects, by template path, waiting to be placed again.
    private readonly Dictionary<string, Stack<SceneObject>> pool = new(StringComparer.Ordinal);

    /// <summary>An instance of a template at a pose: one from its pool when there is one, else a new one.</summary>
    private SceneObject Take(Template template, Vector3 position, Quaternion rotation)
    {
        if (pool.TryGetValue(template.Name, out var free))
        {
            while (free.Count > 0)
            {
                var o = free.Pop();
                if (o.IsBeingDestroyed)
                    continue;
                o.Transform.SetPositionAndRotation(position, rotation);
                o.SetActive(true);
                return o;
            }
        }

        return template.Instantiate(position, rotation);
    }

    /// <summary>Takes an instance off the road: into its template's pool when it is reusable, else destroyed.</summary>
    private void Release(SceneObject? o)
    {
        if (o == null || o.IsBeingDestroyed)
            return;
        var reusable = o.GetComponent<ReusableInstance>();

        // a tile without a whole spline of its own cannot be laid again
        if (reusable == null || o.GetComponent<StagePiece>() is { computer: not { IsDestroyed: false } })
        {
            SceneObject.Destroy(o);
            return;
        }

        o.SetActive(false);
        reusable.ResetForReuse();
        if (!pool.TryGetValue(o.Name, out var free))
            pool[o.Name] = free = new Stack<SceneObject>();
        free.Push(o);
    }

    /// <summary>Takes a tile and its eight roadside objects off the road.</summary>
    private void ReleaseWithRoadside(StagePiece tile)
    {
        Release(tile.leftInnerOption);
        Release(tile.leftOuterOption);
        Release(tile.rightInnerOption);
        Release(tile.rightOuterOption);
        Release(tile.leftInnerSet);
        Release(tile.leftOuterSet);
        Release(tile.rightInnerSet);
        Release(tile.rightOuterSet);
        Release(tile.SceneObject);
    }
}
