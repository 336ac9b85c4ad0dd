/*
 * Pairs each view name with one fixed category and forwards both to the engine's view registry, so
 * callers pass a constant and never the category. No state is kept here: showing one view hides no
 * other, so a caller switching screens must make both calls.
 */
namespace Dustwake.UI;

/// <summary>The menu shell's views, all of the category "Dustwake", shown and hidden by name.</summary>
public static class ShellViews
{
    public const string Category = "Dustwake";

    public const string Splash = "Splash";
    public const string HomeTopBar = "_Home Top Bar";
    public const string HomeSelection = "_Home Selection";
    public const string Background = "Background";
    public const string Vehicles = "_Vehicles";
    public const string PreGame = "_PreGame";
    public const string Countdown = "_Countdown";
    public const string GamePlay = "_GamePlay";
    public const string FinishRace = "_FinishRace";
    public const string PostGame = "_PostGame";
    public const string Pause = "_Pause";
    public const string Settings = "_Settings";

    public static void Show(string name) => Engine.Views.Show(Category, name);

    public static void Hide(string name) => Engine.Views.Hide(Category, name);
}
