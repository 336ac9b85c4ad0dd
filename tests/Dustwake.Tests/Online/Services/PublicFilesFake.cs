/*
 * Serves files from memory in place of the public bucket and records the paths asked for. A test
 * fills it with Put, calls Connect so that the backend client uses it, and later checks Requests.
 */
using System.Collections.Concurrent;
using System.Text;
using Dustwake.Engine;
using Dustwake.Online;

namespace Dustwake.Tests.Online.Services;

/// <summary>A bucket the test fills, counting every request by path.</summary>
public sealed class PublicFilesFake : IPublicFiles
{
    /// <summary>
    /// Concurrent collections, because pictures are requested at the same time and may be looked up
    /// and recorded in parallel.
    /// </summary>
    private readonly ConcurrentDictionary<string, byte[]> files = new();
    private readonly ConcurrentQueue<string> requests = new();

    /// <summary>
    /// A snapshot: requests made after the read do not appear in the returned list.
    /// </summary>
    public IReadOnlyList<string> Requests => requests.ToArray();

    public int ImageRequests => requests.Count(r => r.EndsWith(".png", StringComparison.Ordinal));

    public PublicFilesFake Put(string path, string text) => Put(path, Encoding.UTF8.GetBytes(text));

    public PublicFilesFake Put(string path, byte[] bytes)
    {
        files[path] = bytes;
        return this;
    }

    public void Remove(string path) => files.TryRemove(path, out _);

    public void ClearRequests() => requests.Clear();

    /// <summary>
    /// The path is recorded before the lookup, so a missing file counts as a request too. The
    /// served address and the cancel token are ignored, and the task returned is already complete.
    /// </summary>
    public Task<FileAnswer> GetAsync(string path, Uri servedAs, CancellationToken cancel = default)
    {
        requests.Enqueue(path);
        return Task.FromResult(files.TryGetValue(path, out var bytes) ? new FileAnswer(bytes, "") : FileAnswer.Failed("HTTP/1.1 404 Not Found"));
    }

    /// <summary>A small PNG of one colour.</summary>
    public static byte[] Picture(Color color) => Png.Encode(Texture2D.Solid(color, 8));

    /// <summary>Connects the backend client to a scripted transport beside this bucket.</summary>
    public void Connect(OnlineFixture fx) =>
        BackendClient.Connect(new BackendConnection(OnlineFixture.TitleId, fx.Transport, null) { PublicFiles = this });
}
