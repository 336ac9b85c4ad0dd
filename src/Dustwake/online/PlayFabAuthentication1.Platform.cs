using System.Collections;
using Dustwake.Backend.Contracts;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Online;

// The platform sign-in: its answer at start, the link after a device login and the fallback login.
public partial class PlayFabAuthentication1
{
    private void GooglePlayAuthenticateCallback(SignInStatus status)
    {
        Log.Error($"GooglePlayAuthenticateCallback {status}");
        switch (status)
        {
            case SignInStatus.Success:
                Log.Info("SignInStatus.Success");
                PlatformServices.SignIn.DebugLogEnabled = true;
                PlatformServices.SignIn.RequestServerAuthCode(GotGoogleServerAuthCode);
                break;
            case SignInStatus.InternalError:
                Log.Info("SignInStatus.InternalError");
                break;
            case SignInStatus.Canceled:
                Log.Info("SignInStatus.Canceled");
                break;
        }
    }

    private void GotGoogleServerAuthCode(string code)
    {
        serverAuthCodeGoogle = code;
        Log.Info("GotGoogleServerAuthCode: ");
    }

    /// <summary>
    /// After a device login: when the platform has a player signed in, log in and link with it a moment later. The
    /// status line says the link is under way only then.
    /// </summary>
    public void LinkGoogleAccount()
    {
        if (PlatformServices.SignIn.IsSignedIn)
        {
            if (message != null)
                message.Text = "Google Play Account Link Success";
            Log.Info("Google Play Account Link Success");
            SetPlayGamesStatus(true);
            StartRoutine(LinkGoogleAccountSuccessIE());
        }
        else
        {
            SetPlayGamesStatus(false);
            Log.Error("Google Play Account Link Failed");
        }
    }

    /// <summary>
    /// The platform login a second after the device login, then the link. The login is answered for the account logged
    /// in, for another account, or refused: another account keeps the current session and is neither announced nor
    /// linked; a refusal is only reported, the player being logged in already. The link waits for that answer and
    /// redeems a fresh code, a server code being good for one request.
    /// </summary>
    private IEnumerator LinkGoogleAccountSuccessIE()
    {
        yield return new WaitSeconds(PlatformLinkDelaySeconds);
        Log.Info("Login Server Auth Code: ");
        var code = serverAuthCodeGoogle;
        var account = BackendClient.LoggedInPlayFabId;
        BackendClient.LoginWithGooglePlayGamesServices(PlatformLoginRequest(code),
            result =>
            {
                if (result.PlayFabId != account)
                {
                    Log.Error(PlatformIsAnotherAccount);
                    return;
                }

                OnLoginGoogleSuccess(result);
                LinkWithFreshCode();
            },
            error =>
            {
                OnPlayFabError(error);
                LinkWithFreshCode();
            },
            sessionOnlyFor: account);
        if (string.IsNullOrEmpty(code))
            Log.Error("string.IsNullOrEmpty(serverAuthCodeGoogle)");
    }

    /// <summary>The error line of a platform login answered for an account other than the one logged in.</summary>
    public const string PlatformIsAnotherAccount =
        "The platform player belongs to another account: this account stays logged in and is not linked to it";

    private void LinkWithFreshCode() =>
        PlatformServices.SignIn.RequestServerAuthCode(code =>
        {
            serverAuthCodeGoogle = code;
            BackendClient.LinkGoogleAccount(new LinkGoogleAccountRequest { ServerAuthCode = code },
                _ => Log.Info("OnLinkGoogleSuccess"),
                error => Log.Error(LinkErrorLine("OnLinkGoogleError: ", error)));
        });

    /// <summary>The fallback after a refused device login: the platform's local user, then a platform login.</summary>
    public void LoginWithGoogleAccount()
    {
        PlatformServices.SignIn.AuthenticateLocalUser((success, errorText) =>
        {
            if (success)
            {
                PlatformServices.SignIn.RequestServerAuthCode(code =>
                {
                    serverAuthCodeGoogle = code;
                    Log.Info("Login Server Auth Code: ");
                    SendPlatformLogin(code);
                });
            }
            else
            {
                Log.Error("Unable to authenticate to Google Play Game Services: " + errorText);
                MessagingAuth.OnFailedToAuthorize();
                MessagingAuth.OnPlatformGameServiceNotAvailable();
            }

            SetPlayGamesStatus(success);
        });
    }

    private void SendPlatformLogin(string code) =>
        BackendClient.LoginWithGooglePlayGamesServices(PlatformLoginRequest(code), OnLoginGoogleSuccess, OnLoginGoogleError);

    private static LoginWithGooglePlayGamesServicesRequest PlatformLoginRequest(string code) => new()
    {
        CreateAccount = false,
        TitleId = BackendClient.TitleId,
        ServerAuthCode = code,
        InfoRequestParameters = LoginInfo(),
    };

    private void OnLoginGoogleSuccess(LoginResult result)
    {
        LinkDeviceID();
        MessagingAuth.PlayFabID(result.PlayFabId);
        MessagingAuth.OnPlayFabAuthorized();
    }

    private void OnLoginGoogleError(PlayFabError error)
    {
        OnPlayFabError(error);
        MessagingAuth.OnFailedToAuthorize();
    }
}
