/*
 * Signs the player in at the social network to get an access token, then hands that token to the
 * backend, either to log in or to link the identity to the account already logged in. Both paths
 * run through nested callbacks: the backend call starts only inside the social answer, and its
 * outcome goes out through MessagingUI and MessagingAuth. The public methods are bound to UI
 * events in OnEnabled, where one unlink press runs LogoutFacebook and UnlinkFacebookAccount.
 */
using Dustwake.Backend.Contracts;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Online;

// The social-network login, link, registration and unlink.
public partial class PlayFabAuthentication1
{
    private static readonly string[] SocialReadPermissions = ["public_profile", "email"];

    public void AuthenticateFacebook() => LoginWithFacebookAccount();

    public void LoginWithFacebookAccount()
    {
        var social = PlatformServices.SocialLogin;
        social.LogIn(SocialReadPermissions, answer =>
        {
            // A missing token counts as a cancelled sign-in here, which also keeps the length test
            // below from meeting null.
            if (answer.Cancelled || answer.AccessToken == null)
            {
                MessagingUI.OnLoginFacebookFailed();
                return;
            }

            var token = answer.AccessToken;
            if (!social.IsInitialized || !social.IsLoggedIn || token.Length == 0)
                return;
            BackendClient.LoginWithFacebook(new LoginWithFacebookRequest { TitleId = BackendClient.TitleId, AccessToken = token }, result =>
            {
                MessagingUI.OnLoginFacebookSuccess();
                MessagingAuth.OnPlayFabAuthorized();
                MessagingAuth.PlayFabID(result.PlayFabId);
                // Once this link succeeds, AuthType becomes DeviceID and LoginWithDeviceID can
                // reach the account at the next start.
                LinkDeviceID();
            }, error =>
            {
                MessagingUI.OnLoginFacebookFailed();
                OnPlayFabError(error);
            });
        });
    }

    /// <summary>Registration under a username by linking the social identity to the account logged in.</summary>
    public void OnRegisterFacebookUser(string name)
    {
        // Stored before the link begins, so the name is already set when the success callback
        // runs.
        username = name;
        LinkFacebookAccount(true);
    }

    /// <summary>Links the social identity to the account logged in; a new account also gets its reward.</summary>
    public void LinkFacebookAccount(bool isNewAccount)
    {
        var social = PlatformServices.SocialLogin;
        social.LogIn(SocialReadPermissions, answer =>
        {
            // A null answer or token becomes "", which the length test then stops before a request
            // is sent.
            var token = answer?.AccessToken ?? "";
            if (!social.IsInitialized || !social.IsLoggedIn || token.Length == 0)
                return;
            BackendClient.LinkFacebookAccount(new LinkFacebookAccountRequest { AccessToken = token }, _ =>
            {
                UpdateUserTitleDisplayName();
                if (isNewAccount)
                    CreateAccountReward();
                MessagingAuth.SplashMessage("Link Facebook Authorized!");
                MessagingUI.OnLinkFacebookSuccess();
            }, error =>
            {
                Log.Info("OnLinkFacebookError");
                MessagingUI.OnLinkFacebookFailed();
                OnPlayFabError(error);
            });
        });
    }

    public void LogoutFacebook() => PlatformServices.SocialLogin.LogOut();

    /// <summary>Unlinks the social identity; the outcome is not observed.</summary>
    public void UnlinkFacebookAccount() => BackendClient.UnlinkFacebookAccount(new UnlinkFacebookAccountRequest(), null, null);
}
