namespace Dustwake.Engine;

/// <summary>A text file of the content folder.</summary>
public sealed class TextAsset(string path, string text)
{
    /// <summary>The resource path it was loaded from.</summary>
    public string Path { get; } = path;

    /// <summary>The whole text.</summary>
    public string Text { get; } = text;
}

/// <summary>
/// Resources by path: templates, data assets, textures and texts. A path resolves first to a
/// registered builder, then to a file under the content folder (".json" and ".txt" as text).
/// Loaded resources are cached until <see cref="UnloadUnused"/>.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<object?>> providers = new(StringComparer.Ordinal);
    private static readonly List<(string prefix, Func<string, object?> provider)> prefixProviders = new();
    private static readonly Dictionary<string, object> cache = new(StringComparer.Ordinal);

    /// <summary>The folder files are read from; the content folder shipped beside the game by default.</summary>
    public static string ContentRoot { get; set; } = DataPaths.StreamingAssets;

    /// <summary>Registers a builder for one path (replacing an earlier one).</summary>
    public static void Register(string path, Func<object?> provider)
    {
        providers[path] = provider;
        cache.Remove(path);
    }

    /// <summary>Registers a builder for every path that starts with a prefix; it gets the whole path.</summary>
    public static void RegisterPrefix(string prefix, Func<string, object?> provider) => prefixProviders.Add((prefix, provider));

    /// <summary>Forgets every registration and cached resource.</summary>
    public static void ClearRegistrations()
    {
        providers.Clear();
        prefixProviders.Clear();
        cache.Clear();
    }

    /// <summary>Whether a path resolves (without loading it).</summary>
    public static bool Exists(string path) =>
        providers.ContainsKey(path) || prefixProviders.Any(p => path.StartsWith(p.prefix, StringComparison.Ordinal)) || FindFile(path) != null;

    /// <summary>Loads a resource now; null, with a log line, when the path resolves to nothing of the type.</summary>
    public static T? Load<T>(string path)
        where T : class
    {
        var value = Resolve(path);
        if (value == null)
        {
            Log.Error($"Resource not found: \"{path}\"");
            return null;
        }

        if (value is T typed)
            return typed;
        Log.Error($"Resource \"{path}\" is a {value.GetType().Name}, not a {typeof(T).Name}");
        return null;
    }

    /// <summary>
    /// Every resource of a type under a folder ("Audio/Music" holds "Audio/Music/Dusk"): the registered paths
    /// and the content folder's files below it, in path order. Prefix builders are not asked, as they name no paths.
    /// </summary>
    public static List<T> LoadAll<T>(string folder)
        where T : class
    {
        var prefix = folder.TrimEnd('/') + "/";
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var path in providers.Keys)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal))
                paths.Add(path);
        }

        var dir = Path.Combine(ContentRoot, prefix);
        if (!folder.Contains("..", StringComparison.Ordinal) && !Path.IsPathRooted(folder) && Directory.Exists(dir))
        {
            foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(ContentRoot, file).Replace('\\', '/');
                paths.Add(Path.ChangeExtension(relative, null)!);
            }
        }

        var found = new List<T>();
        foreach (var path in paths)
        {
            if (Resolve(path) is T typed)
                found.Add(typed);
        }

        return found;
    }

    /// <summary>Starts loading a resource; the request finishes on a later frame.</summary>
    public static ResourceRequest LoadAsync(string path) => LoadAsync<object>(path);

    /// <summary>Starts loading a resource of a type; the request finishes on a later frame.</summary>
    public static ResourceRequest LoadAsync<T>(string path)
        where T : class
    {
        var request = new ResourceRequest(path, () => Load<T>(path));
        Runtime.Require().Track(request);
        return request;
    }

    /// <summary>Drops every cached resource; what nothing else references is then collected.</summary>
    public static void UnloadUnused() => cache.Clear();

    private static object? Resolve(string path)
    {
        if (cache.TryGetValue(path, out var hit))
            return hit;
        object? value = null;
        try
        {
            if (providers.TryGetValue(path, out var provider))
            {
                value = provider();
            }
            else
            {
                foreach (var (prefix, p) in prefixProviders)
                {
                    if (path.StartsWith(prefix, StringComparison.Ordinal))
                    {
                        value = p(path);
                        if (value != null)
                            break;
                    }
                }

                if (value == null)
                {
                    var file = FindFile(path);
                    if (file != null)
                        value = new TextAsset(path, File.ReadAllText(file));
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or FormatException)
        {
            Log.Error($"Resource \"{path}\" could not be loaded: {e.Message}");
            return null;
        }

        if (value != null)
            cache[path] = value;
        return value;
    }

    private static string? FindFile(string path)
    {
        if (path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path))
            return null;
        foreach (var ext in new[] { "", ".json", ".txt" })
        {
            var full = Path.Combine(ContentRoot, path + ext);
            if (File.Exists(full))
                return full;
        }

        return null;
    }
}

/// <summary>A resource load in progress; <see cref="Asset"/> is set when it is done (null when the path resolves to nothing).</summary>
public sealed class ResourceRequest : AsyncOperation
{
    private readonly Func<object?> load;

    internal ResourceRequest(string path, Func<object?> load)
    {
        Path = path;
        this.load = load;
    }

    /// <summary>The path asked for.</summary>
    public string Path { get; }

    /// <summary>The loaded resource, or null.</summary>
    public object? Asset { get; private set; }

    internal override bool Tick()
    {
        Asset = load();
        return true;
    }
}
