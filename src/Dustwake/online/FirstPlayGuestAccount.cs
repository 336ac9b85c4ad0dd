using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Online;

/// <summary>
/// Until the first-play screen exists, this stands in for its "new device account" choice: when
/// no login found an account for this device, it asks for a new one once, so a fresh install
/// reaches the game.
/// </summary>
public class FirstPlayGuestAccount : Component
{
    private bool asked;
    private MessagingAuth.AuthSingularEvent? failed;

    protected override void OnEnabled()
    {
        failed ??= CreateAccount;
        MessagingAuth.OnFailedToAuthorize += failed;
    }

    protected override void OnDisabled() => Hub.Remove(ref MessagingAuth.OnFailedToAuthorize, failed);

    private void CreateAccount()
    {
        if (asked)
            return;
        asked = true;
        Log.Info("No account for this device yet: creating one.");
        MessagingUI.OnCreateAccount();
    }
}
