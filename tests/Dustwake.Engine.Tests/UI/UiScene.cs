using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Engine.Tests.UI;

/// <summary>
/// A runtime with scripted input, a virtual 1920 × 1080 screen and one canvas at the same
/// reference size, so canvas units are screen pixels unless a test changes the screen.
/// </summary>
public sealed class UiScene : IDisposable
{
    public UiScene(float width = 1920, float height = 1080)
    {
        Fixture = new EngineFixture();
        Ui.VirtualScreen = new Vector2(width, height);
        Script = new ScriptedInput();
        Fixture.Runtime.InputSource = Script;
        Canvas = Ui.CreateCanvas();
    }

    public EngineFixture Fixture { get; }

    public ScriptedInput Script { get; }

    public Canvas Canvas { get; }

    public Transform Root => Canvas.Transform;

    public void Frames(int count = 1) => Fixture.Frames(count);

    /// <summary>Moves the pointer (held or not) and runs a frame.</summary>
    public void MoveTo(float x, float y)
    {
        Script.PointerPosition = new Vector2(x, y);
        Frames();
    }

    public void Press(float x, float y)
    {
        Script.PointerPosition = new Vector2(x, y);
        Script.IsPointerDown = true;
        Frames();
    }

    public void Release(float x, float y)
    {
        Script.PointerPosition = new Vector2(x, y);
        Script.IsPointerDown = false;
        Frames();
    }

    public void Click(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    /// <summary>Presses at one point, moves to another in steps while held, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Press(from.X, from.Y);
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            MoveTo(p.X, p.Y);
        }

        Release(to.X, to.Y);
    }

    /// <summary>A flat image at a box given by its top-left corner and size in canvas units.</summary>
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

/// <summary>Writes every pointer event it receives to a shared journal as "name:event".</summary>
public sealed class PointerJournal : Component, IPointerHoverHandler, IPointerPressHandler, IPointerClickHandler, IDragHandler
{
    public List<string> Journal { get; set; } = new();

    public List<Vector2> DragDeltas { get; } = new();

    public void OnPointerEnter(PointerEvent e) => Journal.Add(Name + ":enter");

    public void OnPointerExit(PointerEvent e) => Journal.Add(Name + ":exit");

    public void OnPointerDown(PointerEvent e) => Journal.Add(Name + ":down");

    public void OnPointerUp(PointerEvent e) => Journal.Add(Name + ":up");

    public void OnPointerClick(PointerEvent e) => Journal.Add(Name + ":click");

    public void OnDragBegin(PointerEvent e) => Journal.Add(Name + ":dragbegin");

    public void OnDrag(PointerEvent e)
    {
        Journal.Add(Name + ":drag");
        DragDeltas.Add(e.Delta);
    }

    public void OnDragEnd(PointerEvent e) => Journal.Add(Name + ":dragend");
}
