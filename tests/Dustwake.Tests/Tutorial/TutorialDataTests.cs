/*
 * Checks that a malformed tutorial file is refused with a message that leads to the mistake, and
 * that the file the game loads turns the tutorial on.
 */
using Dustwake.Core;
using Dustwake.Tutorial;
using Xunit;

namespace Dustwake.Tests.Tutorial;

public class TutorialDataTests
{
    [Theory]
    [InlineData("""{ "isTutorialActive": true, "shouldLimit": 1 }""", "shouldLimit")]
    [InlineData("""{ "isTutorialActive": "yes" }""", "isTutorialActive")]
    [InlineData("""{ "focusButtonColor": [1, 0.5, 0.2] }""", "focusButtonColor = [1, 0.5, 0.2]")]
    [InlineData("""{ "focusButtonColor": [1, 1.5, 0, 1] }""", "focusButtonColor[1] = 1.5")]
    [InlineData("""{ "focusButtonColor": null }""", "focusButtonColor = null")]
    public void A_bad_tutorial_file_is_refused_naming_the_file_the_key_and_the_value(string json, string named)
    {
        // Parse and Validate share one lambda because either may be the one that throws, for an
        // unknown key as well as for a colour component such as 1.5.
        var e = Assert.Throws<DataAssetException>(() => TutorialData.Validate(DataAssetLoader.Parse<TutorialData>(json, TutorialData.File), TutorialData.File));
        Assert.Contains(TutorialData.File, e.Message);
        Assert.Contains(named, e.Message);
    }

    [Fact]
    public void The_authored_file_turns_the_tutorial_on()
    {
        using var fx = new GameFixture();
        Assert.True(TutorialData.Load().isTutorialActive);
    }
}
