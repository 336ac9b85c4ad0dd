using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Scenes;

/// <summary>
/// The splash loader of the start-up scene. It eases the logo's fill while the login and the
/// import of the cloud saves run, and on the first <see cref="MessagingAuth.GoToSplash"/> loads
/// the main scene in single mode, filling the rest of the logo with the load's progress.
/// </summary>
public class LoadMainScene : Component
{
    // The eased fill at which the logo shows full.
    private const float FullAtEasedFill = 0.9f;

    public SplashLogo? logo;

    /// <summary>Fill shown before any progress.</summary>
    public float startFill;

    /// <summary>Easing speed of the fill before the load starts.</summary>
    public float fillSpeed = 3f;

    /// <summary>Eased progress towards 1 before the load starts.</summary>
    public float fillAmount;

    /// <summary>The logo's fill when the load started.</summary>
    public float fillValueOnSceneLoad;

    public SceneLoadOperation? loadAsync;

    public bool hasLoadStarted;

    private MessagingAuth.AuthSingularEvent? loadSceneHandler;

    /// <summary>Maps a value of one range onto another, linearly and without clamping.</summary>
    public static float Remap(float value, float fromStart, float fromEnd, float toStart, float toEnd) =>
        (value - fromStart) / (fromEnd - fromStart) * (toEnd - toStart) + toStart;

    /// <summary>
    /// Starts the single-mode load of the main scene; only the first call does anything. While the
    /// first stage's content is still being built behind the splash, the load waits for it.
    /// </summary>
    public void LoadScene()
    {
        if (hasLoadStarted)
            return;
        hasLoadStarted = true;
        fillValueOnSceneLoad = logo?.fillAmount ?? 0f;
        if (!PreloadShadersThenLoadMainScene.IsWarmingStage)
            loadAsync = SceneManager.LoadAsync(GameScenes.MainScene, SceneLoadMode.Single);
    }

    protected override void OnEnabled()
    {
        loadSceneHandler ??= LoadScene;
        MessagingAuth.GoToSplash += loadSceneHandler;
    }

    protected override void OnDisabled() => Hub.Remove(ref MessagingAuth.GoToSplash, loadSceneHandler);

    protected override void OnFrame()
    {
        if (hasLoadStarted && loadAsync == null && !PreloadShadersThenLoadMainScene.IsWarmingStage)
            loadAsync = SceneManager.LoadAsync(GameScenes.MainScene, SceneLoadMode.Single);
        if (loadAsync != null)
        {
            SetLogoFill(fillValueOnSceneLoad + loadAsync.Progress * (1f - fillValueOnSceneLoad));
            return;
        }

        // The step is squared, so the easing runs slower at higher frame rates.
        var step = Time.DeltaTime * fillSpeed;
        var a = Math.Clamp(step * step, 0f, 1f);
        fillAmount += (1f - fillAmount) * a;
        var f = fillAmount < 0f ? 0f : Math.Min(fillAmount, 1f);
        SetLogoFill(startFill + (1f - startFill) * f / FullAtEasedFill);
    }

    private void SetLogoFill(float value)
    {
        if (logo != null)
            logo.fillAmount = value;
    }
}
