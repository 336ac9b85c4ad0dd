using System.Collections;
using Dustwake.Engine;
using Dustwake.Online;

namespace Dustwake.UI;

/// <summary>What the platform reports of the device: this one has no graphics memory figure or device id (0).</summary>
public readonly record struct DeviceReport(string Model, long SystemMemoryMb, long GraphicsMemoryMb, int GraphicsDeviceId)
{
    public static DeviceReport Current() =>
        new(DeviceDescription.Model, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024), 0, 0);
}

/// <summary>
/// On a device that looks like a desktop Android emulator (one of five models, little graphics memory, no
/// graphics device id) the home screen shows an exit button at every start and, once per installation, a
/// message about it.
/// </summary>
public class BlueStacksExitButtonManagerUI : Component
{
    /// <summary>Player-preference key present once the message has been shown.</summary>
    public const string MessageShownKey = "BlueStacksMessageHasBeenShown";

    public static readonly string[] EmulatorModels =
    [
        "OnePlus ONEPLUS A3010", "OnePlus ONEPLUS A5000", "Google PIXEL 2 XL", "samsung SM-G955F", "Sony SO-01J",
    ];

    public SceneObject? exitButton;
    public SceneObject? exitMessage;
    public Label? debug;

    protected override void OnStart() => CheckForBlueStacks();

    public void CheckForBlueStacks() => CheckForBlueStacks(DeviceReport.Current());

    /// <summary>Shows the device in <see cref="debug"/> and the exit when the device looks like an emulator.</summary>
    public void CheckForBlueStacks(DeviceReport device)
    {
        if (debug != null)
            debug.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}    {1}", device.Model, device.SystemMemoryMb);
        if (Array.IndexOf(EmulatorModels, device.Model) >= 0 && device.GraphicsMemoryMb < 1000 && device.GraphicsDeviceId == 0)
            ShowExit();
    }

    public void ShowExit()
    {
        exitButton?.SetActive(true);
        if (Prefs.HasKey(MessageShownKey))
            return;
        Prefs.SetInt(MessageShownKey, 0);
        Prefs.Save();
        ShowMessage();
    }

    public void ShowMessage() => exitMessage?.SetActive(true);

    public void HideMessage() => exitMessage?.SetActive(false);

    /// <summary>Asks the host to quit.</summary>
    public void Quit() => Runtime.Current?.RequestQuit();

    /// <summary>Hides the message after ten seconds of game time.</summary>
    public IEnumerator TurnOffMessageIE()
    {
        yield return new WaitSeconds(10f);
        HideMessage();
    }
}
