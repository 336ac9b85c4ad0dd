using System.Collections;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;

namespace Dustwake.UI;

/// <summary>The social-network login button and its result line, cleared 3 seconds after each result.</summary>
public class FacebookLoginUI : Component
{
    private const float ClearAfterSeconds = 3f;

    public Label? message;

    private readonly MessagingUI.UISingularEvent successHandler;
    private readonly MessagingUI.UISingularEvent failedHandler;

    public FacebookLoginUI()
    {
        successHandler = () => ShowResult("Login successful");
        failedHandler = () => ShowResult("Login failed");
    }

    protected override void OnEnabled()
    {
        MessagingUI.OnLoginFacebookSuccess += successHandler;
        MessagingUI.OnLoginFacebookFailed += failedHandler;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingUI.OnLoginFacebookSuccess, successHandler);
        Hub.Remove(ref MessagingUI.OnLoginFacebookFailed, failedHandler);
    }

    public void ButtonPressed() => MessagingUI.OnLoginFacebookPressed();

    private void ShowResult(string text)
    {
        if (message != null)
            message.Text = text;
        StartRoutine(ClearMessageIE());
    }

    private IEnumerator ClearMessageIE()
    {
        yield return new WaitSeconds(ClearAfterSeconds);
        if (message != null)
            message.Text = "";
    }
}

/// <summary>Opens the login forms from the first-play choice.</summary>
public class ReturningPlayer : Component
{
    public const string Category = "Dustwake";

    public void GoToLogin()
    {
        Views.Show(Category, "Login");
        Views.Hide(Category, "Splash");
    }
}

/// <summary>
/// Asks for the online-status check a second after it starts; its button announces the login again, which re-runs
/// everything that hears it, but only while the client is logged in.
/// </summary>
public class AlreadyLoggedInManagerUI : Component
{
    protected override void OnStart() => StartRoutine(CheckOnlineStatusIE());

    private static IEnumerator CheckOnlineStatusIE()
    {
        yield return new WaitSeconds(1f);
        MessagingSystems.OnCheckOnlineStatus();
    }

    public void ButtonClicked()
    {
        if (BackendClient.IsClientLoggedIn())
            MessagingAuth.OnPlayFabAuthorized();
    }

    public void LastResort()
    {
    }
}

/// <summary>Shows the platform object when the platform link last failed ("PlayGamesStatus" 0); it never hides it.</summary>
public class GameServicesStatusUI : Component
{
    public SceneObject? gameCenter;
    public SceneObject? playGames;

    protected override void OnEnabled()
    {
        if (Prefs.GetInt(PlayFabAuthentication1.PlayGamesStatusKey, 1) == 0)
            playGames?.SetActive(true);
    }
}

/// <summary>The profile's platform panel: statistics when the platform has a player signed in, else its sign-in button.</summary>
public class LoginToGooglePlayUI : Component
{
    public SceneObject? stats;
    public SceneObject? login;
    public Button? button;

    private readonly MessagingUI.UISingularEvent linkedHandler;
    private readonly Action pressedHandler;

    public LoginToGooglePlayUI()
    {
        linkedHandler = CheckIfSignedInToGoogle;
        pressedHandler = ButtonPressed;
    }

    protected override void OnCreate() => CheckIfSignedInToGoogle();

    protected override void OnEnabled()
    {
        MessagingUI.OnLinkGoogleSuccess += linkedHandler;
        if (button != null)
            button.Clicked += pressedHandler;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingUI.OnLinkGoogleSuccess, linkedHandler);
        if (button != null)
            button.Clicked -= pressedHandler;
    }

    public void CheckIfSignedInToGoogle()
    {
        var signedIn = PlatformServices.SignIn.IsSignedIn;
        stats?.SetActive(signedIn);
        login?.SetActive(!signedIn);
    }

    public void ButtonPressed() => MessagingUI.OnLinkGooglePressed();
}
