/*
 * Checks which identity pepper IdentityKey settles on, given the database file, the key file
 * beside it and the pepper shipped in the settings. A new database gets a key of its own, while an
 * existing one without a key file stays on the shipped value in process and is refused over HTTP.
 * The tests work on real files in a temporary folder, and an empty file is enough to stand for an
 * existing database.
 */
using Dustwake.Backend.Security;
using Dustwake.Backend.Tests.Support;

namespace Dustwake.Backend.Tests;

public class IdentityKeyTests
{
    private const string Shipped = "the-shipped-pepper";

    private static BackendSettings Settings(TempFolder folder) => new() { DatabasePath = folder.PathOf("db/backend.db"), IdentityPepper = Shipped };

    [Fact]
    public void A_new_database_gets_a_key_file_of_its_own_readable_by_its_owner_only_and_keeps_it()
    {
        using var folder = new TempFolder();
        var settings = Settings(folder);

        var first = IdentityKey.ForInProcess(settings);
        // Makes the database exist, so the next calls take the path for an existing one and must
        // find the saved key. The write also relies on the first call having created the db
        // folder.
        File.WriteAllText(settings.ResolveDatabasePath(), "");
        var again = IdentityKey.ForInProcess(settings);
        var overHttp = IdentityKey.ForHttp(settings, Shipped);

        var keyFile = folder.PathOf("db/backend.db.key");
        Assert.NotEqual(Shipped, first.IdentityPepper);
        Assert.Equal(File.ReadAllText(keyFile), first.IdentityPepper);
        Assert.Equal((first.IdentityPepper, first.IdentityPepper), (again.IdentityPepper, overHttp.IdentityPepper));
        // Unix file modes cannot be read on Windows, so the owner-only check runs elsewhere.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyFile));
    }

    [Fact]
    public void A_database_made_with_the_shipped_key_keeps_it_in_process_and_the_http_host_refuses_it()
    {
        using var folder = new TempFolder();
        var settings = Settings(folder);
        Directory.CreateDirectory(folder.PathOf("db"));
        File.WriteAllText(settings.ResolveDatabasePath(), "");

        Assert.Equal(Shipped, IdentityKey.ForInProcess(settings).IdentityPepper);
        var noKey = Assert.Throws<InvalidDataException>(() => IdentityKey.ForHttp(settings, Shipped));
        Assert.Contains(IdentityKey.Variable, noKey.Message);
        Assert.False(File.Exists(folder.PathOf("db/backend.db.key")));

        // A key file holding the shipped value is refused as well.
        File.WriteAllText(folder.PathOf("given.key"), Shipped + "\n");
        var shipped = Assert.Throws<InvalidDataException>(() => IdentityKey.ForHttp(settings, Shipped, folder.PathOf("given.key")));
        Assert.Contains("public", shipped.Message);
        File.WriteAllText(folder.PathOf("given.key"), "a-key-of-its-own");
        Assert.Equal("a-key-of-its-own", IdentityKey.ForHttp(settings, Shipped, folder.PathOf("given.key")).IdentityPepper);
    }
}
