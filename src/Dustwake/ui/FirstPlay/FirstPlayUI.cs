using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Scenes;

namespace Dustwake.UI;

/// <summary>
/// The first-play screen of the start-up scene. While the login runs it shows <see cref="warning"/>;
/// when the backend cannot be reached it shows the not-online dialog, whose retry button restarts the
/// start-up from build index 0. The retry is the dialog's default control, so Enter, Space or the
/// pad's bottom face button press it too.
/// </summary>
public class FirstPlayUI : Component
{
    /// <summary>Name of the persistent save manager's object, which the retry hands back to the start-up scene.</summary>
    public const string SaveManagerObjectName = "ZorvSaveManager";

    public SceneObject? warning;
    public SceneObject? notOnlineDialog;
    public Button? retryOnlineButton;

    private readonly MessagingAuth.AuthSingularEvent serviceUnavailableHandler;
    private readonly Action retryHandler;
    private bool retrying;

    public FirstPlayUI()
    {
        serviceUnavailableHandler = ShowNotOnlineDialog;
        retryHandler = RetryOnlineCheck;
    }

    /// <summary>The backend is unavailable: the dialog replaces the waiting line.</summary>
    public void ShowNotOnlineDialog()
    {
        Views.Show(FirstPlayScreen.ViewCategory, FirstPlayScreen.NotOnlineView);
        warning?.SetActive(false);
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
        if (saves != null && startup != null)
            SceneManager.MoveObjectToScene(saves, startup);
        Log.Info(SceneManager.ActiveScene?.Name ?? "");
        SceneManager.LoadAsync(GameScenes.StartupScene, SceneLoadMode.Single);
    }

    protected override void OnEnabled()
    {
        MessagingAuth.OnServiceUnavailable += serviceUnavailableHandler;
        if (retryOnlineButton != null)
            retryOnlineButton.Clicked += retryHandler;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingAuth.OnServiceUnavailable, serviceUnavailableHandler);
        if (retryOnlineButton != null)
            retryOnlineButton.Clicked -= retryHandler;
    }
}
