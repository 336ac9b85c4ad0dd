using Dustwake.Backend;
using Dustwake.Backend.Hosting;
using Dustwake.Backend.Security;
using Microsoft.Extensions.Logging;

// Serves the backend over HTTP: dotnet run --project src/Dustwake.Backend -- --urls http://127.0.0.1:5080
// "--settings FILE" reads another settings file than the one beside the service; "--key-file FILE" names the key file
// of the database (default: beside it); "--serve-stand-ins" is a test option that serves the sign-in stand-ins.
var options = HostCommandLine.Parse(args);
var shipped = BackendSettings.LoadDefault();
var settings = options.SettingsFile is { } file ? BackendSettings.Load(file) : shipped;

using var loggers = LoggerFactory.Create(logging => logging.AddSimpleConsole());
var log = loggers.CreateLogger<BackendService>();
try
{
    settings = IdentityKey.ForHttp(settings, shipped.IdentityPepper, options.KeyFile);
}
catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
{
    log.LogCritical("The backend does not start: {Reason}", e.Message);
    return 78;
}

using var service = new BackendService(settings, null, log);
if (options.ServeStandIns)
    log.LogWarning("Serving the sign-in stand-ins over HTTP (--serve-stand-ins): anyone who reaches this port can sign in as any platform or social id. For tests only.");
var app = BackendHost.Build(service, options.HostArgs, serveStandIns: options.ServeStandIns);
app.Run();
return 0;
