/*
 * Checks what LoadAll returns for a folder when registered builders and real files lie side by
 * side under it. The content root and the registrations are static, so the test points the root at
 * a temporary data folder and Dispose undoes both changes for later tests.
 */
using Dustwake.Engine;

namespace Dustwake.Engine.Tests.Core;

/// <summary>Loading every resource under a folder.</summary>
public sealed class ResourceFolderTests : IDisposable
{
    /// <summary>
    /// Read when the test object is built, before the test body replaces the static root, so
    /// Dispose can restore it.
    /// </summary>
    private readonly string root = Resources.ContentRoot;

    [Fact]
    public void A_folder_gives_the_registered_paths_and_files_below_it_of_the_type_in_path_order()
    {
        using var fx = new EngineFixture();
        Resources.ContentRoot = Path.Combine(fx.DataFolder, "content");
        Directory.CreateDirectory(Path.Combine(Resources.ContentRoot, "Audio", "Music", "Old"));
        File.WriteAllText(Path.Combine(Resources.ContentRoot, "Audio", "Music", "Old", "notes.txt"), "a text, not a clip");
        File.WriteAllText(Path.Combine(Resources.ContentRoot, "Audio", "Music", "list.json"), "{}");
        AudioClip Clip(string name) => AudioClip.FromSamples(name, new float[4], 100);
        Resources.Register("Audio/Music/Night", () => Clip("Night"));
        Resources.Register("Audio/Music/Dawn", () => Clip("Dawn"));
        Resources.Register("Audio/Music/Deep/Cave", () => Clip("Cave"));
        Resources.Register("Audio/MusicBox", () => Clip("Box"));
        Resources.Register("Audio/Car/Horn", () => Clip("Horn"));

        // Order follows the full path, not the clip name: "Dawn", then "Deep/Cave", then "Night".
        // "Audio/MusicBox" shares the leading letters but is not inside the folder, so it is left
        // out.
        Assert.Equal(["Dawn", "Cave", "Night"], Resources.LoadAll<AudioClip>("Audio/Music").Select(c => c.Name));
        Assert.Equal(["Audio/Music/Old/notes"], Resources.LoadAll<TextAsset>("Audio/Music/").Where(t => t.Path.Contains("notes", StringComparison.Ordinal)).Select(t => t.Path));
        // The two are Old/notes.txt and list.json; the registered clips are of another type and
        // don't count.
        Assert.Equal(2, Resources.LoadAll<TextAsset>("Audio/Music").Count);
        Assert.Empty(Resources.LoadAll<AudioClip>("Audio/Nothing"));
        // A path that climbs out of the content root gives an empty result instead of an
        // exception.
        Assert.Empty(Resources.LoadAll<TextAsset>("../Audio"));
    }

    public void Dispose()
    {
        Resources.ContentRoot = root;
        Resources.ClearRegistrations();
    }
}
