using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Scenes;

namespace Dustwake.UI;

/// <summary>
/// The first-play screen of the start-up scene. While the login runs it shows <see cref="warning"/>. When no login
/// found an account it offers a new account (the choice's default control) or the returning player's login forms;
/// when the backend cannot be reached it shows the not-online dialog, whose retry restarts the start-up from build
/// index 0. A new account the backend refused brings the choice back with a line naming why.
/// </summary>
public class FirstPlayUI : Component
{
    /// <summary>Name of the persistent save manager's object, which the retry hands back to the start-up scene.</summary>
    public const string SaveManagerObjectName = "ZorvSaveManager";

    public SceneObject? logos;
    public SceneObject? firstPlayButtons;
    public SceneObject? loginHolder;
    public SceneObject? back;
    public SceneObject? warning;
    public SceneObject? notOnlineDialog;
    public List<SceneObject> turnOnObjects = new();
    public List<SceneObject> turnOffObjects = new();
    public Button? retryOnlineButton;

    /// <summary>The line under the choice that names why a new account could not be made.</summary>
    public Label? newAccountError;

    private readonly MessagingAuth.AuthSingularEvent failedHandler;
    private readonly MessagingAuth.AuthSingularEvent serviceUnavailableHandler;
    private readonly MessagingAuth.AuthStringEvent newAccountFailedHandler;
    private readonly Action retryHandler;
    private bool retrying;

    public FirstPlayUI()
    {
        failedHandler = ShowReturningOrNewButtons;
        serviceUnavailableHandler = ShowNotOnlineDialog;
        newAccountFailedHandler = NewAccountFailed;
        retryHandler = RetryOnlineCheck;
    }

    public void ShowReturningOrNewButtons()
    {
        firstPlayButtons?.SetActive(true);
        warning?.SetActive(false);
    }

    /// <summary>The backend is unavailable: the dialog replaces the waiting line.</summary>
    public void ShowNotOnlineDialog()
    {
        Views.Show(FirstPlayScreen.ViewCategory, FirstPlayScreen.NotOnlineView);
        warning?.SetActive(false);
    }

    public void NewPlayer()
    {
        if (newAccountError != null)
            newAccountError.Text = "";
        MessagingUI.OnCreateAccount();
        firstPlayButtons?.SetActive(false);
    }

    public void ReturningPressed()
    {
        loginHolder?.SetActive(true);
        foreach (var item in turnOnObjects)
            item.SetActive(true);
        foreach (var item in turnOffObjects)
            item.SetActive(false);
        firstPlayButtons?.SetActive(false);
        logos?.SetActive(false);
    }

    public void Back()
    {
        loginHolder?.SetActive(false);
        firstPlayButtons?.SetActive(true);
        logos?.SetActive(true);
    }

    /// <summary>The new account was refused: the choice comes back with the reason.</summary>
    public void NewAccountFailed(string line)
    {
        if (newAccountError != null)
            newAccountError.Text = line;
        ShowReturningOrNewButtons();
    }

    /// <summary>
    /// Starts the game again from the start-up scene: the save manager's object goes back into that scene so
    /// that the reload replaces it too, and the login runs again from the beginning. A reload already under way
    /// is not started twice.
    /// </summary>
    public void RetryOnlineCheck()
    {
        if (retrying)
            return;
        retrying = true;
        var saves = SceneManager.FindObject(SaveManagerObjectName);
        var startup = SceneManager.GetLoadedScene(GameScenes.StartupScene);
        if (saves == null)
            Log.Warning($"No \"{SaveManagerObjectName}\" to hand back to the start-up scene; it reloads all the same");
        else if (startup != null)
            SceneManager.MoveObjectToScene(saves, startup);
        Log.Info(SceneManager.ActiveScene?.Name ?? "");
        SceneManager.LoadAsync(GameScenes.StartupScene, SceneLoadMode.Single);
    }

    protected override void OnEnabled()
    {
        MessagingAuth.OnFailedToAuthorize += failedHandler;
        MessagingAuth.OnServiceUnavailable += serviceUnavailableHandler;
        MessagingAuth.ErrorMessage += newAccountFailedHandler;
        if (retryOnlineButton != null)
            retryOnlineButton.Clicked += retryHandler;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingAuth.OnFailedToAuthorize, failedHandler);
        Hub.Remove(ref MessagingAuth.OnServiceUnavailable, serviceUnavailableHandler);
        Hub.Remove(ref MessagingAuth.ErrorMessage, newAccountFailedHandler);
        if (retryOnlineButton != null)
            retryOnlineButton.Clicked -= retryHandler;
    }
}
