using Dustwake.Engine;

namespace Dustwake.Content.Sounds;

/// <summary>
/// The menus' music as resources: the loading-screen and end-of-race loops, and the tracks under
/// "Audio/Music" that the player chooses the menu music from. Each is composed the first time it is asked
/// for and kept for the rest of the process; a clip's name is its title.
/// </summary>
public static class MenuMusic
{
    public const string LoadScreen = "Audio/Menu/Loading";
    public const string End = "Audio/Menu/Finish Line";
    public const string MusicFolder = "Audio/Music";

    public static readonly MenuMusicSynth.Recipe[] Recipes =
    [
        new("Loading", 84f, 45, [(0, true), (8, false), (3, false), (10, false)], 4, 0.5f, 0.35f, 0f, 0.12f, 3),
        new("Finish Line", 128f, 50, [(0, false), (5, false), (7, false), (0, false)], 4, 0.4f, 0.4f, 0.5f, 0.2f, 5),
        new("Dust Trail", 112f, 45, [(0, true), (5, true), (10, false), (7, false)], 8, 0.4f, 0.45f, 0.5f, 0.15f, 7),
        new("Gravel Run", 132f, 40, [(0, false), (7, false), (9, true), (5, false)], 8, 0.35f, 0.5f, 0.6f, 0.2f, 11),
        new("Night Stage", 96f, 43, [(0, true), (3, false), (8, false), (7, false)], 8, 0.5f, 0.4f, 0.35f, 0.18f, 13),
    ];

    private static readonly Dictionary<string, AudioClip> made = new(StringComparer.Ordinal);

    /// <summary>Every path this library answers, with its recipe.</summary>
    public static IEnumerable<(string Path, MenuMusicSynth.Recipe Recipe)> Paths
    {
        get
        {
            yield return (LoadScreen, Recipes[0]);
            yield return (End, Recipes[1]);
            for (var i = 2; i < Recipes.Length; i++)
                yield return (MusicFolder + "/" + Recipes[i].Name, Recipes[i]);
        }
    }

    /// <summary>Registers every path that does not resolve yet; the clips themselves are made once.</summary>
    public static void Register()
    {
        foreach (var (path, recipe) in Paths)
        {
            if (!Resources.Exists(path))
                Resources.Register(path, () => Clip(recipe));
        }
    }

    /// <summary>The clip of a recipe, composed on first use.</summary>
    public static AudioClip Clip(MenuMusicSynth.Recipe recipe)
    {
        lock (made)
        {
            if (!made.TryGetValue(recipe.Name, out var clip))
            {
                clip = AudioClip.FromSamples(recipe.Name, MenuMusicSynth.Compose(recipe), MenuMusicSynth.SampleRate);
                made[recipe.Name] = clip;
            }

            return clip;
        }
    }
}
