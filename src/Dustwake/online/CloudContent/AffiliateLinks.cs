using System.Text;
using System.Text.Json;
using Dustwake.Core;

namespace Dustwake.Online;

/// <summary>One partner product: its name, its shop page and its picture's full address.</summary>
public sealed class AffiliateLink
{
    public string name { get; set; } = "";
    public string storeUrl { get; set; } = "";
    public string imageUrl { get; set; } = "";
}

/// <summary>The partner product file "AmazonAffiliate.json": the tiles in order.</summary>
public sealed class AffiliateLinks
{
    public const string FilePath = "dustwake/AmazonAffiliate.json";

    public List<AffiliateLink> affiliateLinks { get; set; } = [];

    /// <summary>Reads the file; throws <see cref="DataAssetException"/> naming the file and member when its shape is wrong.</summary>
    public static AffiliateLinks Parse(string json)
    {
        try
        {
            var links = JsonSerializer.Deserialize<AffiliateLinks>(json, new JsonSerializerOptions { AllowTrailingCommas = true })
                ?? throw new DataAssetException($"{FilePath}: the file is empty");
            links.affiliateLinks ??= [];
            for (var i = 0; i < links.affiliateLinks.Count; i++)
            {
                var link = links.affiliateLinks[i] ?? throw new DataAssetException($"{FilePath}: affiliateLinks[{i}] must be an object");
                link.name ??= "";
                link.storeUrl ??= "";
                link.imageUrl ??= "";
            }

            return links;
        }
        catch (JsonException e)
        {
            throw new DataAssetException($"{FilePath}: {(e.Path is null or "" or "$" ? "the file" : e.Path)} does not read ({e.Message})");
        }
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        for (var i = 0; i < affiliateLinks.Count; i++)
        {
            var l = affiliateLinks[i];
            text.Append("Item #").Append(i).Append(":\n").Append(l.name).Append('\n').Append(l.storeUrl).Append('\n').Append(l.imageUrl).Append("\n \n");
        }

        return text.ToString();
    }
}
