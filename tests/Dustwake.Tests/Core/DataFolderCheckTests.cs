/*
 * Checks that DataFolderCheck.Problem returns null for a folder it can make and write to, and
 * otherwise a message naming the obstacle, leaving the disk as it should be in both cases.
 */
namespace Dustwake.Tests.Core;

public class DataFolderCheckTests
{
    [Fact]
    public void A_missing_folder_is_made_and_the_probe_leaves_nothing_behind()
    {
        using var fx = new GameFixture();
        // Two nested levels are asked for, so creating only the last one would not be enough.
        var folder = Path.Combine(fx.DataFolder, "new", "data");

        Assert.Null(DataFolderCheck.Problem(folder));
        Assert.True(Directory.Exists(folder));
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_file_in_the_way_is_named_and_left_as_it_was(bool underTheFile)
    {
        using var fx = new GameFixture();
        var file = Path.Combine(fx.DataFolder, "taken");
        File.WriteAllText(file, "kept");
        // Covers the folder path being the file itself and the file being a parent of it, which
        // are worded differently.
        var folder = underTheFile ? Path.Combine(file, "data") : file;

        var problem = DataFolderCheck.Problem(folder);

        Assert.NotNull(problem);
        Assert.Equal($"the data folder {folder} cannot be written: {(underTheFile ? file + " is a file" : "it is a file")}. Point DUSTWAKE_DATA at a folder the game may write.", problem);
        Assert.Equal("kept", File.ReadAllText(file));
    }
}
