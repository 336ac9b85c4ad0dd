/*
 * Checks the card carousels on three levels: the pure arithmetic of CarouselMath, the draggable
 * row that glides to a card on release, and the row that snaps once it has slowed down. Positions
 * are content offsets, so centring a card further right means a more negative x. The widget tests
 * drive the pointer through a WidgetScene and then run enough frames for the movement to settle.
 * Make supplies the same four cards, 400 apart, to all tests of the draggable row.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.UI;

namespace Dustwake.Tests.UI;

public class CarouselMathTests
{
    /// <summary>
    /// At -200 cards 0 and 1 are equally far and the lower index wins; at -201 card 1 is nearer,
    /// 199 against 201. Offsets beyond either end, such as 300 and -5000, give the first or last
    /// card.
    /// </summary>
    [Theory]
    // content x, then the nearest of cards at 0, -400, -800, -1200
    [InlineData(0f, 0)]
    [InlineData(-200f, 0)]
    [InlineData(-201f, 1)]
    [InlineData(-600f, 1)]
    [InlineData(-1000f, 2)]
    [InlineData(-5000f, 3)]
    [InlineData(300f, 0)]
    public void The_nearest_card_wins_and_a_tie_keeps_the_lower_index(float x, int nearest)
    {
        Vector2[] cards = [new(0, 0), new(-400, 0), new(-800, 0), new(-1200, 0)];
        Assert.Equal(nearest, CarouselMath.Nearest(x, cards));
    }

    /// <summary>
    /// The scale is scaleOffset * panelOffset / distance, held between 0.5 and 1. With 5 * 40 =
    /// 200, a distance of 300 gives 0.6667, while 4000 would give 0.05 and is raised to 0.5.
    /// Distance 0 must give 1.
    /// </summary>
    [Theory]
    // distance, scale offset, panel offset: full size up to scaleOffset x panelOffset, never below half
    [InlineData(0f, 5f, 40, 1f)]
    [InlineData(200f, 5f, 40, 1f)]
    [InlineData(300f, 5f, 40, 0.6667f)]
    [InlineData(400f, 5f, 40, 0.5f)]
    [InlineData(4000f, 5f, 40, 0.5f)]
    [InlineData(50f, 0.5f, 100, 1f)]
    public void Cards_shrink_with_their_distance_from_the_middle(float d, float scaleOffset, int panelOffset, float scale) =>
        Assert.Equal(scale, CarouselMath.ScaleFor(d, scaleOffset, panelOffset), 4);

    /// <summary>
    /// The share t is clamped to 0..1 and then shaped by t * t * (3 - 2 * t): 0.25 gives 0.0625 *
    /// 2.5 = 0.15625, which is 1.5625 of the way to 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0.5f, 5f)]
    [InlineData(0f, 10f, -1f, 0f)]
    [InlineData(0f, 10f, 2f, 10f)]
    [InlineData(0f, 10f, 0.25f, 1.5625f)]
    public void The_smoothing_step_eases_in_and_out_and_clamps_its_share(float a, float b, float t, float value) =>
        Assert.Equal(value, CarouselMath.SmoothStep(a, b, t), 4);
}

public class ScrollSelectableTests
{
    private static readonly CarouselValues Values = new() { panelOffset = 40, snapSpeed = 8, scaleOffset = 5, scaleSpeed = 10, scaleSize = 0.3f };

    /// <summary>
    /// The offset at release picks the card: -600 lies midway between -400 and -800 and goes to
    /// card 1, while -601 goes to card 2. A drag of 250 pulls past the start and returns to card 0.
    /// </summary>
    [Theory]
    // from card 0, a drag by dx ends where the glide then centres this card
    [InlineData(-200f, 0)]
    [InlineData(-600f, 1)]
    [InlineData(-601f, 2)]
    [InlineData(-1000f, 2)]
    [InlineData(-1350f, 3)]
    [InlineData(250f, 0)]
    public void A_released_row_glides_to_the_nearest_card_and_an_equal_distance_centres_the_lower_index(float dx, int centred)
    {
        using var ui = new WidgetScene();
        var (carousel, selected) = Make(ui);

        ui.Drag(new Vector2(960, 540), new Vector2(960 + dx, 540), steps: 10);
        // Long enough for the glide to end; the position is then compared exactly, so the glide
        // has to finish on the card's own offset and not merely near it.
        ui.Frames(240);

        Assert.False(carousel.IsCentering);
        Assert.Equal(-400f * centred, carousel.scrollRect!.ContentPosition.X);
        Assert.Equal(centred, carousel.selectedPanelID);
        Assert.Equal("Card " + centred, selected[^1]);
        for (var i = 0; i < 4; i++)
        {
            // the centred card at 1 + scaleSize, the far ones clamped at 0.5 + scaleSize
            var expected = i == centred ? 1.3f : CarouselMath.ScaleFor(MathF.Abs(400f * (i - centred)), 5f, 40) + 0.3f;
            Assert.Equal(new Vector2(expected), UiRect.Of(carousel.instPanels[i]).Scale);
        }
    }

    [Fact]
    public void The_owner_hears_each_newly_centred_card_once_by_name_and_each_release_is_logged()
    {
        using var ui = new WidgetScene();
        var (carousel, selected) = Make(ui);

        // to card 2, a nudge that comes back to it, then on to card 3 and back past 2 to 1
        foreach (var dx in new[] { -800f, -100f, -450f, 700f })
        {
            ui.Drag(new Vector2(960, 540), new Vector2(960 + dx, 540), steps: 8);
            ui.Frames(240);
        }

        Assert.Equal(new[] { "Card 0", "Card 2", "Card 3", "Card 1" }, selected);
        // Four releases give four lines, the nudge included, while the centring done by Make adds
        // none.
        Assert.Equal(4, ui.Fixture.Logs.Texts.Count(t => t == "Finished Scrolling"));
    }

    [Fact]
    public void A_new_drag_ends_a_glide_under_way_and_its_release_starts_a_fresh_one()
    {
        using var ui = new WidgetScene();
        var (carousel, selected) = Make(ui);

        // Releases at -500, so a glide towards card 1 at -400 begins, and three frames later it
        // must still be under way for the next drag to interrupt.
        ui.Drag(new Vector2(960, 540), new Vector2(460, 540), steps: 4);
        ui.Frames(3);
        Assert.True(carousel.IsCentering);

        ui.PointerAt(960, 540, held: true);
        ui.PointerAt(940, 540, held: true);
        ui.PointerAt(900, 540, held: true);
        var held = carousel.scrollRect!.ContentPosition;
        // With the pointer held still the content may not move at all; a glide still running would
        // pull it on during these frames.
        ui.Frames(10);
        Assert.False(carousel.IsCentering);
        Assert.Equal(held, carousel.scrollRect.ContentPosition);

        ui.PointerAt(900, 540, held: false);
        Assert.True(carousel.IsCentering);
        ui.Frames(240);
        Assert.Equal(-400f, carousel.scrollRect.ContentPosition.X);
        Assert.Equal(new[] { "Card 0", "Card 1" }, selected);
    }

    [Fact]
    public void A_drag_and_the_glide_after_it_allocate_nothing_once_warm()
    {
        using var ui = new WidgetScene();
        var (carousel, _) = Make(ui);
        // A full drag and glide beforehand takes the one-time allocations, such as those of first
        // use, out of the measurement.
        ui.Drag(new Vector2(960, 540), new Vector2(560, 540), steps: 10);
        ui.Frames(240);

        ui.PointerAt(960, 540, held: true);
        ui.PointerAt(900, 540, held: true);
        // The count starts once the drag is under way and covers only this thread, so only the
        // cost of the repeated moves is measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var x = 890; x > 600; x -= 10)
            ui.PointerAt(x, 540, held: true);
        var dragging = GC.GetAllocatedBytesForCurrentThread() - before;
        ui.PointerAt(600, 540, held: false);
        // Starting the glide may allocate, so the release and two frames are left out before the
        // count is taken again.
        ui.Frames(2);
        before = GC.GetAllocatedBytesForCurrentThread();
        ui.Frames(20);
        var gliding = GC.GetAllocatedBytesForCurrentThread() - before;

        // Still centring after the measured frames, which proves that they were spent gliding and
        // not at rest.
        Assert.True(carousel.IsCentering);
        Assert.Equal((0L, 0L), (dragging, gliding));
    }

    /// <summary>Four 360-wide cards 40 apart in a full-width view, started and centred on card 0 as an owner would.</summary>
    private static (ScrollSelectableUI Carousel, List<string> Selected) Make(WidgetScene ui)
    {
        var carousel = CarouselLayout.Selectable(ui.Root, "Boards", new Vector2(1920, 400), ["Card 0", "Card 1", "Card 2", "Card 3"], new Vector2(360, 300), 40, Values);
        UiRect.Of(carousel.SceneObject).Anchor(new Vector2(0.5f, 0.5f), new Vector2(1920, 400));
        var selected = new List<string>();
        // Init only registers the listener; the routine then centres card 0, which is why the
        // lists of names in the tests begin with "Card 0".
        carousel.Init(selected.Add);
        carousel.StartRoutine(carousel.ScrollToCardCenter());
        ui.Frames(2);
        return (carousel, selected);
    }
}

public class SnapScrollingTests
{
    [Fact]
    public void The_row_is_made_from_the_template_and_eases_towards_the_nearest_card_once_slow()
    {
        using var ui = new WidgetScene();
        var template = new Template("Tile", root => UiRect.Of(root).Anchor(new Vector2(0.5f, 0.5f), new Vector2(300, 200)));
        var values = new CarouselValues { panelCount = 5, panelOffset = 50, snapSpeed = 8, scaleOffset = 3, scaleSpeed = 10 };
        var snap = CarouselLayout.Snapping(ui.Root, "Row", new Vector2(1920, 400), template, values);
        UiRect.Of(snap.scrollRect!.SceneObject).Anchor(new Vector2(0.5f, 0.5f), new Vector2(1920, 400));
        ui.Frames(2);

        // The step is the card width plus the gap, 300 + 50 = 350. panelsPos holds the negated
        // values, the content offsets that centre each card.
        Assert.Equal(new[] { 0f, 350f, 700f, 1050f, 1400f }, snap.instPanels.Select(c => UiRect.Of(c).Position.X));
        Assert.Equal(new[] { 0f, -350f, -700f, -1050f, -1400f }, snap.panelsPos.Select(p => p.X));

        // a slow drag to just past the middle of cards 1 and 2
        ui.Drag(new Vector2(960, 540), new Vector2(960 - 540, 540), steps: 60);
        Assert.False(snap.isScrolling);
        ui.Frames(300);

        // The row eases towards its goal, so half a unit of tolerance is allowed here, unlike the
        // exact end of the draggable row's glide.
        Assert.Equal(-700f, snap.scrollRect.ContentPosition.X, 0.5f);
        Assert.Equal(2, snap.selectedPanelID);
        Assert.Equal(1.3f, UiRect.Of(snap.instPanels[2]).Scale.X, 2);
        // Card 0 is 700 away and full size ends at 3 * 50 = 150, so its scale is held at 0.5; both
        // cards come out 0.3 above that arithmetic.
        Assert.Equal(0.8f, UiRect.Of(snap.instPanels[0]).Scale.X, 2);
    }
}
