using System.Globalization;
using Dustwake.Online;
using Dustwake.Vehicle;

namespace Dustwake.UI;

/// <summary>The challenge screens' rules in plain values: who may be challenged, head-to-head counts, sides and texts.</summary>
public static class ChallengeRules
{
    /// <summary>One open challenge per pair: a friend in any active challenge, either side, cannot be challenged.</summary>
    public static bool CanChallenge(string friendId, ChallengeGroupLists lists)
    {
        foreach (var group in lists.activeChallenges)
        {
            if (group.Record is { } r && (r.Player1.Id == friendId || r.Player2.Id == friendId))
                return false;
        }

        return true;
    }

    /// <summary>
    /// The head-to-head counts on a friend row named <paramref name="rowName"/>: (the player's wins, the friend's wins)
    /// from the first completed challenge with a side of that name in any case, overwritten by an open one; null
    /// when neither has one.
    /// </summary>
    public static (int Win, int Loss)? HeadToHead(string rowName, ChallengeGroupLists lists)
    {
        var counts = First(rowName, lists.completedChallenges);
        return First(rowName, lists.activeChallenges) ?? counts;
    }

    private static (int Win, int Loss)? First(string rowName, List<ChallengeGroup> groups)
    {
        var wanted = rowName.ToLowerInvariant();
        foreach (var group in groups)
        {
            if (group.Record is not { } r)
                continue;
            if (r.Player1.DisplayName.ToLowerInvariant() == wanted)
                return (r.Player2.Wins, r.Player1.Wins);
            if (r.Player2.DisplayName.ToLowerInvariant() == wanted)
                return (r.Player1.Wins, r.Player2.Wins);
        }

        return null;
    }

    /// <summary>The other side of a challenge from the local player's account.</summary>
    public static ChallengePlayer Opponent(ChallengeGroup group, string accountId) =>
        group.Record is not { } r ? new ChallengePlayer() : accountId == r.Player1.Id ? r.Player2 : r.Player1;

    /// <summary>Whether the local player sent the challenge: decided by the challenger's id, not the record's order.</summary>
    public static bool IsSent(ChallengeGroup group, string accountId) => group.ChallengeData?.Challenger == accountId;

    /// <summary>The challenger's side of the record: Player1 when its id is the challenger's, else Player2.</summary>
    public static ChallengePlayer Challenger(ChallengeGroup group) =>
        group.Record is not { } r ? new ChallengePlayer() : group.ChallengeData?.Challenger == r.Player1.Id ? r.Player1 : r.Player2;

    /// <summary>A stage name as shown: every underscore a blank ("Forest_Night" shows "Forest Night").</summary>
    public static string StageText(string stage) => stage.Replace('_', ' ');

    /// <summary>A challenge row's (win, loss) texts: the player's wins and the opponent's, the opponent found by exact name.</summary>
    public static (int Win, int Loss) RecordTexts(string opponentName, ChallengeRecord record) =>
        record.Player1.DisplayName == opponentName ? (record.Player2.Wins, record.Player1.Wins) : (record.Player1.Wins, record.Player2.Wins);

    /// <summary>The pre-race panel's two texts; the challenger's name enters as literal text.</summary>
    public static (string Name, string Score) PreRaceTexts(ChallengeGroup group) =>
        ("<color=\"white\">Beat <color=#00FF60>" + Engine.Label.Literal(Challenger(group).DisplayName) + "<color=\"white\">'s score",
         "<size=100%><color=#00FF60>" + (group.ChallengeData?.Score ?? 0).ToString(CultureInfo.InvariantCulture) + "<color=\"white\"><size=50%>pts");

    /// <summary>Whether the challenge can be driven: its stage and car are exact enumeration names.</summary>
    public static bool CanStart(ChallengeGroup group, out CarName car, out string problem)
    {
        car = default;
        var data = group.ChallengeData;
        if (data == null)
        {
            problem = "it has no setting";
            return false;
        }

        if (!Stage.StageManager.TryParseStageName(data.Stage, out _))
        {
            problem = $"its stage \"{data.Stage}\" is no stage type";
            return false;
        }

        if (LeaderboardRules.Exact<CarName>(data.CarName) is not { } name)
        {
            problem = $"its car \"{data.CarName}\" is no car";
            return false;
        }

        car = name;
        problem = "";
        return true;
    }

    /// <summary>The rows' sort keys: the name in the current culture's order; the class; the challenge's time.</summary>
    public static int CompareByName(string a, string b) => string.Compare(a, b, CultureInfo.CurrentCulture, CompareOptions.None);
}
