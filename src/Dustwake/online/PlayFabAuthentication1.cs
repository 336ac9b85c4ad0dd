using Dustwake.Backend.Contracts;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Online;

/// <summary>
/// Logs the player in to the backend when the game starts: the device id first, without any screen; on failure the
/// platform sign-in; when both fail the first-play screen offers a new device account (<see cref="MessagingUI.OnCreateAccount"/>).
/// Every successful login raises <see cref="MessagingAuth.OnPlayFabAuthorized"/>; the device login refused with
/// "service unavailable" raises <see cref="MessagingAuth.OnServiceUnavailable"/> and nothing else.
/// </summary>
public partial class PlayFabAuthentication1 : Component
{
    public const string AuthTypeKey = "AuthType";
    public const string PlayGamesStatusKey = "PlayGamesStatus";

    /// <summary>Opens the log line of a device login refused because the backend is unavailable.</summary>
    public const string BackendUnreachable = "The backend cannot be reached: ";

    /// <summary>Scaled seconds between the device login's success and the platform login and link.</summary>
    private const float PlatformLinkDelaySeconds = 1f;

    public static PlayFabAuthentication1? Instance;

    /// <summary>The name given at registration since the game started.</summary>
    public string username = "";

    /// <summary>The password given at the e-mail login or registration since the game started; held in memory only.</summary>
    public string password = "";

    /// <summary>The e-mail given at the e-mail login or registration since the game started.</summary>
    public string email = "";

    /// <summary>The status line, when the scene provides one.</summary>
    public Label? message;

    /// <summary>The last server code of the platform sign-in; empty until one arrives. Never logged.</summary>
    public string serverAuthCodeGoogle = "";

    private readonly MessagingUI.UISingularEvent createAccountHandler;
    private readonly MessagingUI.UISingularEvent loginFacebookHandler;
    private readonly MessagingUI.UIBoolEvent linkFacebookHandler;
    private readonly MessagingUI.RegisterFacebookUIEvent registerFacebookHandler;
    private readonly MessagingUI.RegisterEmailUIEvent registerEmailHandler;
    private readonly MessagingUI.LoginEmailUIEvent loginEmailHandler;
    private readonly MessagingUI.UIStringEvent recoveryHandler;
    private readonly MessagingUI.UISingularEvent logoutFacebookHandler;
    private readonly MessagingUI.UISingularEvent unlinkFacebookHandler;
    private readonly MessagingUI.UISingularEvent linkGoogleHandler;

    public PlayFabAuthentication1()
    {
        createAccountHandler = CreateAccount;
        loginFacebookHandler = AuthenticateFacebook;
        linkFacebookHandler = LinkFacebookAccount;
        registerFacebookHandler = OnRegisterFacebookUser;
        registerEmailHandler = OnRegisterEmailUser;
        loginEmailHandler = AuthenticateEmailAndPassword;
        recoveryHandler = SendPasswordRecoveryEmail;
        logoutFacebookHandler = LogoutFacebook;
        unlinkFacebookHandler = UnlinkFacebookAccount;
        linkGoogleHandler = LinkGoogleAccount;
    }

    /// <summary>The kind of the last login this device made, kept in the preferences.</summary>
    public static Authtypes AuthType
    {
        get => (Authtypes)Prefs.GetInt(AuthTypeKey, (int)Authtypes.None);
        set => Prefs.SetInt(AuthTypeKey, (int)value);
    }

    protected override void OnCreate()
    {
        if (Instance != this)
            Instance = this;
    }

    protected override void OnEnabled()
    {
        MessagingUI.OnLoginFacebookPressed += loginFacebookHandler;
        MessagingUI.OnLinkFacebookPressed += linkFacebookHandler;
        MessagingUI.OnRegisterFacebookUserPressed += registerFacebookHandler;
        MessagingUI.OnRegisterEmailUserPressed += registerEmailHandler;
        MessagingUI.OnLoginEmailUserPressed += loginEmailHandler;
        MessagingUI.OnRecoveryPasswordPressed += recoveryHandler;
        MessagingUI.OnCreateAccount += createAccountHandler;
        MessagingUI.OnUnlinkFacebookPressed += logoutFacebookHandler;
        MessagingUI.OnUnlinkFacebookPressed += unlinkFacebookHandler;
        MessagingUI.OnLinkGooglePressed += linkGoogleHandler;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingUI.OnLoginFacebookPressed, loginFacebookHandler);
        Hub.Remove(ref MessagingUI.OnLinkFacebookPressed, linkFacebookHandler);
        Hub.Remove(ref MessagingUI.OnRegisterFacebookUserPressed, registerFacebookHandler);
        Hub.Remove(ref MessagingUI.OnRegisterEmailUserPressed, registerEmailHandler);
        Hub.Remove(ref MessagingUI.OnLoginEmailUserPressed, loginEmailHandler);
        Hub.Remove(ref MessagingUI.OnRecoveryPasswordPressed, recoveryHandler);
        Hub.Remove(ref MessagingUI.OnCreateAccount, createAccountHandler);
        Hub.Remove(ref MessagingUI.OnUnlinkFacebookPressed, logoutFacebookHandler);
        Hub.Remove(ref MessagingUI.OnUnlinkFacebookPressed, unlinkFacebookHandler);
        Hub.Remove(ref MessagingUI.OnLinkGooglePressed, linkGoogleHandler);
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>The social login's set-up, the platform sign-in and the device login start together.</summary>
    protected override void OnStart()
    {
        var social = PlatformServices.SocialLogin;
        if (social.IsInitialized)
            MessagingAuth.SplashMessage("OnFBInitComplete");
        else
            social.Init(() => MessagingAuth.SplashMessage("OnFBInitComplete"));

        PlatformServices.SignIn.Authenticate(GooglePlayAuthenticateCallback);
        LoginWithDeviceID();
    }

    /// <summary>The device login, as at start; a control may be bound to it.</summary>
    public void AuthenticateDefault() => LoginWithDeviceID();

    public void LoginWithDeviceID() =>
        BackendClient.LoginWithAndroidDeviceID(DeviceLoginRequest(createAccount: false), OnLoginWithDeviceIDSuccess, OnLoginWithDeviceIDError);

    /// <summary>
    /// A new account for this device, from the first-play screen. A refusal is reported and named on
    /// <see cref="MessagingAuth.ErrorMessage"/>, so the first-play choice comes back with the reason.
    /// </summary>
    public void CreateAccount() =>
        BackendClient.LoginWithAndroidDeviceID(DeviceLoginRequest(createAccount: true), OnCreateAccountWithDeviceIDSuccess, error =>
        {
            OnPlayFabError(error);
            MessagingAuth.ErrorMessage(NewAccountFailed + error.Error);
        });

    /// <summary>Opens the line that names why a new account could not be made.</summary>
    public const string NewAccountFailed = "No new account could be made: ";

    /// <summary>Links this device to the account logged in; a device linked elsewhere stays with that account.</summary>
    public void LinkDeviceID() =>
        BackendClient.LinkAndroidDeviceID(
            new LinkAndroidDeviceIDRequest
            {
                AndroidDevice = DeviceDescription.Model,
                OS = DeviceDescription.OperatingSystem,
                AndroidDeviceId = AndroidIdRetriever.Retrieve(),
            },
            _ => AuthType = Authtypes.DeviceID,
            OnPlayFabError);

    public static void SetPlayGamesStatus(bool enabled) => Prefs.SetInt(PlayGamesStatusKey, enabled ? 1 : 0);

    private static LoginWithAndroidDeviceIDRequest DeviceLoginRequest(bool createAccount) => new()
    {
        TitleId = BackendClient.TitleId,
        AndroidDevice = DeviceDescription.Model,
        OS = DeviceDescription.OperatingSystem,
        AndroidDeviceId = AndroidIdRetriever.Retrieve(),
        CreateAccount = createAccount,
        InfoRequestParameters = LoginInfo(),
    };

    /// <summary>What the device and platform logins ask to be answered with.</summary>
    private static InfoRequestParameters LoginInfo() => new()
    {
        GetUserVirtualCurrency = true,
        GetUserInventory = true,
        GetPlayerProfile = true,
        GetUserAccountInfo = true,
    };

    private void OnLoginWithDeviceIDSuccess(LoginResult result)
    {
        MessagingAuth.OnPlayFabAuthorized();
        MessagingAuth.PlayFabID(result.PlayFabId);
        AuthType = Authtypes.DeviceID;
        Log.Info("OnLoginWithDeviceIDSuccess");
        LinkGoogleAccount();
    }

    private void OnLoginWithDeviceIDError(PlayFabError error)
    {
        if (error.Error == PlayFabErrorCode.ServiceUnavailable)
        {
            // The not-online dialog tells the player; the log keeps why.
            Log.Error(BackendUnreachable + error.GenerateErrorReport());
            MessagingAuth.OnServiceUnavailable();
            return;
        }

        OnPlayFabError(error);
        if (AuthType is Authtypes.None or Authtypes.DeviceID)
            LoginWithGoogleAccount();
    }

    private void OnCreateAccountWithDeviceIDSuccess(LoginResult result)
    {
        MessagingAuth.OnPlayFabAuthorized();
        MessagingAuth.PlayFabID(result.PlayFabId);
        AuthType = Authtypes.DeviceID;
    }

    /// <summary>
    /// Reports a failed call: a fixed text for the codes the player can act on, the client's report for the rest, and
    /// the code's name.
    /// </summary>
    public static void OnPlayFabError(PlayFabError error)
    {
        Log.Error(error.Error switch
        {
            PlayFabErrorCode.InvalidParams => "Invalid Input Parameters",
            PlayFabErrorCode.AccountNotFound => "Account Not Found",
            PlayFabErrorCode.InvalidEmailAddress => "Invalid Email",
            PlayFabErrorCode.InvalidPassword => "Invalid Password",
            PlayFabErrorCode.InvalidEmailOrPassword => "Invalid Email or Password",
            _ => error.GenerateErrorReport(),
        });
        Log.Error(error.Error.ToString());
    }

    /// <summary>Sends a login error to the backend's event history; nothing in the game calls it.</summary>
    public void WriteErrorToEventHistory(string source, string log) =>
        BackendClient.WriteTitleEvent(
            new WriteTitleEventRequest
            {
                EventName = "player_login_error",
                Body = new Dictionary<string, System.Text.Json.JsonElement>
                {
                    ["Error Source"] = System.Text.Json.JsonSerializer.SerializeToElement(source),
                    ["Error Log"] = System.Text.Json.JsonSerializer.SerializeToElement(log),
                },
            },
            _ => Log.Info("Success"),
            error => Log.Error(error.GenerateErrorReport()));

    /// <summary>The one error line of a failed link: prefix, code name, details, message, endpoint and the error's text.</summary>
    public static string LinkErrorLine(string prefix, PlayFabError error) =>
        prefix + error.Error + "  " + error.DetailsText() + "  " + error.ErrorMessage + "  " + error.ApiEndpoint + "  " + error;
}
