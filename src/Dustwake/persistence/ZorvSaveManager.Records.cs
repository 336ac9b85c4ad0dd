using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Progression;
using Dustwake.Stage;

namespace Dustwake.Persistence;

// Whole records (settings and sponsor clicks) answered and taken as objects, and the stage and
// crew-member records kept per name.
public partial class ZorvSaveManager
{
    // Made once for the process: what the record loads answer while no save manager is enabled.
    private static readonly MessagingSaves.SettingsLoadEvent settingsFallback = () => null;
    private static readonly MessagingSaves.SponsorClicksLoadEvent sponsorClicksFallback = () => null;

    private MessagingSaves.SettingsLoadEvent settingsLoad = null!;
    private MessagingSaves.SettingsSaveEvent settingsSave = null!;
    private MessagingSaves.SponsorClicksLoadEvent sponsorClicksLoad = null!;
    private MessagingSaves.SponsorClicksSaveEvent sponsorClicksSave = null!;

    public StageSaveLoadedStatus GetStageLoadedStatus(StageType stage)
    {
        foreach (var status in stageSavesAreLoaded)
        {
            if (status.name == stage)
                return status;
        }

        return new StageSaveLoadedStatus { name = stage };
    }

    public CrewMemberSaveLoadedStatus GetCrewMemberLoadedStatus(CrewMemberName member)
    {
        foreach (var status in crewMemberSavesAreLoaded)
        {
            if (status.name == member)
                return status;
        }

        return new CrewMemberSaveLoadedStatus { name = member };
    }

    /// <summary>Reads the stage's record from its file (made when not held yet) and marks it loaded.</summary>
    public void Load(StageType stage)
    {
        var index = stageSaves.FindIndex(s => s.name == stage);
        var record = index >= 0 ? stageSaves[index] : new StageSaveData { name = stage };
        ZorvSave.Load(ref record);
        if (index >= 0)
            stageSaves[index] = record;
        else
            stageSaves.Add(record);
        stageSavesAreLoaded.RemoveAll(s => s.name == stage);
        stageSavesAreLoaded.Add(new StageSaveLoadedStatus { name = stage, saveIsLoaded = true });
    }

    /// <summary>Writes the stage's record when one is held.</summary>
    public void Save(StageType stage)
    {
        var record = stageSaves.Find(s => s.name == stage);
        if (record != null)
            ZorvSave.Save(record, useCloudSaves);
    }

    /// <summary>Reads the crew member's record from its file (made when not held yet) and marks it loaded.</summary>
    public void Load(CrewMemberName member)
    {
        var index = crewMemberSaves.FindIndex(m => m.name == member);
        var record = index >= 0 ? crewMemberSaves[index] : new CrewMemberSaveData { name = member };
        ZorvSave.Load(ref record);
        if (index >= 0)
            crewMemberSaves[index] = record;
        else
            crewMemberSaves.Add(record);
        crewMemberSavesAreLoaded.RemoveAll(s => s.name == member);
        crewMemberSavesAreLoaded.Add(new CrewMemberSaveLoadedStatus { name = member, saveIsLoaded = true });
    }

    /// <summary>Writes the crew member's record when one is held.</summary>
    public void Save(CrewMemberName member)
    {
        var record = crewMemberSaves.Find(m => m.name == member);
        if (record != null)
            ZorvSave.Save(record, useCloudSaves);
    }

    private void CreateRecordHandlers()
    {
        settingsLoad = () =>
        {
            if (!settingsSavesAreLoaded)
                Load(SaveType.Settings_);
            return settingsSaves;
        };
        settingsSave = (settings, delaySave) =>
        {
            if (!TakeRecord(settings, ref settingsSaves, "OnSettingsSave"))
                return;
            if (delaySave)
                settingsSaves.needsSave = true;
            else
                Save(SaveType.Settings_);
        };
        sponsorClicksLoad = () =>
        {
            if (!sponsorClicksSavesAreLoaded)
                Load(SaveType.SponsorClicks);
            return sponsorClicksSaves;
        };
        sponsorClicksSave = (sponsorClicks, delaySave) =>
        {
            if (!TakeRecord(sponsorClicks, ref sponsorClicksSaves, "OnSponsorClicksSave"))
                return;
            if (delaySave)
                sponsorClicksSaves.needsSave = true;
            else
                Save(SaveType.SponsorClicks);
        };
    }

    // A missing record would leave nothing to answer or write, so it is refused rather than held.
    private static bool TakeRecord<T>(T? passed, ref T held, string slot)
        where T : SaveData
    {
        if (passed == null)
        {
            Log.Warning($"ZorvSaveManager: {slot} was raised without a record; keeping the one held.");
            return false;
        }

        held = passed;
        return true;
    }

    private void ProvideRecords()
    {
        MessagingSaves.OnSettingsLoad = settingsLoad;
        MessagingSaves.OnSponsorClicksLoad = sponsorClicksLoad;
        MessagingSaves.OnSettingsSave += settingsSave;
        MessagingSaves.OnSponsorClicksSave += sponsorClicksSave;
    }

    private void WithdrawRecords()
    {
        MessagingSaves.OnSettingsLoad = settingsFallback;
        MessagingSaves.OnSponsorClicksLoad = sponsorClicksFallback;
        Hub.Remove(ref MessagingSaves.OnSettingsSave, settingsSave);
        Hub.Remove(ref MessagingSaves.OnSponsorClicksSave, sponsorClicksSave);
    }
}
