using System.Reflection;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>The application's version, a plain number such as "1.0" set once in the game's project file.</summary>
public static class AppVersion
{
    /// <summary>The version text, without any build metadata after a "+".</summary>
    public static string Current { get; } = Read();

    private static string Read()
    {
        var info = typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";
        var plus = info.IndexOf('+');
        return plus >= 0 ? info[..plus] : info;
    }
}

/// <summary>Shows the application's version in its text when it starts.</summary>
public class AppVersionUI : Component
{
    public Label? versionText;

    protected override void OnStart()
    {
        versionText ??= GetComponent<Label>();
        if (versionText != null)
            versionText.Text = AppVersion.Current;
    }
}
