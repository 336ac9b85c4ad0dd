using Dustwake.Engine;

namespace Dustwake.Engine.Tests.UI;

/// <summary>A picture kept at its aspect: as large as fits, centred.</summary>
public class FitAspectTests
{
    [Theory]
    [InlineData(2f, 0f, 0f, 200f, 100f)]
    [InlineData(0.5f, 75f, 0f, 50f, 100f)]
    [InlineData(4f, 0f, 25f, 200f, 50f)]
    public void The_box_shrinks_on_one_side_and_stays_centred(float aspect, float x, float y, float w, float h)
    {
        var box = Image.FitAspect(new UiBox(0, 0, 200, 100), aspect);
        Assert.Equal(new UiBox(x, y, w, h), box);
    }
}
