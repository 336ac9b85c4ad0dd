using Dustwake.Online;

namespace Dustwake.Bench;

/// <summary>
/// "catalogue [SEED_FOLDER]": makes the backend's catalogue and run rules from the game's data and writes them into the
/// backend's seed folder (default src/Dustwake.Backend/content/backend, from the repository root).
/// </summary>
public static class CatalogueCommand
{
    public static int Run(string[] args)
    {
        var folder = args.Length > 0 ? args[0] : Path.Combine("src", "Dustwake.Backend", "content", "backend");
        if (!Directory.Exists(folder))
        {
            Console.Error.WriteLine($"catalogue: no folder {folder}; run from the repository root or name the seed folder");
            return 66;
        }
        PriceList.Write(folder);
        Console.WriteLine($"catalogue: wrote {PriceList.CatalogueFile} and the game rules into {folder}");
        return 0;
    }
}
