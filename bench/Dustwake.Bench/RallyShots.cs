using Dustwake.DevTools;
using Dustwake.Engine;
using Dustwake.Progression;
using Dustwake.UI;

namespace Dustwake.Bench;

/// <summary>
/// "rally-shot FILE WHAT [LANGUAGE]" opens a 1280x720 window on the rally scene (career standings, time trials,
/// car jackpot) and saves a frame a second and a half in. WHAT: "standings" (two developer stages generated),
/// "rally" (then the rally's end), "trials" (the first, unlocked trial chosen), "trials-locked" (a locked one),
/// "jackpot-panel" (the jackpot's token choice), "jackpot-circling" (a three-token ring, the car driven round) or
/// "jackpot-released" (the car let go); the jackpot shots hide the career and the time trials and come later.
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
        var at = args[1] switch { "jackpot-circling" => 3.0, "jackpot-released" => 3.3, _ => 1.5 };
        return WindowHost.Run(runtime, new WindowOptions { Title = "Dustwake rally", ScreenshotPath = args[0], ScreenshotAtSeconds = at });
    }

    private sealed class Script : Component
    {
        private System.Collections.IEnumerator SpinLater()
        {
            yield return new WaitSeconds(0.8f);
            built!.Spin.Click();
        }

        public string what = "";
        public RallyScene.Built? built;
        private bool done;
        private bool released;

        protected override void OnFrame()
        {
            if (built == null)
                return;
            if (done && what == "jackpot-released" && !released && Time.TimeSinceStart > 2.9f)
            {
                released = true;
                built.JackpotPanel.releaseButton!.Click();
            }

            if (done || Time.TimeSinceStart < 0.5f)
                return;
            done = true;
            if (what.StartsWith("jackpot", StringComparison.Ordinal))
            {
                built.Standings.SceneObject.SetActive(false);
                built.Selection.SceneObject.SetActive(false);
                built.Generate.SceneObject.SetActive(false);
                built.Jackpot.SceneObject.SetActive(true);
                built.JackpotPanel.SceneObject.SetActive(true);
            }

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
                case "jackpot-circling" or "jackpot-released":
                    // the shot has no backend session, so the game is started as a taken spend would start it
                    built.JackpotPanel.spendTokens!.SetActive(false);
                    built.JackpotPanel.gameStarted!.SetActive(true);
                    built.Jackpot.StartGamePressed(3);
                    built.JackpotPanel.isRunning = true;
                    StartRoutine(SpinLater());
                    break;
            }
        }
    }
}
