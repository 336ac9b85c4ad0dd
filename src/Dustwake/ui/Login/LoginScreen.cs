/*
 * Builds the login view in code: Build creates the holder, the three way buttons and both form
 * panels, wires them together and returns the pieces its caller needs in Parts. BuildEmailForm and
 * BuildUsernameForm follow one pattern: lay out the rows, fill the form component's fields in the
 * AddComponent callback, then connect field and button events to that component's methods. Both
 * panels start hidden, and the e-mail and username buttons each open their own panel and close the
 * other. Checking entries and sending logins is left to the form components, and no reference to
 * the built objects is kept here.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// Lays out the view "Login" of the start-up scene: the three ways (username, e-mail, social login) over the e-mail
/// form with its recovery, the username form and the social login's result line, and the back button to the
/// first-play choice. The view starts hidden; its default control is the e-mail way.
/// </summary>
public static class LoginScreen
{
    public const string ViewName = "Login";

    // The authored texts, in English; each label's LocaleText puts the current language's in their place.
    public const string Title = "Log in";

    /// <summary>
    /// At 360 wide and centred at -400, 0 and 400, the three way buttons leave gaps of 40 between
    /// them.
    /// </summary>
    private static readonly Vector2 WaySize = new(360, 72);
    private static readonly Vector2 ActionSize = new(340, 72);

    /// <summary>What the first-play screen wires to its own component.</summary>
    public sealed record Parts(SceneObject Holder, Button Back, PlayerEmailLoginUI Email, PlayerUsernameLoginUI Username, FacebookLoginUI Social);

    public static Parts Build(Transform canvas)
    {
        var holder = FormParts.View(canvas, ViewName);
        var title = FormParts.Line(holder.Transform, Title, 64f, FormParts.Accent, new Vector2(0, -400));
        FormParts.Localise(title, LanguageKeys.LOG_IN);

        var emailWay = FormParts.Button(holder.Transform, "E-mail", LanguageKeys.EMAIL_WAY, WaySize, new Vector2(0, -300));
        var usernameWay = FormParts.Button(holder.Transform, "Username", LanguageKeys.USERNAME_WAY, WaySize, new Vector2(-400, -300));
        var socialWay = FormParts.Button(holder.Transform, "Social login", LanguageKeys.SOCIAL_LOGIN, WaySize, new Vector2(400, -300));
        var socialLine = FormParts.Line(holder.Transform, "", 30f, FormParts.BodyText, new Vector2(0, -235));
        // The result line has to exist before this call, because the callback hands it to the
        // component as its message label.
        var social = socialWay.SceneObject.AddComponent<FacebookLoginUI>(f => f.message = socialLine);
        socialWay.Clicked += social.ButtonPressed;

        var email = BuildEmailForm(holder.Transform);
        var username = BuildUsernameForm(holder.Transform);
        // Wired only after both forms are built, because each handler touches both. One panel is
        // hidden before the other is shown, so these buttons never leave two forms open. The '!'
        // holds because the build methods set the panel fields.
        emailWay.Clicked += () =>
        {
            username.usernamePanel!.SetActive(false);
            email.EnableEmailEntryPanel();
        };
        usernameWay.Clicked += () =>
        {
            email.emailPanel!.SetActive(false);
            username.usernamePanel!.SetActive(true);
        };

        // No click handler is added here: the caller receives the button in Parts, and the view
        // below knows it as its BackControl.
        var back = FormParts.Button(holder.Transform, "Back", LanguageKeys.BACK, new Vector2(260, 72), new Vector2(-700, 430));
        holder.AddComponent<UiView>(v =>
        {
            v.Category = ReturningPlayer.Category;
            v.ViewName = ViewName;
            v.DefaultControl = emailWay;
            v.BackControl = back;
        });
        // Hidden once the whole tree stands. The form panels have their own hidden state, so
        // showing the holder again does not by itself open a form.
        holder.SetActive(false);
        return new Parts(holder, back, email, username, social);
    }

    private static PlayerEmailLoginUI BuildEmailForm(Transform holder)
    {
        var panel = Ui.Element(holder, "Email Panel");
        panel.Fill();
        // Groups everything that disappears while a login is pending. The error line is a child of
        // the panel instead, so it can show the waiting text while this element is hidden.
        var controls = Ui.Element(panel.Transform, "Controls");
        controls.Fill();
        // A row is 108 high (64 for the field plus 44), so centres 120 apart, at -130 and -10,
        // leave 12 between the two rows.
        var emailRow = FormParts.FieldRow(controls.Transform, "Email", "E-mail address", LanguageKeys.EMAIL_ADDRESS, new Vector2(0, -130));
        var passwordRow = FormParts.FieldRow(controls.Transform, "Password", "Password", LanguageKeys.PASSWORD, new Vector2(0, -10), password: true);
        var login = FormParts.Button(controls.Transform, "Log in", LanguageKeys.LOG_IN, ActionSize, new Vector2(-190, 110));
        var recover = FormParts.Button(controls.Transform, "Forgot password", LanguageKeys.RECOVER_PASSWORD, ActionSize, new Vector2(190, 110), 30f);
        var recoverLine = FormParts.Line(controls.Transform, "", 28f, FormParts.BodyText, new Vector2(0, 185), 1400f);
        var errorLine = FormParts.Line(panel.Transform, "", 32f, FormParts.ProblemText, new Vector2(0, 250), 1400f);
        // The form recomputes this only when a check runs. Until then both valid marks are hidden,
        // so the button has to start disabled to agree with them.
        login.Interactable = false;

        var form = panel.SceneObject.AddComponent<PlayerEmailLoginUI>(f =>
        {
            f.emailField = emailRow.Field;
            f.passwordField = passwordRow.Field;
            f.errorMessage = errorLine;
            f.emailEntryMessage = emailRow.Message;
            f.passwordEntryMessage = passwordRow.Message;
            f.recoverPasswordMessage = recoverLine;
            f.emailPanel = panel.SceneObject;
            f.loginButton = login;
            f.recoverPasswordButton = recover;
            f.emailCross = emailRow.Cross;
            f.emailCheck = emailRow.Check;
            f.passwordCross = passwordRow.Cross;
            f.passwordCheck = passwordRow.Check;
            // Only the controls belong in this list. If the panel itself were in it, pressing the
            // button would hide the panel first, and LoginUser, which requires an active panel,
            // would send nothing.
            f.turnOnObjects = [controls.SceneObject];
        });
        Bind(emailRow.Field, form.SelectEmail, form.DeselectEmail, form.CheckEmailValidity, form.EnablePasswordEntry);
        // With null as the next step no Submitted handler is added, so Enter in the password field
        // does not send the login; the button does.
        Bind(passwordRow.Field, form.SelectPassword, form.DeselectPassword, form.CheckPasswordValidity, null);
        login.Clicked += form.OnLoginButtonPressed;

        // the menu music starts with the login where the scene has a sound controller
        login.Clicked += () => SceneManager.FindFirst<SoundController>()?.OnButtonClick("Login");
        recover.Clicked += form.RecoverPasswordPressed;
        panel.SceneObject.SetActive(false);
        return form;
    }

    private static PlayerUsernameLoginUI BuildUsernameForm(Transform holder)
    {
        // Simpler than the e-mail panel: there is no separate controls element, and the component
        // is given only the two entry messages, with no line for general errors.
        var panel = Ui.Element(holder, "Username Panel");
        panel.Fill();
        var usernameRow = FormParts.FieldRow(panel.Transform, "Username", "Username", LanguageKeys.USERNAME, new Vector2(0, -130));
        var passwordRow = FormParts.FieldRow(panel.Transform, "Password", "Password", LanguageKeys.PASSWORD, new Vector2(0, -10), password: true);
        var login = FormParts.Button(panel.Transform, "Log in", LanguageKeys.LOG_IN, ActionSize, new Vector2(0, 110));
        login.Interactable = false;
        var form = panel.SceneObject.AddComponent<PlayerUsernameLoginUI>(f =>
        {
            f.usernameField = usernameRow.Field;
            f.passwordField = passwordRow.Field;
            f.usernameEntryMessage = usernameRow.Message;
            f.passwordEntryMessage = passwordRow.Message;
            f.usernamePanel = panel.SceneObject;
            f.loginButton = login;
            f.usernameCross = usernameRow.Cross;
            f.usernameCheck = usernameRow.Check;
            f.passwordCross = passwordRow.Cross;
            f.passwordCheck = passwordRow.Check;
        });
        // Enter here leads to the password field through EnablePasswordEntry, as in the e-mail
        // form.
        Bind(usernameRow.Field, form.SelectUsername, form.DeselectUsername, form.CheckUsernameValidity, form.EnablePasswordEntry);
        Bind(passwordRow.Field, form.SelectPassword, form.DeselectPassword, form.CheckPasswordValidity, null);
        login.Clicked += form.OnLoginButtonPressed;
        panel.SceneObject.SetActive(false);
        return form;
    }

    /// <summary>A field's focus paints and checks it, each change checks it again, and Enter moves on.</summary>
    public static void Bind(InputField field, Action select, Action deselect, Action check, Action? next)
    {
        field.FocusGained += select;
        field.FocusLost += deselect;
        // The event's new text is dropped because the check methods take no argument and read the
        // field themselves.
        field.ValueChanged += _ => check();
        if (next != null)
            field.Submitted += _ => next();
    }
}
