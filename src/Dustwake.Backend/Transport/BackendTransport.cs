using System.Net.Http.Headers;
using System.Text;
using Dustwake.Backend.Hosting;

namespace Dustwake.Backend.Transport;

/// <summary>
/// How a client reaches the service: one operation name, the JSON request and the session ticket in,
/// the JSON answer (<c>{"data": …}</c> or <c>{"error": …}</c>) out. Both transports give the same answer.
/// </summary>
public interface IBackendTransport
{
    Task<string> SendAsync(string operation, string jsonBody, string? ticket, CancellationToken cancel = default);

    /// <summary>
    /// Sends a call that carries the client's id of it beside the request, so that the service applies it once
    /// however often it is sent (see <see cref="BackendService.Call"/>). A transport that cannot carry the id sends
    /// the call without it.
    /// </summary>
    Task<string> SendAsync(string operation, string jsonBody, string? ticket, string? callId, CancellationToken cancel = default) =>
        SendAsync(operation, jsonBody, ticket, cancel);
}

/// <summary>Calls a service hosted in this process.</summary>
public sealed class InProcessTransport(BackendService service) : IBackendTransport
{
    public Task<string> SendAsync(string operation, string jsonBody, string? ticket, CancellationToken cancel = default) =>
        SendAsync(operation, jsonBody, ticket, null, cancel);

    public Task<string> SendAsync(string operation, string jsonBody, string? ticket, string? callId, CancellationToken cancel = default)
    {
        cancel.ThrowIfCancellationRequested();
        return Task.FromResult(service.Call(operation, jsonBody, ticket, callId));
    }
}

/// <summary>Calls a service over HTTP at a base address such as http://127.0.0.1:5080/.</summary>
public sealed class HttpTransport(HttpClient http, Uri baseAddress) : IBackendTransport
{
    public Task<string> SendAsync(string operation, string jsonBody, string? ticket, CancellationToken cancel = default) =>
        SendAsync(operation, jsonBody, ticket, null, cancel);

    public async Task<string> SendAsync(string operation, string jsonBody, string? ticket, string? callId, CancellationToken cancel = default)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(baseAddress, "Client/" + Uri.EscapeDataString(operation)))
        {
            Content = new StringContent(jsonBody, Encoding.UTF8, new MediaTypeHeaderValue("application/json")),
        };
        if (!string.IsNullOrEmpty(ticket))
            request.Headers.TryAddWithoutValidation(BackendHost.TicketHeader, ticket);
        if (callId != null)
            request.Headers.TryAddWithoutValidation(BackendHost.CallIdHeader, callId);
        using var response = await http.SendAsync(request, cancel);
        return await response.Content.ReadAsStringAsync(cancel);
    }
}
