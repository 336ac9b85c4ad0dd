using Dustwake.Backend;
using Dustwake.Backend.Hosting;
using Microsoft.Extensions.Logging;

// Serves the backend over HTTP: dotnet run --project src/Dustwake.Backend -- --urls http://127.0.0.1:5080
// "--settings FILE" reads another settings file than the one beside the service.
var settingsAt = Array.IndexOf(args, "--settings");
var settings = settingsAt >= 0 && settingsAt + 1 < args.Length
    ? BackendSettings.Load(args[settingsAt + 1])
    : BackendSettings.LoadDefault();
var hostArgs = settingsAt >= 0 ? args.Where((_, i) => i != settingsAt && i != settingsAt + 1).ToArray() : args;

using var loggers = LoggerFactory.Create(logging => logging.AddSimpleConsole());
using var service = new BackendService(settings, null, loggers.CreateLogger<BackendService>());
var app = BackendHost.Build(service, hostArgs);
app.Run();
