using System.Numerics;
using Dustwake.Content;
using Dustwake.Engine;
using Dustwake.Stage;

namespace Dustwake.Tests.Content;

/// <summary>A runtime with the authored catalogue registered through the stage content, and helpers to place tiles as the builder does.</summary>
internal sealed class ContentFixture : IDisposable
{
    public readonly GameFixture Game = new();
    public readonly StageCatalogueData Data;
    public readonly StageContentLibrary Library;

    public ContentFixture()
    {
        Data = StageCatalogue.Load();
        Library = StageContent.Register(Data);
    }

    public static IEnumerable<string> Slots(StageCatalogueData data) => data.pieces.Keys;

    /// <summary>Every path the catalogue gives one stage type: its tiles, and every roadside option and set of both sides.</summary>
    public static List<string> PathsOf(StageCatalogueData data, StageType stage)
    {
        var pieces = StageCatalogue.Build(data, stage);
        var paths = new List<string>();
        foreach (var set in pieces.Slots())
        {
            paths.Add(set.path);
            foreach (var side in new[] { set.stagePieceSO!.left, set.stagePieceSO.right })
            {
                foreach (var o in side.innerOptions)
                {
                    paths.Add(o.path);
                    paths.AddRange(o.sets.Select(s => s.path));
                }

                foreach (var o in side.outerOptions)
                {
                    paths.Add(o.path);
                    paths.AddRange(o.sets.Select(s => s.path));
                }
            }
        }

        return paths.Distinct().ToList();
    }

    public static Template Load(string path) => Resources.Load<Template>(path) ?? throw new InvalidOperationException("no template at " + path);

    /// <summary>A tile at the origin, as the first tile of a road.</summary>
    public static StagePiece First(string path) => Load(path).Instantiate().GetComponent<StagePiece>()!;

    /// <summary>The next tile after <paramref name="last"/>, placed as the builder places it.</summary>
    public StagePiece Next(StagePiece last, StageType stage, string slot)
    {
        var so = StageCatalogue.Build(Data, stage).Slots().First(s => s.path == StageCatalogue.TilePath(stage, slot)).stagePieceSO!;
        var rotation = StageManager.GetTileAlignment(last);
        var position = StageManager.GetNewTilePosition(last.GetAdjustedEndPosition(), so, rotation);
        return Load(StageCatalogue.TilePath(stage, slot)).Instantiate(position, rotation).GetComponent<StagePiece>()!;
    }

    /// <summary>A roadside object at a tile's root pose, as the builder places it.</summary>
    public static SceneObject Beside(StagePiece tile, string path) => Load(path).Instantiate(tile.Transform.Position, tile.Transform.Rotation);

    /// <summary>The world positions of every vertex a child object's mesh draws.</summary>
    public static List<Vector3> WorldVertices(SceneObject root, string child)
    {
        var o = root.Transform.Find(child)?.SceneObject ?? throw new InvalidOperationException($"{root.Name} has no {child}");
        var mesh = o.GetComponent<MeshHolder>()!.SharedMesh!;
        var m = o.Transform.LocalToWorld;
        return mesh.Vertices.Select(v => Vector3.Transform(v, m)).ToList();
    }

    public void Dispose() => Game.Dispose();
}
