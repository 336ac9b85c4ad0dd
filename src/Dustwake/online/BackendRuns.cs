using Dustwake.Backend.Contracts;
using Dustwake.Engine;

namespace Dustwake.Online;

/// <summary>
/// Tells the backend what a finished run earned: the server function "recordRun" with the run's board record. The
/// backend checks the run and books its winnings and experience; the wallet's add, the board post and a challenge's
/// completion claim only what it booked. The call is kept in the pending-call file until answered, like a balance
/// change, and goes out before them, since calls leave in the order they are made.
/// </summary>
public static class BackendRuns
{
    public const string RecordRunFunction = "recordRun";

    public const string RefusedLog = "The backend refused the run record: ";

    /// <summary>Sends the run's record while logged in; nothing otherwise. A refusal is logged; nothing local changes.</summary>
    public static void Record(string stage, string carClass, float distance, float time, int score)
    {
        if (!BackendClient.IsClientLoggedIn())
            return;
        var args = new SetLeaderboardStatisticArgs { Stage = stage, CarClass = carClass, Distance = distance, Time = time, Score = score };
        BackendClient.ExecuteCloudScript(new ExecuteCloudScriptRequest
        {
            FunctionName = RecordRunFunction,
            FunctionParameter = BackendClient.FunctionParameter(args),
            GeneratePlayStreamEvent = true,
        }, null, error => Log.Error(RefusedLog + error.GenerateErrorReport()), keepUntilAnswered: true);
    }
}
