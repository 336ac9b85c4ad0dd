namespace Dustwake.Persistence;

/// <summary>The sponsor companies whose link the player has followed, each at most once.</summary>
public class SponsorClicksSaveData : SaveData
{
    public List<string> companies = new();

    public SponsorClicksSaveData()
        : base(SaveType.SponsorClicks)
    {
    }

    public List<string> Companies { get => companies; set => Set(ref companies, value); }
}
