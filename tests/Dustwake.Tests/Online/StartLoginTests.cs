using Dustwake.Backend;
using Dustwake.Backend.Contracts;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;

namespace Dustwake.Tests.Online;

public class StartLoginTests
{
    /// <summary>The login events in the order they were raised.</summary>
    private sealed class AuthEvents
    {
        public readonly List<string> Raised = new();

        public AuthEvents()
        {
            MessagingAuth.OnPlayFabAuthorized += () => Raised.Add("Authorized");
            MessagingAuth.PlayFabID += id => Raised.Add("PlayFabID " + id);
            MessagingAuth.OnServiceUnavailable += () => Raised.Add("ServiceUnavailable");
            MessagingAuth.OnFailedToAuthorize += () => Raised.Add("FailedToAuthorize");
            MessagingAuth.OnPlatformGameServiceNotAvailable += () => Raised.Add("PlatformNotAvailable");
        }
    }

    private static PlayFabAuthentication1 StartComponent() => new SceneObject("PlayFabAuthentication").AddComponent<PlayFabAuthentication1>();

    [Fact]
    public void A_new_device_gets_its_account_once_from_the_first_play_choice_and_logs_straight_in_thereafter()
    {
        using var fx = new OnlineFixture();
        fx.UseRealService();
        var events = new AuthEvents();

        StartComponent();
        fx.Settle();
        Assert.Equal(["FailedToAuthorize", "PlatformNotAvailable"], events.Raised);
        Assert.Contains("Account Not Found", fx.Errors);
        Assert.False(BackendClient.IsClientLoggedIn());

        MessagingUI.OnCreateAccount();
        fx.Settle();
        var id = BackendClient.LoggedInPlayFabId;
        Assert.Equal(["FailedToAuthorize", "PlatformNotAvailable", "Authorized", "PlayFabID " + id], events.Raised);
        Prefs.Reload();
        Assert.Equal(Authtypes.DeviceID, PlayFabAuthentication1.AuthType);

        // The next start of the game: a new client session on the same database.
        fx.Reconnect();
        events.Raised.Clear();
        StartComponent();
        fx.Settle();

        Assert.Equal(["Authorized", "PlayFabID " + id], events.Raised);
        Assert.True(BackendClient.IsClientLoggedIn());
        Assert.Equal(id, BackendClient.LoggedInPlayFabId);
        Prefs.Reload();
        Assert.Equal(0, Prefs.GetInt(PlayFabAuthentication1.PlayGamesStatusKey, 1));
        Assert.Contains("Google Play Account Link Failed", fx.Errors);
    }

    [Fact]
    public void The_device_login_names_the_title_this_device_and_asks_for_the_account_parts()
    {
        using var fx = new OnlineFixture();
        fx.Transport.Reply("LoginWithAndroidDeviceID", new LoginResult { PlayFabId = "P1", SessionTicket = "t" });

        StartComponent();
        fx.Settle();

        var body = Assert.Single(fx.Transport.Calls).Json;
        Assert.Equal(OnlineFixture.TitleId, body.GetProperty("TitleId").GetString());
        Assert.Equal(AndroidIdRetriever.Retrieve(), body.GetProperty("AndroidDeviceId").GetString());
        Assert.False(body.GetProperty("CreateAccount").GetBoolean());
        Assert.Equal(DeviceDescription.OperatingSystem, body.GetProperty("OS").GetString());
        var info = body.GetProperty("InfoRequestParameters");
        Assert.Equal(["GetUserAccountInfo", "GetUserInventory", "GetUserVirtualCurrency", "GetPlayerProfile"],
            info.EnumerateObject().Where(p => p.Value.ValueKind == System.Text.Json.JsonValueKind.True).Select(p => p.Name));
    }

    [Fact]
    public void Service_unavailable_on_the_device_login_raises_only_that_and_tries_no_platform_sign_in()
    {
        using var fx = new OnlineFixture();
        fx.UseRealService().Maintenance = true;
        var events = new AuthEvents();
        PlatformServices.SignIn.SignInAs("platform-player");

        StartComponent();
        fx.Settle();

        Assert.Equal(["ServiceUnavailable"], events.Raised);
        Assert.DoesNotContain(fx.Game.Logs.Texts, t => t.StartsWith("Login Server Auth Code", StringComparison.Ordinal));
        Prefs.Reload();
        Assert.Equal(Authtypes.None, PlayFabAuthentication1.AuthType);
    }

    [Theory]
    [InlineData(Authtypes.None, true)]
    [InlineData(Authtypes.DeviceID, true)]
    [InlineData(Authtypes.EmailAndPassword, false)]
    public void Another_refusal_falls_back_to_the_platform_sign_in_only_after_a_device_login(Authtypes stored, bool fallsBack)
    {
        using var fx = new OnlineFixture();
        fx.Transport.Refuse("LoginWithAndroidDeviceID", BackendErrorCode.InvalidParams);
        PlayFabAuthentication1.AuthType = stored;
        Prefs.Reload();
        var events = new AuthEvents();

        StartComponent();
        fx.Settle();

        Assert.Equal(fallsBack ? ["FailedToAuthorize", "PlatformNotAvailable"] : [], events.Raised);
        Assert.Equal(["Invalid Input Parameters", "InvalidParams"], fx.Errors.Where(e => !e.StartsWith("GooglePlay", StringComparison.Ordinal)).Take(2));
    }

    [Fact]
    public void Signed_in_to_the_platform_a_second_after_the_device_login_one_platform_login_and_one_link_carry_the_same_code()
    {
        using var fx = new OnlineFixture();
        using var service = new BackendService(OnlineFixture.TestSettings(fx.Game.DataFolder));
        BackendClient.Connect(new BackendConnection(OnlineFixture.TitleId, fx.Transport, new InProcessStandIns(service)));
        fx.Transport
            .Reply("LoginWithAndroidDeviceID", new LoginResult { PlayFabId = "P1", SessionTicket = "t" })
            .Reply("LoginWithGooglePlayGamesServices", new LoginResult { PlayFabId = "P1", SessionTicket = "t2" })
            .Reply("LinkGoogleAccount", new EmptyResult())
            .Reply("LinkAndroidDeviceID", new EmptyResult());
        PlatformServices.SignIn.SignInAs("platform-player");
        var events = new AuthEvents();

        StartComponent();
        fx.Settle();
        Assert.Equal(["Authorized", "PlayFabID P1"], events.Raised);
        Assert.Empty(fx.Transport.CallsOf("LoginWithGooglePlayGamesServices"));
        Prefs.Reload();
        Assert.Equal(1, Prefs.GetInt(PlayFabAuthentication1.PlayGamesStatusKey));

        fx.Game.Frames(61);
        fx.Settle();

        var code = Assert.Single(fx.Transport.CallsOf("LoginWithGooglePlayGamesServices")).Json.GetProperty("ServerAuthCode").GetString();
        Assert.False(string.IsNullOrEmpty(code));
        Assert.Equal(code, Assert.Single(fx.Transport.CallsOf("LinkGoogleAccount")).Json.GetProperty("ServerAuthCode").GetString());
        Assert.Single(fx.Transport.CallsOf("LinkAndroidDeviceID"));
        Assert.Equal(["Authorized", "PlayFabID P1", "PlayFabID P1", "Authorized"], events.Raised);
        Assert.Contains("OnLinkGoogleSuccess", fx.Game.Logs.Texts);
        Assert.DoesNotContain(fx.Game.Logs.Texts, t => t.Contains(code!, StringComparison.Ordinal));
    }
}
