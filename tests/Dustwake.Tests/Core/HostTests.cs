using System.Diagnostics;

namespace Dustwake.Tests.Core;

public class HostTests
{
    private static (int code, string output) RunGame(params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Dustwake.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(dll);
        foreach (var a in args)
            info.ArgumentList.Add(a);
        var data = Path.Combine(Path.GetTempPath(), "dustwake-host-" + Guid.NewGuid().ToString("N"));
        info.Environment["DUSTWAKE_DATA"] = data;
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "the game did not exit");
        try
        {
            Directory.Delete(data, true);
        }
        catch (IOException)
        {
        }

        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    [Fact]
    public void Headless_run_with_a_scripted_enter_leaves_the_menu_and_counts_down()
    {
        var (code, output) = RunGame("--headless", "--seconds", "3", "--press", "Enter@1");
        Assert.Equal(0, code);
        var exit = output.IndexOf("MainMenu_Exit", StringComparison.Ordinal);
        Assert.True(exit >= 0, output);
        Assert.True(output.IndexOf("Countdown_Enter", StringComparison.Ordinal) > exit, output);
    }

    [Theory]
    [InlineData("--seconds", "-1")]
    [InlineData("--press", "Banana@1")]
    [InlineData("--bogus")]
    public void Bad_options_are_refused_with_a_message(params string[] args)
    {
        var (code, output) = RunGame(args);
        Assert.Equal(64, code);
        Assert.Contains("usage:", output);
    }
}
