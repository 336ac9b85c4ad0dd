/*
 * Exercises the hand hints of the menu: the sequence that shows one hint at a time, the swipe
 * animation, and the separate hint for choosing a car. Most tests build a Rig, raise
 * OnMainMenuStart as the menu would, run frames of a sixtieth of a second and then look at the
 * hint objects and at Prefs. Progress lives in Prefs as an index for the sequence plus one key per
 * hint, so the tests check both what is on screen and what is stored. The car hint has no place in
 * that sequence and is built directly on a GameFixture.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Tutorial;
using Dustwake.Vehicle;
using Xunit;

namespace Dustwake.Tests.Tutorial;

public class HandHintTests
{
    /// <summary>
    /// Root, hand and touch are set in the AddComponent callback. The name given to the root is
    /// also the Prefs key that completion writes, as the check for "HintA" shows, so two hints need
    /// different names.
    /// </summary>
    private static TutorialFinger Finger(Transform parent, string name, TouchFingerType type)
    {
        var root = Ui.Element(parent, name);
        var hand = Ui.Element(root.SceneObject.Transform, "Hand");
        var touch = Ui.Element(root.SceneObject.Transform, "Touch");
        return root.SceneObject.AddComponent<TutorialFinger>(f => (f.type, f.tutorial, f.hand, f.touch) = (type, root, hand, touch));
    }

    private sealed class Rig : IDisposable
    {
        public readonly GameFixture Fx = new();
        public readonly TutorialFinger[] Hints;
        public readonly TutorialFingerManager Manager;

        /// <summary>
        /// The fixture is a field initializer and so exists before this body runs. That lets the
        /// before action work on the fresh data folder and Prefs while no hint or manager has been
        /// built yet.
        /// </summary>
        public Rig(Action? before = null)
        {
            before?.Invoke();
            var canvas = Ui.CreateCanvas("C").Transform;
            Hints = [Finger(canvas, "HintA", TouchFingerType.Tap), Finger(canvas, "HintB", TouchFingerType.SwipeSideToSide)];
            Manager = new SceneObject("Hints").AddComponent<TutorialFingerManager>(m => m.tutorialFingers = Hints.ToList());
            Fx.Frames(1);
        }

        public void Dispose() => Fx.Dispose();
    }

    [Fact]
    public void On_a_fresh_install_the_first_hint_shows_3_seconds_into_the_menu_and_the_index_moves_only_when_it_is_completed()
    {
        using var rig = new Rig();
        MessagingGameplayFSM.OnMainMenuStart();
        // 170 frames are about 2.83 seconds and the next 20 bring it to about 3.17, so the two
        // checks bracket the 3 second wait without resting on the exact frame.
        rig.Fx.Frames(170);
        Assert.False(rig.Hints[0].tutorial!.SceneObject.ActiveSelf);
        rig.Fx.Frames(20);
        Assert.True(rig.Hints[0].tutorial!.SceneObject.ActiveSelf);
        // Showing a hint stores nothing; the index is written on completion, so a hint that was
        // seen but not completed is still the current one.
        Assert.False(Prefs.HasKey(TutorialFingerManager.IndexKey));

        rig.Hints[0].TutorialCompleted();
        Assert.Equal(1, Prefs.GetInt(TutorialFingerManager.IndexKey));
        Assert.False(rig.Hints[0].tutorial!.SceneObject.ActiveSelf);
        Assert.True(Prefs.HasKey("HintA"));
    }

    [Fact]
    public void A_hint_completed_out_of_turn_is_skipped_when_its_turn_comes_and_does_not_move_the_sequence_then()
    {
        using var rig = new Rig();
        // HintB is completed while the index still points at HintA, so its own completion is
        // recorded but the index stays at 0.
        rig.Hints[1].TutorialCompleted();
        Assert.Equal(0, rig.Manager.tutorialIndex);

        MessagingGameplayFSM.OnMainMenuStart();
        rig.Fx.Frames(200);
        rig.Hints[0].TutorialCompleted();
        // The menu has to be entered again to start the wait for the next hint. When it runs out,
        // HintB is found completed, stays hidden, and the index goes from 1 to 2.
        MessagingGameplayFSM.OnMainMenuStart();
        rig.Fx.Frames(200);

        Assert.False(rig.Hints[1].tutorial!.SceneObject.ActiveSelf);
        Assert.Equal(2, Prefs.GetInt(TutorialFingerManager.IndexKey));
    }

    [Fact]
    public void With_time_stopped_the_wait_does_not_run_out()
    {
        using var rig = new Rig();
        MessagingGameplayFSM.OnMainMenuStart();
        Time.TimeScale = 0f;
        try
        {
            // Ten seconds' worth of frames, over three times the wait, show that the wait follows
            // scaled time.
            rig.Fx.Frames(600);
            Assert.False(rig.Hints[0].tutorial!.SceneObject.ActiveSelf);
        }
        finally
        {
            // TimeScale is static, so it is put back even when the assertion fails, or later tests
            // would run with time stopped.
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void A_swipe_walks_its_four_phases_from_the_left_end_and_back()
    {
        using var rig = new Rig();
        var swipe = rig.Hints[1];
        swipe.swipe.moveHandDistance = 100f;
        swipe.StartMove();
        // placed at the left end, then moved once in the same frame: speed factor 0.8 times twice the distance a second
        Assert.Equal(-50f + (0.8f * 200f / 60f), swipe.tutorial!.Position.X, 3);
        // Records a step only when it differs from the last one recorded, so the list holds the
        // order of phases and not their length in frames.
        var seen = new List<int>();
        for (var i = 0; i < 600; i++)
        {
            if (seen.Count == 0 || seen[^1] != swipe.step)
                seen.Add(swipe.step);
            rig.Fx.Frames(1);
        }

        Assert.Equal([0, 1, 2, 3, 0], seen.Take(5));
        // The hand travels between -50 and 50; the extra 10 on either side leaves room for the
        // last move of a phase to overshoot its end.
        Assert.InRange(swipe.tutorial.Position.X, -60f, 60f);
    }

    [Theory]
    [InlineData(CarName.Deviva, true)]
    [InlineData(CarName.Zorur, false)]
    [InlineData(CarName.Alpha, false)]
    public void The_car_hint_stays_for_the_default_car_and_goes_for_good_for_any_other(CarName requested, bool stays)
    {
        using var fx = new GameFixture();
        var canvas = Ui.CreateCanvas("C").Transform;
        var root = Ui.Element(canvas, "CarHint");
        var car = new SceneObject("CarHint").AddComponent<TouchCarTutorial>(t =>
            (t.tutorial, t.hand, t.circle) = (root, Ui.Element(root.SceneObject.Transform, "Hand"), Ui.Element(root.SceneObject.Transform, "Circle")));
        fx.Frames(1);
        MessagingGameplayFSM.OnMainMenuStart();
        // Two frames are enough here: unlike the sequence, this hint shows without a 3 second
        // wait.
        fx.Frames(2);
        Assert.True(root.SceneObject.ActiveSelf);

        MessagingSystems.OnCarSpawnRequest(requested, CarClass.FWD);

        Assert.Equal(stays, root.SceneObject.ActiveSelf);
        // The stored key is what makes the dismissal last, so it must be absent while the default
        // car keeps the hint on screen.
        Assert.Equal(!stays, Prefs.HasKey(TouchCarTutorial.ShownKey));
        Assert.Equal(stays, car.shouldAnimate);
        Assert.Equal(Vector2.One, root.Scale);
    }
}
