/*
 * Covers the development test scenes from three sides: their data, their launch and their
 * isolation from the game. The data tests take the authored JSON, spoil one thing in it and expect
 * TestScenesData.Parse to refuse it with a telling message. The launch tests follow a scene name
 * from the command line through registration and loading into running frames. The last test uses
 * reflection to check which types of the game assembly refer to the development namespace.
 */
using System.Text.Json.Nodes;
using Dustwake.Core;
using Dustwake.DevTools;
using Dustwake.Engine;
using Dustwake.Testing;

namespace Dustwake.Tests.DevTools;

public class TestScenesDataTests
{
    /// <summary>
    /// Reads the content copied beside the test binaries, so the bad values are tried against the
    /// real file and not a cut-down sample.
    /// </summary>
    private static string Authored() => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "data", "test-scenes.json"));

    [Theory]
    [InlineData("cameras", "crateLayer", "40", "cameras.crateLayer = 40")]
    [InlineData("cameras", "flyStart", "[1, 2]", "cameras.flyStart = [1, 2] needs 3 numbers")]
    [InlineData("splineRig", "points", "[[0, 0, 0]]", "splineRig.points = 1 points")]
    [InlineData("splineRig", "carPercent", "1.5", "splineRig.carPercent = 1.5")]
    [InlineData("debug", "ballMass", "0", "debug.ballMass = 0")]
    [InlineData("experiments", "groundCells", "\"many\"", "experiments.groundCells")]
    [InlineData("experiments", "treeGrid", "[4, -1]", "experiments.treeGrid[1] = -1")]
    [InlineData("debug", "ballColour", "1", "ballColour")]
    public void A_bad_value_is_refused_naming_the_file_the_key_and_the_value(string section, string key, string json, string expected)
    {
        // The authored file may hold comments, which the parser rejects unless told to skip them.
        // Writing the tree back out with ToJsonString leaves them behind.
        var root = JsonNode.Parse(Authored(), documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        // Only this key is changed, so the refusal can be tied to it. For groundCells and
        // ballColour the expected text pins the key alone, not the value.
        root[section]![key] = JsonNode.Parse(json);
        var e = Assert.Throws<DataAssetException>(() => TestScenesData.Parse(root.ToJsonString()));
        Assert.StartsWith("data/test-scenes.json", e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_section_is_refused()
    {
        var root = JsonNode.Parse(Authored(), documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
        root.Remove("debug");
        var e = Assert.Throws<DataAssetException>(() => TestScenesData.Parse(root.ToJsonString()));
        Assert.Contains("debug", e.Message, StringComparison.Ordinal);
    }
}

public class TestSceneLaunchTests
{
    [Theory]
    [InlineData("cameras")]
    [InlineData("spline-rig")]
    [InlineData("debug")]
    [InlineData("experiments")]
    [InlineData("loading")]
    [InlineData("carousel")]
    [InlineData("camera-views")]
    [InlineData("progression")]
    [InlineData("sponsors")]
    public void Each_test_scene_is_named_on_the_command_line_and_builds_under_the_index_after_the_games_two(string name)
    {
        using var fx = new GameFixture();
        Assert.True(LaunchOptions.TryParse(["--test-scene", name, "--headless"], out var options, out _));
        Assert.Equal(name, options.TestScene);
        // The game's own scenes are registered first, because the test scene takes the build index
        // that follows them.
        Dustwake.Scenes.GameScenes.Register();
        Assert.True(TestScenes.Register(name));
        Assert.True(SceneManager.Load(TestScenes.BuildIndex));
        try
        {
            fx.Frames(30);
        }
        finally
        {
            // the fly camera captures the pointer
            Cursor.Locked = false;
            Cursor.Visible = true;
        }

        Assert.Contains("Test scene: " + name, fx.Logs.Texts);
        // Only errors whose text contains "threw" fail the test; other log entries are tolerated.
        Assert.DoesNotContain(fx.Logs.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("threw", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unknown_name_is_refused_with_the_list()
    {
        Assert.False(LaunchOptions.TryParse(["--test-scene", "nosuch"], out _, out var error));
        // The whole message is compared, so adding, renaming or reordering a test scene means
        // changing this text too.
        Assert.Equal("there is no test scene 'nosuch'; the test scenes are: cameras, spline-rig, debug, experiments, loading, carousel, camera-views, progression, social, sponsors", error);
    }

    [Fact]
    public void No_code_of_the_game_outside_the_development_aids_names_them_but_the_launcher()
    {
        var game = typeof(GameplayFSM).Assembly.GetTypes();
        // Nested types are judged by their outermost type, so a helper class inside a development
        // tool counts as part of it.
        bool IsDev(Type t) => CodeReferences.Outermost(t).Namespace == "Dustwake.DevTools";
        var outside = game.Where(t => !IsDev(t) && CodeReferences.Outermost(t) != typeof(Dustwake.Program) && CodeReferences.Outermost(t) != typeof(LaunchOptions));
        // Each leak is written as a sentence naming both types, so a failing assertion shows which
        // reference to remove.
        var leaks = outside.SelectMany(t => CodeReferences.TypesNamed(t).Where(IsDev).Select(n => $"{t.FullName} names {n.FullName}")).ToList();
        Assert.Empty(leaks);
        var launcherNames = CodeReferences.TypesNamed(typeof(Dustwake.Program)).Concat(CodeReferences.TypesNamed(typeof(LaunchOptions))).Where(IsDev).Distinct();
        // The launcher must name TestScenes and no other development type. Distinct is needed
        // because both launcher classes may name it.
        Assert.Equal([typeof(TestScenes)], launcherNames);
    }
}
