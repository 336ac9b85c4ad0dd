/*
 * Dresses the newest road tile after LoadTiles has placed it. LoadSelectionSetIE starts one loader
 * routine per slot; each loader queues a placing action if it has a path and raises its slot's
 * flag, while the main routine runs the actions and watches the flags. PlaceRoadside stores the
 * placed object in the tile field for its slot, and ApplySetSettings applies the bush and shadow
 * settings to slots 4 to 7. The slot order of the path array and of the switch must agree.
 */
using System.Collections;
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Stage;

public partial class StageManager
{
    private const int RoadsideCount = 8;
    private readonly bool[] roadsideLoaded = new bool[RoadsideCount];
    private readonly Queue<Action> loadSelectionSetList = new();

    /// <summary>Loads the eight roadside objects of the newest tile in parallel and places them, one a frame until all are in.</summary>
    private IEnumerator LoadSelectionSetIE(int generation)
    {
        var tile = currentSelection;
        if (tile == null)
            yield break;
        var s = currentSelectionSet;
        // The flags and the queue are fields used again for each tile; flags left up from the last
        // tile would end the loop on its first pass.
        Array.Clear(roadsideLoaded);
        loadSelectionSetList.Clear();
        var paths = new[]
        {
            s.leftInnerOption?.path, s.leftOuterOption?.path, s.rightInnerOption?.path, s.rightOuterOption?.path,
            s.leftInnerSet?.path, s.leftOuterSet?.path, s.rightInnerSet?.path, s.rightOuterSet?.path,
        };
        for (var i = 0; i < RoadsideCount; i++)
            StartRoutine(LoadRoadsideIE(i, paths[i], tile, generation));

        while (true)
        {
            if (Array.TrueForAll(roadsideLoaded, l => l))
            {
                // With every flag up no more actions will arrive, so what is left in the queue is
                // placed in this one frame.
                while (loadSelectionSetList.Count > 0)
                    loadSelectionSetList.Dequeue()();
                if (panelBacker != null && tile.IsAlive && tile.endCenterline != null && tile.endCorner != null)
                {
                    panelBacker.Position = tile.endCenterline.Position;
                    var right = tile.endCenterline.Position - tile.endCorner.Position;
                    var forward = Vector3.Cross(right, Vector3.UnitY);
                    // A right vector of (1,0,0) gives forward (0,0,1). If the two markers coincide
                    // or lie straight above each other, the cross product is zero and gives no
                    // direction, so the old rotation stays.
                    if (forward.LengthSquared() > 1e-8f)
                        panelBacker.Rotation = EulerMath.LookRotation(forward, Vector3.UnitY);
                }

                yield return null;
                yield break;
            }

            if (loadSelectionSetList.Count > 0)
                loadSelectionSetList.Dequeue()();
            yield return null;
        }
    }

    private IEnumerator LoadRoadsideIE(int slot, string? path, StagePiece tile, int generation)
    {
        if (string.IsNullOrEmpty(path))
        {
            // An empty slot still raises its flag, or the loop would wait for it forever.
            roadsideLoaded[slot] = true;
            yield break;
        }

        var request = Resources.LoadAsync<Template>(path);
        yield return request;
        var template = request.Asset as Template;
        // Queued before the flag goes up, because the loop ends once all flags are up. A failed
        // load is queued too, and PlaceRoadside drops its null template.
        loadSelectionSetList.Enqueue(() => PlaceRoadside(slot, template, tile, generation));
        roadsideLoaded[slot] = true;
    }

    private void PlaceRoadside(int slot, Template? template, StagePiece tile, int generation)
    {
        // a tile removed by an unload meanwhile gets no dressing that nothing would clear up
        if (template == null || !tile.IsAlive || tile.SceneObject.IsBeingDestroyed || generation != roadGeneration)
            return;
        var placed = Take(template, tile.Transform.Position, tile.Transform.Rotation);
        switch (slot)
        {
            case 0: tile.leftInnerOption = placed; break;
            case 1: tile.leftOuterOption = placed; break;
            case 2: tile.rightInnerOption = placed; break;
            case 3: tile.rightOuterOption = placed; break;
            case 4: tile.leftInnerSet = placed; break;
            case 5: tile.leftOuterSet = placed; break;
            case 6: tile.rightInnerSet = placed; break;
            default: tile.rightOuterSet = placed; break;
        }

        if (slot >= 4)
            ApplySetSettings(placed);
    }

    private void ApplySetSettings(SceneObject set)
    {
        // shown again when on, for a set placed before from the pool
        foreach (var child in set.Transform.Children)
        {
            // Only direct children are searched, and only the first match is switched.
            if (child.SceneObject.Name == "FlattenBushes")
            {
                child.SceneObject.SetActive(shouldShowBushes);
                break;
            }
        }

        foreach (var renderer in set.GetComponentsInChildren<MeshRenderer>())
        {
            renderer.CastShadows = shouldShowMaxShadows;
            renderer.ReceiveShadows = shouldShowMaxShadows;
        }
    }
}
