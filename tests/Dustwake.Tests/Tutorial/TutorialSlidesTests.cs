/*
 * Checks the timed tutorial slides: their order, the moves between them, the reveal of the groups
 * on a slide, and the stored key that marks the first play as over. Slide and Manager build small
 * scenes by hand, and each test then steps whole frames through a GameFixture. The frame counts
 * sit just either side of a due time, at 60 frames a second. Prefs and Time.TimeScale are static,
 * so a test that stops time has to start it again.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Tutorial;
using Xunit;

namespace Dustwake.Tests.Tutorial;

public class TutorialSlidesTests
{
    /// <summary>
    /// Gives the slide one element per entry in times, each with a single group as its only
    /// sub-element. The x position matters to the manager's tests: 0 is on screen and 1080 is where
    /// a waiting slide starts.
    /// </summary>
    private static TutorialSlideUI Slide(Transform parent, float x, params float[] times)
    {
        var o = Ui.Element(parent, "Slide");
        o.Position = new Vector2(x, 0);
        var slide = o.SceneObject.AddComponent<TutorialSlideUI>(s => s.elements = times.Select(t => new TutorialSlideUI.Element { time = t, subElements = [new SceneObject("Group")] }).ToArray());
        // The groups are created as root objects inside the callback, where the slide's own
        // transform isn't at hand, so they are parented afterwards.
        foreach (var e in slide.elements)
            e.subElements[0].Transform.SetParent(o.Transform, keepWorld: false);
        return slide;
    }

    private static TutorialSlidesManagerUI Manager(params TutorialSlideUI[] slides) =>
        new SceneObject("Slides").AddComponent<TutorialSlidesManagerUI>(m => m.slides = slides);

    [Fact]
    public void With_one_slide_the_first_next_ends_the_series_and_writes_the_key()
    {
        using var fx = new GameFixture();
        var canvas = Ui.CreateCanvas("C").Transform;
        var manager = Manager(Slide(canvas, 0, 1f));
        fx.Frames(1);
        Assert.True(TutorialSlidesManagerUI.CheckForFirstPlay());
        // No slide follows the only one, so this call takes the end-of-series path, and that path
        // writes the key that CheckForFirstPlay looks for.
        manager.NextSlide();
        Assert.True(Prefs.HasKey(TutorialSlidesManagerUI.FirstPlayKey));
        Assert.False(TutorialSlidesManagerUI.CheckForFirstPlay());
    }

    [Fact]
    public void The_next_slide_comes_in_from_1080_in_a_third_of_a_second_while_the_last_goes_out()
    {
        using var fx = new GameFixture();
        var canvas = Ui.CreateCanvas("C").Transform;
        var first = Slide(canvas, 0, 1f);
        var second = Slide(canvas, 1080, 1f);
        var manager = Manager(first, second);
        fx.Frames(1);
        manager.NextSlide();

        // A third of a second is 20 frames: after 19 the slide must still be on its way, and after
        // 21 it must rest exactly on zero with the old slide switched off.
        fx.Frames(19);
        Assert.True(UiRect.Of(second.SceneObject).Position.X > 0f);
        Assert.True(first.SceneObject.ActiveSelf);
        fx.Frames(2);
        Assert.Equal(Vector2.Zero, UiRect.Of(second.SceneObject).Position);
        Assert.False(first.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_group_with_no_wait_shows_in_the_frame_of_the_group_before_and_time_stopped_holds_the_reveal()
    {
        using var fx = new GameFixture();
        var canvas = Ui.CreateCanvas("C").Transform;
        // The waits add up from group to group: the first is due at 0.5 s, the second at 0.5 + 0 s
        // and so in the same frame, the third at 1 s.
        var slide = Slide(canvas, 0, 0.5f, 0f, 0.5f);
        fx.Frames(1);
        Assert.All(slide.elements, e => Assert.False(e.subElements[0].ActiveSelf));
        slide.Show();

        fx.Frames(29);
        Assert.False(slide.elements[0].subElements[0].ActiveSelf);
        fx.Frames(2);
        Assert.Equal([true, true, false], slide.elements.Select(e => e.subElements[0].ActiveSelf));
        Time.TimeScale = 0f;
        try
        {
            // These 120 frames would be two seconds at normal speed, far past the third group's
            // remaining half second, so it stays hidden only if the wait follows scaled time.
            fx.Frames(120);
            Assert.False(slide.elements[2].subElements[0].ActiveSelf);
        }
        finally
        {
            Time.TimeScale = 1f;
        }
    }

    /// <summary>
    /// The presence of the key decides, not its type or value, so 7, "done" and 0.5 must all count
    /// as played.
    /// </summary>
    [Theory]
    [InlineData("int")]
    [InlineData("string")]
    [InlineData("float")]
    public void Any_stored_value_under_the_key_ends_the_first_play(string type)
    {
        using var fx = new GameFixture();
        switch (type)
        {
            case "int":
                Prefs.SetInt(TutorialSlidesManagerUI.FirstPlayKey, 7);
                break;
            case "string":
                Prefs.SetString(TutorialSlidesManagerUI.FirstPlayKey, "done");
                break;
            default:
                Prefs.SetFloat(TutorialSlidesManagerUI.FirstPlayKey, 0.5f);
                break;
        }

        Assert.False(TutorialSlidesManagerUI.CheckForFirstPlay());
    }
}
