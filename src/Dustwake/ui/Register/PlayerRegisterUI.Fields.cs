/*
 * Handles the registration form from the choice of a way to the sending of the data. SelectWay
 * decides which rows are visible, then each Check method judges its field, stores the result in a
 * flag and updates the marks. The flags open the following field, while the register button goes
 * by the check marks on screen. RegisterUser finally copies the texts, raises the message for the
 * chosen way and closes the form.
 */
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.UI;

// The way choice, the field checks and the register button.
public partial class PlayerRegisterUI
{
    public void SelectUseFacebook() => SelectWay(facebook: true);

    public void SelectUseEmail() => SelectWay(facebook: false);

    /// <summary>
    /// Each input's parent is its whole row, so the caption and marks vanish with it. The username
    /// row is left alone because both ways need it.
    /// </summary>
    private void SelectWay(bool facebook)
    {
        isUseFacebookSelected = facebook;
        selectCreationMethod?.SetActive(false);
        fields?.SetActive(true);
        registerButtons?.SetActive(true);
        foreach (var field in new[] { emailField, passwordField, passwordConfirmField })
            field?.Transform.Parent?.SceneObject.SetActive(!facebook);
    }

    public void SelectUsername() => FieldMarks.Select(usernameField, CheckUsernameValidity);

    public void DeselectUsername() => FieldMarks.Paint(usernameField, defaultColor);

    public void SelectEmail() => FieldMarks.Select(emailField, CheckEmailValidity);

    public void DeselectEmail() => FieldMarks.Paint(emailField, defaultColor);

    public void SelectPassword() => FieldMarks.Select(passwordField, CheckPasswordValidity);

    public void DeselectPassword() => FieldMarks.Paint(passwordField, defaultColor);

    public void SelectPasswordConfirm() => FieldMarks.Select(passwordConfirmField, CheckPasswordConfirmValidity);

    public void DeselectPasswordConfirm() => FieldMarks.Paint(passwordConfirmField, defaultColor);

    public void CheckUsernameValidity()
    {
        // Show has to run before EnableRegisterButton, which reads the visible check mark and not
        // the flag.
        usernameValid = FieldMarks.Show(FieldChecks.RegisterUsername(usernameField?.Text ?? ""), usernameEntryMessage, usernameCross, usernameCheck);
        EnableRegisterButton();
    }

    public void CheckEmailValidity()
    {
        emailValid = FieldMarks.Show(FieldChecks.RegisterEmail(emailField?.Text ?? ""), emailEntryMessage, emailCross, emailCheck);
        EnableRegisterButton();
    }

    /// <summary>Checks the password, then the confirmation against it again.</summary>
    public void CheckPasswordValidity()
    {
        passwordValid = FieldMarks.Show(FieldChecks.Password(passwordField?.Text ?? ""), passwordEntryMessage, passwordCross, passwordCheck);
        EnableRegisterButton();
        // The confirmation depends on both texts, so editing the password alone can turn a
        // matching confirmation into a wrong one.
        CheckPasswordConfirmValidity();
    }

    public void CheckPasswordConfirmValidity()
    {
        passwordConfirmValid = FieldMarks.Show(FieldChecks.PasswordConfirmation(passwordConfirmField?.Text ?? "", passwordField?.Text ?? ""),
            passwordConfirmEntryMessage, passwordConfirmCross, passwordConfirmCheck);
        EnableRegisterButton();
    }

    public void EnableEmailEntry() => FieldMarks.EnableNext(usernameValid, emailField, focus: false);

    public void EnablePasswordEntry() => FieldMarks.EnableNext(emailValid, passwordField, focus: false);

    public void EnablePasswordConfirmEntry() => FieldMarks.EnableNext(passwordValid, passwordConfirmField, focus: false);

    public void EnableRegisterButton()
    {
        FieldMarks.EnableWhenShown(registerButton, usernameCheck, emailCheck, passwordCheck, passwordConfirmCheck);
        // The social way hides three of the four rows, so their marks cannot be asked for. This
        // comes after the general rule and overrides it: a shown username mark is enough.
        if (registerButton != null && isUseFacebookSelected && FieldMarks.IsShown(usernameCheck))
            registerButton.Interactable = true;
    }

    public void OnRegisterButtonPressed()
    {
        Log.Info("All entrys were accepted!");
        RegisterUser();
    }

    public void RegisterUser()
    {
        username = usernameField?.Text ?? "";
        email = emailField?.Text ?? "";
        password = passwordField?.Text ?? "";
        Log.Info("User information will be registered now!");
        if (isUseFacebookSelected)
            MessagingUI.OnRegisterFacebookUserPressed(username);
        else
            MessagingUI.OnRegisterEmailUserPressed(username, email, password);
        // Closes without waiting for an answer; whether the reminders disappear is decided later
        // by the registration events.
        HideRegisterScreen();
    }
}
