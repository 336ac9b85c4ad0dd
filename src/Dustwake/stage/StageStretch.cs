using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Stage;

/// <summary>
/// A short stretch of one stage type's tiles laid end to end outside the stage builder, each dressed with its
/// catalogue's first verges and props (the inner verge alternating tile by tile), for pictures of a stage's road.
/// </summary>
public static class StageStretch
{
    /// <summary>
    /// Lays the tiles of <paramref name="slots"/> in order, the first with its root at <paramref name="origin"/>; every
    /// object placed goes into <paramref name="placed"/> and the tiles are returned. A slot or roadside the content
    /// does not hold throws, naming its path.
    /// </summary>
    public static List<StagePiece> Lay(StagePieces pieces, StageType stage, IReadOnlyList<string> slots, Vector3 origin, List<SceneObject> placed)
    {
        var tiles = new List<StagePiece>();
        StagePiece? last = null;
        for (var i = 0; i < slots.Count; i++)
        {
            var set = pieces.Slots().First(s => s.path == StageCatalogue.TilePath(stage, slots[i]));
            var so = set.stagePieceSO!;
            var template = Resources.Load<Template>(set.path) ?? throw new InvalidOperationException("no tile at " + set.path);
            var rotation = last == null ? Quaternion.Identity : StageManager.GetTileAlignment(last);
            var position = last == null ? origin : StageManager.GetNewTilePosition(last.GetAdjustedEndPosition(), so, rotation);
            var root = template.Instantiate(position, rotation);
            placed.Add(root);
            var tile = root.GetComponent<StagePiece>() ?? throw new InvalidOperationException("no tile piece at " + set.path);
            foreach (var side in new[] { so.left, so.right })
            {
                var inner = side.innerOptions[i % 2 == 0 ? 0 : Math.Min(1, side.innerOptions.Count - 1)];
                var outer = side.outerOptions[0];
                foreach (var path in new[] { inner.path, inner.sets[0].path, outer.path, outer.sets[i % outer.sets.Count].path })
                {
                    var roadside = Resources.Load<Template>(path) ?? throw new InvalidOperationException("no roadside at " + path);
                    placed.Add(roadside.Instantiate(tile.Transform.Position, tile.Transform.Rotation));
                }
            }

            tiles.Add(tile);
            last = tile;
        }

        return tiles;
    }
}
