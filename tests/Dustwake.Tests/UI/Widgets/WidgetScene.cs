using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Tests.UI;

/// <summary>
/// The game on a fresh fixture with scripted input, a virtual 1920 × 1080 screen and one canvas of
/// the same reference size, so canvas units are screen pixels.
/// </summary>
public sealed class WidgetScene : IDisposable
{
    public WidgetScene()
    {
        Fixture = new GameFixture();
        Ui.VirtualScreen = new Vector2(1920, 1080);
        Script = new ScriptedInput();
        Fixture.Runtime.InputSource = Script;
        Canvas = Ui.CreateCanvas();
    }

    public GameFixture Fixture { get; }

    public ScriptedInput Script { get; }

    public Canvas Canvas { get; }

    public Transform Root => Canvas.Transform;

    public void Frames(int count = 1) => Fixture.Frames(count);

    /// <summary>Moves the pointer, held or not as set, and runs a frame.</summary>
    public void PointerAt(float x, float y, bool held)
    {
        Script.PointerPosition = new Vector2(x, y);
        Script.IsPointerDown = held;
        Frames();
    }

    /// <summary>Presses at one point, moves in steps while held to another, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        PointerAt(from.X, from.Y, held: true);
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            PointerAt(p.X, p.Y, held: true);
        }

        PointerAt(to.X, to.Y, held: false);
    }

    /// <summary>A flat image whose top-left corner and size are given in canvas units.</summary>
    public Image Box(string name, float x, float y, float w, float h, Transform? parent = null)
    {
        var image = Ui.Panel(parent ?? Root, name, Color.White);
        image.Rect.Anchor(Vector2.Zero, new Vector2(w, h), new Vector2(x, y));
        return image;
    }

    public void Dispose()
    {
        Ui.VirtualScreen = null;
        Fixture.Dispose();
    }
}
