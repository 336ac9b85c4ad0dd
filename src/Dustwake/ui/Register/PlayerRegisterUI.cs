/*
 * Connects the registration form and its reminders to the messaging events. While enabled, it
 * listens to the buttons and to the two answers about the player's registration; OnStart asks the
 * question that those answers settle. Pressing a reminder leads through ScreenNameOf to a screen
 * name, and ScreenViews turns that name into the views to hide. The name is kept until closing,
 * when HideRegisterScreen uses it to bring the same views back.
 */
using System.Collections;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// Registers the device account: under a username through the social-network login, or by e-mail with username,
/// address and password. Shows the "register" reminders on the garage, results, profile and leaderboards while the
/// player has no display name, and opens the view "Register" over the screen whose reminder was pressed, returning
/// to it on close.
/// </summary>
public partial class PlayerRegisterUI : Component
{
    public const string Category = "Dustwake";
    public const string RegisterView = "Register";

    /// <summary>Nothing raises or hears it.</summary>
    public static Action<string, string, string, string> OnRegisterUserPressed = (register, username, email, password) => { };

    /// <summary>
    /// The references are nullable and filled by the scene part before the component's object is
    /// activated; the methods skip the ones that are missing.
    /// </summary>
    public InputField? usernameField;
    public InputField? emailField;
    public InputField? passwordField;
    public InputField? passwordConfirmField;
    public Label? usernameEntryMessage;
    public Label? emailEntryMessage;
    public Label? passwordEntryMessage;
    public Label? passwordConfirmEntryMessage;
    public Button? useFacebookButton;
    public Button? useEmailButton;
    public SceneObject? selectCreationMethod;
    public SceneObject? fields;
    public SceneObject? registerButtons;
    public Button? registerButton;
    public Button? backButton;
    public List<Button> registerReminderButtons = new();
    /// <summary>
    /// Written by ShowRegisterScreen and read by HideRegisterScreen, which does nothing when the
    /// name has no entry in ScreenViews.
    /// </summary>
    public string screenNameWhereRegisterReminderButtonWasPressed = "";
    public List<SceneObject> registerReminderObjects = new();
    public SceneObject? accountCreatedProfile;
    public SceneObject? addFriendHolder;
    public Image? usernameCross;
    public Image? usernameCheck;
    public Image? emailCross;
    public Image? emailCheck;
    public Image? passwordCross;
    public Image? passwordCheck;
    public Image? passwordConfirmCross;
    public Image? passwordConfirmCheck;
    public string username = "";
    public string email = "";
    public string password = "";
    public string passwordConfirm = "";
    /// <summary>
    /// Each flag holds the last result of its Check method; the first three decide whether the next
    /// field opens.
    /// </summary>
    public bool usernameValid;
    public bool emailValid;
    public bool passwordValid;
    public bool passwordConfirmValid;
    public bool isUseFacebookSelected;
    /// <summary>
    /// The username field's background as found in OnCreate; all four fields are painted with it
    /// when they lose the selection.
    /// </summary>
    public Color defaultColor;

    private readonly MessagingAuth.AuthSingularEvent registeredHandler;
    private readonly MessagingAuth.AuthSingularEvent notRegisteredHandler;
    /// <summary>
    /// The reminder listeners are lambdas that capture their sender and cannot be built again for
    /// removal, so every attached pair is remembered here.
    /// </summary>
    private readonly List<(Button Button, Action Listener)> listeners = new();

    public PlayerRegisterUI()
    {
        registeredHandler = HideRegisterReminders;
        notRegisteredHandler = ShowRegisterReminders;
    }

    protected override void OnCreate()
    {
        // Needs usernameField to be set already, which is why the scene part assigns the fields
        // while the object is inactive.
        defaultColor = FieldMarks.BackgroundOf(usernameField);
        FieldMarks.Clear(usernameEntryMessage, emailEntryMessage, passwordEntryMessage, passwordConfirmEntryMessage);
    }

    /// <summary>
    /// The answer arrives through the events subscribed to in OnEnabled, so that subscription has
    /// to come first.
    /// </summary>
    protected override void OnStart() => MessagingAuth.OnCheckIfPlayerIsRegistered();

    protected override void OnEnabled()
    {
        MessagingAuth.OnPlayerIsRegistered += registeredHandler;
        MessagingAuth.OnPlayerNotRegistered += notRegisteredHandler;
        foreach (var reminder in registerReminderButtons)
        {
            // Captured per reminder, because the screen to return to is found by walking up from
            // the pressed object.
            var sender = reminder.SceneObject;
            Listen(reminder, () => ShowRegisterScreen(sender));
        }

        Listen(registerButton, OnRegisterButtonPressed);
        Listen(backButton, HideRegisterScreen);
        Listen(useFacebookButton, SelectUseFacebook);
        Listen(useEmailButton, SelectUseEmail);
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingAuth.OnPlayerIsRegistered, registeredHandler);
        Hub.Remove(ref MessagingAuth.OnPlayerNotRegistered, notRegisteredHandler);
        foreach (var (button, listener) in listeners)
            button.Clicked -= listener;
        // Emptied after detaching, so that enabling again starts from nothing and a click does not
        // run its listener twice.
        listeners.Clear();
    }

    private void Listen(Button? button, Action listener)
    {
        if (button == null)
            return;
        button.Clicked += listener;
        listeners.Add((button, listener));
    }

    /// <summary>
    /// Reminders and registered-player holders are opposites: this method and HideRegisterReminders
    /// switch both groups together, so one is visible while the other is not.
    /// </summary>
    public void ShowRegisterReminders()
    {
        accountCreatedProfile?.SetActive(false);
        addFriendHolder?.SetActive(false);
        foreach (var reminder in registerReminderObjects)
            reminder.SetActive(true);
    }

    public void HideRegisterReminders()
    {
        accountCreatedProfile?.SetActive(true);
        addFriendHolder?.SetActive(true);
        foreach (var reminder in registerReminderObjects)
            reminder.SetActive(false);
    }

    /// <summary>Opens the form at its start over the screen the reminder sits on; a screen not in the table opens nothing.</summary>
    public void ShowRegisterScreen(SceneObject sender)
    {
        // The form is reset before the screen is looked up, so an unknown screen still resets it
        // but leaves all views as they are.
        selectCreationMethod?.SetActive(true);
        fields?.SetActive(false);
        registerButtons?.SetActive(false);
        if (registerButton != null)
            registerButton.Interactable = false;
        screenNameWhereRegisterReminderButtonWasPressed = ScreenNameOf(sender);
        if (ScreenViews(screenNameWhereRegisterReminderButtonWasPressed) is not { } views)
            return;
        // From the garage three views go, the top bar and the selection included; from the other
        // screens just the one.
        foreach (var view in views)
            Views.Hide(Category, view);
        Views.Show(Category, RegisterView);
    }

    /// <summary>
    /// Shared by the back button and RegisterUser. It mirrors the opening: the stored screen's
    /// views return first, then the form goes.
    /// </summary>
    public void HideRegisterScreen()
    {
        var screen = screenNameWhereRegisterReminderButtonWasPressed;
        if (ScreenViews(screen) is not { } views)
            return;
        foreach (var view in views)
            Views.Show(Category, view);
        Views.Hide(Category, RegisterView);
        // Only the results screen needs its continue button brought back, one second after the
        // form has closed.
        if (screen == "_PostGame")
            StartRoutine(ShowContinueButtonIE());
    }

    private static IEnumerator ShowContinueButtonIE()
    {
        yield return new WaitSeconds(1f);
        MessagingSystems.OnShowPostRaceContinueToMainMenuButton();
    }

    /// <summary>The name of the nearest view at or above the object, without the prefix "UIE - ".</summary>
    public static string ScreenNameOf(SceneObject sender)
    {
        // Starts at the object itself and climbs to the root. A view called "UIE - _PostGame"
        // yields "_PostGame", the form in which ScreenViews lists it.
        for (var t = sender.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<UiView>() is { } view)
                return view.ViewName.Replace("UIE - ", "", StringComparison.Ordinal);
        }

        // No view up to the root; ScreenViews has no entry for this result, so no form opens.
        return "";
    }

    /// <summary>The views a screen hides on open and shows on close; null for a screen the form does not open over.</summary>
    public static string[]? ScreenViews(string screen) => screen switch
    {
        "_Garage" => ["_Garage", "_Home Top Bar", "_Home Selection"],
        "_PostGame" => ["_PostGame"],
        "_Profile" => ["_Profile"],
        "_Leaderboards" => ["_Leaderboards"],
        _ => null,
    };
}
