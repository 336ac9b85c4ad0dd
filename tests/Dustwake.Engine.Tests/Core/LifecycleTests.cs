/*
 * Checks the order in which components and scenes live and die. Probe components write a line to
 * the shared Trace list from their hooks, and the tests compare that list with the expected
 * sequence. A test sets up its objects, clears the list to drop setup noise, then steps frames or
 * loads scenes through the fixture. Starts, destruction and asynchronous loads take effect only
 * while frames run, so what a test sees depends on where it steps.
 */
using System.Collections;

namespace Dustwake.Engine.Tests;

public class LifecycleTests
{
    /// <summary>
    /// Static, so entries survive from one test to the next; clear it before the part to be
    /// checked. xUnit runs the tests of one class one after another, so they do not mix their
    /// entries.
    /// </summary>
    internal static readonly List<string> Trace = new();

    private class Probe : Component
    {
        /// <summary>
        /// Must be set in the AddComponent callback, which runs before OnCreate; set later, the
        /// create and enable entries would lack their prefix.
        /// </summary>
        public string Id = "";
        public bool ThrowInFrame;

        protected override void OnCreate() => Trace.Add($"{Id}.create");

        protected override void OnEnabled() => Trace.Add($"{Id}.enable");

        protected override void OnStart() => Trace.Add($"{Id}.start");

        protected override void OnFrame()
        {
            Trace.Add($"{Id}.frame");
            // Throws after the entry is written, so the trace still shows that the hook was
            // reached.
            if (ThrowInFrame)
                throw new InvalidOperationException("boom");
        }

        protected override void OnPhysicsStep() => Trace.Add($"{Id}.physics");

        protected override void OnLateFrame() => Trace.Add($"{Id}.late");

        protected override void OnDisabled() => Trace.Add($"{Id}.disable");

        protected override void OnDestroyed() => Trace.Add($"{Id}.destroy");
    }

    private class RoutineProbe : Component
    {
        protected override void OnStart() => StartRoutine(Body());

        private IEnumerator Body()
        {
            while (true)
            {
                // Writes one entry per resume, because the null yield hands control back until the
                // next frame.
                Trace.Add("routine");
                yield return null;
            }
        }
    }

    [Fact]
    public void Scene_components_are_all_created_and_enabled_before_any_starts()
    {
        using var fx = new EngineFixture();
        Trace.Clear();
        SceneManager.Register(1, "Test", _ =>
        {
            new SceneObject("a").AddComponent<Probe>(p => p.Id = "a");
            new SceneObject("b").AddComponent<Probe>(p => p.Id = "b");
        });

        // A direct load creates, enables and starts the scene's components before it returns, so
        // no frame is stepped here.
        SceneManager.Load(1);

        Assert.Equal(new[] { "a.create", "a.enable", "b.create", "b.enable", "a.start", "b.start" }, Trace);
    }

    [Fact]
    public void Frame_runs_physics_then_frame_then_routines_then_late()
    {
        // The physics step equals the frame length used below, so exactly one physics entry is due
        // per frame.
        using var fx = new EngineFixture(physicsStep: 0.02f);
        var o = new SceneObject("p");
        o.AddComponent<Probe>(p => p.Id = "p");
        o.AddComponent<RoutineProbe>();
        Trace.Clear();

        fx.Frames(1, 0.02f);
        // In this second frame the routine resumes between frame and late. In the first it had
        // already run inside the start hook, so it adds no second entry there.
        fx.Frames(1, 0.02f);

        // Starts run at the first frame; the routine's first step runs inside its start.
        Assert.Equal(new[] { "p.start", "routine", "p.physics", "p.frame", "p.late", "p.physics", "p.frame", "routine", "p.late" }, Trace);
    }

    [Fact]
    public void Destroy_disables_first_and_waits_for_the_end_of_the_frame()
    {
        using var fx = new EngineFixture();
        var o = new SceneObject("d");
        o.AddComponent<Probe>(p => p.Id = "d");
        fx.Frames(1);
        Trace.Clear();

        SceneObject.Destroy(o);
        // Destroy only marks the object: nothing is called yet, and it still gets its full frame
        // before it is disabled and destroyed.
        Assert.Empty(Trace);
        Assert.False(o.IsDestroyed);
        fx.Frames(1);

        // Physics entries are filtered out because their number depends on the fixture's default
        // step, which does not matter here.
        Assert.Equal(new[] { "d.frame", "d.late", "d.disable", "d.destroy" }, Trace.Where(t => t != "d.physics"));
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_with_its_name_and_the_frame_goes_on()
    {
        using var fx = new EngineFixture();
        new SceneObject("bad").AddComponent<Probe>(p => { p.Id = "bad"; p.ThrowInFrame = true; });
        // Added after the failing object, so its entries show that the frame went on past the
        // exception, in the frame pass and in the late pass.
        new SceneObject("good").AddComponent<Probe>(p => p.Id = "good");
        Trace.Clear();

        fx.Frames(2);

        Assert.Equal(2, Trace.Count(t => t == "good.frame"));
        Assert.Equal(2, Trace.Count(t => t == "good.late"));
        Assert.Contains(fx.Logs.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("'bad'") && e.Text.Contains("boom"));
    }

    [Fact]
    public void Disabled_components_get_no_calls_and_a_re_enabled_one_is_called_once_per_frame()
    {
        using var fx = new EngineFixture();
        var p = new SceneObject("x").AddComponent<Probe>(c => c.Id = "x");
        fx.Frames(1);
        // Switching off, on and off again between frames ends disabled. A component left twice in
        // the call list by such toggling would show up as a double frame entry below.
        p.Enabled = false;
        p.Enabled = true;
        p.Enabled = false;
        Trace.Clear();
        fx.Frames(1);
        Assert.DoesNotContain("x.frame", Trace);

        p.Enabled = true;
        Trace.Clear();
        fx.Frames(1);
        Assert.Single(Trace, t => t == "x.frame");
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_an_inactive_object_creates_nothing()
    {
        using var fx = new EngineFixture();
        var parent = new SceneObject("parent");
        var child = SceneObject.Create("child", parent.Transform);
        child.AddComponent<Probe>(c => c.Id = "c");
        // Nothing is created while the object is inactive, so its create and enable entries must
        // wait until SetActive(true).
        var dormant = new SceneObject("dormant", active: false);
        dormant.AddComponent<Probe>(c => c.Id = "z");
        Trace.Clear();

        parent.SetActive(false);
        Assert.Equal(new[] { "c.disable" }, Trace);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag is untouched by its parent; only the state combined down the
        // hierarchy turns false.
        Assert.True(child.ActiveSelf);

        Trace.Clear();
        dormant.SetActive(true);
        Assert.Equal(new[] { "z.create", "z.enable" }, Trace);
    }

    [Fact]
    public void Single_mode_load_destroys_the_old_scene_before_building_the_new_one()
    {
        using var fx = new EngineFixture();
        Trace.Clear();
        SceneManager.Register(0, "First", _ => new SceneObject("old").AddComponent<Probe>(p => p.Id = "old"));
        SceneManager.Register(1, "Second", _ => new SceneObject("new").AddComponent<Probe>(p => p.Id = "new"));
        SceneManager.Load(0);
        var kept = new SceneObject("kept");
        kept.AddComponent<Probe>(p => p.Id = "kept");
        // The object was made after scene 0 became active, so without this call the single-mode
        // load would destroy it too.
        SceneManager.KeepAcrossLoads(kept);
        Trace.Clear();

        var op = SceneManager.LoadAsync(1);
        fx.Frames(1);
        // One frame is not enough to finish, and progress must already have left 0 without
        // reaching 1.
        Assert.False(op.IsDone);
        Assert.InRange(op.Progress, 0.01f, 0.95f);
        fx.Frames(5);

        Assert.True(op.IsDone);
        Assert.False(op.Failed);
        var firstNew = Trace.IndexOf("new.create");
        // IndexOf gives -1 for a missing entry, so these comparisons rely on the hooks having run;
        // the order wanted is old disabled, old destroyed, new created.
        Assert.True(Trace.IndexOf("old.disable") < Trace.IndexOf("old.destroy"));
        Assert.True(Trace.IndexOf("old.destroy") < firstNew);
        Assert.DoesNotContain("kept.disable", Trace);
        Assert.False(kept.IsDestroyed);
        Assert.Equal("Second", SceneManager.ActiveScene!.Name);
    }

    [Fact]
    public void Additive_load_keeps_the_loaded_scene_and_its_active_scene()
    {
        using var fx = new EngineFixture();
        SceneManager.Register(0, "First", _ => new SceneObject("a"));
        SceneManager.Register(1, "Second", _ => new SceneObject("b"));
        SceneManager.Load(0);
        SceneManager.Load(1, SceneLoadMode.Additive);

        Assert.Equal(new[] { "First", "Second" }, SceneManager.LoadedScenes.Select(s => s.Name));
        // Loading additively appends to the list but does not make the new scene active.
        Assert.Equal("First", SceneManager.ActiveScene!.Name);
        Assert.NotNull(SceneManager.FindObject("a"));
        Assert.NotNull(SceneManager.FindObject("b"));
    }

    [Fact]
    public void Unknown_build_index_logs_and_fails_without_stopping_the_game()
    {
        using var fx = new EngineFixture();
        var op = SceneManager.LoadAsync(42);
        fx.Frames(2);

        Assert.True(op.IsDone);
        Assert.True(op.Failed);
        Assert.True(fx.Logs.Contains("no scene has build index 42"));
        // The direct load reports the same unknown index by returning false, where the
        // asynchronous one finishes with Failed set.
        Assert.False(SceneManager.Load(42));
    }

    [Fact]
    public void A_component_created_during_a_frame_starts_before_its_first_frame_call()
    {
        using var fx = new EngineFixture();
        fx.Frames(1);
        Trace.Clear();
        new SceneObject("late").AddComponent<Probe>(p => p.Id = "late");
        fx.Frames(1);
        // Picks whichever comes first, the start or the frame entry. The prefix "late.s" matches
        // the start entry but not "late.late".
        Assert.Equal("late.start", Trace.First(t => t.StartsWith("late.s", StringComparison.Ordinal) || t == "late.frame"));
    }
}
