/*
 * Carries button presses from the account forms to the login code, and outcomes back, through
 * static delegate fields. A press returns no result, so a form must listen to the success, failure
 * or error slots to learn what happened. The fields start as empty lambdas, so a press with no
 * hearer passes silently. The class is no Component and keeps no form input of its own.
 */
using Dustwake.Online;

namespace Dustwake.Core;

/// <summary>
/// Hub of the login, linking and registration forms. Two slots carry a password: no handler of
/// theirs may write it anywhere, the log included.
/// </summary>
public class MessagingUI
{
    public delegate void UISingularEvent();

    public delegate void UIStringEvent(string myString);

    public delegate void UIBoolEvent(bool myBool);

    public delegate void UIAuthEvent(Authtypes authtype);

    /// <summary>
    /// Both arguments are strings, so a swap compiles and puts the password where hearers expect an
    /// email address that they may display.
    /// </summary>
    public delegate void LoginEmailUIEvent(string email, string password);

    public delegate void LoginUIErrorEvent(PlayFabError error);

    /// <summary>
    /// The username comes first here, so the email is the second argument and not the first as in
    /// LoginEmailUIEvent.
    /// </summary>
    public delegate void RegisterEmailUIEvent(string username, string email, string password);

    public delegate void RegisterFacebookUIEvent(string username);

    public static UISingularEvent OnCreateAccount = () => { };
    public static UISingularEvent OnLeaderboardPressed = () => { };
    public static UISingularEvent OnFriendsPressed = () => { };
    public static UISingularEvent OnNewPlayerPressed = () => { };
    public static UISingularEvent OnReturningPlayerPressed = () => { };
    public static UISingularEvent OnFinishedTutorialPressed = () => { };
    public static UISingularEvent OnSkipTutorialPressed = () => { };
    public static UISingularEvent OnCreateAccountChecked = () => { };
    public static UISingularEvent OnForceLinkChecked = () => { };
    public static UISingularEvent OnLinkDeviceIDPressed = () => { };
    public static UISingularEvent OnUnlinkDeviceIDPressed = () => { };
    public static UISingularEvent OnLinkGooglePressed = () => { };
    public static UISingularEvent OnLinkGoogleSuccess = () => { };
    public static UISingularEvent OnUnlinkGooglePressed = () => { };
    public static UISingularEvent OnLinkFacebookSuccess = () => { };
    public static UISingularEvent OnLinkFacebookFailed = () => { };
    public static UISingularEvent OnLoginFacebookPressed = () => { };
    public static UISingularEvent OnLoginFacebookSuccess = () => { };
    public static UISingularEvent OnLoginFacebookFailed = () => { };
    public static UISingularEvent OnUnlinkFacebookPressed = () => { };

    public static UIStringEvent OnRecoveryPasswordPressed = myString => { };
    public static UIStringEvent OnRecoveryPasswordSent = myString => { };
    public static UIStringEvent OnRecoveryPasswordError = myString => { };
    /// <summary>
    /// Passes a flag where OnLinkGooglePressed passes nothing, so one handler cannot serve both.
    /// </summary>
    public static UIBoolEvent OnLinkFacebookPressed = myBool => { };
    public static UIAuthEvent OnAuthenticate = authtype => { };
    public static LoginEmailUIEvent OnLoginEmailUserPressed = (email, password) => { };
    /// <summary>
    /// Hearers get the PlayFabError object itself and choose what text to show from it.
    /// </summary>
    public static LoginUIErrorEvent OnLoginUserError = error => { };
    public static RegisterEmailUIEvent OnRegisterEmailUserPressed = (username, email, password) => { };
    public static RegisterFacebookUIEvent OnRegisterFacebookUserPressed = username => { };
}
