using System.Diagnostics;

namespace Dustwake.Engine;

/// <summary>A named stretch of code to time: begin and end it around the work; it adds up the time between.</summary>
public sealed class ProfilerSampler
{
    private static readonly Dictionary<string, ProfilerSampler> byName = new(StringComparer.Ordinal);
    private readonly Stopwatch watch = new();

    private ProfilerSampler(string name) => Name = name;

    /// <summary>The sampler's name.</summary>
    public string Name { get; }

    /// <summary>How often it was begun.</summary>
    public int Samples { get; private set; }

    /// <summary>The time measured so far.</summary>
    public TimeSpan Elapsed => watch.Elapsed;

    /// <summary>The sampler with a name, made on first use; the same name gives the same sampler.</summary>
    public static ProfilerSampler Get(string name)
    {
        lock (byName)
        {
            if (!byName.TryGetValue(name, out var s))
                byName[name] = s = new ProfilerSampler(name);
            return s;
        }
    }

    /// <summary>Starts a stretch.</summary>
    public void Begin()
    {
        Samples++;
        watch.Start();
    }

    /// <summary>Ends the stretch begun last.</summary>
    public void End() => watch.Stop();
}
