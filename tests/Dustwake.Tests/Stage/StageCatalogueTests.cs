/*
 * Checks the authored stage catalogue from loading to built pieces, and the refusal of malformed
 * catalogue data. Good data is built once for each stage type and every slot inspected; bad data
 * must raise a DataAssetException whose message names the source and the offending key.
 */
using Dustwake.Core;
using Dustwake.Stage;

namespace Dustwake.Tests.Stage;

public class StageCatalogueTests
{
    [Fact]
    public void The_authored_catalogue_fills_every_slot_of_every_stage_with_dressable_sides()
    {
        using var fx = new GameFixture();
        var data = StageCatalogue.Load();

        foreach (var type in Enum.GetValues<StageType>())
        {
            var pieces = StageCatalogue.Build(data, type);
            foreach (var set in pieces.Slots())
            {
                Assert.NotNull(set.stagePieceSO);
                Assert.StartsWith($"Tiles/{type}/", set.path);
                Assert.NotEmpty(set.stagePieceSO!.left.innerOptions);
                Assert.NotEmpty(set.stagePieceSO.right.outerOptions);
                Assert.All(set.stagePieceSO.left.innerOptions, o => Assert.NotEmpty(o.sets));
            }

            // Spot checks that slot names agree with the attributes behind them; a left curve has
            // a negative angle, so the 22 degree one is -22.5.
            Assert.Equal(-22.5f, pieces.FlatLeftCurve22.stagePieceSO!.stagePieceAttributes.angleValue);
            Assert.Equal(CurveType.CurveHairpin, pieces.FlatRightHairpin.stagePieceSO!.stagePieceAttributes.curveType);
            Assert.Equal(SlopeType.FlatToIncline, pieces.FlatToIncline.stagePieceSO!.stagePieceAttributes.slopeType);
        }
    }

    /// <summary>
    /// The rows cover an unknown slot, a negative length, a misspelt key inside a piece and an
    /// unknown top-level key. Parsing and validation share one lambda, so either step may do the
    /// refusing.
    /// </summary>
    [Theory]
    [InlineData("{\"pieces\": {\"FlatStraightMoon\": {}}}", "pieces.FlatStraightMoon")]
    [InlineData("{\"pieces\": {\"FlatStraightStart\": {\"length\": -3}}}", "pieces.FlatStraightStart.length = -3")]
    [InlineData("{\"pieces\": {\"FlatStraightStart\": {\"lenght\": 3}}}", "lenght")]
    [InlineData("{\"colour\": 1}", "colour")]
    public void Bad_catalogues_are_refused_naming_the_key_and_value(string json, string named)
    {
        var e = Assert.Throws<DataAssetException>(() => StageCatalogue.Validate(DataAssetLoader.Parse<StageCatalogueData>(json, "test.json"), "test.json"));
        Assert.Contains("test.json", e.Message);
        Assert.Contains(named, e.Message);
    }

    [Fact]
    public void An_option_of_an_unknown_width_is_refused()
    {
        var data = StageCatalogue.Load();
        // Damages one field of an otherwise loaded catalogue, so the message must point to that
        // entry by index and quote its value.
        data.innerOptions[0].type = "Huge";
        var e = Assert.Throws<DataAssetException>(() => StageCatalogue.Validate(data, "x.json"));
        Assert.Contains("innerOptions[0].type = \"Huge\"", e.Message);
    }
}
