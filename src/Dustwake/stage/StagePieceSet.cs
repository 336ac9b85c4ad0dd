/*
 * Picks what stands on both sides of a new road tile by weighted random draws. GetSelectionSet
 * records the requested difficulty, chooses both inner options, reconciles matched pairs, then
 * draws the outer options and the prop sets. The select methods filter candidates by difficulty,
 * and options also by how they join the previous tile. They list surviving indexes in indexScratch
 * through AddWeighted, and Draw takes one entry. The index list and difficultyRequested are shared
 * fields, so the select methods depend on the last request and cannot overlap on one instance.
 */
using Dustwake.Engine;

namespace Dustwake.Stage;

/// <summary>
/// One catalogue slot of a stage: the piece's data asset and the resource path of its tile
/// template. A slot takes part in drawing only while it is set up and has a data asset. It also
/// chooses the roadside dressing of each new tile of its kind.
/// </summary>
public class StagePieceSet
{
    public StagePieceSO? stagePieceSO;
    /// <summary>
    /// Sum of the eight picks of the latest GetSelectionSet call; each call replaces it.
    /// </summary>
    public int difficultyAccumulated;
    public int difficultyRequested;
    public int difficultyRange;
    public bool isSetup = true;
    public string path = "";

    private readonly List<int> indexScratch = new();

    /// <summary>
    /// The eight roadside choices for a new tile after one dressed with <paramref name="lastSelectionSet"/>:
    /// widths and heights run on without steps, matched edges pair up, common and easy options are favoured.
    /// </summary>
    public StagePieceSelectionSet GetSelectionSet(StagePieceSelectionSet lastSelectionSet, int difficultyRequested, int difficultyRange, bool isInMenu)
    {
        // Stored before any draw because the select methods and AddWeighted read the cap from the
        // field.
        this.difficultyRequested = difficultyRequested;
        this.difficultyRange = difficultyRange;
        var so = stagePieceSO!;
        var left = so.left;
        var right = so.right;
        var result = default(StagePieceSelectionSet);

        // Each side also gets the other side's previous option, because a matched candidate
        // decides both edges and has to continue both.
        result.leftInnerOption = SelectOption(lastSelectionSet.leftInnerOption, left.innerOptions, lastSelectionSet.rightInnerOption, isInMenu);
        result.rightInnerOption = SelectOption(lastSelectionSet.rightInnerOption, right.innerOptions, lastSelectionSet.leftInnerOption, isInMenu);
        // A matched left option wins: the right side takes the option with the same matchID and
        // its own draw is dropped. The right side's match counts only when the left is unmatched.
        // If no partner exists, the drawn option stays.
        if (result.leftInnerOption.match)
        {
            var partner = right.innerOptions.Find(o => o.matchID == result.leftInnerOption.matchID);
            if (partner != null)
                result.rightInnerOption = partner;
        }
        else if (result.rightInnerOption.match)
        {
            var partner = left.innerOptions.Find(o => o.matchID == result.rightInnerOption.matchID);
            if (partner != null)
                result.leftInnerOption = partner;
        }

        // Prop sets come after the pairing, since they must belong to the option finally kept.
        // Outside the menu every draw here advances the same seeded stream, so reordering these
        // lines changes the result for a given seed.
        result.leftInnerSet = PickSet(result.leftInnerOption, isInMenu);
        result.leftOuterOption = SelectOption(lastSelectionSet.leftOuterOption, left.outerOptions, isInMenu);
        result.leftOuterSet = PickSet(result.leftOuterOption, isInMenu);
        result.rightInnerSet = PickSet(result.rightInnerOption, isInMenu);
        result.rightOuterOption = SelectOption(lastSelectionSet.rightOuterOption, right.outerOptions, isInMenu);
        result.rightOuterSet = PickSet(result.rightOuterOption, isInMenu);

        difficultyAccumulated = result.leftInnerOption.difficulty + result.leftInnerSet.difficulty
            + result.leftOuterOption.difficulty + result.leftOuterSet.difficulty
            + result.rightInnerOption.difficulty + result.rightInnerSet.difficulty
            + result.rightOuterOption.difficulty + result.rightOuterSet.difficulty;
        return result;
    }

    /// <summary>
    /// The menu takes the first set without a draw, so an option needs at least one set.
    /// </summary>
    private StagePieceOptionSet PickSet(StagePieceOption option, bool isInMenu) =>
        isInMenu ? option.sets[0] : SelectSet(null, option.sets);

    /// <summary>Chooses the inner option of one side, continuing both sides where the candidate is matched.</summary>
    public StagePieceInnerOption SelectOption(StagePieceInnerOption lastOptionThisSide, List<StagePieceInnerOption> options, StagePieceInnerOption lastOptionOtherSide, bool isInMenu)
    {
        indexScratch.Clear();
        for (var i = 0; i < options.Count; i++)
        {
            var o = options[i];
            // Options above the cap or not joining this side's previous edge get no entry in the
            // draw.
            if (o.difficulty > difficultyRequested || !IsStagePieceOptionValid(o, lastOptionThisSide))
                continue;
            if (o.match && !IsStagePieceOptionValid(o, lastOptionOtherSide))
                continue;
            AddWeighted(i, o.difficulty, o.rarity);
        }

        // When no candidate passes, the easiest option is used even if it breaks the width run or
        // exceeds the cap. An empty option list throws here.
        return options[Draw(Easiest(options), isInMenu)];
    }

    /// <summary>Chooses the outer option of one side.</summary>
    public StagePieceOuterOption SelectOption(StagePieceOuterOption lastOption, List<StagePieceOuterOption> options, bool isInMenu)
    {
        indexScratch.Clear();
        for (var i = 0; i < options.Count; i++)
        {
            var o = options[i];
            if (o.difficulty <= difficultyRequested && IsStagePieceOptionValid(o, lastOption))
                AddWeighted(i, o.difficulty, o.rarity);
        }

        return options[Draw(Easiest(options), isInMenu)];
    }

    /// <summary>Chooses a prop set, always from the seeded stream; the first argument is not consulted.</summary>
    public StagePieceOptionSet SelectSet(StagePieceOptionSet? lastOptionSet, List<StagePieceOptionSet> sets)
    {
        indexScratch.Clear();
        var easiest = 0;
        for (var i = 0; i < sets.Count; i++)
        {
            if (sets[i].difficulty < sets[easiest].difficulty)
                easiest = i;
            if (sets[i].difficulty <= difficultyRequested)
                AddWeighted(i, sets[i].difficulty, sets[i].rarity);
        }

        return sets[Draw(easiest, isInMenu: false)];
    }

    /// <summary>Whether an inner option continues the previous one's width.</summary>
    public static bool IsStagePieceOptionValid(StagePieceInnerOption option, StagePieceInnerOption lastOption)
    {
        // The previous option's end decides the next one's start: after WideToNarrow the road is
        // narrow, so only Narrow or NarrowToWide fit. Any other previous type allows everything.
        var allowed = lastOption.optionType switch
        {
            StagePieceInnerOptionType.Narrow or StagePieceInnerOptionType.WideToNarrow => StagePieceInnerOptionType.Narrow | StagePieceInnerOptionType.NarrowToWide,
            StagePieceInnerOptionType.Wide or StagePieceInnerOptionType.NarrowToWide => StagePieceInnerOptionType.Wide | StagePieceInnerOptionType.WideToNarrow,
            _ => (StagePieceInnerOptionType)~0,
        };
        // The second test admits an option whose type has no bits set, which the mask test alone
        // would reject even when everything is allowed.
        return (option.optionType & allowed) != 0 || allowed == (StagePieceInnerOptionType)~0;
    }

    /// <summary>Whether an outer option continues the previous one's height.</summary>
    public static bool IsStagePieceOptionValid(StagePieceOuterOption option, StagePieceOuterOption lastOption)
    {
        // Same rule with three heights: after StandardToUp the edge is up, so only Up or
        // UpToStandard follow. Going from up to down therefore has to pass through standard.
        var allowed = lastOption.optionType switch
        {
            StagePieceOuterOptionType.Standard or StagePieceOuterOptionType.DownToStandard or StagePieceOuterOptionType.UpToStandard =>
                StagePieceOuterOptionType.Standard | StagePieceOuterOptionType.StandardToDown | StagePieceOuterOptionType.StandardToUp,
            StagePieceOuterOptionType.Up or StagePieceOuterOptionType.StandardToUp => StagePieceOuterOptionType.Up | StagePieceOuterOptionType.UpToStandard,
            StagePieceOuterOptionType.Down or StagePieceOuterOptionType.StandardToDown => StagePieceOuterOptionType.Down | StagePieceOuterOptionType.DownToStandard,
            _ => (StagePieceOuterOptionType)~0,
        };
        return (option.optionType & allowed) != 0 || allowed == (StagePieceOuterOptionType)~0;
    }

    private void AddWeighted(int index, int difficulty, int rarity)
    {
        // Weight is highest for a low rarity and a difficulty close to the request. With
        // difficulty 3, request 5 and rarity 2 it is RarityMax minus 4. The floor of 1 keeps every
        // accepted candidate drawable.
        var weight = Math.Max(1, StagePieceOption.RarityMax + difficulty - difficultyRequested - rarity);
        for (var k = 0; k < weight; k++)
            indexScratch.Add(index);
    }

    /// <summary>
    /// Picks one entry evenly, so an index listed four times is four times as likely as one listed
    /// once. With an empty list it returns the fallback and draws no number.
    /// </summary>
    private int Draw(int fallback, bool isInMenu)
    {
        if (indexScratch.Count == 0)
            return fallback;
        // Menu draws use the shared generator and so leave the seeded stream where it was.
        var pick = isInMenu ? SharedRandom.Range(0, indexScratch.Count) : RandomContinuous.Range(0, indexScratch.Count);
        return indexScratch[pick];
    }

    /// <summary>
    /// On a tie the earliest option wins; an empty list gives 0, which the caller's indexing then
    /// rejects.
    /// </summary>
    private static int Easiest<T>(List<T> options)
        where T : StagePieceOption
    {
        var easiest = 0;
        for (var i = 1; i < options.Count; i++)
        {
            if (options[i].difficulty < options[easiest].difficulty)
                easiest = i;
        }

        return easiest;
    }
}
