namespace Dustwake.Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line written to the engine log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text);

/// <summary>
/// The engine log. Game texts pass through unchanged; sinks receive every line.
/// The console sink is on by default and can be switched off by hosts and tests.
/// </summary>
public static class Log
{
    private static readonly List<Action<LogEntry>> sinks = new();
    private static readonly object gate = new();

    /// <summary>Whether lines are also written to the process's standard output.</summary>
    public static bool WriteToConsole { get; set; } = true;

    /// <summary>Writes an information line.</summary>
    public static void Info(string text) => Write(LogLevel.Info, text);

    /// <summary>Writes a warning line.</summary>
    public static void Warning(string text) => Write(LogLevel.Warning, text);

    /// <summary>Writes an error line.</summary>
    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Writes a line of the given level to the console and every sink.</summary>
    public static void Write(LogLevel level, string text)
    {
        if (WriteToConsole)
        {
            var prefix = level switch
            {
                LogLevel.Warning => "[warn] ",
                LogLevel.Error => "[error] ",
                _ => "",
            };
            Console.Out.WriteLine(prefix + text);
        }

        Action<LogEntry>[] current;
        lock (gate)
        {
            if (sinks.Count == 0)
                return;
            current = sinks.ToArray();
        }

        var entry = new LogEntry(level, text);
        foreach (var sink in current)
            sink(entry);
    }

    /// <summary>Adds a sink that receives every later line.</summary>
    public static void AddSink(Action<LogEntry> sink)
    {
        lock (gate)
            sinks.Add(sink);
    }

    /// <summary>Removes a sink added earlier.</summary>
    public static void RemoveSink(Action<LogEntry> sink)
    {
        lock (gate)
            sinks.Remove(sink);
    }

    /// <summary>Collects every line written until the returned capture is disposed.</summary>
    public static LogCapture Capture() => new();
}

/// <summary>Lines written to the log while this capture was open.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = new();
    private readonly Action<LogEntry> sink;

    internal LogCapture()
    {
        sink = e =>
        {
            lock (entries)
                entries.Add(e);
        };
        Log.AddSink(sink);
    }

    /// <summary>Every captured line, in order.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (entries)
                return entries.ToArray();
        }
    }

    /// <summary>The captured texts, in order.</summary>
    public IReadOnlyList<string> Texts => Entries.Select(e => e.Text).ToArray();

    /// <summary>Whether any captured line contains the text.</summary>
    public bool Contains(string text) => Entries.Any(e => e.Text.Contains(text, StringComparison.Ordinal));

    /// <summary>Forgets the lines captured so far.</summary>
    public void Clear()
    {
        lock (entries)
            entries.Clear();
    }

    /// <inheritdoc />
    public void Dispose() => Log.RemoveSink(sink);
}
