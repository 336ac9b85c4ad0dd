using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Online;

/// <summary>How the game reaches its backend.</summary>
public enum BackendTransportKind
{
    /// <summary>The game hosts the service itself, with the database in the data folder.</summary>
    InProcess,

    /// <summary>The service runs elsewhere and is called over HTTP at <see cref="BackendClientSettings.Url"/>.</summary>
    Http,
}

/// <summary>
/// The backend client's settings, "data/backend-client". Nothing in here is secret: the title id only names
/// the game to the service.
/// </summary>
public sealed class BackendClientSettings
{
    public const string AssetName = "backend-client";

    public const string File = "data/" + AssetName + ".json";

    /// <summary>The title every login names.</summary>
    public string TitleId = "D5A7E";

    public BackendTransportKind Transport = BackendTransportKind.InProcess;

    /// <summary>The service's base address, for the HTTP transport.</summary>
    public string Url = "http://127.0.0.1:5080/";

    /// <summary>The public bucket's base address (sponsor content, partner list); empty for the backend's own address.</summary>
    public string baseUrl = "";

    /// <summary>How long one HTTP call may take before it fails as unreachable.</summary>
    public float TimeoutSeconds = 15f;

    /// <summary>Loads and checks the shipped file.</summary>
    public static BackendClientSettings Load() => Validate(DataAssetLoader.Load<BackendClientSettings>(AssetName), File);

    /// <summary>Refuses settings the client cannot connect with, naming the file, the key and the value.</summary>
    public static BackendClientSettings Validate(BackendClientSettings s, string file)
    {
        if (string.IsNullOrWhiteSpace(s.TitleId))
            throw new DataAssetException($"{file}: {nameof(TitleId)} = \"{s.TitleId}\" must name the title");
        if (s.Transport == BackendTransportKind.Http && !IsHttpAddress(s.Url))
            throw new DataAssetException($"{file}: {nameof(Url)} = \"{s.Url}\" is not an absolute http or https address");
        if (s.baseUrl.Length > 0 && !IsHttpAddress(s.baseUrl))
            throw new DataAssetException($"{file}: {nameof(baseUrl)} = \"{s.baseUrl}\" is not an absolute http or https address");
        DataAssetLoader.Range(file, nameof(TimeoutSeconds), s.TimeoutSeconds, 1, 300);
        return s;
    }

    /// <summary>The base address with a closing slash, so that operation paths are added below it.</summary>
    public Uri BaseAddress() => new(Url.EndsWith('/') ? Url : Url + "/");

    /// <summary>The bucket's base address with a closing slash: <see cref="baseUrl"/>, else the backend's.</summary>
    public Uri PublicBaseAddress()
    {
        var url = baseUrl.Length > 0 ? baseUrl : Url;
        return new Uri(url.EndsWith('/') ? url : url + "/");
    }

    /// <summary>Where the in-process service keeps its database.</summary>
    public static string InProcessDatabasePath() => Path.Combine(DataPaths.PersistentData, "backend", "backend.db");

    private static bool IsHttpAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
