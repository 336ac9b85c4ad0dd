/*
 * Drives the first-play screen, its login forms and the retry path through buttons, fields and
 * static messaging events, and checks the texts and events that follow. A test makes a Fixture,
 * scripts the transport's answers or switches to the in-process service, then calls Start, acts
 * and settles before it asserts. Answers have to be scripted before Start, because Start already
 * carries the first device login to its result.
 */
using System.Numerics;
using Dustwake.Backend;
using Dustwake.Backend.Contracts;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.Tests.Online;
using Dustwake.UI;

namespace Dustwake.Tests.UI.Login;

/// <summary>The first-play screen and its login forms, driven as a player would, against the login component.</summary>
public class LoginScreenTests
{
    /// <summary>
    /// Shared by registration and login so that both use the same value; the tests also search the
    /// logs for it and take the length of the field's mask from it.
    /// </summary>
    private const string Password = "Secret-99";

    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// The virtual screen is fixed at 1280 x 720 before anything is laid out. With realService
        /// false, the test itself scripts the answers on Online.Transport.
        /// </summary>
        public Fixture(bool realService)
        {
            Ui.VirtualScreen = new Vector2(1280, 720);
            Online = new OnlineFixture();
            if (realService)
                Online.UseRealService();
            Input = new ScriptedInput();
            Online.Game.Runtime.InputSource = Input;
        }

        public OnlineFixture Online { get; }

        public ScriptedInput Input { get; }

        public FirstPlayUI Screen { get; private set; } = null!;

        /// <summary>
        /// Looked up anew on each use, hidden children included, because the form may be inactive.
        /// It needs Start first, as Screen is null until then.
        /// </summary>
        public PlayerEmailLoginUI Email => Screen.loginHolder!.GetComponentInChildren<PlayerEmailLoginUI>(includeInactive: true)!;

        /// <summary>
        /// The screen exists before the login component is added, and Settle then lets the device
        /// login finish, so a test begins after that first attempt has been answered.
        /// </summary>
        public void Start()
        {
            Screen = FirstPlayScreen.Build();
            new SceneObject("PlayFabAuthentication").AddComponent<PlayFabAuthentication1>();
            Online.Settle();
        }

        /// <summary>
        /// Fails with the button's name if it cannot be pressed, then settles, so the answer is in
        /// when this returns. A test that needs to see the state while a request is pending calls
        /// Click itself.
        /// </summary>
        public void Press(Button button)
        {
            Assert.True(button.IsInteractable, button.SceneObject.Name + " cannot be pressed");
            button.Click();
            Online.Settle();
        }

        /// <summary>
        /// The virtual screen is static and would otherwise stay set for later tests.
        /// </summary>
        public void Dispose()
        {
            Ui.VirtualScreen = null;
            Online.Dispose();
        }
    }

    /// <summary>
    /// Single throws unless exactly one button under the owner has the caption, so a missing or
    /// doubled button fails the test here. Hidden buttons count too, and each button needs a Label
    /// below it.
    /// </summary>
    private static Button ButtonOf(Component owner, string caption) =>
        owner.SceneObject.GetComponentsInChildren<Button>(includeInactive: true)
            .Single(b => b.SceneObject.GetComponentInChildren<Label>(includeInactive: true)!.Text == caption);

    [Fact]
    public void A_refused_new_account_brings_the_choice_back_with_a_line_naming_the_error()
    {
        using var fx = new Fixture(realService: false);
        // The refusals are used up in order: AccountNotFound answers the login made by Start and
        // leads to the choice of buttons, InvalidParams answers the press of the new-player
        // button.
        fx.Online.Transport
            .Refuse("LoginWithAndroidDeviceID", BackendErrorCode.AccountNotFound)
            .Refuse("LoginWithAndroidDeviceID", BackendErrorCode.InvalidParams);
        fx.Start();
        Assert.True(fx.Screen.firstPlayButtons!.ActiveSelf);

        fx.Press(ButtonOf(fx.Screen, FirstPlayScreen.NewPlayerCaption));

        Assert.True(fx.Screen.firstPlayButtons.ActiveSelf);
        Assert.Equal(PlayFabAuthentication1.NewAccountFailed + "InvalidParams", fx.Screen.newAccountError!.Text);
    }

    [Fact]
    public void A_registered_address_logs_in_through_the_form_in_lower_case_after_a_wrong_password_marks_both_fields()
    {
        using var fx = new Fixture(realService: true);
        fx.Start();

        // an account registered on this service by e-mail, and a next start with no account for the device
        MessagingUI.OnCreateAccount();
        fx.Online.Settle();
        // Kept to show at the end that the e-mail login reaches this same account and not a new
        // one.
        var id = BackendClient.LoggedInPlayFabId;
        MessagingUI.OnRegisterEmailUserPressed("Bob", "Bob@Example.com", Password);
        fx.Online.Settle();
        fx.Online.Reconnect();
        var sent = new List<string>();
        MessagingUI.OnLoginEmailUserPressed += (address, _) => sent.Add(address);
        // Counting starts only now because creating the account also announces an authorization;
        // the single one expected at the end is then the form's.
        var authorized = 0;
        MessagingAuth.OnPlayFabAuthorized += () => authorized++;

        fx.Press(ButtonOf(fx.Screen, FirstPlayScreen.ReturningCaption));
        Assert.True(fx.Screen.loginHolder!.ActiveSelf);
        Assert.False(fx.Screen.firstPlayButtons!.ActiveSelf);
        fx.Press(ButtonOf(fx.Screen.loginHolder.GetComponent<UiView>()!, "E-mail"));
        var form = fx.Email;
        var login = form.loginButton!;
        Assert.False(login.IsInteractable);

        form.emailField!.Text = "Bob@Example.com";
        form.passwordField!.Text = "wrong-password";
        // A wrong password that is long enough in form still enables the button; that it is wrong
        // comes out only in the service's answer.
        Assert.True(login.IsInteractable);
        Assert.True(FieldMarks.IsShown(form.emailCheck) && !FieldMarks.IsShown(form.emailCross));
        fx.Press(login);
        // Only the password was wrong, yet both fields get a message, and the focus goes to the
        // address field.
        Assert.Equal(("Invalid Email", "Invalid Password"), (form.emailEntryMessage!.Text, form.passwordEntryMessage!.Text));
        Assert.True(form.emailField.IsFocused);
        Assert.Equal(0, authorized);

        form.passwordField.Text = Password;
        // Clicked without Press, since Press would settle and the waiting text and the hidden
        // object could no longer be seen.
        login.Click();
        Assert.Equal(PlayerEmailLoginUI.LoggingIn, form.errorMessage!.Text);
        Assert.False(form.turnOnObjects[0].ActiveSelf);
        fx.Online.Settle();

        Assert.Equal(["bob@example.com", "bob@example.com"], sent);
        Assert.Equal(1, authorized);
        Assert.Equal(id, BackendClient.LoggedInPlayFabId);
        Assert.DoesNotContain(fx.Online.Game.Logs.Texts, t => t.Contains(Password, StringComparison.Ordinal));

        // the password's field shows only its mask
        Assert.Equal(new string('•', Password.Length), form.passwordField.TextLabel!.Text);
    }

    [Fact]
    public void Recovery_from_the_form_names_the_address_sent_to_and_an_unknown_one_asks_for_a_valid_address()
    {
        using var fx = new Fixture(realService: true);
        fx.Start();
        MessagingUI.OnCreateAccount();
        fx.Online.Settle();
        MessagingUI.OnRegisterEmailUserPressed("Bob", "bob@example.com", Password);
        fx.Online.Settle();
        fx.Screen.ReturningPressed();
        var form = fx.Email;
        form.EnableEmailEntryPanel();

        form.emailField!.Text = "Bob@Example.com";
        fx.Press(form.recoverPasswordButton!);
        // The message shows the address in lower case, as it was sent, not as it was typed.
        Assert.Equal("We sent an email to 'bob@example.com'. Check your inbox.", form.recoverPasswordMessage!.Text);

        form.emailField.Text = "nobody@example.com";
        // Called directly so that the button can be seen disabled while the request is pending;
        // after Settle it is enabled again even though the request failed.
        form.RecoverPasswordPressed();
        Assert.False(form.recoverPasswordButton!.Interactable);
        fx.Online.Settle();
        Assert.Equal("Enter a valid email used to create your account and try again", form.recoverPasswordMessage.Text);
        Assert.True(form.recoverPasswordButton.Interactable);
        Assert.Contains("AccountNotFound", fx.Online.Game.Logs.Texts);
    }

    /// <summary>
    /// Codes 1005 and 1008 go to the line of their own field, the others to the general line. The
    /// error always carries the message "too many tries", but only 2007 shows it: 1000 and 1001
    /// have fixed texts, and 2003 shows its details as "Username: taken".
    /// </summary>
    [Theory]
    [InlineData(1000, "errorMessage", "Invalid Input Parameters")]
    [InlineData(1001, "errorMessage", "Account Not Found")]
    [InlineData(1005, "email", "Invalid Email")]
    [InlineData(1008, "password", "Invalid Password")]
    [InlineData(2007, "errorMessage", "too many tries")]
    [InlineData(2003, "errorMessage", "Username: taken")]
    public void A_login_error_shows_its_text_where_it_belongs(int code, string line, string text)
    {
        using var fx = new Fixture(realService: false);
        fx.Online.Transport.Reply("LoginWithAndroidDeviceID", new LoginResult { PlayFabId = "P1", SessionTicket = "t" });
        fx.Start();
        fx.Screen.ReturningPressed();
        var form = fx.Email;
        form.EnableEmailEntryPanel();
        var error = new PlayFabError
        {
            Error = (PlayFabErrorCode)code,
            ErrorMessage = "too many tries",
            ErrorDetails = code == 2003 ? new() { ["Username"] = ["taken"] } : null,
        };

        // Raised by hand, with no login request behind it, so only the mapping from error to text
        // is under test.
        MessagingUI.OnLoginUserError(error);

        var shown = line switch
        {
            "email" => form.emailEntryMessage!.Text,
            "password" => form.passwordEntryMessage!.Text,
            _ => form.errorMessage!.Text,
        };
        Assert.Equal(text, shown);
    }

    [Fact]
    public void The_already_logged_in_button_announces_a_login_only_while_the_client_holds_one()
    {
        using var fx = new Fixture(realService: false);
        // The refusal answers the login made by Start, so the client holds no login at the first
        // click; the reply is left for OnCreateAccount.
        fx.Online.Transport.Refuse("LoginWithAndroidDeviceID", BackendErrorCode.ServiceUnavailable)
            .Reply("LoginWithAndroidDeviceID", new LoginResult { PlayFabId = "P1", SessionTicket = "t" });
        var checks = 0;
        // Attached before Start, because the check is timed from the start of the screen.
        MessagingSystems.OnCheckOnlineStatus += () => checks++;
        fx.Start();
        var manager = fx.Screen.GetComponent<AlreadyLoggedInManagerUI>()!;
        var authorized = 0;
        MessagingAuth.OnPlayFabAuthorized += () => authorized++;

        manager.ButtonClicked();
        Assert.Equal(0, authorized);

        MessagingUI.OnCreateAccount();
        fx.Online.Settle();
        Assert.Equal(1, authorized);
        // The login itself made the first announcement; this click adds the second, now that the
        // client is logged in.
        manager.ButtonClicked();
        Assert.Equal(2, authorized);

        // the online-status check goes out once, a second after the screen started
        fx.Online.Game.Frames(70);
        Assert.Equal(1, checks);
    }

    [Fact]
    public void The_social_login_line_shows_each_result_and_each_clears_three_seconds_after_it()
    {
        using var fx = new Fixture(realService: false);
        fx.Online.Transport.Reply("LoginWithAndroidDeviceID", new LoginResult { PlayFabId = "P1", SessionTicket = "t" });
        fx.Start();
        fx.Screen.ReturningPressed();
        var social = fx.Screen.loginHolder!.GetComponentInChildren<FacebookLoginUI>()!;

        MessagingUI.OnLoginFacebookFailed();
        Assert.Equal("Login failed", social.message!.Text);
        // The second result comes 60 frames after the first, so the first routine is still waiting
        // when the text changes.
        fx.Online.Game.Frames(60);
        MessagingUI.OnLoginFacebookSuccess();
        Assert.Equal("Login successful", social.message.Text);

        // the first result's routine ends first and clears the second result's text with it
        fx.Online.Game.Frames(125);
        Assert.Equal("", social.message.Text);
    }

    [Fact]
    public void A_retry_with_no_save_manager_says_so_and_reloads_the_start_up_scene_all_the_same()
    {
        using var fx = new Fixture(realService: false);
        var builds = 0;
        // The scene's builder counts its runs: the Load below makes the first, and the reload
        // asked for by the retry makes the second. Start is not used here, as the screen has to
        // belong to a scene that can be loaded again.
        SceneManager.Register(Dustwake.Scenes.GameScenes.StartupScene, "Startup", _ =>
        {
            builds++;
            FirstPlayScreen.Build();
        });
        SceneManager.Load(Dustwake.Scenes.GameScenes.StartupScene);
        var screen = SceneManager.FindFirst<FirstPlayUI>()!;

        screen.RetryOnlineCheck();
        fx.Online.Game.Frames(5);

        Assert.Equal(2, builds);
        // The old screen must be gone, which shows that the scene was replaced and not merely
        // built a second time beside it.
        Assert.True(screen.IsDestroyed);
        Assert.Contains(fx.Online.Game.Logs.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("No \"ZorvSaveManager\"", StringComparison.Ordinal));
    }
}
