/*
 * Checks three parts of the end of a race: turning the view by dragging, the finish during a
 * friend challenge, and the restart. The camera tests build two bare transforms and call Turn with
 * a movement in pixels and a screen height, so they need no input device or results layout. The
 * other two raise the finish event or ask for a restart, run frames, and look at the button, the
 * hand-over count or the scene and time settings.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Race;
using Dustwake.UI;

namespace Dustwake.Tests.UI.Results;

public class PostRaceCameraTests
{
    /// <summary>
    /// The pitch transform is a child of the yaw transform, so turning the yaw carries the pitch
    /// along. Both are assigned in the AddComponent callback because the component sets its
    /// starting view on them as it is added.
    /// </summary>
    private static (PostGameRotateCameraUI Orbit, Transform Yaw, Transform Pitch) Orbit(GameFixture fx)
    {
        var yaw = new SceneObject("yaw").Transform;
        var pitch = SceneObject.Create("pitch", yaw).Transform;
        var orbit = new SceneObject("drag").AddComponent<PostGameRotateCameraUI>(o =>
        {
            o.horiz = yaw;
            o.vert = pitch;
        });
        return (orbit, yaw, pitch);
    }

    /// <summary>
    /// Angles read back from 0 to 360, so a pitch of -12 appears as 348; taking off 360 makes it
    /// comparable with the signed limits.
    /// </summary>
    private static float Pitch(Transform t)
    {
        var x = t.LocalEulerAngles.X;
        return x > 180f ? x - 360f : x;
    }

    // the pitch stops at its limits; a step inside them turns it by the step
    [Theory]
    [InlineData(5f, -20f, -12f)]
    [InlineData(35f, 45f, 40f)]
    [InlineData(10f, 30f, 30f)]
    [InlineData(0f, -11f, -11f)]
    public void A_vertical_drag_turns_the_pitch_within_minus_12_and_40_degrees(float from, float to, float expected)
    {
        using var fx = new GameFixture();
        var (orbit, _, pitch) = Orbit(fx);
        pitch.LocalEulerAngles = new Vector3(from, 0f, 0f);

        // the pitch step is -(movement y) x (1000 / 1080) x 0.2 degrees
        orbit.Turn(new Vector2(0f, -(to - from) / (1000f / 1080f * 0.2f)), 1080f);

        Assert.Equal(expected, Pitch(pitch), 2);
    }

    [Fact]
    public void A_drag_of_100_pixels_right_at_1080_high_turns_the_view_about_18_5_degrees_about_the_vertical()
    {
        using var fx = new GameFixture();
        var (orbit, yaw, _) = Orbit(fx);
        Assert.Equal(135f, yaw.LocalEulerAngles.Y, 3);

        orbit.Turn(new Vector2(100f, 0f), 1080f);

        // 100 x (1000 / 1080) x 0.2 = 18.52 degrees, added to the starting 135.
        Assert.Equal(135f + 18.52f, yaw.LocalEulerAngles.Y, 1);
    }

    [Fact]
    public void Every_results_screen_starts_from_the_same_view()
    {
        using var fx = new GameFixture();
        var (orbit, yaw, pitch) = Orbit(fx);
        // Moves both angles off their start: the yaw by about 55.6 degrees, the pitch down to its
        // limit.
        orbit.Turn(new Vector2(300f, 200f), 1080f);

        // Switching the object off and on stands for the next results screen; it must bring back
        // pitch 10 and yaw 135.
        orbit.SceneObject.SetActive(false);
        orbit.SceneObject.SetActive(true);

        Assert.Equal(10f, pitch.LocalEulerAngles.X, 3);
        Assert.Equal(135f, yaw.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void During_a_friend_challenge_the_results_stay_up_with_the_continue_button_and_no_transition_starts()
    {
        using var fx = new GameFixture();
        var button = new SceneObject("continue");
        button.SetActive(false);
        new SceneObject("run over").AddComponent<RunOverManagerUI>(r =>
        {
            r.continueButton = button;
            r.inChallenge = () => true;
        });
        var handOvers = 0;
        MessagingSystems.OnActivatePostGame += () => handOvers++;

        MessagingGameplayFSM.OnFinishStart();
        // Five seconds of game time, in which a transition would have had time to hand over to the
        // post-game.
        fx.Frames(50, 0.1f);

        Assert.True(button.ActiveSelf);
        Assert.Equal(0, handOvers);
    }

    [Fact]
    public void A_restart_reloads_the_scene_at_time_scale_1_with_the_physics_step_it_started_with()
    {
        using var fx = new GameFixture();
        SceneManager.Register(1, "Main", _ => new SceneObject("QuickRestart").AddComponent<QuickRestart>());
        // Set before the scene loads, so that this is the step the scene starts with.
        Time.FixedDeltaTime = 0.02f;
        SceneManager.Load(1);
        fx.Frames(1);
        var first = SceneManager.ActiveScene;
        var results = new SceneObject("results").AddComponent<FinishManagerUI>();
        // Both values are spoiled here, so the final check passes only if the restart puts them
        // back and does not depend on running game time.
        Time.TimeScale = 0f;
        Time.FixedDeltaTime = 0.05f;

        results.RestartRace();
        fx.Frames(1);

        // A different scene object with the same build index means a real reload.
        Assert.NotSame(first, SceneManager.ActiveScene);
        Assert.Equal(1, SceneManager.ActiveScene!.BuildIndex);
        Assert.Equal((1f, 0.02f), (Time.TimeScale, Time.FixedDeltaTime));
    }
}
