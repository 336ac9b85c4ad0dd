using Dustwake.DevTools;
using Dustwake.Engine;
using Dustwake.Progression;
using Dustwake.UI;

namespace Dustwake.Bench;

/// <summary>
/// "rally-shot FILE WHAT [LANGUAGE]" opens a 1280x720 window on the rally scene (career standings, time trials,
/// car jackpot) and saves a frame a second and a half in. WHAT: "standings" (two developer stages generated),
/// "rally" (then the rally's end), "trials" (the first, unlocked trial chosen) or "trials-locked" (a locked one).
/// </summary>
public static class RallyShots
{
    public static int Shot(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: rally-shot FILE standings|rally|trials|trials-locked [English|Spanish|German|Russian]");
            return 64;
        }

        var folder = Path.Combine(Path.GetTempPath(), "dustwake-rally-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Environment.SetEnvironmentVariable(DataPaths.DataFolderVariable, folder);
        using var runtime = new Runtime();
        SceneManager.Register(0, "Rally", _ => { });
        SceneManager.Load(0);
        if (args.Length > 2 && LocalizationManager.TryParseName(args[2], out var language))
            LocalizationManager.SetLanguage(language);
        var built = RallyScene.Build();
        new SceneObject("Script").AddComponent<Script>(s => (s.what, s.built) = (args[1], built));
        return WindowHost.Run(runtime, new WindowOptions { Title = "Dustwake rally", ScreenshotPath = args[0], ScreenshotAtSeconds = 1.5 });
    }

    private sealed class Script : Component
    {
        public string what = "";
        public RallyScene.Built? built;
        private bool done;

        protected override void OnFrame()
        {
            if (done || Time.TimeSinceStart < 0.5f || built == null)
                return;
            done = true;
            switch (what)
            {
                case "standings" or "rally":
                    built.Generate.Click();
                    built.Generate.Click();
                    if (what == "rally")
                        Dustwake.Core.MessagingCareer.OnRallyFinished();
                    break;
                case "trials-locked":
                    built.Selection.timeTrialStageEntries[7].Selected();
                    break;
            }
        }
    }
}
