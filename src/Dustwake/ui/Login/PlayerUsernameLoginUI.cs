/*
 * Backs a username and password form: it checks each field, shows the outcome through its label
 * and marks, and copies both texts into plain fields when login is pressed. Each check passes the
 * field's text through FieldChecks to FieldMarks.Show, stores the returned verdict and then
 * re-evaluates the login button.
 */
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>A username and password form with the same field checks as the e-mail form; it sends no login.</summary>
public class PlayerUsernameLoginUI : Component
{
    public InputField? usernameField;
    public InputField? passwordField;
    public Label? usernameEntryMessage;
    public Label? passwordEntryMessage;
    public SceneObject? usernamePanel;
    public Button? loginButton;
    public Image? usernameCross;
    public Image? usernameCheck;
    public Image? passwordCross;
    public Image? passwordCheck;
    public string username = "";
    public string password = "";
    public bool usernameValid;
    public bool passwordValid;
    public Color defaultColor;

    protected override void OnCreate()
    {
        // Both Deselect methods paint with this one colour, so the password field is expected to
        // share the username field's background.
        defaultColor = FieldMarks.BackgroundOf(usernameField);
        FieldMarks.Clear(usernameEntryMessage, passwordEntryMessage);
    }

    public void SelectUsername() => FieldMarks.Select(usernameField, CheckUsernameValidity);

    public void DeselectUsername() => FieldMarks.Paint(usernameField, defaultColor);

    public void SelectPassword() => FieldMarks.Select(passwordField, CheckPasswordValidity);

    public void DeselectPassword() => FieldMarks.Paint(passwordField, defaultColor);

    public void CheckUsernameValidity()
    {
        // A missing field is checked as empty text, so the verdict is still renewed.
        usernameValid = FieldMarks.Show(FieldChecks.LoginUsername(usernameField?.Text ?? ""), usernameEntryMessage, usernameCross, usernameCheck);
        EnableLoginButton();
    }

    public void CheckPasswordValidity()
    {
        passwordValid = FieldMarks.Show(FieldChecks.Password(passwordField?.Text ?? ""), passwordEntryMessage, passwordCross, passwordCheck);
        EnableLoginButton();
    }

    /// <summary>
    /// Works from the two check images, not the valid flags, so Show has to update the images
    /// before this runs.
    /// </summary>
    public void EnableLoginButton() => FieldMarks.EnableWhenShown(loginButton, usernameCheck, passwordCheck);

    /// <summary>
    /// Uses the stored verdict, which stays false until CheckUsernameValidity has run.
    /// </summary>
    public void EnablePasswordEntry() => FieldMarks.EnableNext(usernameValid, passwordField, focus: true);

    public void OnLoginButtonPressed()
    {
        Log.Info("All entrys were accepted!");
        LoginUser();
    }

    /// <summary>Keeps the entries as typed; no login is sent from this form.</summary>
    public void LoginUser()
    {
        username = usernameField?.Text ?? "";
        password = passwordField?.Text ?? "";
        if (usernamePanel is { ActiveInHierarchy: true })
            Log.Info("User will be logged in now with Username & Password");
    }
}
