/*
 * Covers two pieces of shared plumbing: the ProxyUpdate object that passes frame callbacks on to
 * its clients, and the Singleton base class. The proxy tests give clients an Id, run one frame,
 * and read the order of calls from a static list. The singleton tests clear the static instance
 * first, then check which object Instance returns and which copies survive.
 */
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Tests.Core;

public class ProxyAndSingletonTests
{
    /// <summary>
    /// Static, so entries outlast a test; a test that reads it has to clear it just before the
    /// frame it measures.
    /// </summary>
    private static readonly List<string> calls = new();

    private sealed class Client : ProxyUpdateClient
    {
        public string Id = "";

        public override void _Update() => calls.Add(Id + ".update");

        public override void _FixedUpdate() => calls.Add(Id + ".fixed");

        public override void _LateUpdate() => calls.Add(Id + ".late");
    }

    private sealed class FixedOnly : ProxyUpdateClient
    {
        public override void _FixedUpdate() => calls.Add("fixedonly.fixed");
    }

    public sealed class Settings : Singleton<Settings>
    {
        /// <summary>
        /// The static instance would otherwise carry over from one test to the next, so both
        /// singleton tests call this before they ask for Instance.
        /// </summary>
        public static void Forget() => instance = null;
    }

    [Fact]
    public void One_proxy_serves_every_client_in_enable_order()
    {
        using var fx = new GameFixture();
        calls.Clear();
        // b is enabled before a, so enable order differs from the order of the names and the two
        // cannot be confused.
        var b = new SceneObject("b").AddComponent<Client>(c => c.Id = "b");
        var a = new SceneObject("a").AddComponent<Client>(c => c.Id = "a");
        new SceneObject("f").AddComponent<FixedOnly>();

        Assert.Single(SceneManager.FindAll<ProxyUpdate>());
        fx.Frames(1, 0.02f);
        // Each phase runs through its clients before the next phase starts. FixedOnly overrides
        // just the fixed callback and appears nowhere else.
        Assert.Equal(new[] { "b.fixed", "a.fixed", "fixedonly.fixed", "b.update", "a.update", "b.late", "a.late" }, calls);

        b.Enabled = false;
        b.Enabled = true;
        a.Enabled = false;
        calls.Clear();
        fx.Frames(1, 0.02f);
        // re-enabling moved b behind the client that stayed enabled
        Assert.Equal(new[] { "fixedonly.fixed", "b.fixed", "b.update", "b.late" }, calls);
    }

    [Fact]
    public void A_single_mode_load_brings_a_new_proxy_made_by_the_first_client()
    {
        using var fx = new GameFixture();
        SceneManager.Register(0, "A", _ => new SceneObject("c").AddComponent<Client>(c => c.Id = "one"));
        SceneManager.Register(1, "B", _ => new SceneObject("c").AddComponent<Client>(c => c.Id = "two"));
        SceneManager.Load(0);
        var first = SceneManager.FindFirst<ProxyUpdate>();
        SceneManager.Load(1);
        var second = SceneManager.FindFirst<ProxyUpdate>();

        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        calls.Clear();
        fx.Frames(1, 0.02f);
        // Only the client of the second scene answers; a proxy or client left from the first would
        // add calls from "one".
        Assert.Equal(new[] { "two.fixed", "two.update", "two.late" }, calls);
    }

    [Fact]
    public void Instance_creates_one_object_named_after_the_type_and_a_second_copy_destroys_itself()
    {
        using var fx = new GameFixture();
        Settings.Forget();
        var made = Settings.Instance;
        Assert.Same(made, Settings.Instance);
        Assert.Equal("Settings", made.SceneObject.Name);
        Assert.True(SceneManager.IsKeptAcrossLoads(made.SceneObject));

        var copy = new SceneObject("copy");
        copy.AddComponent<Settings>();
        // The copy is given a frame to remove itself before it is checked.
        fx.Frames(1);
        Assert.True(copy.IsDestroyed);
        Assert.Same(made, Settings.Instance);
        Assert.False(made.SceneObject.IsDestroyed);
    }

    [Fact]
    public void An_instance_asked_for_before_its_creation_step_keeps_its_object()
    {
        using var fx = new GameFixture();
        Settings.Forget();
        // The component is added while its object is inactive and woken before Instance is first
        // read. Instance must then adopt it and not build another, and the object must not destroy
        // itself as a second copy does.
        var dormant = new SceneObject("placed", active: false);
        var placed = dormant.AddComponent<Settings>();
        dormant.SetActive(true);

        Assert.Same(placed, Settings.Instance);
        Assert.False(dormant.IsDestroyed);
    }
}
