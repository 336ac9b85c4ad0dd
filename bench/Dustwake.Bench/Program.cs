using BenchmarkDotNet.Running;

namespace Dustwake.Bench;

/// <summary>
/// BenchmarkDotNet micro-benchmarks by default, or one of the whole-run measurements named by the
/// first argument (see <see cref="Commands"/>).
/// </summary>
public static class Program
{
    private static readonly Dictionary<string, Func<string[], int>> Commands = new(StringComparer.Ordinal)
    {
        // the backend's HTTP host on loopback under many clients, beside a bare endpoint with --compare
        ["backend-load"] = BackendLoad.Run,
        // the backend's HTTP host as shipped, tried as a lying client would try it
        ["backend-attack"] = BackendAttack.Run,
        // the backend's catalogue and run rules, made from the game's data
        ["catalogue"] = CatalogueCommand.Run,
        // tile streaming's main-thread work per frame, from the start-up scene on
        ["tile-load"] = TileLoadRun.Run,
        // whole frames of our renderer against bare Raylib drawing the same triangles, in a window
        ["render-frame"] = RenderFrameRun.Run,
        // a picture of a measured scene
        ["render-shot"] = RenderShots.Run,
        // how often the road laid from the catalogue runs into its own live tiles
        ["stage-overlap"] = StageOverlapRun.Run,
        // the headless game's speed, worst frames and allocation, build folders side by side
        ["whole-run"] = WholeRun.Run,
        // one car's physics step through our layer against a bare Jitter2 world, in turns
        ["physics-step"] = PhysicsStepBenchmark.Run,
        // a window with the card carousels gliding (and a frame of them saved mid-glide)
        ["carousel"] = CarouselRun.Run,
        // the game's menu in a window with the centre menu open: median and worst frame
        ["menu-frame"] = MenuFrameRun.Run,
        // whole frames at each shadow setting and at quality Low and Max, in a window
        ["settings-frames"] = SettingsFrameRun.Run,
        // the menu music loops as WAV files, with their lengths and levels
        ["menu-music"] = MenuMusicWav.Run,
        // a window with the UI's camera pictures (and a frame of it saved)
        ["camera-views"] = CameraViewsRun.Run,
        // the level tables written into content/data/experience.json from their coefficients
        ["calculate-xp"] = ExperienceAuthoring.CalculateXP,
        // a window with every level's badge, saved to a PNG
        ["badge-sheet"] = ExperienceAuthoring.BadgeSheet,
        // a frame of the results, the top bar, the profile or the popup, in a window
        ["results-shot"] = ResultsShots.Shot,
        // the results sequence's frame times and allocation, headless
        ["results-bench"] = ResultsShots.Bench,
        // a frame of the profile's registration reminder or of the registration form, either way, in a window
        ["register-shot"] = RegisterShots.Shot,
        // a ghost recorder step and a HUD frame, headless: time and bytes a step
        ["in-race"] = InRaceBench.Run,
        // the co-driver's calls as WAV files, with their lengths
        ["pace-notes"] = InRaceBench.Wav,
        // a window with every pace-note icon (and a frame of it saved)
        ["pace-note-icons"] = InRaceBench.IconSheet,
        // a picture of a car before and after a wall crash, repaired, or with the damage HUD over it
        ["damage-shot"] = DamageShots.Run,
        // a hit's main-thread, worker and finalisation times on the car with most dentable vertices
        ["damage-bench"] = DamageBenchmark.Run,
        // a picture of the career standings, the time-trial selection or the car jackpot
        ["rally-shot"] = RallyShots.Shot,
        // the boards, rivals and challenge screens filled with scripted players, saved as a frame
        ["social-shot"] = SocialShots.Shot,
        // the top, around-player and friends reads on boards of 10,000 players
        ["social-boards"] = SocialShots.Boards,
        // a frame of the real game on a stage type: as it comes, in rain, at a brake sign, at a ford, at a fence
        ["world-shot"] = WorldShots.Shot,
        // whole frames under clear skies, the heaviest rain, night on headlights and both, in a window
        ["weather-frame"] = WeatherFrameRun.Run,
        // the garage's frames, headless: the menu standing, the car cards gliding, the skin cards bending (median, bytes)
        ["garage-frames"] = GarageFrameRun.Run,
        // the sponsors' and partner tiles' pictures of the backend's public folder, as PNG files
        ["sponsor-art"] = SponsorArt.Run,
        // a frame of the real game's garage: the stage cards at night, a car's info panel, a locked skin
        ["garage-shot"] = GarageShots.Shot,
    };

    public static int Main(string[] args)
    {
        if (args.Length > 0 && Commands.TryGetValue(args[0], out var command))
            return command(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
