/*
 * Checks the menu's data from two sides. One test loads the shipped values inside a GameFixture
 * and compares them with fixed numbers; the other takes JSON text from its own rows, runs it
 * through MenuData.Parse and then MenuData.Validate without a fixture, and expects a
 * DataAssetException.
 */
using Dustwake.Core;
using Dustwake.UI;

namespace Dustwake.Tests.UI;

public class MenuDataTests
{
    [Fact]
    public void The_shipped_menu_values_load()
    {
        using var fx = new GameFixture();
        var menu = MenuData.Load();
        var c = menu.carousel;

        Assert.Equal((6, 40, 8f, 5f, 10f, 0.3f), (c.panelCount, c.panelOffset, c.snapSpeed, c.scaleOffset, c.scaleSpeed, c.scaleSize));
        Assert.Equal([0.95f, 0.65f, 0.2f, 1f], menu.centerMenu.color);
        Assert.Equal((1.5f, 2.7f), (menu.cover.coveredAt, menu.cover.uncoveredAt));
    }

    /// <summary>
    /// Each row carries a single fault. The cover rows pin limits that the shipped values respect:
    /// coveredAt 1.2 is refused while 1.5 loads, and uncoveredAt 1 is refused while 2.7 loads.
    /// </summary>
    [Theory]
    [InlineData("""{"carousel":{"snapSpeed":0}}""", "carousel.snapSpeed = 0")]
    [InlineData("""{"carousel":{"panelCount":-2}}""", "carousel.panelCount = -2")]
    [InlineData("""{"carousel":{"scaleSize":11.5}}""", "carousel.scaleSize = 11.5")]
    [InlineData("""{"carousel":null}""", "carousel = null")]
    [InlineData("""{"carousel":{"snapSpeed":"fast"}}""", "carousel.snapSpeed = \"fast\"")]
    [InlineData("""{"carousel":{"panelCount":2.5}}""", "carousel.panelCount = 2.5")]
    [InlineData("""{"carousel":{"snapTime":2}}""", "snapTime")]
    [InlineData("""{"carousels":{}}""", "carousels")]
    [InlineData("""{"centerMenu":{"color":[1,1,1]}}""", "centerMenu.color = [3 values]")]
    [InlineData("""{"centerMenu":{"color":[1,2,1,1]}}""", "centerMenu.color[1] = 2")]
    [InlineData("""{"cover":{"coveredAt":1.2}}""", "cover.coveredAt = 1.2")]
    [InlineData("""{"cover":{"uncoveredAt":1}}""", "cover.uncoveredAt = 1")]
    public void A_bad_value_is_refused_naming_the_file_the_key_and_the_value(string json, string named)
    {
        // Parse and Validate share one lambda because a row may fail in either step, and both must
        // report it with the same exception type.
        var e = Assert.Throws<DataAssetException>(() => MenuData.Validate(MenuData.Parse(json, MenuData.File), MenuData.File));

        Assert.StartsWith(MenuData.File, e.Message, StringComparison.Ordinal);
        Assert.Contains(named, e.Message, StringComparison.Ordinal);
    }
}
