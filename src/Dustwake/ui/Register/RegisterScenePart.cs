/*
 * Builds the registration form, the reminders and the profile's account parts, and wires them to
 * one PlayerRegisterUI. BuildForm creates the form's objects first and returns a delegate that
 * assigns them once the component exists. Build runs it while the component's object is inactive,
 * adds the reminders and profile holders, and activates the object at the end. The register,
 * profile and reminder views must already be registered in Views.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Scenes;

namespace Dustwake.UI;

/// <summary>
/// Lays out the registration: the form in the view "Register" (the way choice, then the fields with the register and
/// back buttons), a reminder on each of "_Garage", "_PostGame", "_Profile" and "_Leaderboards", and on the profile the
/// holders a registered player sees and the platform panel. The component sits on an object of its own, so it hears
/// the registration check while the views are hidden.
/// </summary>
public sealed class RegisterScenePart : IScenePart
{
    // The authored texts, in English; each label's LocaleText puts the current language's in their place.
    public const string Title = "Register your account";
    public const string ReminderText = "Register to keep your progress";

    /// <summary>
    /// Each name is used to find the view here and again as a key in PlayerRegisterUI.ScreenViews.
    /// A screen added here without an entry there would show a reminder that opens nothing.
    /// </summary>
    private static readonly string[] ReminderScreens = ["_Garage", "_PostGame", "_Profile", "_Leaderboards"];
    private static readonly Vector2 WideButton = new(520, 80);
    private static readonly Vector2 ReminderSize = new(560, 76);

    public void Build(Scene scene)
    {
        var view = Views.Find(ShellViews.Category, PlayerRegisterUI.RegisterView)!.SceneObject;
        var form = BuildForm(view.Transform);
        var holder = new SceneObject("PlayerRegister");
        // Inactive until everything is assigned: OnCreate reads the username field and OnEnabled
        // attaches to the reminders in the list, so a reminder added later would not react to
        // clicks.
        holder.SetActive(false);
        var register = holder.AddComponent<PlayerRegisterUI>(r =>
        {
            form(r);
            foreach (var screen in ReminderScreens)
            {
                var reminder = Reminder(screen);
                // The button goes into one list for its click and its object into the other for
                // showing and hiding; both are needed.
                r.registerReminderButtons.Add(reminder);
                r.registerReminderObjects.Add(reminder.SceneObject);
            }
        });
        // Possible only now, since the buttons reach the component through the delegate that runs
        // inside AddComponent.
        view.GetComponent<UiView>()!.BackControl = register.backButton;
        view.GetComponent<UiView>()!.DefaultControl = register.useEmailButton;
        // Comes before the activation, so the holders are in place when the first registration
        // answer arrives.
        BuildProfileParts(register);
        holder.SetActive(true);
    }

    private static Button Reminder(string screen)
    {
        var parent = Views.Find(ShellViews.Category, screen)!.SceneObject.Transform;
        // Offsets differ by screen: (-560, 430) on the results, (520, 300) on the profile and (0,
        // 300) on the garage and leaderboards.
        var at = screen == "_PostGame" ? new Vector2(-560, 430) : screen == "_Profile" ? new Vector2(520, 300) : new Vector2(0, 300);
        var reminder = FormParts.Button(parent, ReminderText, LanguageKeys.REGISTER_REMINDER, ReminderSize, at, 30f);
        reminder.SceneObject.GetComponent<Image>()!.Color = FormParts.Accent;
        // Hidden until the check reports an unregistered player, so a registered one does not see
        // it flash up.
        reminder.SceneObject.SetActive(false);
        return reminder;
    }

    /// <summary>Builds the form's objects and returns how they are handed to the component.</summary>
    private static Action<PlayerRegisterUI> BuildForm(Transform view)
    {
        Ui.Panel(view, "Backdrop", FormParts.Backdrop).Rect.Fill();
        FormParts.Localise(FormParts.Line(view, Title, 60f, FormParts.Accent, new Vector2(0, -400)), LanguageKeys.REGISTER_TITLE);

        // The way choice and the fields each fill the whole view and take turns: the choice is
        // visible at first, and SelectWay swaps them.
        var choice = Ui.Element(view, "Select Creation Method");
        choice.Fill();
        var useEmail = FormParts.Button(choice.Transform, "With e-mail", LanguageKeys.USE_EMAIL, WideButton, new Vector2(0, -60));
        var useSocial = FormParts.Button(choice.Transform, "With social account", LanguageKeys.USE_SOCIAL, WideButton, new Vector2(0, 60));

        var fields = Ui.Element(view, "Fields");
        fields.Fill();
        // The rows lie 120 apart, from -260 to 100. Each returns its input, message, cross and
        // check mark, which the delegate below distributes to the component.
        var user = FormParts.FieldRow(fields.Transform, "Username", "Username", LanguageKeys.USERNAME, new Vector2(0, -260));
        var mail = FormParts.FieldRow(fields.Transform, "Email", "E-mail address", LanguageKeys.EMAIL_ADDRESS, new Vector2(0, -140));
        var pass = FormParts.FieldRow(fields.Transform, "Password", "Password", LanguageKeys.PASSWORD, new Vector2(0, -20), password: true);
        var confirm = FormParts.FieldRow(fields.Transform, "Confirm", "Confirm password", LanguageKeys.CONFIRM_PASSWORD, new Vector2(0, 100), password: true);

        var buttons = Ui.Element(view, "Register Buttons");
        buttons.Fill();
        // With a width of 340 and centres at 190 and -190, the two buttons leave a gap of 40
        // between them.
        var register = FormParts.Button(buttons.Transform, "Register", LanguageKeys.REGISTER, new Vector2(340, 76), new Vector2(190, 240));
        register.SceneObject.GetComponent<Image>()!.Color = FormParts.Accent;
        // Stays locked until EnableRegisterButton finds the marks it needs.
        register.Interactable = false;
        var back = FormParts.Button(buttons.Transform, "Back", LanguageKeys.BACK, new Vector2(340, 76), new Vector2(-190, 240));
        fields.SceneObject.SetActive(false);
        buttons.SceneObject.SetActive(false);

        return r =>
        {
            (r.usernameField, r.emailField, r.passwordField, r.passwordConfirmField) = (user.Field, mail.Field, pass.Field, confirm.Field);
            (r.usernameEntryMessage, r.emailEntryMessage, r.passwordEntryMessage, r.passwordConfirmEntryMessage) =
                (user.Message, mail.Message, pass.Message, confirm.Message);
            (r.usernameCross, r.usernameCheck, r.emailCross, r.emailCheck) = (user.Cross, user.Check, mail.Cross, mail.Check);
            (r.passwordCross, r.passwordCheck, r.passwordConfirmCross, r.passwordConfirmCheck) = (pass.Cross, pass.Check, confirm.Cross, confirm.Check);
            (r.useEmailButton, r.useFacebookButton, r.registerButton, r.backButton) = (useEmail, useSocial, register, back);
            (r.selectCreationMethod, r.fields, r.registerButtons) = (choice.SceneObject, fields.SceneObject, buttons.SceneObject);
            // The handlers are passed in the order select, deselect, check and open the next
            // field. This forms a chain from username through e-mail and password to the
            // confirmation, which passes null because no field follows it.
            LoginScreen.Bind(user.Field, r.SelectUsername, r.DeselectUsername, r.CheckUsernameValidity, r.EnableEmailEntry);
            LoginScreen.Bind(mail.Field, r.SelectEmail, r.DeselectEmail, r.CheckEmailValidity, r.EnablePasswordEntry);
            LoginScreen.Bind(pass.Field, r.SelectPassword, r.DeselectPassword, r.CheckPasswordValidity, r.EnablePasswordConfirmEntry);
            LoginScreen.Bind(confirm.Field, r.SelectPasswordConfirm, r.DeselectPasswordConfirm, r.CheckPasswordConfirmValidity, null);
        };
    }

    /// <summary>The profile's registered-player holders and its platform panel.</summary>
    private static void BuildProfileParts(PlayerRegisterUI register)
    {
        var profile = Views.Find(ShellViews.Category, ProfileScenePart.ProfileView)!.SceneObject.Transform;
        var created = FormParts.Line(profile, "Registered account", 32f, FormParts.Accent, new Vector2(520, 260), 560f);
        FormParts.Localise(created, LanguageKeys.ACCOUNT_CREATED);
        var friends = FormParts.Line(profile, "Add friends", 30f, FormParts.BodyText, new Vector2(520, 320), 560f);
        FormParts.Localise(friends, LanguageKeys.ADD_FRIEND);
        // Both holders start hidden, like the reminders, so the profile claims neither state
        // before the check has answered. They sit at nearly the same offsets as the profile's
        // reminder, which works because the two groups are not shown together.
        created.SceneObject.SetActive(false);
        friends.SceneObject.SetActive(false);
        register.accountCreatedProfile = created.SceneObject;
        register.addFriendHolder = friends.SceneObject;

        var platform = Ui.Element(profile, "Platform");
        platform.Anchor(new Vector2(0.5f, 0.5f), new Vector2(560, 200), new Vector2(520, 60));
        var stats = FormParts.Line(platform.Transform, "Platform player signed in", 30f, FormParts.BodyText, new Vector2(0, -60), 560f);
        FormParts.Localise(stats, LanguageKeys.PLATFORM_STATS);
        var link = FormParts.Button(platform.Transform, "Link platform player", LanguageKeys.PLATFORM_SIGN_IN, new Vector2(520, 72), new Vector2(0, 0), 28f);
        var notLinked = FormParts.Line(platform.Transform, "Platform games not linked", 26f, FormParts.ProblemText, new Vector2(0, 64), 560f);
        FormParts.Localise(notLinked, LanguageKeys.PLATFORM_UNAVAILABLE);
        // Hidden at first; the status component below receives it as its playGames object.
        notLinked.SceneObject.SetActive(false);
        // This object is not deactivated during set-up, so the fields are assigned in the callback
        // and not after AddComponent returns. The link button is handed over twice, as an object
        // and as a button.
        platform.SceneObject.AddComponent<LoginToGooglePlayUI>(l =>
        {
            l.stats = stats.SceneObject;
            l.login = link.SceneObject;
            l.button = link;
        });
        platform.SceneObject.AddComponent<GameServicesStatusUI>(g => g.playGames = notLinked.SceneObject);
    }
}
