using System.Globalization;
using System.Text.Json;
using Dustwake.Engine;

namespace Dustwake.Online;

/// <summary>
/// The analytics service on a machine that has none: every event becomes one JSON line in "analytics/events.jsonl" of
/// the data folder, with its time, name and parameters. Sending an event never throws; a failed write is logged once
/// and the event is dropped.
/// </summary>
public sealed class LocalAnalytics
{
    public const string FolderName = "analytics";
    public const string FileName = "events.jsonl";

    private static readonly JsonSerializerOptions lineOptions = new() { WriteIndented = false };

    private readonly object gate = new();
    private bool failureLogged;

    /// <summary>The file the events go to, in the current data folder.</summary>
    public static string FilePath => Path.Combine(DataPaths.PersistentData, FolderName, FileName);

    /// <summary>A named event with its parameters, in the order they were added.</summary>
    public void CustomEvent(string name, IEnumerable<KeyValuePair<string, object?>> parameters) => Write(name, parameters);

    /// <summary>The standard level-up event.</summary>
    public void LevelUp(int level) => Write("level_up", [new("level", level)]);

    /// <summary>The standard screen-visit event.</summary>
    public void ScreenVisit(string screenName) => Write("screen_visit", [new("screen_name", screenName)]);

    private void Write(string name, IEnumerable<KeyValuePair<string, object?>> parameters)
    {
        try
        {
            var line = new Dictionary<string, object?>
            {
                ["at"] = DateTimeOffset.UtcNow.ToString("O", CultureInfo.InvariantCulture),
                ["event"] = name,
                ["parameters"] = parameters.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal),
            };
            var text = JsonSerializer.Serialize(line, lineOptions) + "\n";
            lock (gate)
            {
                var path = FilePath;
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.AppendAllText(path, text);
            }
        }
        catch (Exception e)
        {
            lock (gate)
            {
                if (failureLogged)
                    return;
                failureLogged = true;
            }

            Log.Warning($"Analytics event {name} could not be written ({e.GetType().Name}: {e.Message}); analytics events are dropped.");
        }
    }
}
