/*
 * Checks how a stage piece chooses its roadside dressing: an inner and an outer option for the
 * left and right sides, and a set within the option. Each test builds a piece from small hand-made
 * sides and passes the previous selection in, because the next choice depends on where the last
 * one ended. Random draws come from the shared RandomContinuous state, so tests that depend on a
 * sequence seed it first.
 */
using Dustwake.Stage;

namespace Dustwake.Tests.Stage;

public class RoadsideTests
{
    /// <summary>
    /// Gives the option two sets, named with the endings " set" and " set 2", so a test can tell
    /// from the name which one was drawn.
    /// </summary>
    private static StagePieceInnerOption Inner(string name, StagePieceInnerOptionType type, int difficulty = 0, bool match = false, int matchId = 0) =>
        new() { name = name, optionType = type, difficulty = difficulty, match = match, matchID = matchId, sets = { new StagePieceOptionSet { name = name + " set" }, new StagePieceOptionSet { name = name + " set 2" } } };

    private static StagePieceOuterOption Outer(string name, StagePieceOuterOptionType type, int difficulty = 0) =>
        new() { name = name, optionType = type, difficulty = difficulty, sets = { new StagePieceOptionSet { name = name + " set" } } };

    /// <summary>
    /// Both sides start from a catalogue piece and are filled by the callbacks, so each test states
    /// just the options that matter to it.
    /// </summary>
    private static StagePieceSet Piece(Action<StagePieceSide> left, Action<StagePieceSide> right)
    {
        var so = CatalogueFixture.So(SlopeType.Flat, DirectionType.Straight, StraightType.Standard);
        left(so.left);
        right(so.right);
        return new StagePieceSet { stagePieceSO = so };
    }

    /// <summary>
    /// One narrow inner and one standard outer option, for the side a test is not examining.
    /// </summary>
    private static void Plain(StagePieceSide side)
    {
        side.innerOptions.Add(Inner("narrow", StagePieceInnerOptionType.Narrow));
        side.outerOptions.Add(Outer("ground", StagePieceOuterOptionType.Standard));
    }

    /// <summary>
    /// An option must start at the width where the last one ended. NarrowToWide ends wide, so wide
    /// and wide-to-narrow may follow; Narrow stays narrow, so narrow and narrow-to-wide may.
    /// Nothing sets no width and admits all four.
    /// </summary>
    [Theory]
    [InlineData(StagePieceInnerOptionType.NarrowToWide, new[] { "wide", "wide-to-narrow" })]
    [InlineData(StagePieceInnerOptionType.Narrow, new[] { "narrow", "narrow-to-wide" })]
    [InlineData(StagePieceInnerOptionType.Nothing, new[] { "narrow", "wide", "narrow-to-wide", "wide-to-narrow" })]
    public void Widths_run_on_without_a_step(StagePieceInnerOptionType last, string[] allowed)
    {
        var set = Piece(side =>
        {
            side.innerOptions.AddRange(new[]
            {
                Inner("narrow", StagePieceInnerOptionType.Narrow), Inner("wide", StagePieceInnerOptionType.Wide),
                Inner("narrow-to-wide", StagePieceInnerOptionType.NarrowToWide), Inner("wide-to-narrow", StagePieceInnerOptionType.WideToNarrow),
            });
            side.outerOptions.Add(Outer("ground", StagePieceOuterOptionType.Standard));
        }, Plain);
        var lastSet = StagePieceSelectionSet.Empty();
        lastSet.leftInnerOption = Inner("last", last);
        var seen = new HashSet<string>();

        Dustwake.Stage.RandomContinuous.InitState(3);
        // The same last set is passed on every turn, so this samples one choice 200 times.
        // Comparing the names seen with the allowed ones catches both a forbidden option and one
        // that is never drawn.
        for (var i = 0; i < 200; i++)
            seen.Add(set.GetSelectionSet(lastSet, 10, 0, isInMenu: false).leftInnerOption.name);

        Assert.Equal(allowed.OrderBy(x => x), seen.OrderBy(x => x));
    }

    /// <summary>
    /// After a wide option neither narrow one fits. The fallback goes by difficulty, not list
    /// order: the option with 1 wins although the one with 4 was added first.
    /// </summary>
    [Fact]
    public void With_no_valid_width_the_easiest_option_is_taken()
    {
        var set = Piece(side =>
        {
            side.innerOptions.Add(Inner("hard narrow", StagePieceInnerOptionType.Narrow, difficulty: 4));
            side.innerOptions.Add(Inner("easy narrow", StagePieceInnerOptionType.Narrow, difficulty: 1));
            side.outerOptions.Add(Outer("ground", StagePieceOuterOptionType.Standard));
        }, Plain);
        var last = StagePieceSelectionSet.Empty();
        last.leftInnerOption = Inner("wide", StagePieceInnerOptionType.Wide);

        Assert.Equal("easy narrow", set.GetSelectionSet(last, 10, 0, false).leftInnerOption.name);
    }

    /// <summary>
    /// The left side has a single inner option, so its pick is certain, and it shares matchID 7
    /// with one on the right. That partner must win over the verge even though the verge is listed
    /// first and the partner's difficulty is 9 while the call passes 3.
    /// </summary>
    [Fact]
    public void A_matched_left_pick_forces_its_partner_on_the_right()
    {
        var set = Piece(
            side =>
            {
                side.innerOptions.Add(Inner("ditch left", StagePieceInnerOptionType.Narrow, match: true, matchId: 7));
                side.outerOptions.Add(Outer("ground", StagePieceOuterOptionType.Standard));
            },
            side =>
            {
                side.innerOptions.Add(Inner("verge", StagePieceInnerOptionType.Narrow));
                side.innerOptions.Add(Inner("ditch right", StagePieceInnerOptionType.Wide, difficulty: 9, match: true, matchId: 7));
                side.outerOptions.Add(Outer("ground", StagePieceOuterOptionType.Standard));
            });

        var choice = set.GetSelectionSet(StagePieceSelectionSet.Empty(), 3, 0, isInMenu: false);

        Assert.Equal("ditch left", choice.leftInnerOption.name);
        Assert.Equal("ditch right", choice.rightInnerOption.name);
    }

    [Fact]
    public void Race_dressing_repeats_for_a_seed_and_menu_dressing_takes_each_first_set()
    {
        var set = Piece(side =>
        {
            side.innerOptions.AddRange(new[] { Inner("a", StagePieceInnerOptionType.Narrow), Inner("b", StagePieceInnerOptionType.Narrow) });
            side.outerOptions.Add(Outer("ground", StagePieceOuterOptionType.Standard));
        }, Plain);

        // Reseeds on entry and feeds each selection into the next, so every call replays the same
        // chain of 30 choices. Both options are narrow, so either can follow the other and the
        // draw stays open.
        string[] Run()
        {
            Dustwake.Stage.RandomContinuous.InitState(99);
            var last = StagePieceSelectionSet.Empty();
            var names = new List<string>();
            for (var i = 0; i < 30; i++)
            {
                last = set.GetSelectionSet(last, 10, 0, false);
                names.Add(last.leftInnerOption.name + "/" + last.leftInnerSet.name);
            }

            return names.ToArray();
        }

        Assert.Equal(Run(), Run());
        // Shows that a race also draws sets after the first; without this, the repeat check would
        // pass for code that took the first set each time.
        Assert.Contains(Run(), n => n.EndsWith("set 2", StringComparison.Ordinal));
        var menu = set.GetSelectionSet(StagePieceSelectionSet.Empty(), 10, 0, isInMenu: true);
        // The ending " set" rules out " set 2", so it identifies the first set of whichever option
        // was picked.
        Assert.EndsWith(" set", menu.leftInnerSet.name);
        // Every option here has difficulty 0, so the total must still be 0 after 90 race
        // selections and one menu selection.
        Assert.Equal(0, set.difficultyAccumulated);
    }

    /// <summary>
    /// Heights follow the same joining rule as widths: StandardToUp ends up, so Up may follow and
    /// Standard may not. The method takes the candidate first and the previous option second, the
    /// reverse of the order in the data rows.
    /// </summary>
    [Theory]
    [InlineData(StagePieceOuterOptionType.StandardToUp, StagePieceOuterOptionType.Up, true)]
    [InlineData(StagePieceOuterOptionType.StandardToUp, StagePieceOuterOptionType.Standard, false)]
    [InlineData(StagePieceOuterOptionType.DownToStandard, StagePieceOuterOptionType.StandardToDown, true)]
    [InlineData(StagePieceOuterOptionType.Down, StagePieceOuterOptionType.UpToStandard, false)]
    [InlineData(StagePieceOuterOptionType.Nothing, StagePieceOuterOptionType.Down, true)]
    public void Heights_run_on_without_a_step(StagePieceOuterOptionType last, StagePieceOuterOptionType next, bool valid) =>
        Assert.Equal(valid, StagePieceSet.IsStagePieceOptionValid(new StagePieceOuterOption { optionType = next }, new StagePieceOuterOption { optionType = last }));
}
