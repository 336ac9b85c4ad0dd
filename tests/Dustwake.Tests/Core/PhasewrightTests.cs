/*
 * Checks the state machine base class Phasewright through a small traffic light subclass. The
 * subclass declares private methods named after a state and a moment, such as Red_Enter, and
 * nothing here calls them, so a recorded call shows that the base class found the method by its
 * name. Tests set a state through Init or Set, let the fixture run frames for the ticks, and read
 * the Calls list.
 */
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Tests.Core;

public class PhasewrightTests
{
    public enum Light
    {
        Red,
        Amber,
        Green,
    }

    private sealed class Traffic : Phasewright<Light>
    {
        public readonly List<string> Calls = new();
        public string? SeenDuringExit;

        public void Init(Light l) => InitialState = l;

        public void Set(Light l) => CurrentState = l;

        public float Elapsed => elapsedTimeInState;

        public Light Previous => previousState;

        private void Red_Enter() => Calls.Add("Red_Enter");

        private void Red_Exit()
        {
            Calls.Add("Red_Exit");
            // Captures both states while the exit is still running; reading them after the change
            // could not show what the exit itself sees.
            SeenDuringExit = $"{CurrentState}/{previousState}";
        }

        private void Amber_Enter() => Calls.Add("Amber_Enter");

        private void Green_Enter() => Calls.Add("Green_Enter");

        private void Green_Tick() => Calls.Add("Green_Tick");

        private void Red_Tick() => Calls.Add("Red_Tick");
    }

    /// <summary>
    /// An int satisfies the compiler here, so the enumeration check can only happen at run time.
    /// </summary>
    private sealed class NotAnEnum : Phasewright<int>
    {
    }

    [Fact]
    public void During_the_exit_the_new_state_is_current_and_the_old_one_previous()
    {
        using var fx = new GameFixture();
        var t = new SceneObject("t").AddComponent<Traffic>();
        t.Init(Light.Red);
        t.Set(Light.Amber);

        Assert.Equal(new[] { "Red_Enter", "Red_Exit", "Amber_Enter" }, t.Calls);
        Assert.Equal("Amber/Red", t.SeenDuringExit);
        Assert.Equal(Light.Red, t.Previous);
    }

    [Fact]
    public void Initial_state_then_the_same_state_enters_once_and_keeps_the_clock()
    {
        using var fx = new GameFixture();
        var t = new SceneObject("t").AddComponent<Traffic>();
        fx.Frames(1, 0.1f);
        t.Init(Light.Red);
        fx.Frames(2, 0.1f);
        t.Set(Light.Red);

        Assert.Single(t.Calls, c => c == "Red_Enter");
        // One frame before Init and two after make 0.3 s: neither Init nor setting the same state
        // again restarts the clock, while the change to Green does.
        Assert.Equal(0.3f, t.Elapsed, 3);
        t.Set(Light.Green);
        Assert.Equal(0f, t.Elapsed);
    }

    [Fact]
    public void Ticks_run_only_when_the_highest_state_has_a_tick()
    {
        using var fx = new GameFixture();
        var t = new SceneObject("t").AddComponent<Traffic>();
        t.Init(Light.Red);
        fx.Frames(2);
        Assert.Equal(2, t.Calls.Count(c => c == "Red_Tick"));

        t.Set(Light.Amber);
        // Drops the exit and enter calls of the change, so that the list shows ticks only. Amber
        // has no tick method, and Red's must not go on.
        t.Calls.Clear();
        fx.Frames(2);
        Assert.Empty(t.Calls);
    }

    [Fact]
    public void A_change_before_the_initial_state_enters_without_an_exit()
    {
        using var fx = new GameFixture();
        var t = new SceneObject("t").AddComponent<Traffic>();
        t.Set(Light.Green);
        // Red is the enumeration's default value, yet no Red_Exit is recorded, because no state
        // had been entered.
        Assert.Equal(new[] { "Green_Enter" }, t.Calls);
    }

    [Fact]
    public void A_type_argument_that_is_not_an_enumeration_logs_and_disables()
    {
        using var fx = new GameFixture();
        var bad = new SceneObject("bad").AddComponent<NotAnEnum>();
        Assert.False(bad.Enabled);
        Assert.True(fx.Logs.Contains("[Phasewright] TEnum generic contsraint failed! You must use an enum when declaring your subclass!"));
    }
}
