/*
 * Checks the registration form from the reminder that opens it to the request it sends and the
 * screen it returns to. The constructor attaches counting and recording handlers to the messaging
 * events, builds the shell and the register part, and runs two frames so that the form has
 * started. Tests then show a view, click its reminder, fill in the fields and compare the recorded
 * entries and the visible views.
 */
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.UI;

namespace Dustwake.Tests.UI.Register;

/// <summary>The registration form and its reminders as the main scene lays them out.</summary>
public sealed class RegisterFormTests : IDisposable
{
    private readonly GameFixture fx = new();
    private readonly PlayerRegisterUI form;
    /// <summary>
    /// One line per request, led by "email" or "social", so a single comparison covers the way
    /// chosen, the values and the number of requests.
    /// </summary>
    private readonly List<string> sent = new();
    private int checks;

    public RegisterFormTests()
    {
        // Attached before the form is built, since the form asks for the registration state as it
        // starts and the question would go uncounted otherwise.
        MessagingAuth.OnCheckIfPlayerIsRegistered += () => checks++;
        MessagingUI.OnRegisterEmailUserPressed += (u, e, p) => sent.Add($"email {u} {e} {p}");
        MessagingUI.OnRegisterFacebookUserPressed += u => sent.Add("social " + u);
        ShellScreens.Build().Splash.DeleteSplash();
        new RegisterScenePart().Build(SceneManager.ActiveScene!);
        form = SceneManager.FindFirst<PlayerRegisterUI>()!;
        fx.Frames(2);
    }

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Finds the reminder by the screen it sits on; Single throws if that screen has none or more
    /// than one.
    /// </summary>
    private Button ReminderOn(string screen) => form.registerReminderButtons.Single(b => PlayerRegisterUI.ScreenNameOf(b.SceneObject) == screen);

    private static bool Shown(string view) => Views.IsVisible(ShellViews.Category, view);

    /// <summary>
    /// The confirmation is set last, so that its check runs against the final password.
    /// </summary>
    private void Fill(string username, string email, string password, string confirmation)
    {
        form.usernameField!.Text = username;
        form.emailField!.Text = email;
        form.passwordField!.Text = password;
        form.passwordConfirmField!.Text = confirmation;
    }

    [Fact]
    public void The_start_asks_once_whether_the_player_is_registered_and_the_answer_switches_reminders_and_holders()
    {
        Assert.Equal(1, checks);

        MessagingAuth.OnPlayerNotRegistered();
        Assert.All(form.registerReminderObjects, r => Assert.True(r.ActiveSelf));
        Assert.False(form.accountCreatedProfile!.ActiveSelf);
        Assert.False(form.addFriendHolder!.ActiveSelf);

        MessagingAuth.OnPlayerIsRegistered();
        Assert.All(form.registerReminderObjects, r => Assert.False(r.ActiveSelf));
        Assert.True(form.accountCreatedProfile.ActiveSelf);
        Assert.True(form.addFriendHolder.ActiveSelf);
        // The expected list also fixes the order of the reminder buttons.
        Assert.Equal(["_Garage", "_PostGame", "_Profile", "_Leaderboards"], form.registerReminderButtons.Select(b => PlayerRegisterUI.ScreenNameOf(b.SceneObject)));
    }

    [Fact]
    public void E_mail_registration_from_the_garage_sends_the_entries_as_typed_and_returns_to_the_garage()
    {
        MessagingAuth.OnPlayerNotRegistered();
        Views.Show(ShellViews.Category, "_Garage");
        ReminderOn("_Garage").Click();
        Assert.True(Shown("Register"));
        // Opening the form hides the screen it came from and both home views; all three have to
        // return when it closes.
        Assert.False(Shown("_Garage") || Shown(ShellViews.HomeTopBar) || Shown(ShellViews.HomeSelection));
        Assert.True(form.selectCreationMethod!.ActiveSelf);

        form.useEmailButton!.Click();
        Assert.True(form.fields!.ActiveSelf && form.registerButtons!.ActiveSelf && !form.selectCreationMethod.ActiveSelf);
        Fill("Bob", "Bob@de.", "Secret1", "Secret1");
        Assert.True(form.registerButton!.IsInteractable);

        // a changed password runs the confirmation again, which no longer matches
        form.passwordField!.Text = "Secret2";
        Assert.Equal("Must match Password! ", form.passwordConfirmEntryMessage!.Text);
        Assert.False(form.registerButton.IsInteractable);
        // Entering the confirmation again makes the two passwords match before the form is sent.
        form.passwordConfirmField!.Text = "Secret2";

        form.registerButton.Click();
        // The entries go out unaltered: "Bob@de." keeps its capital and its final dot, and the
        // password is the changed one.
        Assert.Equal(["email Bob Bob@de. Secret2"], sent);
        Assert.False(Shown("Register"));
        Assert.True(Shown("_Garage") && Shown(ShellViews.HomeTopBar) && Shown(ShellViews.HomeSelection));
    }

    [Fact]
    public void The_social_way_needs_only_a_valid_username_and_hides_the_other_fields()
    {
        Views.Show(ShellViews.Category, "_Profile");
        ReminderOn("_Profile").Click();
        form.useFacebookButton!.Click();
        // The parent of each field is checked, as that is the object switched off together with
        // the field in it.
        Assert.False(form.emailField!.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.False(form.passwordConfirmField!.Transform.Parent!.SceneObject.ActiveSelf);

        // The underscore breaks the rule of letters and numbers, so "a_b" blocks the button, while
        // "Bob7" enables it although address and passwords are still empty.
        form.usernameField!.Text = "a_b";
        Assert.Equal("use letters and numbers only!", form.usernameEntryMessage!.Text);
        Assert.False(form.registerButton!.IsInteractable);
        form.usernameField.Text = "Bob7";
        Assert.True(form.registerButton.IsInteractable);

        form.registerButton.Click();
        Assert.Equal(["social Bob7"], sent);
        Assert.True(Shown("_Profile"));
    }

    [Fact]
    public void Closing_from_the_results_raises_the_continue_button_event_once_a_second_later()
    {
        var continues = 0;
        MessagingSystems.OnShowPostRaceContinueToMainMenuButton += () => continues++;
        Views.Show(ShellViews.Category, ShellViews.PostGame);
        ReminderOn("_PostGame").Click();
        Assert.False(Shown(ShellViews.PostGame));

        // The results view is back at once; only the event for the continue button waits.
        form.backButton!.Click();
        Assert.True(Shown(ShellViews.PostGame));
        // 50 frames stay short of the second and 70 in all pass it. The 120 after that would show
        // a second event if the delay repeated.
        fx.Frames(50);
        Assert.Equal(0, continues);
        fx.Frames(20);
        Assert.Equal(1, continues);
        fx.Frames(120);
        Assert.Equal(1, continues);
    }

    [Fact]
    public void Disabling_and_enabling_leaves_one_listener_per_button()
    {
        // The form is enabled three times in all, counting its start. Listeners left behind by a
        // disable would answer the one click below more than once, and the list would hold more
        // than one entry.
        form.Enabled = false;
        form.Enabled = true;
        form.Enabled = false;
        form.Enabled = true;
        Views.Show(ShellViews.Category, "_Leaderboards");
        ReminderOn("_Leaderboards").Click();
        form.useEmailButton!.Click();
        Fill("Bob", "bob@de.com", "Secret1", "Secret1");

        form.registerButton!.Click();

        Assert.Single(sent);
    }

    [Fact]
    public void A_reminder_under_a_view_not_in_the_table_opens_nothing()
    {
        // Placed under the shop's view, for which the form has no entry to return to.
        var stray = Ui.Button(Views.Find(ShellViews.Category, "_Shop")!.SceneObject.Transform, "stray");
        Views.Show(ShellViews.Category, "_Shop");

        // Called directly with the stray object. It must neither open the form nor hide the shop,
        // or the player would be left without the way back.
        form.ShowRegisterScreen(stray.SceneObject);

        Assert.False(Shown("Register"));
        Assert.True(Shown("_Shop"));
    }
}
