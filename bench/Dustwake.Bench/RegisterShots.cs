using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.UI;

namespace Dustwake.Bench;

/// <summary>
/// "register-shot FILE WHAT [LANGUAGE]" opens a 1280x720 window with the menu shell, the profile and the registration
/// over a plain backdrop, for an unregistered player, and saves a frame: WHAT is "reminder" (the profile with its
/// reminder), "email" (the e-mail way with a confirmation that does not match) or "social" (the social-network way
/// with a valid username).
/// </summary>
public static class RegisterShots
{
    public static int Shot(string[] args)
    {
        if (args.Length < 2 || args[1] is not ("reminder" or "email" or "social"))
        {
            Console.Error.WriteLine("usage: register-shot FILE reminder|email|social [English|Spanish|German|Russian]");
            return 64;
        }

        var folder = Path.Combine(Path.GetTempPath(), "dustwake-register-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Environment.SetEnvironmentVariable(DataPaths.DataFolderVariable, folder);
        using var runtime = new Runtime();
        SceneManager.Register(0, "Register", _ => { });
        SceneManager.Load(0);
        if (args.Length > 2 && LocalizationManager.TryParseName(args[2], out var language))
            LocalizationManager.SetLanguage(language);
        var scene = SceneManager.ActiveScene!;
        var camera = new SceneObject("Camera").AddComponent<Camera>(c => c.BackgroundColor = new Color(0.32f, 0.4f, 0.46f));
        camera.ClearMode = CameraClear.SolidColor;
        ShellScreens.Build();
        new ProfileScenePart().Build(scene);
        new RegisterScenePart().Build(scene);
        SceneManager.FindFirst<SplashManagerUI>()?.DeleteSplash();
        var what = args[1];
        new SceneObject("Script").AddComponent<Script>(s => s.what = what);
        return WindowHost.Run(runtime, new WindowOptions { Title = "Dustwake registration", ScreenshotPath = args[0], ScreenshotAtSeconds = 1.5 });
    }

    /// <summary>Answers the registration check as unregistered, opens the profile and plays the form as asked.</summary>
    private sealed class Script : Component
    {
        public string what = "";
        private bool done;

        protected override void OnFrame()
        {
            if (done || Time.TimeSinceStart < 0.5f)
                return;
            done = true;
            MessagingAuth.OnPlayerNotRegistered();
            ShellViews.Hide(ShellViews.HomeTopBar);
            ShellViews.Hide(ShellViews.HomeSelection);
            ShellViews.Hide(ShellViews.Vehicles);
            ShellViews.Show(ProfileScenePart.ProfileView);
            if (what == "reminder")
                return;
            var form = SceneManager.FindFirst<PlayerRegisterUI>()!;
            form.registerReminderButtons.First(b => PlayerRegisterUI.ScreenNameOf(b.SceneObject) == ProfileScenePart.ProfileView).Click();
            if (what == "social")
            {
                form.useFacebookButton!.Click();
                form.usernameField!.Text = "Bob7";
                return;
            }

            form.useEmailButton!.Click();
            form.usernameField!.Text = "Bob7";
            form.emailField!.Text = "bob@example.com";
            form.passwordField!.Text = "Secret-99";
            form.passwordConfirmField!.Text = "Secret-98";
        }
    }
}
