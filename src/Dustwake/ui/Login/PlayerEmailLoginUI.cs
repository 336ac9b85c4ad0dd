/*
 * Runs the e-mail login from typing to answer. Field events call the check methods, which set
 * messages and marks through FieldMarks and then derive the login button's state from those marks.
 * A press hides the controls, shows a waiting text and passes the entries to MessagingUI; a failed
 * login comes back to LoginError, which shows the controls again. Password recovery runs beside
 * this with its own request and two answers. The component listens for answers only between
 * OnEnabled and OnDisabled.
 */
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;

namespace Dustwake.UI;

/// <summary>
/// The e-mail login form: field checks that keep the login button disabled until both entries pass, the login with
/// the address in lower case, the texts of the login's errors, and the password-recovery e-mail.
/// </summary>
public class PlayerEmailLoginUI : Component
{
    public const string LoggingIn = "Logging In... Please wait...";

    public InputField? emailField;
    public InputField? passwordField;
    public Label? errorMessage;
    public Label? emailEntryMessage;
    public Label? passwordEntryMessage;
    public Label? recoverPasswordMessage;
    public SceneObject? emailPanel;
    public Button? loginButton;
    public Button? recoverPasswordButton;
    public Image? emailCross;
    public Image? emailCheck;
    public Image? passwordCross;
    public Image? passwordCheck;
    public string email = "";
    public string password = "";
    public bool emailValid;
    public bool passwordValid;
    public Color defaultColor;
    /// <summary>
    /// SetWaiting hides these objects while a login is pending and shows them again after an error;
    /// turnOffObjects is treated the opposite way.
    /// </summary>
    public List<SceneObject> turnOnObjects = new();
    public List<SceneObject> turnOffObjects = new();

    private readonly MessagingUI.LoginUIErrorEvent loginErrorHandler;
    private readonly MessagingUI.UIStringEvent recoverySentHandler;
    private readonly MessagingUI.UIStringEvent recoveryErrorHandler;

    /// <summary>
    /// Creates each handler once, so OnEnabled adds and OnDisabled removes the same delegate
    /// instances.
    /// </summary>
    public PlayerEmailLoginUI()
    {
        loginErrorHandler = LoginError;
        recoverySentHandler = RecoverPasswordSuccess;
        recoveryErrorHandler = RecoverPasswordError;
    }

    protected override void OnCreate()
    {
        // Must be read before a field takes the focus, or the green focus colour would be stored
        // as the resting one. The password field returns to this colour too, so both fields are
        // expected to share a background. Without a field or background image it is white.
        defaultColor = FieldMarks.BackgroundOf(emailField);
        FieldMarks.Clear(emailEntryMessage, passwordEntryMessage, recoverPasswordMessage, errorMessage);
    }

    protected override void OnEnabled()
    {
        MessagingUI.OnLoginUserError += loginErrorHandler;
        MessagingUI.OnRecoveryPasswordSent += recoverySentHandler;
        MessagingUI.OnRecoveryPasswordError += recoveryErrorHandler;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingUI.OnLoginUserError, loginErrorHandler);
        Hub.Remove(ref MessagingUI.OnRecoveryPasswordSent, recoverySentHandler);
        Hub.Remove(ref MessagingUI.OnRecoveryPasswordError, recoveryErrorHandler);
    }

    public void SelectEmail() => FieldMarks.Select(emailField, CheckEmailValidity);

    public void DeselectEmail() => FieldMarks.Paint(emailField, defaultColor);

    public void SelectPassword() => FieldMarks.Select(passwordField, CheckPasswordValidity);

    public void DeselectPassword() => FieldMarks.Paint(passwordField, defaultColor);

    public void CheckEmailValidity()
    {
        // Show has to come before EnableLoginButton, which looks at the marks and not at
        // emailValid. A missing field counts as an empty entry and fails.
        emailValid = FieldMarks.Show(FieldChecks.LoginEmail(emailField?.Text ?? ""), emailEntryMessage, emailCross, emailCheck);
        EnableLoginButton();
    }

    public void CheckPasswordValidity()
    {
        passwordValid = FieldMarks.Show(FieldChecks.Password(passwordField?.Text ?? ""), passwordEntryMessage, passwordCross, passwordCheck);
        EnableLoginButton();
    }

    /// <summary>
    /// Reads the visible marks, which must be active in the hierarchy. A check that runs while the
    /// controls are hidden would therefore disable the button even with two good entries.
    /// </summary>
    public void EnableLoginButton() => FieldMarks.EnableWhenShown(loginButton, emailCheck, passwordCheck);

    public void EnableEmailEntryPanel()
    {
        Log.Info("Login Type Button Pressed");
        emailPanel?.SetActive(true);
    }

    /// <summary>
    /// Uses the result of the latest e-mail check; while that is false, Enter does nothing.
    /// </summary>
    public void EnablePasswordEntry() => FieldMarks.EnableNext(emailValid, passwordField, focus: true);

    /// <summary>
    /// Tests no entry itself: it relies on the button being pressable only while both valid marks
    /// show. The controls are hidden before the request goes out.
    /// </summary>
    public void OnLoginButtonPressed()
    {
        Log.Info("All entrys were accepted!");
        SetWaiting(true);
        if (errorMessage != null)
            errorMessage.Text = LoggingIn;
        LoginUser();
    }

    public void LoginUser()
    {
        // Only the address is lowered, with culture-independent rules; the password is sent
        // exactly as typed.
        email = (emailField?.Text ?? "").ToLowerInvariant();
        password = passwordField?.Text ?? "";
        if (emailPanel is { ActiveInHierarchy: true })
        {
            Log.Info("User will be logged in now with Email & Password");
            MessagingUI.OnLoginEmailUserPressed(email, password);
        }
    }

    /// <summary>Back from waiting, with the error's text where it belongs.</summary>
    public void LoginError(PlayFabError error)
    {
        // Comes first because the fields lie inside the hidden controls: they need to be active
        // again before one takes the focus and its check looks at the marks.
        SetWaiting(false);
        switch (error.Error)
        {
            case PlayFabErrorCode.InvalidParams:
                SetText(errorMessage, "Invalid Input Parameters");
                break;
            case PlayFabErrorCode.AccountNotFound:
                SetText(errorMessage, "Account Not Found");
                break;
            case PlayFabErrorCode.InvalidEmailAddress:
                // Focus comes before the text on purpose. Gaining the focus runs
                // CheckEmailValidity, which rewrites this same message line and would wipe an
                // error written earlier. The next change to the field replaces the error in the
                // same way.
                emailField?.Focus();
                SetText(emailEntryMessage, "Invalid Email");
                break;
            case PlayFabErrorCode.InvalidPassword:
                passwordField?.Focus();
                SetText(passwordEntryMessage, "Invalid Password");
                break;
            case PlayFabErrorCode.InvalidEmailOrPassword:
                emailField?.Focus();
                SetText(emailEntryMessage, "Invalid Email");
                SetText(passwordEntryMessage, "Invalid Password");
                break;
            // Other codes show the service's own wording, and the full report goes to the log.
            default:
                SetText(errorMessage, ErrorText(error));
                Log.Error(error.GenerateErrorReport());
                break;
        }
    }

    /// <summary>The line for an error with no text of its own: its details, else its message.</summary>
    public static string ErrorText(PlayFabError error) => error.DetailsText() is { Length: > 0 } details ? details : error.ErrorMessage;

    /// <summary>
    /// The button stays disabled until one of the two recovery answers arrives, which prevents
    /// repeated requests meanwhile. The address is sent in lower case, as for the login, and
    /// without running the entry check.
    /// </summary>
    public void RecoverPasswordPressed()
    {
        if (recoverPasswordButton != null)
            recoverPasswordButton.Interactable = false;
        MessagingUI.OnRecoveryPasswordPressed((emailField?.Text ?? "").ToLowerInvariant());
    }

    public void RecoverPasswordSuccess(string address)
    {
        SetText(recoverPasswordMessage, "We sent an email to '" + address + "'. Check your inbox.");
        if (recoverPasswordButton != null)
            recoverPasswordButton.Interactable = true;
    }

    /// <summary>
    /// The received text goes only to the log; the player sees a fixed hint whatever the cause.
    /// </summary>
    public void RecoverPasswordError(string text)
    {
        Log.Info(text);
        SetText(recoverPasswordMessage, "Enter a valid email used to create your account and try again");
        if (recoverPasswordButton != null)
            recoverPasswordButton.Interactable = true;
    }

    /// <summary>
    /// LoginError is the only caller that ends the waiting state, so after a login without an error
    /// this form leaves its controls hidden.
    /// </summary>
    private void SetWaiting(bool waiting)
    {
        foreach (var item in turnOnObjects)
            item.SetActive(!waiting);
        foreach (var item in turnOffObjects)
            item.SetActive(waiting);
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
