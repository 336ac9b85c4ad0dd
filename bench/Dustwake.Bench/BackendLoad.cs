using System.Diagnostics;
using System.Globalization;
using System.Net;
using Dustwake.Backend;
using Dustwake.Backend.Contracts;
using Dustwake.Backend.Hosting;
using Dustwake.Backend.Transport;
using Microsoft.Extensions.Logging;

namespace Dustwake.Bench;

/// <summary>
/// Load test of the backend over HTTP on loopback: N concurrent clients each log in with a device of
/// their own and make W data writes, each read back and checked, against one host on a temporary
/// database. Bounded in time; prints requests per second, latency percentiles, errors and lost writes.
/// "--compare" runs the side-by-side figures instead ("--rounds", "--trial-ms", "--readers").
/// </summary>
public static partial class BackendLoad
{
    public static int Run(string[] args)
    {
        if (args.Contains("--compare"))
            return CompareAsync(Arg(args, "--rounds", 5), TimeSpan.FromMilliseconds(Arg(args, "--trial-ms", 3000)), Arg(args, "--readers", 200)).GetAwaiter().GetResult();
        var clients = Arg(args, "--clients", 200);
        var writes = Arg(args, "--writes", 50);
        var limit = TimeSpan.FromSeconds(Arg(args, "--seconds", 300));
        return RunAsync(clients, writes, limit).GetAwaiter().GetResult();
    }

    /// <summary>A temporary folder made the data folder of this run.</summary>
    private static string NewDataFolder(string prefix)
    {
        var folder = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Environment.SetEnvironmentVariable("DUSTWAKE_DATA", folder);
        return folder;
    }

    private static BackendSettings LoadSettings(string folder) => BackendSettings.LoadDefault() with
    {
        DatabasePath = Path.Combine(folder, "load.db"),
        LoginAttemptsPerWindow = 1000,
    };

    private static void TryDeleteFolder(string folder)
    {
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }

    private static int Arg(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var v) && v > 0 ? v : fallback;
    }

    private static async Task<int> RunAsync(int clients, int writes, TimeSpan limit)
    {
        var folder = NewDataFolder("dustwake-load-");
        var settings = LoadSettings(folder);
        using var service = new BackendService(settings);
        var (app, address) = await BackendHost.StartAsync(service, "http://127.0.0.1:0", logging => logging.ClearProviders());
        using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = clients, PooledConnectionLifetime = TimeSpan.FromMinutes(5) };
        using var http = new HttpClient(handler) { Timeout = TimeSpan.FromSeconds(60) };
        var transport = new HttpTransport(http, address);
        using var cancel = new CancellationTokenSource(limit);
        var latencies = new List<double>[clients];
        var errors = 0;
        var lost = 0;

        var clock = Stopwatch.StartNew();
        var tasks = Enumerable.Range(0, clients).Select(async c =>
        {
            var mine = latencies[c] = new List<double>(2 * writes + 1);
            async Task<BackendReply> Send(string operation, object body, string? ticket)
            {
                var started = Stopwatch.GetTimestamp();
                var json = await transport.SendAsync(operation, BackendJson.Serialize(body), ticket, cancel.Token);
                mine.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                return BackendReply.Parse(json);
            }

            try
            {
                var device = Guid.NewGuid().ToString("N");
                var login = await Send("LoginWithAndroidDeviceID", new LoginWithAndroidDeviceIDRequest { TitleId = settings.TitleId, AndroidDeviceId = device, CreateAccount = true }, null);
                if (!login.IsSuccess)
                {
                    Interlocked.Increment(ref errors);
                    return;
                }

                var ticket = login.DataAs<LoginResult>().SessionTicket;
                for (var w = 0; w < writes; w++)
                {
                    var value = $"{{\"run\":{w},\"client\":{c}}}";
                    var write = await Send("UpdateUserData", new UpdateUserDataRequest { Data = new Dictionary<string, string?> { ["Player_"] = value } }, ticket);
                    var read = await Send("GetUserData", new GetUserDataRequest { Keys = ["Player_"] }, ticket);
                    if (!write.IsSuccess || !read.IsSuccess)
                    {
                        Interlocked.Increment(ref errors);
                        continue;
                    }

                    var data = read.DataAs<GetUserDataResult>().Data;
                    if (!data.TryGetValue("Player_", out var stored) || stored.Value != value)
                        Interlocked.Increment(ref lost);
                }
            }
            catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
            {
                Interlocked.Increment(ref errors);
            }
        }).ToArray();

        await Task.WhenAll(tasks);
        clock.Stop();
        await app.StopAsync();
        await app.DisposeAsync();

        var all = latencies.Where(l => l != null).SelectMany(l => l).OrderBy(x => x).ToArray();
        double P(double q) => all.Length == 0 ? 0 : all[Math.Min(all.Length - 1, (int)(q * all.Length))];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"backend load: {clients} clients x {writes} writes+reads over HTTP on {address.Host}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"requests {all.Length} in {clock.Elapsed.TotalSeconds:F2} s = {all.Length / clock.Elapsed.TotalSeconds:F0} req/s; latency p50 {P(0.50):F1} ms, p99 {P(0.99):F1} ms, max {P(1):F1} ms"));
        Console.WriteLine($"errors {errors}, lost writes {lost}, timed out {cancel.IsCancellationRequested}");
        TryDeleteFolder(folder);
        return errors == 0 && lost == 0 && !cancel.IsCancellationRequested ? 0 : 1;
    }
}
