using System.Diagnostics;
using Dustwake.Engine;

namespace Dustwake.Online;

/// <summary>
/// Opens web links in the desktop's browser. Only absolute http and https links are opened, and the browser is started
/// directly with the link as its one argument, never through a shell. With no desktop (the headless host, a machine
/// without a display) the link is written to the log instead.
/// </summary>
public sealed class LinkOpener
{
    private readonly Func<bool> hasDesktop;
    private readonly Func<ProcessStartInfo, bool> start;

    public LinkOpener()
        : this(DesktopAvailable, StartProcess)
    {
    }

    /// <param name="hasDesktop">Whether a browser can be shown.</param>
    /// <param name="start">Starts the opener program; answers whether it started.</param>
    public LinkOpener(Func<bool> hasDesktop, Func<ProcessStartInfo, bool> start)
    {
        this.hasDesktop = hasDesktop;
        this.start = start;
    }

    /// <summary>Opens the link; answers false when it was refused or the browser could not be started.</summary>
    public bool Open(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            // The refused text is not logged: it is not known to be a link, and could be anything.
            Log.Warning("A link was not opened: only absolute http and https links are.");
            return false;
        }

        var link = uri.AbsoluteUri;
        if (!hasDesktop())
        {
            Log.Info("Open link: " + link);
            return true;
        }

        var info = new ProcessStartInfo(OpenerProgram()) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(link);
        try
        {
            if (start(info))
                return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"The browser could not be started ({e.GetType().Name}: {e.Message}).");
        }

        Log.Info("Open link: " + link);
        return false;
    }

    /// <summary>The program that hands a link to the desktop's browser.</summary>
    public static string OpenerProgram() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    private static bool DesktopAvailable()
    {
        // The headless host draws nothing, so there is no desktop to show a browser on either.
        if (Runtime.Current?.Renderer == null)
            return false;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process != null;
    }
}
