using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.StaticFiles;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Dustwake.Backend.Hosting;

/// <summary>
/// The HTTP transport: <c>POST /Client/{Operation}</c> with the JSON request as body, the session ticket in the
/// <see cref="TicketHeader"/> header and, for a call the client may send again, its id in <see cref="CallIdHeader"/>;
/// <c>POST /StandIn/{Operation}</c> for the local sign-in stand-ins (refused unless the host serves them, a test option:
/// they mint a credential for any id), and <c>GET /{path}</c> for the public files. Every call goes to
/// <see cref="BackendService.HandleAsync"/> with the address it came from.
/// </summary>
public static class BackendHost
{
    public const string TicketHeader = "X-Authorization";

    /// <summary>The header of a call's own id, for a call the client may send again (see <see cref="BackendService.Call"/>).</summary>
    public const string CallIdHeader = "Idempotency-Key";

    /// <summary>Builds the web application around a service; the caller owns both.</summary>
    /// <param name="serveStandIns">A test option: serve the sign-in stand-ins, which mint a credential for any id.</param>
    public static WebApplication Build(BackendService service, string[] args, Action<ILoggingBuilder>? logging = null, bool serveStandIns = false)
    {
        var builder = WebApplication.CreateSlimBuilder(args);
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        logging?.Invoke(builder.Logging);
        builder.Services.AddSingleton(service);
        builder.WebHost.ConfigureKestrel(options => options.Limits.MaxRequestBodySize = BackendService.MaxBodyChars * 4L);
        var app = builder.Build();
        Map(app, service, serveStandIns);
        return app;
    }

    /// <summary>Starts a host on the given address (port 0 picks a free one) and answers the address it listens on.</summary>
    public static async Task<(WebApplication App, Uri Address)> StartAsync(BackendService service, string url,
        Action<ILoggingBuilder>? logging = null, bool serveStandIns = false, CancellationToken cancel = default)
    {
        var app = Build(service, ["--urls", url], logging, serveStandIns);
        await app.StartAsync(cancel);
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return (app, new Uri(address));
    }

    private static void Map(WebApplication app, BackendService service, bool serveStandIns)
    {
        app.MapPost("/Client/{operation}", async (string operation, HttpRequest request) =>
        {
            var body = await ReadBody(request);
            string? ticket = request.Headers.TryGetValue(TicketHeader, out var values) ? values.ToString() : null;
            string? callId = request.Headers.TryGetValue(CallIdHeader, out var ids) ? ids.ToString() : null;
            var from = request.HttpContext.Connection.RemoteIpAddress?.ToString() ?? "unknown";
            return Answer(await service.HandleAsync(operation, body, ticket, callId, from));
        });
        app.MapPost("/StandIn/{operation}", async (string operation, HttpRequest request) =>
            Answer(serveStandIns ? await service.HandleStandInAsync(operation, await ReadBody(request)) : service.RefuseStandIn(operation)));

        var types = new FileExtensionContentTypeProvider();
        app.MapGet("/{**path}", (string? path, HttpRequest request) =>
        {
            // The file's picture addresses are filled in under the address this request reached, at whatever port.
            var servedFrom = new Uri($"{request.Scheme}://{request.Host}{request.PathBase}/");
            if (path is null || service.ReadPublicFile(path, servedFrom) is not { } bytes)
                return Results.NotFound();
            return Results.Bytes(bytes, types.TryGetContentType(path, out var type) ? type : "application/octet-stream");
        });
    }

    private static async Task<string> ReadBody(HttpRequest request)
    {
        using var reader = new StreamReader(request.Body);
        return await reader.ReadToEndAsync();
    }

    private static IResult Answer(BackendAnswer answer) =>
        Results.Content(answer.Json, "application/json", System.Text.Encoding.UTF8, answer.HttpStatus);
}
