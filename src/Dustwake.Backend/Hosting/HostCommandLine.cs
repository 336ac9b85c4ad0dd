/*
 * Splits the command line in one pass into the service's own options and the remaining arguments,
 * which keep their order and reach the web application builder through BackendHost.Build.
 */
namespace Dustwake.Backend.Hosting;

/// <summary>The HTTP host's own command-line options; everything else goes to the web host.</summary>
public sealed record HostCommandLine(string? SettingsFile, string? KeyFile, bool ServeStandIns, string[] HostArgs)
{
    public static HostCommandLine Parse(string[] args)
    {
        string? settings = null, keyFile = null;
        var serveStandIns = false;
        var rest = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard needs a following argument; a trailing "--settings" goes to the web
                // host's arguments instead. The increment consumes the value so the loop does not
                // read it again, and a repeated option keeps its last value.
                case "--settings" when i + 1 < args.Length:
                    settings = args[++i];
                    break;
                case "--key-file" when i + 1 < args.Length:
                    keyFile = args[++i];
                    break;
                case "--serve-stand-ins":
                    serveStandIns = true;
                    break;
                default:
                    rest.Add(args[i]);
                    break;
            }
        }
        return new HostCommandLine(settings, keyFile, serveStandIns, [.. rest]);
    }
}
