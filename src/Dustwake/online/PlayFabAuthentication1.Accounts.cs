using Dustwake.Backend.Contracts;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Online;

// The e-mail login, the e-mail registration chain, the display name and the password recovery.
public partial class PlayFabAuthentication1
{
    public void AuthenticateEmailAndPassword(string emailEntry, string passwordEntry)
    {
        email = emailEntry;
        password = passwordEntry;
        LoginWithEmailAndPassword();
    }

    public void LoginWithEmailAndPassword() =>
        BackendClient.LoginWithEmailAddress(
            new LoginWithEmailAddressRequest { TitleId = BackendClient.TitleId, Email = email, Password = password },
            _ =>
            {
                LinkDeviceID();
                MessagingAuth.OnPlayFabAuthorized();
            },
            error =>
            {
                OnPlayFabError(error);
                MessagingUI.OnLoginUserError(error);
            });

    /// <summary>
    /// Registers the account logged in under a username, e-mail and password: the contact e-mail, the username and
    /// password, the account reward, then the display name, each step on the previous one's success.
    /// </summary>
    public void OnRegisterEmailUser(string name, string emailEntry, string passwordEntry)
    {
        username = name;
        email = emailEntry;
        password = passwordEntry;
        BackendClient.AddOrUpdateContactEmail(new AddOrUpdateContactEmailRequest { EmailAddress = email }, _ =>
        {
            Log.Info("AddOrUpdateContactEmailSuccess");
            BackendClient.AddUsernamePassword(new AddUsernamePasswordRequest { Username = username, Email = email, Password = password }, _ =>
            {
                Log.Info("OnAddAccountAndPasswordSuccess");
                CreateAccountReward();
            }, OnPlayFabError);
        }, OnPlayFabError);
    }

    /// <summary>The server's reward for a registered account; its success stores the display name.</summary>
    public void CreateAccountReward()
    {
        if (!BackendClient.IsClientLoggedIn())
            return;
        BackendClient.ExecuteCloudScript(
            new ExecuteCloudScriptRequest
            {
                FunctionName = "createAccountReward",
                FunctionParameter = BackendClient.FunctionParameter(new EmptyResult()),
                GeneratePlayStreamEvent = true,
            },
            _ => UpdateUserTitleDisplayName(),
            error => Log.Error("Failed: " + error.ErrorMessage + " " + error.DetailsText()));
    }

    public void UpdateUserTitleDisplayName()
    {
        Log.Info("Here in update username");
        var name = username;
        BackendClient.UpdateUserTitleDisplayName(new UpdateUserTitleDisplayNameRequest { DisplayName = name }, _ =>
        {
            Log.Info("OnUpdateUserTitleDisplayNameSuccess");
            MessagingAuth.DisplayName(name);
            MessagingAuth.OnPlayerIsRegistered();
        }, OnPlayFabError);
    }

    /// <summary>Asks the backend to send the account's recovery e-mail; the outcome goes to the login form.</summary>
    public void SendPasswordRecoveryEmail(string address) =>
        BackendClient.SendAccountRecoveryEmail(new SendAccountRecoveryEmailRequest { Email = address, TitleId = BackendClient.TitleId },
            _ => MessagingUI.OnRecoveryPasswordSent(address),
            error => MessagingUI.OnRecoveryPasswordError(error.Error.ToString()));
}
