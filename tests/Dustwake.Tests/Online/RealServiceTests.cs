/*
 * Runs BackendClient against a BackendService reached in three ways: in process through the
 * fixture, over HTTP through BackendHost, and through the connection that the shipped settings
 * describe. The client hands its results to callbacks, so a test makes its calls, runs fx.Settle
 * and only then reads the locals the callbacks filled. BackendClient is used through static
 * members, so its connection and login are state that successive calls share, and a login has to
 * be settled before the calls that depend on it.
 */
using Dustwake.Backend.Contracts;
using Dustwake.Backend.Hosting;
using Dustwake.Engine;
using Dustwake.Online;

namespace Dustwake.Tests.Online;

/// <summary>The client against the real service: in process on the fixture's data folder, and over HTTP on loopback.</summary>
public class RealServiceTests
{
    /// <summary>
    /// The create flag decides what happens to a device the service does not know: true gives it a
    /// new account, false gets the login refused with AccountNotFound.
    /// </summary>
    private static LoginWithAndroidDeviceIDRequest DeviceLogin(string deviceId, bool create) => new()
    {
        TitleId = OnlineFixture.TitleId,
        AndroidDeviceId = deviceId,
        AndroidDevice = "TestPhone",
        OS = "TestOS",
        CreateAccount = create,
    };

    private const string DeviceId = "0123456789abcdef0123456789abcdef";

    [Fact]
    public void Login_then_a_write_then_a_read_gives_back_what_was_written()
    {
        using var fx = new OnlineFixture();
        fx.UseRealService();
        LoginResult? login = null;
        UpdateUserDataResult? written = null;
        GetUserDataResult? read = null;

        BackendClient.LoginWithAndroidDeviceID(DeviceLogin(DeviceId, true), r => login = r, e => Assert.Fail(e.GenerateErrorReport()));
        // Settled here so that the write and the read below are made by a client that is already
        // logged in.
        fx.Settle();
        BackendClient.UpdateUserData(new UpdateUserDataRequest
        {
            Data = new() { ["Player_"] = """{"currency":120}""", ["Settings_"] = "{}" },
            Permission = Backend.Contracts.UserDataPermission.Public,
        }, r => written = r, e => Assert.Fail(e.GenerateErrorReport()));
        // Issued without settling the write first, so the test also needs the two calls to be
        // answered in the order they were made.
        BackendClient.GetUserData(new GetUserDataRequest { Keys = ["Player_"] }, r => read = r, e => Assert.Fail(e.GenerateErrorReport()));
        fx.Settle();

        Assert.True(login!.NewlyCreated);
        Assert.True(written!.DataVersion > 0);
        // Two keys were written but only Player_ was asked for, so a second record here would mean
        // the key filter was ignored.
        var record = Assert.Single(read!.Data);
        Assert.Equal("Player_", record.Key);
        Assert.Equal("""{"currency":120}""", record.Value.Value);
        Assert.Equal(Backend.Contracts.UserDataPermission.Public, record.Value.Permission);
        // Nothing is written between the two calls, so the read must report the very version the
        // write produced.
        Assert.Equal(written.DataVersion, read.DataVersion);
    }

    [Fact]
    public void Refusals_of_the_service_arrive_with_their_published_codes()
    {
        using var fx = new OnlineFixture();
        // The returned service is the one the client talks to, which lets the test switch it to
        // maintenance between two logins.
        var service = fx.UseRealService();
        var errors = new List<PlayFabError>();

        BackendClient.LoginWithAndroidDeviceID(DeviceLogin(DeviceId, false), _ => Assert.Fail("an unknown device logged in"), errors.Add);
        fx.Settle();
        // Set only after the first login has settled; any earlier and that login could be refused
        // for maintenance instead of for its unknown device.
        service.Maintenance = true;
        BackendClient.LoginWithAndroidDeviceID(DeviceLogin(DeviceId, true), _ => Assert.Fail("logged in during maintenance"), errors.Add);
        fx.Settle();

        // The list is compared in order and in length, so each login must fail exactly once.
        Assert.Equal([PlayFabErrorCode.AccountNotFound, PlayFabErrorCode.ServiceUnavailable], errors.Select(e => e.Error));
        Assert.All(errors, e => Assert.Equal("/Client/LoginWithAndroidDeviceID", e.ApiEndpoint));
        Assert.False(BackendClient.IsClientLoggedIn());
    }

    [Fact]
    public async Task The_http_transport_reaches_the_real_host_and_a_host_that_is_gone_is_service_unavailable()
    {
        using var fx = new OnlineFixture();
        // This service is the test's own, on the fixture's data folder, and is served by the host
        // below rather than by the fixture.
        using var service = new Backend.BackendService(OnlineFixture.TestSettings(fx.Game.DataFolder));
        var (app, address) = await BackendHost.StartAsync(service, "http://127.0.0.1:0");
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(15) };
        LoginResult? login = null;
        GetUserInventoryResult? inventory = null;
        var errors = new List<PlayFabError>();
        try
        {
            // From here on the client's calls go over HTTP to the address the host was given.
            BackendClient.Connect(BackendConnection.OverHttp(OnlineFixture.TitleId, http, address));
            BackendClient.LoginWithAndroidDeviceID(DeviceLogin(DeviceId, true), r => login = r, errors.Add);
            fx.Settle();
            BackendClient.GetUserInventory(new GetUserInventoryRequest(), r => inventory = r, errors.Add);
            fx.Settle();
        }
        finally
        {
            // Stopping the host is also a step of the test: the inventory call that follows needs
            // an address where nothing answers any more.
            await app.StopAsync();
            await app.DisposeAsync();
        }

        // The client still holds its login, so this call gets as far as the transport and fails
        // there.
        BackendClient.GetUserInventory(new GetUserInventoryRequest(), null, errors.Add);
        fx.Settle();

        Assert.NotNull(login);
        // The keys are sorted first because a dictionary promises no order.
        Assert.Equal(["XT", "ZC"], inventory!.VirtualCurrency.Keys.Order());
        // One error in all also proves that the login and the first inventory call, which share
        // this list, went through without any.
        var gone = Assert.Single(errors);
        Assert.Equal(PlayFabErrorCode.ServiceUnavailable, gone.Error);
        // Only the start of the message is compared, since the exception's own text varies with
        // the platform.
        Assert.StartsWith("The backend could not be reached: HttpRequestException", gone.ErrorMessage, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_settings_host_the_service_in_process_on_the_data_folder()
    {
        using var fx = new OnlineFixture();
        var settings = BackendClientSettings.Load();
        // The using disposes the connection at the end of the method, after Disconnect has let the
        // client go of it and before the fixture is disposed.
        using var connection = BackendConnection.FromSettings(settings);
        BackendClient.Connect(connection);
        LoginResult? login = null;

        BackendClient.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest
        {
            TitleId = BackendClient.TitleId,
            AndroidDeviceId = DeviceId,
            CreateAccount = true,
        }, r => login = r, e => Assert.Fail(e.GenerateErrorReport()));
        fx.Settle();
        BackendClient.Disconnect();

        Assert.Equal(BackendTransportKind.InProcess, settings.Transport);
        // Read after Disconnect, so the title id must outlive the connection.
        Assert.Equal("D5A7E", BackendClient.TitleId);
        Assert.NotNull(login);
        // The database file shows that the login was answered by a service storing its data under
        // the fixture's folder; the next check ties the client's own path to the persistent data
        // folder.
        Assert.True(File.Exists(Path.Combine(fx.Game.DataFolder, "backend", "backend.db")));
        Assert.Equal(Path.Combine(DataPaths.PersistentData, "backend", "backend.db"), BackendClientSettings.InProcessDatabasePath());
    }
}
