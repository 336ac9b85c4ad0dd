using Dustwake.Engine;

namespace Dustwake.Engine.Tests.Core;

/// <summary>Code compiled ahead of its first call: compiled only, nothing run.</summary>
public class CodeWarmUpTests
{
    [Fact]
    public void Compiling_an_assembly_runs_none_of_its_code_and_passes_over_what_cannot_be_compiled_alone()
    {
        using var fx = new EngineFixture();

        // this assembly holds the fixtures below: a static field whose initialiser has a side effect,
        // an open generic method and an abstract one
        var compiled = CodeWarmUp.Compile([typeof(CodeWarmUpTests).Assembly]);

        Assert.True(compiled > 50, $"{compiled} methods compiled");
        Assert.False(WarmUpSeen.Initialised);
        Assert.Equal(0, WarmUpSeen.Calls);
        Assert.Equal(2, WarmUpProbe.Read());
        Assert.True(WarmUpSeen.Initialised);
        Assert.Equal(1, WarmUpSeen.Calls);
    }

    [Fact]
    public async Task A_started_warm_up_compiles_on_a_worker_and_an_assembly_already_started_is_not_compiled_again()
    {
        using var fx = new EngineFixture();
        var first = CodeWarmUp.Start(typeof(CodeWarmUpTests).Assembly);
        Assert.True(await first > 0);

        var again = CodeWarmUp.Start(typeof(CodeWarmUpTests).Assembly);
        Assert.True(again.IsCompleted);
        Assert.Equal(0, await again);
        Assert.False(WarmUpSeen.Initialised && WarmUpSeen.Calls == 0, "the warm-up ran a static initialiser");
    }
}

// what the probe's code did, kept apart so that reading it does not start the probe's type
internal static class WarmUpSeen
{
    public static bool Initialised;
    public static int Calls;
}

internal static class WarmUpProbe
{
    private static readonly int Value = Initialise();

    public static int Read()
    {
        WarmUpSeen.Calls++;
        return Value + 1;
    }

    public static T Echo<T>(T value) => value;

    private static int Initialise()
    {
        WarmUpSeen.Initialised = true;
        return 1;
    }
}

internal abstract class WarmUpShape
{
    public abstract float Area();
}
