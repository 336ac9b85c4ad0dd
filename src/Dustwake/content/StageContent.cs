using Dustwake.Content.Tiles;
using Dustwake.Engine;
using Dustwake.Stage;

namespace Dustwake.Content;

/// <summary>Registers the templates of the stage world under the paths the catalogue names.</summary>
public static class StageContent
{
    public static void Register(StageCatalogueData data)
    {
        Resources.RegisterPrefix("Tiles/", path =>
        {
            var parts = path.Split('/');
            if (parts.Length != 3 || !Enum.TryParse<StageType>(parts[1], out var stage) || !data.pieces.ContainsKey(parts[2]))
                return null;
            var so = StageCatalogue.Build(data, stage).GetStagePieceSet(StageCatalogue.AttributesOf(parts[2])).stagePieceSO!;
            return TileTemplates.Build(path, so);
        });
    }
}
