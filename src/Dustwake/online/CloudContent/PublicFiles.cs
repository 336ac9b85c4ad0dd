using Dustwake.Backend;
using Dustwake.Engine;

namespace Dustwake.Online;

/// <summary>What a public file request answered: its bytes, or why there are none.</summary>
public readonly record struct FileAnswer(byte[]? Body, string Error)
{
    public bool Ok => Body != null;

    public static FileAnswer Failed(string error) => new(null, error);
}

/// <summary>The public files of the backend's service: sponsor content, the partner list and their pictures.</summary>
public interface IPublicFiles
{
    /// <summary>Reads a path below the service's public folder; picture addresses in a JSON file are answered under <paramref name="servedAs"/>.</summary>
    Task<FileAnswer> GetAsync(string path, Uri servedAs, CancellationToken cancel = default);
}

/// <summary>The public folder of a service hosted in this process.</summary>
public sealed class InProcessPublicFiles(BackendService service) : IPublicFiles
{
    public Task<FileAnswer> GetAsync(string path, Uri servedAs, CancellationToken cancel = default) =>
        Task.FromResult(service.ReadPublicFile(path, servedAs) is { } bytes ? new FileAnswer(bytes, "") : FileAnswer.Failed("HTTP/1.1 404 Not Found"));
}

/// <summary>Plain GETs, the public files of a service reached over HTTP and any other web address alike.</summary>
public sealed class WebFiles(HttpClient http, Uri baseAddress) : IPublicFiles
{
    public Task<FileAnswer> GetAsync(string path, Uri servedAs, CancellationToken cancel = default) => GetAsync(new Uri(baseAddress, path), cancel);

    /// <summary>GETs an address: a status of 400 and up fails, and so does a body over <see cref="PublicFileGetter.MaxBytes"/>.</summary>
    public async Task<FileAnswer> GetAsync(Uri address, CancellationToken cancel = default)
    {
        using var response = await http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
        if ((int)response.StatusCode >= 400)
            return FileAnswer.Failed($"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}");
        if (response.Content.Headers.ContentLength > PublicFileGetter.MaxBytes)
            return FileAnswer.Failed($"the answer is larger than {PublicFileGetter.MaxBytes} bytes");
        await using var body = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var copy = new MemoryStream();
        var buffer = new byte[81920];
        int n;
        while ((n = await body.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (copy.Length + n > PublicFileGetter.MaxBytes)
                return FileAnswer.Failed($"the answer is larger than {PublicFileGetter.MaxBytes} bytes");
            copy.Write(buffer, 0, n);
        }

        return new FileAnswer(copy.ToArray(), "");
    }
}

/// <summary>
/// Fetches public files for the sponsor content and the partner list. A path in the bucket, an address without a scheme
/// or one under the bucket's base address goes through the backend connection (in process: the service's folder; over
/// HTTP: a GET); any other http or https address is a plain GET with the client's time-out; nothing else is fetched.
/// Answers arrive on the main thread in a later frame, never inside the call.
/// </summary>
public static class PublicFileGetter
{
    /// <summary>The largest body taken.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    private static HttpClient? web;

    /// <summary>Where the bucket is: the backend connection's <see cref="BackendConnection.PublicBase"/>.</summary>
    public static Uri BaseUrl => BackendClient.PublicBase;

    /// <summary>The bucket path of an address when it is one to ask the backend connection for, else null.</summary>
    public static string? BucketPath(string address, Uri baseUrl)
    {
        if (!address.Contains("://", StringComparison.Ordinal))
            return address.TrimStart('/');
        var root = baseUrl.AbsoluteUri;
        return address.StartsWith(root, StringComparison.Ordinal) ? address[root.Length..] : null;
    }

    /// <summary>Fetches an address and hands its answer to <paramref name="done"/> on the main thread.</summary>
    public static void Get(string address, Action<FileAnswer> done)
    {
        var runtime = Runtime.Require();
        var baseUrl = BaseUrl;
        var files = BackendClient.PublicFiles;
        Func<Task<FileAnswer>> fetch;
        if (BucketPath(address, baseUrl) is { } path)
        {
            if (files == null)
            {
                runtime.Post(() => done(FileAnswer.Failed("the backend connection serves no public files")));
                return;
            }

            fetch = () => files.GetAsync(path, baseUrl);
        }
        else if (SponsorContentsFile.IsWebLink(address))
        {
            fetch = () => new WebFiles(Web(), baseUrl).GetAsync(new Uri(address));
        }
        else
        {
            runtime.Post(() => done(FileAnswer.Failed("only http and https addresses are fetched")));
            return;
        }

        runtime.BeginOutsideWork();
        _ = Task.Run(async () =>
        {
            FileAnswer answer;
            try
            {
                answer = await fetch().ConfigureAwait(false);
                if (answer.Body is { Length: > MaxBytes })
                    answer = FileAnswer.Failed($"the answer is larger than {MaxBytes} bytes");
            }
            catch (Exception e)
            {
                answer = FileAnswer.Failed(e is TaskCanceledException or TimeoutException ? "the request timed out" : $"{e.GetType().Name}: {e.Message}");
            }

            runtime.Post(() => done(answer));
            runtime.EndOutsideWork();
        });
    }

    private static HttpClient Web()
    {
        lock (typeof(PublicFileGetter))
            return web ??= new HttpClient { Timeout = TimeSpan.FromSeconds(BackendClientSettings.Load().TimeoutSeconds) };
    }
}
