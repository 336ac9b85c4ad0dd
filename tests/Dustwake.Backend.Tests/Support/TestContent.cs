/*
 * Writes a fixed set of seed and public files into a test's folder, under the "seed" and "public"
 * paths that the test settings point at. The identifiers and prices are constants inserted into
 * the JSON, so a test that asserts against the constants stays in step with the files. Write lays
 * down the whole set and calls WriteRules for the game rules, which a test can also call alone to
 * replace just that file.
 */
namespace Dustwake.Backend.Tests.Support;

/// <summary>A small catalogue, news list and sponsor file, so prices in tests do not follow authored content.</summary>
public static class TestContent
{
    public const string CarId = "vehicle_alpha";
    public const int CarPriceZc = 800;
    public const string XtCarId = "vehicle_wolf";
    public const int XtCarPrice = 25;
    public const string SkinId = "alpha_red";
    public const int SkinPrice = 300;
    /// <summary>
    /// Its catalogue entry has no price at all, unlike the other items.
    /// </summary>
    public const string FreeSkinId = "alpha_yellow";
    public const string UpgradeId = "nitro_pack";
    public const int UpgradePrice = 100;
    /// <summary>
    /// Joins the name and typeString of the sponsor entry written below with "#", so all three must
    /// change together.
    /// </summary>
    public const string SponsorKey = "Acme#MM_I_IC1";
    public const int SponsorReward = 250;

    /// <summary>The test rules' fastest car, km/h.</summary>
    public const double FastestCarKmh = 200;

    public static void Write(TempFolder folder)
    {
        // With two dollar signs only doubled braces insert a value, so the single braces of the
        // JSON stay literal.
        folder.Write("seed/TestCatalog.catalog.json", $$"""
            {
              "CatalogVersion": "TestCatalog",
              "Items": [
                { "ItemId": "{{CarId}}", "ItemClass": "vehicle", "DisplayName": "Alpha", "VirtualCurrencyPrices": { "ZC": {{CarPriceZc}} } },
                { "ItemId": "{{XtCarId}}", "ItemClass": "vehicle", "DisplayName": "Wolf", "VirtualCurrencyPrices": { "XT": {{XtCarPrice}} } },
                { "ItemId": "{{SkinId}}", "ItemClass": "skin", "VirtualCurrencyPrices": { "ZC": {{SkinPrice}} } },
                { "ItemId": "{{FreeSkinId}}", "ItemClass": "skin" },
                { "ItemId": "{{UpgradeId}}", "ItemClass": "upgrade", "IsStackable": true, "VirtualCurrencyPrices": { "ZC": {{UpgradePrice}} } }
              ]
            }
            """);
        WriteRules(folder, 1f);
        folder.Write("seed/TitleNews.json", """
            [
              { "NewsId": "n2", "Title": "Second", "Body": "{\"gameVersion\":1.3}", "Timestamp": "2030-02-01T00:00:00Z" },
              { "NewsId": "n1", "Title": "First", "Body": "{\"gameVersion\":1.2}", "Timestamp": "2030-01-01T00:00:00Z" }
            ]
            """);
        folder.Write("seed/Achievements.json", """
            [
              { "Id": "run_1000m", "Title": "1000 M Run", "Description": "Drive 1,000 m in one run", "Points": 20 },
              { "Id": "first_win", "Title": "Reach Level 1", "Description": "Climb past level 1", "Points": 5 }
            ]
            """);
        folder.Write("public/dustwake/CloudContent/CloudContent.json", $$"""
            {
              "version": 3,
              "sponsorContents": [
                { "typeString": "MM_I_IC1", "name": "Acme", "messages": ["Visit", "Thanks"], "reward": {{SponsorReward}}, "imageName": "acme" }
              ],
              "tips": ["Drive fast"]
            }
            """);
        folder.Write("public/dustwake/CloudContent/Images/acme.png", [0x89, 0x50, 0x4E, 0x47, 1, 2, 3]);
    }

    /// <summary>
    /// The invariant culture keeps a decimal point in the file: 1.5 is written as "1.5" even where
    /// the system's culture would give "1,5", which would break the JSON.
    /// </summary>
    public static void WriteRules(TempFolder folder, float rewardMultiplier) =>
        folder.Write("seed/GameRules.json",
            $$"""{ "FastestCarKmh": {{FastestCarKmh}}, "RewardMultiplier": {{rewardMultiplier.ToString(System.Globalization.CultureInfo.InvariantCulture)}} }""");
}
