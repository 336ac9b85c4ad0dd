/*
 * Checks the list Ui.HitTestAll returns for four stacked panels, at the screen's centre and near
 * its corner.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Engine.Tests.UITests;

public class HitTestAllTests
{
    [Fact]
    public void Every_element_under_a_point_is_named_topmost_first_and_one_that_lets_the_pointer_through_is_left_out()
    {
        using var fx = new EngineFixture();
        Ui.VirtualScreen = new Vector2(1920, 1080);
        try
        {
            var canvas = Ui.CreateCanvas("Canvas");
            Ui.Panel(canvas.Transform, "Back").Rect.Fill();
            Ui.Panel(canvas.Transform, "Middle").Rect.Anchor(new Vector2(0.5f, 0.5f), new Vector2(400, 400));
            // Glass fills the screen between Middle and Top but blocks no pointer, so it must be
            // missing from both results. The point (20, 20) is outside the two smaller panels,
            // which leaves Back.
            var glass = Ui.Panel(canvas.Transform, "Glass");
            glass.Rect.Fill();
            glass.BlocksPointer = false;
            Ui.Panel(canvas.Transform, "Top").Rect.Anchor(new Vector2(0.5f, 0.5f), new Vector2(100, 100));

            Assert.Equal(["Top", "Middle", "Back"], Ui.HitTestAll(new Vector2(960, 540)).Select(r => r.Name));
            Assert.Equal(["Back"], Ui.HitTestAll(new Vector2(20, 20)).Select(r => r.Name));
        }
        finally
        {
            // The virtual screen is static, so it is reset even when an assertion fails; otherwise
            // later tests would inherit its size.
            Ui.VirtualScreen = null;
        }
    }
}
