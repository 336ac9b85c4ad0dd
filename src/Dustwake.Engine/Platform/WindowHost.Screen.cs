using Raylib_cs;

namespace Dustwake.Engine;

public static partial class WindowHost
{
    /// <summary>
    /// Carries <see cref="ScreenSettings"/> over to the open window: the monitor's size as the display, then at
    /// every frame any change of the frame rate, the vertical sync and full screen. Full screen is a borderless
    /// window over the whole monitor; leaving it gives the window back its size and place.
    /// </summary>
    private sealed class WindowScreen
    {
        private int pacedRate = -1;
        private bool? vSync;
        private bool fullScreen;

        public void Start()
        {
            var monitor = Raylib.GetCurrentMonitor();
            var (w, h) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            if (w > 0 && h > 0)
                ScreenSettings.SetDisplay(w, h);
            else
                ScreenSettings.SetDisplay(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Apply();
        }

        public void Apply()
        {
            var rate = ScreenSettings.PacedFrameRate;
            if (rate != pacedRate)
            {
                pacedRate = rate;
                Raylib.SetTargetFPS(rate);
            }

            if (vSync != ScreenSettings.VSync)
            {
                vSync = ScreenSettings.VSync;
                if (vSync == true)
                    Raylib.SetWindowState(ConfigFlags.VSyncHint);
                else
                    Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }

            if (fullScreen != ScreenSettings.FullScreen)
            {
                fullScreen = ScreenSettings.FullScreen;
                Raylib.ToggleBorderlessWindowed();
                Log.Info(fullScreen ? "Full screen on" : "Full screen off");
            }
        }
    }
}
