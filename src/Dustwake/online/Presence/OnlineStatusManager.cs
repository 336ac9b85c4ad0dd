using Dustwake.Backend;
using Dustwake.Backend.Contracts;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Online;

/// <summary>
/// Tells the backend whether the game is in front on this device, through the server function "setPlayerOnlineStatus":
/// true at each login, then the focus, pause and quit changes. A status equal to the last one handled is not sent again
/// (unless the lock for an account signed in elsewhere is on). Before any login a status is recorded but not sent.
/// </summary>
public class OnlineStatusManager : Component
{
    public const string FunctionName = "setPlayerOnlineStatus";
    public const string LockView = "_AlreadyLoggedIn";
    public const string NotLoggedInLog = "NOT LOGGED IN TO PLAYFAB";

    public string thisDeviceID = "";
    public System.Text.Json.JsonSerializerOptions? jsonWrapper;
    public bool currentOnlineStatus;
    public bool isLockedByLoggedInDevice;
    public bool isAppStart = true;

    private MessagingAuth.AuthSingularEvent? onAuthorized;
    private Action? onCheck;
    private Func<bool>? mayQuit;
    private Runtime? questionedBy;

    /// <summary>The lock's record, as a server answer would carry it.</summary>
    public sealed record LockedByLoggedInDevice
    {
        public bool isLockedByLoggedInDevice { get; init; }
    }

    protected override void OnCreate()
    {
        jsonWrapper = BackendJson.Options;
        mayQuit = WantsToQuit;
        questionedBy = Runtime.Current;
        questionedBy?.AddQuitQuestion(mayQuit);
    }

    protected override void OnDestroyed()
    {
        if (mayQuit != null)
            questionedBy?.RemoveQuitQuestion(mayQuit);
    }

    protected override void OnEnabled()
    {
        onAuthorized ??= SetPlayerOnlineStatusToTrue;
        onCheck ??= CheckOnlineStatus;
        MessagingAuth.OnPlayFabAuthorized += onAuthorized;
        MessagingSystems.OnCheckOnlineStatus += onCheck;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingAuth.OnPlayFabAuthorized, onAuthorized);
        Hub.Remove(ref MessagingSystems.OnCheckOnlineStatus, onCheck);
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!isAppStart)
            SetPlayerOnlineStatus(hasFocus);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!isAppStart)
            SetPlayerOnlineStatus(!paused);
    }

    protected override void OnApplicationQuit() => SetPlayerOnlineStatus(false);

    /// <summary>The engine's question whether the game may quit: the status goes to false and the quit goes on.</summary>
    private bool WantsToQuit()
    {
        SetPlayerOnlineStatus(false);
        return true;
    }

    public void SetPlayerOnlineStatusToTrue() => SetPlayerOnlineStatus(true);

    public void SetPlayerOnlineStatusToFalse() => SetPlayerOnlineStatus(false);

    /// <summary>Does nothing: the status is only ever pushed.</summary>
    public void CheckOnlineStatus()
    {
    }

    public void CheckIfShouldLockGameBecauseUserSignedInAlready(bool isLocked)
    {
        isLockedByLoggedInDevice = isLocked;
        if (isLocked)
            Views.Show(ShellViewsCategory, LockView);
        else
            Views.Hide(ShellViewsCategory, LockView);
    }

    public void SetPlayerOnlineStatus(bool hasFocus)
    {
        if (hasFocus == currentOnlineStatus && !isLockedByLoggedInDevice && !isAppStart)
            return;
        isAppStart = false;
        currentOnlineStatus = hasFocus;
        thisDeviceID = AndroidIdRetriever.Retrieve();
        if (!BackendClient.IsClientLoggedIn())
        {
            Log.Error(NotLoggedInLog);
            return;
        }

        var args = new SetPlayerOnlineStatusArgs { HasFocus = hasFocus, DeviceId = thisDeviceID };
        BackendClient.ExecuteCloudScript(new ExecuteCloudScriptRequest
        {
            FunctionName = FunctionName,
            FunctionParameter = BackendClient.FunctionParameter(args),
            GeneratePlayStreamEvent = true,
        }, null, error => Log.Error("Failed: " + error.ErrorMessage + " " + error.DetailsText()));
    }

    // the views of the game's screens share one category
    private const string ShellViewsCategory = "Dustwake";
}
