/*
 * Tests four engine services that are reached mostly through static members: the shared random
 * generator, stored preferences, resource lookup and application events. The random tests need no
 * engine and seed the generator themselves, because its state is shared by all callers. The others
 * work inside a fixture, whose data folder holds the preference and content files and whose log
 * records the expected complaints.
 */
using System.Numerics;

namespace Dustwake.Engine.Tests;

public class SharedRandomTests
{
    /// <summary>
    /// Moves the shared generator on by n values, so the calls made before it decide what it
    /// returns.
    /// </summary>
    private static float[] Draw(int n)
    {
        var values = new float[n];
        for (var i = 0; i < n; i++)
            values[i] = SharedRandom.Value;
        return values;
    }

    [Fact]
    public void One_seed_gives_one_sequence_known_in_advance()
    {
        SharedRandom.InitState(12345);
        var first = Draw(5);
        // Taken after five floats from the same seed, so the pinned integers also depend on how
        // far each float draw moves the generator.
        var ints = Enumerable.Range(0, 5).Select(_ => SharedRandom.Range(0, 100)).ToArray();
        SharedRandom.InitState(12345);
        Assert.Equal(first, Draw(5));

        // Pinned so a change of algorithm, which would change every stage of every seed, is noticed.
        Assert.Equal(new[] { 41, 69, 90, 90, 66 }, ints);
    }

    [Fact]
    public void Saved_state_continues_the_same_sequence()
    {
        SharedRandom.InitState(7);
        Draw(3);
        // The state is saved three draws in, and the ten values after it are the reference.
        // Reseeding and drawing in between ensures that only restoring the state can bring them
        // back.
        var saved = SharedRandom.State;
        var expected = Draw(10);
        SharedRandom.InitState(999);
        Draw(4);
        SharedRandom.State = saved;
        Assert.Equal(expected, Draw(10));
    }

    [Fact]
    public void Ranges_stay_inside_their_bounds()
    {
        SharedRandom.InitState(1);
        for (var i = 0; i < 2000; i++)
        {
            // The integer range leaves out its upper bound, so Range(-3, 4) gives at most 3. The
            // float range below is allowed to touch both ends.
            Assert.InRange(SharedRandom.Range(-3, 4), -3, 3);
            Assert.InRange(SharedRandom.Range(2f, 5f), 2f, 5f);
            Assert.InRange(SharedRandom.Value, 0f, 1f);
            Assert.True(SharedRandom.InsideUnitSphere.LengthSquared() <= 1f);
        }

        // An empty integer range returns its lower bound and does not throw.
        Assert.Equal(5, SharedRandom.Range(5, 5));
    }
}

public class PrefsTests
{
    [Fact]
    public void Values_read_back_in_the_same_run_before_any_reload()
    {
        using var fx = new EngineFixture();
        Prefs.SetInt("AuthType", 3);
        Prefs.SetFloat("MasterVolume", 0.5f);
        Assert.Equal(3, Prefs.GetInt("AuthType"));
        Assert.Equal(0.5f, Prefs.GetFloat("MasterVolume"));
        // A value stored as an integer can be read as a float, with the number converted.
        Assert.Equal(3f, Prefs.GetFloat("AuthType"));
    }

    [Fact]
    public void Values_survive_a_reload()
    {
        using var fx = new EngineFixture();
        Prefs.SetInt("FirstPlay", 1);
        Prefs.SetFloat("MasterVolume", 0.25f);
        Prefs.SetString("LAST_LANGUAGE", "Russian");
        // Drops back to what is stored, so the reads below prove that the values were written out
        // and not just held in memory.
        Prefs.Reload();

        Assert.Equal(1, Prefs.GetInt("FirstPlay"));
        Assert.Equal(0.25f, Prefs.GetFloat("MasterVolume"), 4);
        Assert.Equal("Russian", Prefs.GetString("LAST_LANGUAGE"));
        Assert.Equal(-1, Prefs.GetInt("missing", -1));
        Assert.False(Prefs.HasKey("missing"));
    }

    /// <summary>
    /// Three ways to be unusable: text that is not JSON, JSON whose top level is not an object, and
    /// an object with a nested value where a plain one is needed.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"a\": {\"nested\": true}}")]
    public void A_corrupt_file_is_moved_aside_and_preferences_start_empty(string content)
    {
        using var fx = new EngineFixture();
        var path = Path.Combine(fx.DataFolder, Prefs.FileName);
        File.WriteAllText(path, content);
        Prefs.Reload();

        Assert.False(Prefs.HasKey("a"));
        // Saving after the failure must go to a fresh file and leave the copy set aside untouched,
        // which the content comparison below confirms.
        Prefs.SetInt("after", 2);

        var aside = Directory.GetFiles(fx.DataFolder, Prefs.FileName + ".corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.True(fx.Logs.Contains("could not be read"));
        // A second reload shows that the new file is readable and that the bad one is not picked
        // up again.
        Prefs.Reload();
        Assert.Equal(2, Prefs.GetInt("after"));
    }
}

public class ResourcesTests
{
    [Fact]
    public void Paths_resolve_to_builders_then_files_and_missing_paths_log()
    {
        using var fx = new EngineFixture();
        var root = Path.Combine(fx.DataFolder, "content");
        Directory.CreateDirectory(Path.Combine(root, "Localization"));
        File.WriteAllText(Path.Combine(root, "Localization", "English.json"), "{\"k\":\"v\"}");
        Resources.ContentRoot = root;
        try
        {
            // Counts builder runs, which tells a cached result from a rebuilt one.
            var builds = 0;
            Resources.Register("Cars/Alpha/Alpha", () =>
            {
                builds++;
                return new Template("Alpha", r => r.Transform.LocalScale = new Vector3(2, 2, 2));
            });

            var template = Resources.Load<Template>("Cars/Alpha/Alpha");
            // The second load returns the same instance without running the builder again.
            Assert.Same(template, Resources.Load<Template>("Cars/Alpha/Alpha"));
            Assert.Equal(1, builds);
            // The instance takes its name from the template and its position from the arguments.
            var car = template!.Instantiate(new Vector3(1, 0, 0), Quaternion.Identity);
            Assert.Equal("Alpha", car.Name);
            Assert.Equal(new Vector3(1, 0, 0), car.Transform.Position);

            Assert.Equal("{\"k\":\"v\"}", Resources.Load<TextAsset>("Localization/English")!.Text);
            Assert.Null(Resources.Load<TextAsset>("Localization/Klingon"));
            Assert.True(fx.Logs.Contains("Resource not found: \"Localization/Klingon\""));
            // A path leading out of the content root gives null, like one that doesn't exist.
            Assert.Null(Resources.Load<TextAsset>("../secrets"));

            // A failed asynchronous load still completes, with a null asset, so a routine waiting
            // for it is not left hanging.
            var request = Resources.LoadAsync("Nope/Nothing");
            fx.Frames(2);
            Assert.True(request.IsDone);
            Assert.Null(request.Asset);

            // Empties the cached template, so the next load runs the builder a second time.
            Resources.UnloadUnused();
            Resources.Load<Template>("Cars/Alpha/Alpha");
            Assert.Equal(2, builds);
        }
        finally
        {
            // The root is static and outlives the fixture, so it is put back even when an
            // assertion fails.
            Resources.ContentRoot = DataPaths.StreamingAssets;
        }
    }
}

public class ApplicationEventTests
{
    /// <summary>
    /// Records each event with its argument, in the order received.
    /// </summary>
    private class Listener : Component
    {
        public readonly List<string> Events = new();

        protected override void OnApplicationFocus(bool hasFocus) => Events.Add("focus " + hasFocus);

        protected override void OnApplicationPause(bool paused) => Events.Add("pause " + paused);

        protected override void OnApplicationQuit() => Events.Add("quit");
    }

    [Fact]
    public void Active_components_hear_focus_pause_and_quit_once()
    {
        using var fx = new EngineFixture();
        var on = new SceneObject("on").AddComponent<Listener>();
        var off = new SceneObject("off").AddComponent<Listener>();
        // A disabled component gets none of these events, not even the quit.
        off.Enabled = false;

        fx.Runtime.RaiseFocus(false);
        fx.Runtime.RaisePause(true);
        fx.Runtime.RequestQuit();
        // A repeated request must not send the quit event again.
        fx.Runtime.RequestQuit();

        Assert.Equal(new[] { "focus False", "pause True", "quit" }, on.Events);
        Assert.Empty(off.Events);
        Assert.True(fx.Runtime.QuitRequested);
    }
}
