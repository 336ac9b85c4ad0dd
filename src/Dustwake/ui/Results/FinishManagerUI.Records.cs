using System.Collections;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.Stage;
using Dustwake.Vehicle;

namespace Dustwake.UI;

/// <summary>
/// The record panel: the best score ever posted on the run's stage type with its car class, and the player's own
/// best, read from the boards a second after each posting, with a marker when the run's score is at least the
/// player's best. A record reads "0" only when the backend answers 0; until an answer, on an error and without a
/// login it shows the no-record mark.
/// </summary>
public partial class FinishManagerUI
{
    public const string WorldRecordSuccessLog = "Leaderboard Request Top50 Success";
    public const string WorldRecordFailureLog = "Leaderboard Request Top50 Failure: ";
    public const string PlayerRankSuccessLog = "Leaderboard Request Player Success";
    public const string PlayerRankFailureLog = "Leaderboard Request Player Failure: ";

    public Label? highScore, worldRecordScore;
    public SceneObject? yourHighLabel, worldRecordLabel, registerReminder, newHighScore;

    private static readonly WaitSeconds boardsWait = new(1f);

    // the board of the run just driven, taken at the finish
    private (StageType Stage, CarClass Class)? board;

    private Action<int?>? worldRecordSuccess, playerRankSuccess;
    private Action<PlayFabError>? worldRecordFailure, playerRankFailure;

    public static string GetLeaderboardName(StageType stageType, CarClass carClass) => ResultsText.LeaderboardName(stageType, carClass);

    private void ResetRecords()
    {
        Write(worldRecordScore, ResultsText.NoRecord);
        Write(highScore, ResultsText.NoRecord);
        SetActive(newHighScore, false);
    }

    /// <summary>A score was posted: both records are read again a second later; every posting starts its own read.</summary>
    public void GetLeaderboardData() => StartRoutine(GetLeaderboardDataIE());

    private IEnumerator GetLeaderboardDataIE()
    {
        yield return boardsWait;
        if (board is not { } b)
            yield break;
        RequestWorldRecordLeaderboardData(b.Stage, b.Class);
        RequestPlayerRankLeaderboardData(b.Stage, b.Class);
    }

    public void RequestWorldRecordLeaderboardData(StageType stageType, CarClass carClass)
    {
        if (!BackendClient.IsClientLoggedIn())
            return;
        BackendLeaderboards.Top(GetLeaderboardName(stageType, carClass), worldRecordSuccess ??= RequestWorldRecordSuccess, worldRecordFailure ??= RequestWorldRecordFailure);
    }

    public void RequestPlayerRankLeaderboardData(StageType stageType, CarClass carClass)
    {
        if (!BackendClient.IsClientLoggedIn())
            return;
        BackendLeaderboards.Own(GetLeaderboardName(stageType, carClass), playerRankSuccess ??= RequestPlayerRankSuccess, playerRankFailure ??= RequestPlayerRankFailure);
    }

    /// <summary>An answer with no entry leaves the text as it was.</summary>
    public void RequestWorldRecordSuccess(int? best)
    {
        if (best is { } value)
            Write(worldRecordScore, ResultsText.Grouped(value));
        Log.Info(WorldRecordSuccessLog);
    }

    public void RequestWorldRecordFailure(PlayFabError error)
    {
        Write(worldRecordScore, ResultsText.NoRecord);
        Log.Error(WorldRecordFailureLog + error.GenerateErrorReport());
    }

    public void RequestPlayerRankSuccess(int? best)
    {
        if (best is { } value)
        {
            ShowHighScore(value);
            if (stats.score >= value)
                SetActive(newHighScore, true);
        }

        Log.Info(PlayerRankSuccessLog);
    }

    public void RequestPlayerRankFailure(PlayFabError error)
    {
        Write(highScore, ResultsText.NoRecord);
        Log.Error(PlayerRankFailureLog + error.GenerateErrorReport());
    }

    /// <summary>The account is registered: the record labels come back and the reminder goes, also mid-results.</summary>
    public void SetPlayerIsRegistered()
    {
        isPlayerRegistered = true;
        SetActive(yourHighLabel, true);
        SetActive(worldRecordLabel, true);
        SetActive(registerReminder, false);
    }
}
