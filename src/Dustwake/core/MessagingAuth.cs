namespace Dustwake.Core;

/// <summary>Hub of the login and account outcomes.</summary>
public class MessagingAuth
{
    public delegate void AuthSingularEvent();

    public delegate void AuthStringEvent(string myString);

    /// <summary>The login and the import of the cloud saves are over: go on to the main scene. May come more than once.</summary>
    public static AuthSingularEvent GoToSplash = () => { };

    public static AuthSingularEvent GoToFirstPlayMenu = () => { };
    public static AuthSingularEvent GoToTutorial = () => { };
    public static AuthSingularEvent GoToMainMenu = () => { };
    public static AuthSingularEvent OnDeviceIdAuthorized = () => { };
    public static AuthSingularEvent OnGoogleAuthorized = () => { };
    public static AuthSingularEvent OnGameCenterAuthorized = () => { };
    public static AuthSingularEvent OnFacebookAuthorized = () => { };
    public static AuthSingularEvent OnLoggedIn = () => { };
    public static AuthSingularEvent OnFailedToAuthorize = () => { };
    public static AuthSingularEvent OnPlayFabAuthorized = () => { };
    public static AuthSingularEvent GoogleLoginCancelled = () => { };
    public static AuthSingularEvent GoogleEmail = () => { };
    public static AuthSingularEvent OnCheckIfPlayerIsRegistered = () => { };
    public static AuthSingularEvent OnPlayerIsRegistered = () => { };
    public static AuthSingularEvent OnPlayerNotRegistered = () => { };

    /// <summary>The device-id login failed because the backend is unavailable.</summary>
    public static AuthSingularEvent OnServiceUnavailable = () => { };

    public static AuthSingularEvent OnPlatformGameServiceNotAvailable = () => { };

    public static AuthStringEvent PlayFabID = myString => { };
    public static AuthStringEvent ErrorMessage = myString => { };
    public static AuthStringEvent SplashMessage = myString => { };
    public static AuthStringEvent ExtraMessage = myString => { };
    public static AuthStringEvent DisplayName = myString => { };
}
