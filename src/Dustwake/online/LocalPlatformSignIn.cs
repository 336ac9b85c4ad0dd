using Dustwake.Backend;
using Dustwake.Engine;

namespace Dustwake.Online;

/// <summary>The answer of the platform sign-in at start.</summary>
public enum SignInStatus
{
    Success,
    InternalError,
    Canceled,
}

/// <summary>
/// The platform sign-in on a machine that has none: nobody is signed in until <see cref="SignInAs"/> names a local
/// player. A signed-in player gets one-time server codes minted by the backend's stand-in, which the platform login
/// and link redeem. Every answer arrives on the main thread in a later frame.
/// </summary>
public sealed class LocalPlatformSignIn
{
    /// <summary>The platform's id of the signed-in player; null when nobody is signed in.</summary>
    public string? PlayerId { get; private set; }

    public bool IsSignedIn => PlayerId != null;

    /// <summary>The platform's own debug log; it writes nothing of its own here.</summary>
    public bool DebugLogEnabled { get; set; }

    /// <summary>Signs a local player in, as the platform's own sign-in would.</summary>
    public void SignInAs(string playerId) => PlayerId = playerId;

    public void SignOut() => PlayerId = null;

    /// <summary>The sign-in at start: success when a player is signed in, else cancelled.</summary>
    public void Authenticate(Action<SignInStatus> onStatus)
    {
        var status = IsSignedIn ? SignInStatus.Success : SignInStatus.Canceled;
        Runtime.Require().Post(() => onStatus(status));
    }

    /// <summary>The second sign-in through the local user: a success flag and, on failure, why.</summary>
    public void AuthenticateLocalUser(Action<bool, string> onDone)
    {
        var signedIn = IsSignedIn;
        Runtime.Require().Post(() => onDone(signedIn, signedIn ? "" : "No player is signed in to the platform"));
    }

    /// <summary>
    /// Asks for a fresh one-time server code. The callback gets the code, or an empty text when nobody is signed in or
    /// the backend refused; a refusal is logged, the code never is.
    /// </summary>
    public void RequestServerAuthCode(Action<string> onCode)
    {
        if (PlayerId is not { } player)
        {
            Runtime.Require().Post(() => onCode(""));
            return;
        }

        StandInCall.Send<IssueServerCodeRequest, IssueServerCodeResult>("IssueServerCode", new IssueServerCodeRequest { PlayerId = player },
            (result, failure) =>
            {
                if (result == null)
                    Log.Error("The platform sign-in could not get a server code: " + failure);
                onCode(result?.ServerAuthCode ?? "");
            });
    }
}
