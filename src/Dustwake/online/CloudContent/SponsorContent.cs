using System.Text;
using Dustwake.Engine;

namespace Dustwake.Online;

/// <summary>One sponsor entry of the published sponsor content: its slot, texts, reward, links and picture.</summary>
public sealed class SponsorContent
{
    public string typeString = "";
    public string name = "";
    public List<string> messages = [];
    public int reward;
    public string linkUrlAndroid = "";
    public string linkUrlIos = "";
    public string imageName = "";

    /// <summary>The slot, read from <see cref="typeString"/>.</summary>
    public SponsorContentType type;

    /// <summary>The loaded picture, once it is.</summary>
    public Texture2D? texture;

    /// <summary>The picture as a sprite, for the sponsor panels' logos.</summary>
    public TextureSprite? sprite;

    /// <summary>The key a granted click is kept under: the name, "#", the slot.</summary>
    public string ClickKey => name + "#" + typeString;

    /// <summary>Whether the entry is an incentivised link of the shop.</summary>
    public bool IsIncentivisedLink => type is >= SponsorContentType.MM_I_IC1 and <= SponsorContentType.MM_I_IC20;
}

/// <summary>A drawn loading tip and its place in the list; index -1 for none.</summary>
public readonly record struct Tip(string tip, int index);

/// <summary>The parsed sponsor content file: its version, the sponsors in file order and the loading tips.</summary>
public sealed class SponsorContents
{
    public int version;
    public List<SponsorContent> sponsorContents = [];
    public List<string> tips = [];

    // tips draw from their own generator, so a tip shown at the countdown leaves the stage's seeded draws alone
    private readonly Random tipRandom = new();

    /// <summary>The first entry of a slot in file order, or null.</summary>
    public SponsorContent? GetContentByType(SponsorContentType type)
    {
        foreach (var entry in sponsorContents)
        {
            if (entry.type == type)
                return entry;
        }

        return null;
    }

    /// <summary>A new list of the shop's incentivised links, in file order.</summary>
    public List<SponsorContent> GetIncentivisedLinks() => sponsorContents.Where(c => c.IsIncentivisedLink).ToList();

    /// <summary>A tip drawn uniformly from every tip, the last one included; an empty tip with index -1 when there is none.</summary>
    public Tip GetRandomTip()
    {
        if (tips.Count == 0)
            return new Tip("", -1);
        var index = tipRandom.Next(tips.Count);
        return new Tip(tips[index], index);
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        for (var i = 0; i < sponsorContents.Count; i++)
        {
            var c = sponsorContents[i];
            text.Append("Item #").Append(i).Append(":\n").Append(c.name).Append('\n').Append(c.linkUrlAndroid).Append('\n')
                .Append(c.linkUrlIos).Append('\n').Append(c.imageName).Append("\n \n");
        }

        return text.ToString();
    }
}
