using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Stage;
using Dustwake.Vehicle;

namespace Dustwake.Bench;

/// <summary>
/// "world-shot FILE STAGE WHAT SECONDS" plays the real game in a 1280x720 window with the unattended
/// driver on a stage type (Forest, Desert_Night, ...) and saves a frame after SECONDS: WHAT is "plain"
/// (the stage as it comes: night on a night stage), "rain" (the heaviest rain from the run's first
/// stage), "sign" (the chase camera held at the first brake sign of the run) or "ford" (the car set
/// down before a ford, when the run lays one) or "fence" (the car sent into the first fence of the road).
/// </summary>
public static class WorldShots
{
    public static int Shot(string[] args)
    {
        if (args.Length < 4 || !StageManager.TryParseStageName(args[1], out var stage) || args[2] is not ("plain" or "rain" or "sign" or "ford" or "fence") || !double.TryParse(args[3], System.Globalization.CultureInfo.InvariantCulture, out var seconds))
        {
            Console.Error.WriteLine("usage: world-shot FILE Forest|Forest_Night|Desert|Desert_Night|Snow|Snow_Night plain|rain|sign|ford|fence SECONDS");
            return 64;
        }

        return RealGameWindow.Run("dustwake-world-", "Dustwake world", args[0], seconds, autoDrive: true, o => o.AddComponent<Script>(s =>
        {
            s.stage = stage;
            s.what = args[2];
        }));
    }

    /// <summary>Sets the scene up as asked and stops the clock at the moment worth a picture, so the saved frame shows it.</summary>
    private sealed class Script : Component
    {
        public StageType stage;
        public string what = "";
        private bool selected, rained, placed, frozen;
        private float runningSince = -1f, placedAt;

        protected override void OnFrame()
        {
            var manager = SceneManager.FindFirst<StageManager>();
            if (manager == null || frozen)
                return;
            if (!selected)
            {
                selected = true;
                MessagingSystems.OnStageSelectedCode(stage);
            }

            var state = MessagingGameplayFSM.OnStateValueRequest();

            // the ford shot lays the run's third and fourth tiles as water crossings
            if (what == "ford" && state == GameplayState.MainMenu && manager.currentStagePieceSets.Count > 5)
            {
                var ford = manager.CurrentStage.stagePieces.FlatStraightWatercrossing;
                manager.currentStagePieceSets[3] = ford;
                manager.currentStagePieceSets[4] = ford;
            }

            if (state != GameplayState.Running)
                return;
            if (runningSince < 0f)
                runningSince = Time.TimeSinceStart;
            var running = Time.TimeSinceStart - runningSince;
            switch (what)
            {
                case "plain":
                    Freeze(running > 4f);
                    break;
                case "rain":
                    if (!rained)
                    {
                        rained = true;
                        var rain = SceneManager.FindFirst<RainModeManager>()!;
                        rain.currentRainMode = rain.maxRain;
                        rain.RainMode();
                    }

                    Freeze(running > 4f);
                    break;
                case "sign":
                    var signs = SceneManager.FindFirst<BrakeSignManager>()!;
                    Freeze(signs.activeCount > 0 && signs.distanceModifier is > 24f and < 45f && signs.alpha > 0.85f);
                    break;
                case "ford":
                    var wet = CarManager.Instance?.currentCarTransform?.SceneObject.GetComponentInChildren<CarColliderWaterEffect>();
                    if (wet is { isInWater: true } && placedAt == 0f)
                        placedAt = Time.TimeSinceStart;
                    Freeze(placedAt > 0f && Time.TimeSinceStart - placedAt > 0.5f);
                    break;
                default:
                    if (!placed)
                    {
                        placed = Place(manager, what);
                        placedAt = Time.TimeSinceStart;
                    }

                    Freeze(placed && Time.TimeSinceStart - placedAt > 1.6f);
                    if (frozen && CarManager.Instance?.currentCarTransform is { } car)
                    {
                        // the chase camera stops following the road and looks at the wreck from behind the car
                        SceneManager.FindFirst<Dustwake.Race.SplineFollowerManager>()!.Enabled = false;
                        var eye = car.Position - (car.Forward * 7f) + new Vector3(0f, 3.5f, 0f);
                        Camera.Main!.Transform.Position = eye;
                        Camera.Main.Transform.Rotation = EulerMath.LookRotation(Vector3.Normalize(car.Position + (car.Forward * 3f) - eye), Vector3.UnitY);
                    }

                    break;
            }
        }

        private void Freeze(bool now)
        {
            if (!now)
                return;
            frozen = true;
            Time.TimeScale = 0f;
        }

        // the car down in front of the first ford or fence on the live road, heading into it
        private static bool Place(StageManager manager, string what)
        {
            var car = CarManager.Instance?.currentCarTransform;
            if (car == null)
                return false;
            foreach (var tile in manager.currentCoursePiecesList)
            {
                var target = what == "ford"
                    ? tile.Transform.Find("Water")
                    : SceneManager.FindFirst<PlankFence>()?.Transform ?? SceneManager.FindFirst<RibbonFence>()?.Transform;
                if (target == null)
                    continue;
                var body = car.SceneObject.GetComponent<RigidBody>()!;
                if (what == "ford")
                {
                    body.Transform.Position = tile.startCenterline!.Position + new Vector3(0f, 0.6f, 0f);
                    body.Transform.Rotation = tile.Transform.Rotation;
                    body.Velocity = body.Transform.Forward * 9f;
                    return true;
                }

                var post = target.Find("Post")!.Position;
                var start = post + (tile.Transform.Forward * -8f);
                body.Transform.Position = start + new Vector3(0f, 0.6f, 0f);
                body.Transform.Rotation = EulerMath.LookRotation(Vector3.Normalize(new Vector3(post.X - start.X, 0f, post.Z - start.Z)), Vector3.UnitY);
                body.Velocity = body.Transform.Forward * 14f;
                return true;
            }

            return false;
        }
    }
}
