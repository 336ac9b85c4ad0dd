using Dustwake.Engine;
using Dustwake.Stage;

namespace Dustwake.Content;

/// <summary>
/// The stage world's content: registers the builders of every tile and roadside path the stage
/// catalogue produces ("Tiles/…" and "Roadside/…"). A path the catalogue does not produce
/// resolves to nothing, and the resource loader reports it as not found.
/// </summary>
public static class StageContent
{
    public const string TilesPrefix = "Tiles/";
    public const string RoadsidePrefix = "Roadside/";

    /// <summary>The library the registered paths resolve through; replaced by each registration.</summary>
    public static StageContentLibrary? Library { get; private set; }

    /// <summary>
    /// Registers the tile and roadside builders for a catalogue; returns the library behind them.
    /// Registering the catalogue of the current library again keeps that library and what it built
    /// (the main scene finds the parts built behind the splash).
    /// </summary>
    public static StageContentLibrary Register(StageCatalogueData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var library = Library is { } known && ReferenceEquals(known.Data, data) ? known : new StageContentLibrary(data);
        Library = library;

        // the providers read the current library, so registering again (a new scene) never leaves a stale one first in line
        Resources.RegisterPrefix(TilesPrefix, path => Library?.Tile(path));
        Resources.RegisterPrefix(RoadsidePrefix, path => Library?.Roadside(path));
        return library;
    }
}
