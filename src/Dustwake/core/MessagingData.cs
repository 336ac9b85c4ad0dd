using Dustwake.Online;

namespace Dustwake.Core;

/// <summary>
/// Hub of backend data: catalogue, inventory, statistics, the cloud copy of the save records and
/// skin ownership. <see cref="OnCheckForSkinOwned"/> is its one value slot; the account cache adds
/// itself behind the default, which answers false.
/// </summary>
public class MessagingData
{
    public delegate void DataSingularEvent();

    public delegate void DataIntEvent(int myInt);

    public delegate void DataStringEvent(string myString);

    public delegate void DataDictionaryEvent(Dictionary<string, UserDataRecord> myDict);

    public delegate void DataSaveDictionaryEvent(Dictionary<string, string> updates, string permission);

    public delegate void DataLoadDictionaryEvent(List<string> updates);

    public static DataSingularEvent UpdateData = () => { };
    public static DataSingularEvent OnCatalogFetched = () => { };
    public static DataSingularEvent OnStoreFetched = () => { };
    public static DataSingularEvent OnRefreshPlayerInventory = () => { };
    public static DataSingularEvent OnPlayerInventoryUpdated = () => { };
    public static DataSingularEvent OnUserInfoLoaded = () => { };

    public static DataIntEvent UpdateScoreValue = myInt => { };
    public static DataIntEvent UpdateScore_FWDValue = myInt => { };
    public static DataIntEvent UpdateScore_RWDValue = myInt => { };
    public static DataIntEvent UpdateScore_AWDValue = myInt => { };
    public static DataIntEvent UpdateScore_OpenValue = myInt => { };
    public static DataIntEvent UpdateCurrencyValue = myInt => { };
    public static DataIntEvent SetNewScore = myInt => { };
    public static DataIntEvent SetNewScore_FWD = myInt => { };
    public static DataIntEvent SetNewScore_AWD = myInt => { };
    public static DataIntEvent SetNewScore_RWD = myInt => { };
    public static DataIntEvent SetNewScore_Open = myInt => { };
    public static DataIntEvent SetNewCurrency = myInt => { };

    public static DataStringEvent UpdateKeyPushSenderId = myString => { };
    public static DataStringEvent UpdateKeyWebsiteUrl = myString => { };
    public static DataStringEvent UpdateKeyMaxSpeed = myString => { };

    /// <summary>One batch of cloud save records, by record key.</summary>
    public static DataDictionaryEvent UpdatePlayerData = myDict => { };

    /// <summary>Record JSON texts by record key, to be stored with the given permission.</summary>
    public static DataSaveDictionaryEvent SavePlayerData = (updates, permission) => { };

    /// <summary>Record keys to fetch from the backend.</summary>
    public static DataLoadDictionaryEvent LoadCloudData = updates => { };

    public static Func<string, bool> OnCheckForSkinOwned = skinName => false;
}
