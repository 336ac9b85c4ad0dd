using System.Runtime.InteropServices;
using System.Text.Json;
using Dustwake.Online;

namespace Dustwake.Persistence;

/// <summary>
/// What the device-information entry tells the backend about this device. The entry is readable
/// by other players, so it holds nothing that names the device, its owner or the install.
/// </summary>
public static class DeviceInformation
{
    public static string ToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("DeviceType", "Desktop");
            w.WriteString("DeviceModel", DeviceDescription.Model);
            w.WriteString("OperatingSystem", DeviceDescription.OperatingSystem);
            w.WriteString("ProcessorType", RuntimeInformation.OSArchitecture.ToString());
            w.WriteNumber("ProcessorCount", Environment.ProcessorCount);
            w.WriteNumber("SystemMemorySizeMb", GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
            w.WriteString("Runtime", RuntimeInformation.FrameworkDescription);
            w.WriteString("GameVersion", typeof(DeviceInformation).Assembly.GetName().Version?.ToString() ?? "");
            w.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }
}
