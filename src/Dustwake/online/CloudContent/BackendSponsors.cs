using Dustwake.Backend.Contracts;

namespace Dustwake.Online;

/// <summary>Asks the backend for a sponsor click's reward, the server function "grantSponsorClickReward".</summary>
public static class BackendSponsors
{
    public const string FunctionName = "grantSponsorClickReward";

    /// <summary>Sends the click; <paramref name="onError"/> gets the client's report text of a refusal.</summary>
    public static void GrantClickReward(int amount, string companyName, Action onGranted, Action<string> onError) =>
        BackendClient.ExecuteCloudScript(new ExecuteCloudScriptRequest
        {
            FunctionName = FunctionName,
            FunctionParameter = BackendClient.FunctionParameter(new GrantSponsorClickRewardArgs { Amount = amount, CompanyName = companyName }),
            GeneratePlayStreamEvent = true,
        }, _ => onGranted(), error => onError(error.GenerateErrorReport()));
}
