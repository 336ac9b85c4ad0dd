using System.Runtime.InteropServices;

namespace Dustwake.Online;

/// <summary>How this device describes itself to the backend when it logs in or links with its device id.</summary>
public static class DeviceDescription
{
    /// <summary>The device model: this platform has no handset model, so the kind of machine and its architecture.</summary>
    public static string Model => "Desktop " + RuntimeInformation.OSArchitecture;

    /// <summary>The operating system and its version.</summary>
    public static string OperatingSystem => RuntimeInformation.OSDescription;
}
