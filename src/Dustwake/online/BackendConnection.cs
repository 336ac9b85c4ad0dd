using System.Net.Http.Headers;
using System.Text;
using Dustwake.Backend;
using Dustwake.Backend.Security;
using Dustwake.Backend.Transport;

namespace Dustwake.Online;

/// <summary>
/// How the local sign-in and social-login stand-ins reach the service that mints their codes and tokens.
/// Answers the same <c>{"data"}</c> / <c>{"error"}</c> envelope as the client operations.
/// </summary>
public interface IStandInTransport
{
    Task<string> SendAsync(string operation, string jsonBody, CancellationToken cancel = default);
}

/// <summary>The stand-in operations of a service hosted in this process.</summary>
public sealed class InProcessStandIns(BackendService service) : IStandInTransport
{
    public Task<string> SendAsync(string operation, string jsonBody, CancellationToken cancel = default)
    {
        cancel.ThrowIfCancellationRequested();
        return Task.FromResult(service.HandleStandIn(operation, jsonBody).Json);
    }
}

/// <summary>The stand-in operations of a service reached over HTTP, <c>POST /StandIn/{operation}</c>.</summary>
public sealed class HttpStandIns(HttpClient http, Uri baseAddress) : IStandInTransport
{
    public async Task<string> SendAsync(string operation, string jsonBody, CancellationToken cancel = default)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(baseAddress, "StandIn/" + Uri.EscapeDataString(operation)))
        {
            Content = new StringContent(jsonBody, Encoding.UTF8, new MediaTypeHeaderValue("application/json")),
        };
        using var response = await http.SendAsync(request, cancel);
        return await response.Content.ReadAsStringAsync(cancel);
    }
}

/// <summary>
/// One way to the backend: the transport of the client operations, the way to the stand-ins and the title id,
/// together with whatever has to be closed when the game lets go of them (the hosted service, the HTTP client).
/// </summary>
public sealed class BackendConnection : IDisposable
{
    private readonly IDisposable[] owned;

    public BackendConnection(string titleId, IBackendTransport transport, IStandInTransport? standIns, params IDisposable[] owned)
    {
        TitleId = titleId;
        Transport = transport;
        StandIns = standIns;
        this.owned = owned;
    }

    public string TitleId { get; }

    public IBackendTransport Transport { get; }

    /// <summary>Null when the service behind the transport offers no stand-ins.</summary>
    public IStandInTransport? StandIns { get; }

    /// <summary>The service's public files; null when it serves none.</summary>
    public IPublicFiles? PublicFiles { get; init; }

    /// <summary>The bucket's base address: public files under it are asked of <see cref="PublicFiles"/>.</summary>
    public Uri PublicBase { get; init; } = new(new BackendClientSettings().Url);

    /// <summary>A connection to a service this process hosts; the caller keeps ownership of the service.</summary>
    public static BackendConnection InProcess(string titleId, BackendService service) =>
        new(titleId, new InProcessTransport(service), new InProcessStandIns(service)) { PublicFiles = new InProcessPublicFiles(service) };

    /// <summary>A connection over HTTP; the caller keeps ownership of the client.</summary>
    public static BackendConnection OverHttp(string titleId, HttpClient http, Uri baseAddress) =>
        new(titleId, new HttpTransport(http, baseAddress), new HttpStandIns(http, baseAddress)) { PublicFiles = new WebFiles(http, baseAddress), PublicBase = baseAddress };

    /// <summary>What the settings ask for: the hosted service on the data folder's database, or an HTTP client.</summary>
    public static BackendConnection FromSettings(BackendClientSettings settings)
    {
        if (settings.Transport == BackendTransportKind.Http)
        {
            var http = new HttpClient { Timeout = TimeSpan.FromSeconds(settings.TimeoutSeconds) };
            var address = settings.BaseAddress();
            return new BackendConnection(settings.TitleId, new HttpTransport(http, address), new HttpStandIns(http, address), http)
            {
                PublicFiles = new WebFiles(http, address),
                PublicBase = settings.PublicBaseAddress(),
            };
        }

        // The player owns this database; a headless run drives it faster than real time, so runs spend no budget.
        var hosted = BackendSettings.LoadDefault() with { DatabasePath = BackendClientSettings.InProcessDatabasePath(), RunTimeBudget = false };
        var service = new BackendService(IdentityKey.ForInProcess(hosted));
        return new BackendConnection(settings.TitleId, new InProcessTransport(service), new InProcessStandIns(service), service)
        {
            PublicFiles = new InProcessPublicFiles(service),
            PublicBase = settings.PublicBaseAddress(),
        };
    }

    public void Dispose()
    {
        foreach (var item in owned)
            item.Dispose();
    }
}
