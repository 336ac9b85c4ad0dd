/*
 * Attaches one analytics component to the main scene and subscribes its visit methods to the top
 * bar's buttons, matched by object name.
 */
using Dustwake.Engine;

namespace Dustwake.Scenes;

/// <summary>The main scene's analytics: the events' component, and the screen visits on the centre menu's items.</summary>
public sealed class AnalyticsPart : IScenePart
{
    public void Build(Scene scene)
    {
        var analytics = new SceneObject("Analytics").AddComponent<Dustwake.Online.PlayFabAnalyticsManager>();
        // The home top bar must already be built when this runs, because the lookup result is used
        // without a null check.
        var topBar = Views.Find(Dustwake.UI.ShellViews.Category, Dustwake.UI.ShellViews.HomeTopBar)!.SceneObject;
        foreach (var item in topBar.GetComponentsInChildren<Button>(includeInactive: true))
        {
            // Renaming a button's object silently stops its visits being reported, since unmatched
            // names give null and get no handler.
            Action? visit = item.SceneObject.Name switch
            {
                "Achievements" => analytics.ScreenVisitAchievements,
                "Leaderboard" => analytics.ScreenVisitLeaderboard,
                "Settings" => analytics.ScreenVisitSettings,
                _ => null,
            };
            if (visit != null)
                item.Clicked += visit;
        }
    }
}
