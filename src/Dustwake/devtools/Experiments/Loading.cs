using System.Collections;
using System.Globalization;
using Dustwake.Engine;

namespace Dustwake.DevTools;

/// <summary>
/// Waits five seconds, then loads the main scene in single mode and shows the load's progress as a whole
/// percentage and the time it has taken. Its object lives on into the loaded scene.
/// </summary>
public class LoadMakeScene : Component
{
    public const float WaitSecondsBeforeLoad = 5f;
    public const int MainScene = 1;

    public Label? counter;
    public Label? time;
    public float accumTime;

    protected override void OnStart()
    {
        SceneManager.KeepAcrossLoads(SceneObject);
        counter?.SceneObject.SetActive(false);
        StartRoutine(LoadIE());
    }

    private IEnumerator LoadIE()
    {
        yield return new WaitSeconds(WaitSecondsBeforeLoad);
        counter?.SceneObject.SetActive(true);
        var load = SceneManager.LoadAsync(MainScene, SceneLoadMode.Single);
        while (!load.IsDone)
        {
            accumTime += Time.DeltaTime;
            if (time != null)
                time.Text = accumTime.ToString(CultureInfo.InvariantCulture);
            if (counter != null)
                counter.Text = Percent(load.Progress).ToString(CultureInfo.InvariantCulture);
            yield return null;
        }
    }

    /// <summary>A load's progress as a whole percentage, rounded up.</summary>
    public static int Percent(float progress) => (int)MathF.Ceiling(progress * 100f);
}

/// <summary>Loads the start-up scene additively at start and logs the load's progress every frame until it is done.</summary>
public class LoadSceneAsync : Component
{
    public SceneLoadOperation? scenLoadingStatus;
    public bool sceneloading;

    protected override void OnStart()
    {
        scenLoadingStatus = SceneManager.LoadAsync(0, SceneLoadMode.Additive);
        sceneloading = true;
    }

    protected override void OnFrame()
    {
        if (!sceneloading || scenLoadingStatus == null)
            return;
        Log.Info(scenLoadingStatus.Progress.ToString(CultureInfo.InvariantCulture));
        if (scenLoadingStatus.IsDone)
            sceneloading = false;
    }
}
