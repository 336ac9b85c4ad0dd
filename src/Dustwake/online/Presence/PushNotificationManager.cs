using Dustwake.Backend.Contracts;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Online;

/// <summary>
/// Registers this device's push token with the backend after every login. The token comes from the platform's push
/// service, which here hands out none, so the registration goes out with an empty token; the backend stores it as sent.
/// </summary>
public class PushNotificationManager : Component
{
    public const string SuccessLog = "PlayFab: Push Registration Successful";
    public const string ErrorLog = "PlayFab: api error: ";
    public const string MissingLog = "PushToken or PlayFabId was null or empty!";

    public static PushNotificationManager? Instance { get; private set; }

    public string pushToken = "";
    public string playFabId = "";
    public string titleId = "";

    private MessagingAuth.AuthStringEvent? onPlayFabId;
    private MessagingAuth.AuthSingularEvent? onAuthorized;

    protected override void OnCreate()
    {
        Instance ??= this;
        pushToken = PlatformServices.Push.Token;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void OnEnabled()
    {
        onPlayFabId ??= SetPlayFabId;
        onAuthorized ??= InitPush;
        MessagingAuth.PlayFabID += onPlayFabId;
        MessagingAuth.OnPlayFabAuthorized += onAuthorized;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingAuth.PlayFabID, onPlayFabId);
        Hub.Remove(ref MessagingAuth.OnPlayFabAuthorized, onAuthorized);
    }

    public void SetPlayFabId(string id) => playFabId = id;

    /// <summary>Sends the registration with the token as it is, an empty one too.</summary>
    public void InitPush()
    {
        titleId = BackendClient.TitleId;
        Register();
    }

    /// <summary>Sends the registration only when both the token and the account id are known.</summary>
    public void RegisterForPush()
    {
        if (string.IsNullOrEmpty(pushToken) || string.IsNullOrEmpty(playFabId))
        {
            Log.Info(MissingLog);

            // the token itself is the device's address for messages: the log tells only whether there is one
            Log.Info("pushToken: " + TokenState(pushToken));
            Log.Info("playFabId: " + playFabId);
            return;
        }

        Register();
    }

    public void OnIOSPushReg() => Log.Info(SuccessLog);

    /// <summary>What the log says of a token: "(empty)" or "(set)".</summary>
    public static string TokenState(string? token) => string.IsNullOrEmpty(token) ? "(empty)" : "(set)";

    private void Register() =>
        BackendClient.AndroidDevicePushNotificationRegistration(new AndroidDevicePushNotificationRegistrationRequest { DeviceToken = pushToken },
            _ => Log.Info(SuccessLog), error => Log.Error(ErrorLog + error.GenerateErrorReport()));
}
