/*
 * Drives BrakeSignManager with a bare transform as the car and checks which sign is shown, how it
 * fades and when it goes back to its pool. The Rig fills the pool, records the start and stop of
 * the button flash in Events, and moves the car one frame at a time. A sign is taken from the
 * front of brakeSigns, waits in active in the order placed, and returns to the end of brakeSigns
 * once passed. The last test lets the stage builder place the signs itself.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Stage;
using Dustwake.Tests.Stage;
using Dustwake.Vehicle;

namespace Dustwake.Tests.World;

/// <summary>The brake signs: placed for sharp curves, faded and pulsed by the car's distance, passed, returned to their pool.</summary>
public class BrakeSignTests
{
    private sealed class Rig : IDisposable
    {
        public readonly GameFixture Fx = new();
        public readonly BrakeSignManager Signs;
        public readonly Transform Car;
        public readonly List<Transform> Pool = new();
        public readonly List<string> Events = new();

        /// <summary>
        /// Takes the number of signs in the pool; a test that wants the pool to run dry passes a
        /// small one.
        /// </summary>
        public Rig(int signs = 3)
        {
            Car = new SceneObject("car").Transform;
            new SceneObject("CarManager").AddComponent<CarManager>(c => c.currentCarTransform = Car);
            var material = new Material(Shaders.Unlit) { Color = new Color(1f, 0.5f, 0.25f, 1f) };
            Signs = new SceneObject("signs").AddComponent<BrakeSignManager>(m => m.mat = material);
            for (var i = 0; i < signs; i++)
            {
                var sign = new SceneObject("sign" + i);
                sign.Transform.LocalScale = new Vector3(8f, 1.6f, 1f);
                // Pooled signs start hidden, so an active sign in a test is one the manager has
                // turned on.
                sign.SetActive(false);
                Pool.Add(sign.Transform);
                Signs.brakeSigns.Add(sign.Transform);
            }

            MessagingSystems.OnStartFlashingBrakeButton += () => Events.Add("start");
            MessagingSystems.OnStopFlashingBrakeButton += () => Events.Add("stop");
            Fx.Frames(1);
            // Assigned again after the first frame, so that nothing run in that frame can leave
            // the manager pointing at another transform.
            if (CarManager.Instance is { } m)
                m.currentCarTransform = Car;
        }

        /// <summary>Puts the car at a distance along z from the origin and runs one frame.</summary>
        public void CarAt(float z)
        {
            // With a sign at the origin the car's distance is simply the size of z, so the z
            // values in the tests read as distances.
            Car.Position = new Vector3(0f, 0f, z);
            Fx.Frames(1);
        }

        public void Dispose() => Fx.Dispose();
    }

    /// <summary>
    /// The last row combines two accepted curves and is still refused: the value has to equal one
    /// of the three, and sharing a flag with them is not enough.
    /// </summary>
    [Theory]
    [InlineData(CurveType.Curve90, true)]
    [InlineData(CurveType.CurveSquare, true)]
    [InlineData(CurveType.CurveHairpin, true)]
    [InlineData(CurveType.Curve45, false)]
    [InlineData(CurveType.Curve22, false)]
    [InlineData(CurveType.None, false)]
    [InlineData(CurveType.Curve90 | CurveType.CurveHairpin, false)]
    public void Only_a_90_degree_square_or_hairpin_curve_asks_for_a_sign(CurveType curve, bool wanted) =>
        Assert.Equal(wanted, StageManager.WantsBrakeSign(curve));

    /// <summary>
    /// The minimum squeezes the wave and does not clip it. In the last row the wave stands at 0.5
    /// on its way down, and 0.5 + 0.5 × 0.5 = 0.75, where clipping would leave 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(1f, 1f, 0f, 1f)]
    [InlineData(0.5f, 1f, 0f, 0.5f)]
    [InlineData(3f, 1f, 0f, 1f)]
    [InlineData(2f, 1f, 0.25f, 0.25f)]
    [InlineData(0.5f, 2f, 0.25f, 1f)]
    [InlineData(1.5f, 1f, 0.5f, 0.75f)]
    public void The_flash_is_a_triangle_wave_of_period_two_over_the_speed_lifted_to_its_minimum(float time, float speed, float minimum, float expected) =>
        Assert.Equal(expected, BrakeSignManager.Flash(time, speed, minimum), 5);

    [Fact]
    public void A_sign_faces_across_the_road_and_its_alpha_fades_to_nothing_four_units_from_it()
    {
        using var rig = new Rig();
        rig.CarAt(200f);
        // The direction is given with length 3 and the sign's right axis is expected at length 1,
        // so callers need not normalise it.
        rig.Signs.TurnOnBrakeSign(Vector3.Zero, new Vector3(3f, 0f, 0f));
        var sign = rig.Pool[0];
        Assert.True(sign.SceneObject.ActiveSelf);
        Assert.True(Vector3.Distance(Vector3.UnitX, sign.Right) < 1e-4f);

        // approach from far away: the start is raised once, below 50 of distance minus 4
        foreach (var z in new[] { 100f, 60f, 54.5f, 53.5f, 40f, 30f })
            rig.CarAt(z);
        // At 54.5 the reduced distance is 50.5 and nothing happens; at 53.5 it is 49.5 and the
        // flash starts. The nearer steps add no second start.
        Assert.Equal(["start"], rig.Events);

        // The fade is (distance − 4) / 20, held at 1 from 24 outwards: 14 gives 10 / 20 = 0.5 and
        // 9 gives 5 / 20 = 0.25.
        foreach (var (z, fade) in new[] { (30f, 1f), (24f, 1f), (14f, 0.5f), (9f, 0.25f), (4f, 0f) })
        {
            rig.CarAt(z);
            var flash = BrakeSignManager.Flash(Time.TimeSinceStart, rig.Signs.flashSpeed, rig.Signs.minimumFlashAlpha);
            Assert.Equal(fade * flash, rig.Signs.alpha, 4);
            // The flash is added to the width the sign had in the pool, 8, and not to the width of
            // the frame before, so the pulse cannot accumulate.
            Assert.Equal(8f + flash, sign.LocalScale.X, 4);
            Assert.Equal(1.6f, sign.LocalScale.Y);
            var shown = rig.Signs.mat!.Color;
            // The shown colour has whole steps of 1/255, cut down and not rounded: 0.5 × 255 =
            // 127.5 becomes 127 / 255.
            Assert.Equal((int)(rig.Signs.alpha * 255f) / 255f, shown.A, 5);
            Assert.Equal((int)(0.5f * 255f) / 255f, shown.G, 5);
        }

        // moving away within 19 units passes it: hidden, back in the pool, the flash stopped once
        rig.CarAt(-3f);
        // At -3 the car is 3 away after 4, still closing in, so the sign stays although the car
        // has crossed it. At -10 the distance has grown to 10 and the sign is passed.
        Assert.True(sign.SceneObject.ActiveSelf);
        rig.CarAt(-10f);
        Assert.False(sign.SceneObject.ActiveSelf);
        Assert.Empty(rig.Signs.active);
        Assert.Equal(rig.Pool[0], rig.Signs.brakeSigns[^1]);
        Assert.Equal(["start", "stop"], rig.Events);
        // Back at the largest value, so whatever distance the next sign first measures counts as
        // coming closer and cannot pass it at once.
        Assert.Equal(float.MaxValue, rig.Signs.lastDistanceModifier);
        Assert.Null(rig.Signs.flashRoutine);
    }

    [Fact]
    public void A_car_waiting_short_of_the_sign_keeps_it_and_backing_away_passes_it_and_the_next_sign_flashes_again()
    {
        using var rig = new Rig();
        rig.CarAt(100f);
        rig.Signs.TurnOnBrakeSign(Vector3.Zero, Vector3.UnitX);
        rig.Signs.TurnOnBrakeSign(new Vector3(0f, 0f, -60f), Vector3.UnitX);
        // The repeated 10 is a car standing still: the distance does not grow, so the sign must
        // stay.
        foreach (var z in new[] { 40f, 20f, 10f, 10f, 10f, 10f })
            rig.CarAt(z);
        Assert.Equal(2, rig.Signs.activeCount);
        Assert.Equal(["start"], rig.Events);

        // One unit backwards is enough to pass the first sign. The second is then 71 away, too far
        // to start the flash in its turn.
        rig.CarAt(11f);
        Assert.Equal(1, rig.Signs.activeCount);
        Assert.Equal(["start", "stop"], rig.Events);

        // the second sign, 60 further on, comes within range: the button flashes again
        rig.CarAt(-10f);
        // From -10 the sign at -60 is 50 away, 46 after the 4 are taken off, which is under the
        // starting limit of 50.
        Assert.Equal(["start", "stop", "start"], rig.Events);
    }

    [Fact]
    public void The_end_of_a_run_hides_every_sign_in_order_and_stops_the_flash_and_the_best_score_switches_signs_off()
    {
        using var rig = new Rig();
        rig.CarAt(30f);
        rig.Signs.TurnOnBrakeSign(Vector3.Zero, Vector3.UnitX);
        rig.Signs.TurnOnBrakeSign(new Vector3(0f, 0f, -40f), Vector3.UnitX);
        rig.CarAt(29f);
        Assert.Equal(["start"], rig.Events);

        MessagingGameplayFSM.OnRunningEnd();
        Assert.Equal(["start", "stop"], rig.Events);
        Assert.Empty(rig.Signs.active);
        Assert.All(rig.Pool, s => Assert.False(s.SceneObject.ActiveSelf));
        // Signs 0 and 1 were taken from the front, leaving 2; they come back behind it in the
        // order they were placed.
        Assert.Equal([rig.Pool[2], rig.Pool[0], rig.Pool[1]], rig.Signs.brakeSigns);

        MessagingSystems.OnBestScoreLoaded();
        rig.Signs.TurnOnBrakeSign(Vector3.Zero, Vector3.UnitX);
        Assert.Empty(rig.Signs.active);
        Assert.All(rig.Pool, s => Assert.False(s.SceneObject.ActiveSelf));
    }

    [Fact]
    public void An_empty_pool_makes_one_more_sign_and_with_no_car_the_sign_step_does_nothing()
    {
        using var rig = new Rig(signs: 1);
        // Cleared after the Rig is built, because its constructor sets the car.
        CarManager.Instance!.currentCarTransform = null;
        var made = 0;
        rig.Signs.makeSign = () =>
        {
            made++;
            return new SceneObject("extra").Transform;
        };
        rig.Signs.TurnOnBrakeSign(Vector3.Zero, Vector3.UnitX);
        rig.Signs.TurnOnBrakeSign(new Vector3(0f, 0f, -50f), Vector3.UnitX);
        // The first request uses up the single pooled sign, so makeSign runs for the second alone.
        Assert.Equal(1, made);
        Assert.Equal(2, rig.Signs.activeCount);

        rig.Fx.Frames(3);
        Assert.Equal(2, rig.Signs.activeCount);
        Assert.Empty(rig.Events);
    }

    [Fact]
    public void A_sign_the_car_never_came_near_is_passed_when_its_tile_goes_out_behind_the_car()
    {
        // mended: such a sign stayed first in line for good and kept every later sign waiting behind it
        using var rig = new Rig();
        rig.CarAt(45f);
        rig.Signs.TurnOnBrakeSign(Vector3.Zero, Vector3.UnitX);
        rig.Signs.TurnOnBrakeSign(new Vector3(300f, 0f, 0f), Vector3.UnitX);
        // 44 is near enough to start the flash but outside the 19 units within which moving away
        // passes a sign, so the car's movement alone would not release this one.
        rig.CarAt(44f);
        Assert.Equal(["start"], rig.Events);

        // The sign is found by the position it was placed at. The other, about 303 from the car,
        // becomes first in line without starting a new flash.
        rig.Signs.PassSignAt(Vector3.Zero);
        Assert.Equal(["start", "stop"], rig.Events);
        Assert.Equal([rig.Pool[1]], rig.Signs.active);
        Assert.False(rig.Pool[0].SceneObject.ActiveSelf);

        rig.Signs.PassSignAt(new Vector3(300f, 0f, 0f));
        Assert.Empty(rig.Signs.active);
        Assert.Null(rig.Signs.flashRoutine);
    }

    [Fact]
    public void The_stage_builder_signs_its_sharp_curves_at_the_start_centre_line_and_a_quit_in_the_countdown_returns_them()
    {
        using var w = new StageWorldFixture();
        var m = w.Manager;
        var signs = new SceneObject("signs").AddComponent<BrakeSignManager>(s => s.makeSign = () => new SceneObject("sign").Transform);
        m.brakeSignManager = signs;
        w.RunUntil(() => w.Events.Contains("max"));
        var p = m.CurrentStage.stagePieces;
        // The piece list is replaced before the countdown is requested, so the race tiles come in
        // this known order: of the six that follow the start, the 90, the hairpin and the square
        // are sharp.
        m.currentStagePieceSets.Clear();
        m.currentStagePieceSets.AddRange([p.FlatStraightStart, p.FlatLeftCurve90, p.FlatLeftCurve45, p.FlatRightHairpin, p.FlatRightCurve22, p.FlatLeftSquare, p.FlatStraightStandard]);
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Countdown);

        var placed = new List<StagePiece>();
        for (var i = 0; i < 6; i++)
        {
            w.Hit(m.liveTiles - 2);
            // Each hit near the end of the live tiles makes the builder lay one more; waiting for
            // the index to reach i + 1 keeps one placed tile per round.
            w.RunUntil(() => m.currentSelection != null && m.currentStageTileIndex == i + 1);
            placed.Add(m.currentSelection!);
        }

        // the menu's road had none; of the race tiles the 90, the hairpin and the square got one each
        var expected = placed.Where(t => StageManager.WantsBrakeSign(t.stagePieceAttributes.curveType) && m.currentCoursePiecesList.Contains(t)).ToList();
        Assert.Equal(3, placed.Count(t => StageManager.WantsBrakeSign(t.stagePieceAttributes.curveType)));
        Assert.Equal(expected.Count, signs.activeCount);
        for (var i = 0; i < expected.Count; i++)
        {
            Assert.True(Vector3.Distance(expected[i].startCenterline!.Position + Vector3.UnitY, signs.active[i].Position) < 1e-4f);
            // The road's crossing direction runs from the start corner to the start centre line,
            // and the sign's right axis must follow it.
            var across = Vector3.Normalize(expected[i].startCenterline!.Position - expected[i].startCorner!.Position);
            Assert.True(Vector3.Distance(across, signs.active[i].Right) < 1e-3f);
        }

        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.QuitCurrent);
        w.Game.Frames(2);
        Assert.Empty(signs.active);
        Assert.All(signs.brakeSigns, s => Assert.False(s.SceneObject.ActiveSelf));
    }
}
