using System.Diagnostics;
using System.Globalization;
using Dustwake.Backend;
using Dustwake.Backend.Contracts;
using Dustwake.Backend.Hosting;
using Dustwake.Backend.Transport;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Dustwake.Bench;

/// <summary>
/// Side-by-side figures of the backend over HTTP on loopback, every side measured in each round and the
/// rounds repeated: GetUserData against a bare endpoint of this bench that answers a fixed body through
/// the same client and connections (the ratio of their calls per second), and data writes per second at
/// several client counts with every write read back and checked. Prints median and range per figure.
/// </summary>
public static partial class BackendLoad
{
    private const string BareOperation = "Bare";
    private const string BareAnswer = """{"data":{"DataVersion":1}}""";
    private static readonly int[] WriterCounts = [10, 50, 200];

    private static async Task<int> CompareAsync(int rounds, TimeSpan trial, int readers)
    {
        var folder = NewDataFolder("dustwake-compare-");
        var settings = LoadSettings(folder);
        using var service = new BackendService(settings);
        var (app, address) = await BackendHost.StartAsync(service, "http://127.0.0.1:0", logging => logging.ClearProviders());
        var (bare, bareAddress) = await StartBare();
        var connections = Math.Max(readers, WriterCounts.Max());
        using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = connections, PooledConnectionLifetime = TimeSpan.FromMinutes(30) };
        using var http = new HttpClient(handler) { Timeout = TimeSpan.FromSeconds(60) };
        var backend = new HttpTransport(http, address);
        var bareTransport = new HttpTransport(http, bareAddress);
        var tickets = new string[connections];
        for (var i = 0; i < connections; i++)
            tickets[i] = await LogIn(backend, settings.TitleId, i);

        var ratios = new List<double>();
        var bareRates = new List<double>();
        var readRates = new List<double>();
        var writeRates = WriterCounts.ToDictionary(n => n, _ => new List<double>());
        var failures = new Failures();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"backend compare: {rounds} rounds of {trial.TotalSeconds:F1} s per side, {readers} readers, writers {string.Join("/", WriterCounts)}, over HTTP on {address.Host}"));
        for (var round = 0; round < rounds; round++)
        {
            // The side measured first alternates, so a drift of the machine falls on both.
            double bareRate, readRate;
            if (round % 2 == 0)
            {
                bareRate = await Drive(readers, trial, (c, _) => Read(bareTransport, BareOperation, tickets[c], failures));
                readRate = await Drive(readers, trial, (c, _) => Read(backend, "GetUserData", tickets[c], failures));
            }
            else
            {
                readRate = await Drive(readers, trial, (c, _) => Read(backend, "GetUserData", tickets[c], failures));
                bareRate = await Drive(readers, trial, (c, _) => Read(bareTransport, BareOperation, tickets[c], failures));
            }
            bareRates.Add(bareRate);
            readRates.Add(readRate);
            ratios.Add(readRate / bareRate);
            foreach (var writers in round % 2 == 0 ? WriterCounts : WriterCounts.Reverse())
                writeRates[writers].Add(await Drive(writers, trial, (c, n) => WriteAndReadBack(backend, tickets[c], c, round, n, failures)));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  round {round + 1}: bare {bareRate:F0}/s, GetUserData {readRate:F0}/s (ratio {readRate / bareRate:F3}); writes/s {string.Join(", ", WriterCounts.Select(n => $"{n}: {writeRates[n][^1]:F0}"))}"));
        }

        Console.WriteLine(Summary("GetUserData / bare ratio", ratios, "F3"));
        Console.WriteLine(Summary("bare calls/s", bareRates, "F0"));
        Console.WriteLine(Summary("GetUserData calls/s", readRates, "F0"));
        foreach (var writers in WriterCounts)
            Console.WriteLine(Summary($"UpdateUserData writes/s, {writers} clients, each read back", writeRates[writers], "F0"));
        Console.WriteLine($"errors {failures.Errors}, lost writes {failures.Lost}");

        await bare.StopAsync();
        await bare.DisposeAsync();
        await app.StopAsync();
        await app.DisposeAsync();
        TryDeleteFolder(folder);
        return failures.Errors == 0 && failures.Lost == 0 ? 0 : 1;
    }

    /// <summary>A minimal endpoint on its own host that answers every call with one fixed body.</summary>
    private static async Task<(WebApplication App, Uri Address)> StartBare()
    {
        var builder = WebApplication.CreateSlimBuilder(["--urls", "http://127.0.0.1:0"]);
        builder.Logging.ClearProviders();
        var app = builder.Build();
        app.MapPost("/Client/{operation}", async (string operation, HttpRequest request) =>
        {
            using var reader = new StreamReader(request.Body);
            await reader.ReadToEndAsync();
            return Results.Content(BareAnswer, "application/json", System.Text.Encoding.UTF8, 200);
        });
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return (app, new Uri(address));
    }

    private static async Task<string> LogIn(HttpTransport transport, string titleId, int client)
    {
        var device = Guid.NewGuid().ToString("N");
        var login = BackendReply.Parse(await transport.SendAsync("LoginWithAndroidDeviceID",
            BackendJson.Serialize(new LoginWithAndroidDeviceIDRequest { TitleId = titleId, AndroidDeviceId = device, CreateAccount = true }), null));
        if (!login.IsSuccess)
            throw new InvalidOperationException($"client {client} could not log in: {login.Error?.GenerateErrorReport()}");
        var ticket = login.DataAs<LoginResult>().SessionTicket;
        var write = BackendReply.Parse(await transport.SendAsync("UpdateUserData",
            BackendJson.Serialize(new UpdateUserDataRequest { Data = new Dictionary<string, string?> { ["Player_"] = $"{{\"client\":{client}}}" } }), ticket));
        if (!write.IsSuccess)
            throw new InvalidOperationException($"client {client} could not write: {write.Error?.GenerateErrorReport()}");
        return ticket;
    }

    /// <summary>Runs <paramref name="clients"/> loops of one step each for the trial's time; answers steps per second.</summary>
    private static async Task<double> Drive(int clients, TimeSpan trial, Func<int, int, Task> step)
    {
        var stop = Stopwatch.GetTimestamp() + (long)(trial.TotalSeconds * Stopwatch.Frequency);
        var done = 0L;
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, clients).Select(c => Task.Run(async () =>
        {
            for (var n = 0; Stopwatch.GetTimestamp() < stop; n++)
            {
                await step(c, n);
                Interlocked.Increment(ref done);
            }
        })));
        return done / clock.Elapsed.TotalSeconds;
    }

    private static async Task Read(HttpTransport transport, string operation, string ticket, Failures failures)
    {
        var reply = BackendReply.Parse(await transport.SendAsync(operation, BackendJson.Serialize(new GetUserDataRequest { Keys = ["Player_"] }), ticket));
        if (!reply.IsSuccess)
            Interlocked.Increment(ref failures.Errors);
    }

    private static async Task WriteAndReadBack(HttpTransport transport, string ticket, int client, int round, int n, Failures failures)
    {
        var value = $"{{\"round\":{round},\"run\":{n},\"client\":{client}}}";
        var write = BackendReply.Parse(await transport.SendAsync("UpdateUserData",
            BackendJson.Serialize(new UpdateUserDataRequest { Data = new Dictionary<string, string?> { ["Player_"] = value } }), ticket));
        var read = BackendReply.Parse(await transport.SendAsync("GetUserData", BackendJson.Serialize(new GetUserDataRequest { Keys = ["Player_"] }), ticket));
        if (!write.IsSuccess || !read.IsSuccess)
        {
            Interlocked.Increment(ref failures.Errors);
            return;
        }
        if (!read.DataAs<GetUserDataResult>().Data.TryGetValue("Player_", out var stored) || stored.Value != value)
            Interlocked.Increment(ref failures.Lost);
    }

    private static string Summary(string name, List<double> values, string format)
    {
        var sorted = values.Order().ToArray();
        var median = sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
        return string.Create(CultureInfo.InvariantCulture,
            $"{name}: median {median.ToString(format, CultureInfo.InvariantCulture)}, range {sorted[0].ToString(format, CultureInfo.InvariantCulture)} .. {sorted[^1].ToString(format, CultureInfo.InvariantCulture)}");
    }

    private sealed class Failures
    {
        public int Errors;
        public int Lost;
    }
}
