/*
 * Orders the received and sent rows by name, class or date, applying the same key to both lists.
 * Sort reorders the lists and then restyles the three buttons, while SortList also moves the scene
 * objects to match.
 */
using Dustwake.Engine;

namespace Dustwake.UI;

public partial class ChallengeManagerUI
{
    public void SortItemsByName() => Sort(byName, (a, b) => ChallengeRules.CompareByName(a.playerName?.Text ?? "", b.playerName?.Text ?? ""));

    public void SortItemsByClass() => Sort(byClass, (a, b) => a.carClass.CompareTo(b.carClass));

    /// <summary>Oldest first by the challenge's time, which the service stamps on its setting.</summary>
    public void SortItemsByDate() => Sort(byDate, (a, b) => (a.challengeGroup?.Time ?? default).CompareTo(b.challengeGroup?.Time ?? default));

    private void Sort(Button? chosen, Comparison<ChallengeEntry> compare)
    {
        SortList(challengeListReceived, compare);
        SortList(challengeListSent, compare);
        foreach (var button in new[] { byName, byClass, byDate })
        {
            if (button == null)
                continue;
            // The active sort's button is disabled and takes the enabled colour; the other two
            // stay clickable in the disabled colour.
            button.Interactable = button != chosen;
            if (button.SceneObject.GetComponentInChildren<Label>(includeInactive: true) is { } label)
                label.Color = button == chosen ? enabledSortButtonColor : disabledSortButtonColor;
        }
    }

    /// <summary>A stable sort; each row then takes its place among its siblings, so the list layout follows.</summary>
    private static void SortList(List<ChallengeEntry> rows, Comparison<ChallengeEntry> compare)
    {
        // ToList must run before rows is cleared, because the query reads rows lazily. The index
        // breaks ties: B, A, B becomes A, first B, second B.
        var sorted = rows.Select((row, i) => (row, i)).OrderBy(p => p.row, Comparer<ChallengeEntry>.Create(compare)).ThenBy(p => p.i).Select(p => p.row).ToList();
        rows.Clear();
        rows.AddRange(sorted);
        for (var i = 0; i < rows.Count; i++)
            (rows[i].go ?? rows[i].SceneObject).Transform.SetSiblingIndex(i);
    }
}
