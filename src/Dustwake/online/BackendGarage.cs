using Dustwake.Backend.Contracts;

namespace Dustwake.Online;

/// <summary>The garage's backend calls: the grant of a bought skin, and one stage board's top score or the player's own.</summary>
public static class BackendGarage
{
    public const string GrantSkinFunction = "grantSkinToPlayer";

    /// <summary>Whether a session is held, so board queries may be sent.</summary>
    public static bool IsLoggedIn => BackendClient.IsClientLoggedIn();

    /// <summary>Asks the backend to grant a skin already paid for; the error callback gets the error's details text.</summary>
    public static void GrantSkin(string skinName, Action onSuccess, Action<string> onError) =>
        BackendClient.ExecuteCloudScript(new ExecuteCloudScriptRequest
        {
            FunctionName = GrantSkinFunction,
            FunctionParameter = BackendClient.FunctionParameter(new GrantSkinToPlayerArgs { SkinName = skinName }),
            GeneratePlayStreamEvent = true,
        }, _ => onSuccess(), error => onError(error.DetailsText()));

    /// <summary>
    /// The first entry of a board: from the top (the world record) or around the session's player (the player's
    /// best). The success callback gets null for a board without entries; the error one the error's report.
    /// </summary>
    public static void FirstScore(string statistic, bool aroundPlayer, Action<int?> onScore, Action<string> onError)
    {
        var constraints = new PlayerProfileViewConstraints { ShowDisplayName = true };
        void Answer(GetLeaderboardResult r) => onScore(r.Leaderboard.Count > 0 ? r.Leaderboard[0].StatValue : null);
        void Fail(PlayFabError e) => onError(e.GenerateErrorReport());
        if (aroundPlayer)
            BackendClient.GetLeaderboardAroundPlayer(new GetLeaderboardAroundPlayerRequest { StatisticName = statistic, MaxResultsCount = 1, ProfileConstraints = constraints }, Answer, Fail);
        else
            BackendClient.GetLeaderboard(new GetLeaderboardRequest { StatisticName = statistic, StartPosition = 0, MaxResultsCount = 1, ProfileConstraints = constraints }, Answer, Fail);
    }
}
