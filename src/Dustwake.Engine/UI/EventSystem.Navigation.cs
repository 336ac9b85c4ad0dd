using System.Numerics;

namespace Dustwake.Engine;

/// <summary>
/// Keyboard and pad navigation. The arrows, the d-pad or the left stick move the focus to the
/// nearest reachable control in that direction; Enter, Space or the pad's bottom face button press
/// the focused control; Escape or the right face button press the back control of the topmost
/// view that has one. The focus starts on, and follows, the default control of the topmost view
/// shown with one, so with no such control and nothing focused the keys press nothing. A control is
/// reachable when it is navigable, interactable, laid out with a size, not faded out, inside its
/// clip, not covered at its centre by another element, and in no view that takes no focus. While a
/// text field holds the keyboard focus the keys are its own.
/// </summary>
public sealed partial class EventSystem
{
    // A stick counts as pushed past this, and as let go once back inside the rest bound.
    private const float StickPush = 0.5f;
    private const float StickRest = 0.3f;

    // The focus mark: a frame around the control and a fainter glow around the frame, in canvas units.
    private const float MarkGap = 6f;
    private const float GlowWidthFactor = 2f;
    private const float GlowAlphaFactor = 0.3f;

    private int focusReleasedInFrame = -1;
    private Selectable? followedDefault;
    private PadNavigation padBefore;
    private PadNavigation stickBefore;

    [Flags]
    private enum PadNavigation
    {
        None = 0,
        Up = 1,
        Down = 2,
        Left = 4,
        Right = 8,
        Press = 16,
        Back = 32,
    }

    /// <summary>The control the keyboard and pad act on, drawn with the focus mark; null when there is none.</summary>
    public Selectable? Selected { get; private set; }

    /// <summary>The colour of the focus mark.</summary>
    public Color FocusMarkColor { get; set; } = new(1f, 0.97f, 0.88f, 0.95f);

    /// <summary>The width of the focus mark's frame, in canvas units.</summary>
    public float FocusMarkWidth { get; set; } = 4f;

    /// <summary>Moves the keyboard and pad focus to a control (null: none).</summary>
    public void Select(Selectable? control) => Selected = control is { IsAlive: true } ? control : null;

    /// <summary>
    /// Whether navigation can reach a control now (after this frame's layout): navigable,
    /// interactable, laid out with a size and not faded out, its centre inside its clip and not
    /// covered by another element, and in no view that takes no focus.
    /// </summary>
    internal static bool IsReachable(Selectable control)
    {
        if (!control.IsAlive || !control.IsActiveAndEnabled || !control.Navigable || !control.IsInteractable)
            return false;
        var rect = control.SceneObject.GetComponent<UiRect>();
        if (rect == null || !rect.IsLaidOut || rect.alphaInHierarchy <= 0f)
            return false;
        var box = rect.ScreenBox;
        if (box.Width <= 0f || box.Height <= 0f || !rect.ScreenClip.Contains(box.Center))
            return false;
        for (var t = control.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<UiView>() is { TakesFocus: false })
                return false;
        }

        // what lies on top at the centre must be the control itself or a part of it
        for (var t = UiSystem.HitTest(box.Center)?.Transform; t != null; t = t.Parent)
        {
            if (ReferenceEquals(t, control.Transform))
                return true;
        }

        return false;
    }

    private void Navigate()
    {
        if (Selected != null && !IsReachable(Selected))
            Selected = null;

        // a view shown on top (a dialog) takes the focus to its default, and gives it back when it goes
        var top = TopControl(back: false);
        if (!ReferenceEquals(top, followedDefault) || Selected == null)
        {
            followedDefault = top;
            if (top != null)
                Selected = top;
        }

        var pad = ReadPad();
        var padPressed = pad & ~padBefore;
        padBefore = pad;
        var stick = ReadStick(stickBefore);
        var stickPressed = stick != stickBefore ? stick : PadNavigation.None;
        stickBefore = stick;

        // the keys belong to a text field while it has the focus, and in the frame it lets go
        if (Focused != null || focusReleasedInFrame == Time.FrameCount)
            return;

        if (Input.GetKeyDown(Key.Escape) || (padPressed & PadNavigation.Back) != 0)
        {
            if (TopControl(back: true) is { } back)
                Submit(back);
        }
        else if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || (padPressed & PadNavigation.Press) != 0)
        {
            if (Selected != null)
                Submit(Selected);
        }
        else if (Input.GetKeyDown(Key.Up) || ((padPressed | stickPressed) & PadNavigation.Up) != 0)
        {
            Move(new Vector2(0, -1));
        }
        else if (Input.GetKeyDown(Key.Down) || ((padPressed | stickPressed) & PadNavigation.Down) != 0)
        {
            Move(new Vector2(0, 1));
        }
        else if (Input.GetKeyDown(Key.Left) || ((padPressed | stickPressed) & PadNavigation.Left) != 0)
        {
            Move(new Vector2(-1, 0));
        }
        else if (Input.GetKeyDown(Key.Right) || ((padPressed | stickPressed) & PadNavigation.Right) != 0)
        {
            Move(new Vector2(1, 0));
        }
    }

    /// <summary>
    /// Moves the focus to the reachable control that lies most directly and closely beyond the
    /// focused control's edge in a screen direction (y down): the one with the largest distance
    /// along the direction over the squared distance.
    /// </summary>
    private void Move(Vector2 direction)
    {
        var from = Selected?.SceneObject.GetComponent<UiRect>();
        if (from == null)
            return;
        var box = from.ScreenBox;
        var origin = box.Center + direction * box.Size * 0.5f;
        Selectable? best = null;
        var bestScore = 0f;
        var controls = Selectable.enabledControls;
        for (var i = 0; i < controls.Count; i++)
        {
            var c = controls[i];
            if (ReferenceEquals(c, Selected) || !IsReachable(c))
                continue;
            var v = c.SceneObject.GetComponent<UiRect>()!.ScreenBox.Center - origin;
            var along = Vector2.Dot(v, direction);
            if (along <= 0f)
                continue;
            var score = along / v.LengthSquared();
            if (score > bestScore)
            {
                best = c;
                bestScore = score;
            }
        }

        if (best != null)
            Selected = best;
    }

    /// <summary>The default (or back) control of the shown views that is reachable and drawn topmost, or null.</summary>
    private static Selectable? TopControl(bool back)
    {
        Selectable? best = null;
        var bestIndex = -1;
        var views = Views.shown;
        for (var i = 0; i < views.Count; i++)
        {
            var view = views[i];
            if (!view.IsAlive || !view.TakesFocus)
                continue;
            var control = back ? view.BackControl : view.DefaultControl;
            if (control == null || !IsReachable(control))
                continue;
            var index = control.SceneObject.GetComponent<UiRect>()!.drawIndex;
            if (index > bestIndex)
            {
                best = control;
                bestIndex = index;
            }
        }

        return best;
    }

    private static void Submit(Selectable control)
    {
        try
        {
            control.OnSubmit();
        }
        catch (Exception e)
        {
            Log.Error($"Pressing {control.GetType().Name} on '{control.Name}' threw {e.GetType().Name}: {e.Message}");
        }
    }

    private static PadNavigation ReadPad()
    {
        var held = PadNavigation.None;
        if (Input.GamepadButton(PadButton.DpadUp))
            held |= PadNavigation.Up;
        if (Input.GamepadButton(PadButton.DpadDown))
            held |= PadNavigation.Down;
        if (Input.GamepadButton(PadButton.DpadLeft))
            held |= PadNavigation.Left;
        if (Input.GamepadButton(PadButton.DpadRight))
            held |= PadNavigation.Right;
        if (Input.GamepadButton(PadButton.FaceDown))
            held |= PadNavigation.Press;
        if (Input.GamepadButton(PadButton.FaceRight))
            held |= PadNavigation.Back;
        return held;
    }

    /// <summary>The direction the left stick is pushed: its larger axis past the push bound, kept until it is back near rest.</summary>
    private static PadNavigation ReadStick(PadNavigation before)
    {
        var x = Input.GamepadAxis(PadAxis.LeftX);
        var y = Input.GamepadAxis(PadAxis.LeftY);
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) >= StickPush)
        {
            return MathF.Abs(x) >= MathF.Abs(y)
                ? (x > 0 ? PadNavigation.Right : PadNavigation.Left)
                : (y > 0 ? PadNavigation.Down : PadNavigation.Up);
        }

        var still = before switch
        {
            PadNavigation.Right => x > StickRest,
            PadNavigation.Left => x < -StickRest,
            PadNavigation.Down => y > StickRest,
            PadNavigation.Up => y < -StickRest,
            _ => false,
        };
        return still ? before : PadNavigation.None;
    }

    /// <summary>Adds the focus mark around the focused control, over everything drawn before it.</summary>
    internal void EmitFocusMark(UiDrawList list)
    {
        if (Selected == null || !IsReachable(Selected))
            return;
        var rect = Selected.SceneObject.GetComponent<UiRect>()!;
        var scale = rect.Canvas?.Scale ?? 1f;
        var width = FocusMarkWidth * scale;
        var frame = Grow(rect.ScreenBox, MarkGap * scale);
        list.CurrentClip = rect.ScreenClip;
        Ring(list, frame, width, FocusMarkColor);
        Ring(list, Grow(frame, width), width * GlowWidthFactor, FocusMarkColor.WithAlpha(FocusMarkColor.A * GlowAlphaFactor));
    }

    private static UiBox Grow(UiBox box, float by) => new(box.X - by, box.Y - by, box.Width + 2 * by, box.Height + 2 * by);

    /// <summary>Four flat quads framing a box from outside: top and bottom across the corners, then the sides.</summary>
    private static void Ring(UiDrawList list, UiBox inner, float width, Color color)
    {
        var outerWidth = inner.Width + 2 * width;
        Quad(list, new UiBox(inner.X - width, inner.Y - width, outerWidth, width), color);
        Quad(list, new UiBox(inner.X - width, inner.Y + inner.Height, outerWidth, width), color);
        Quad(list, new UiBox(inner.X - width, inner.Y, width, inner.Height), color);
        Quad(list, new UiBox(inner.X + inner.Width, inner.Y, width, inner.Height), color);
    }

    private static void Quad(UiDrawList list, UiBox box, Color color) =>
        list.Add(new UiDrawCommand { Kind = UiDrawKind.Quad, Box = box, Color = color, Uv = new Vector4(0, 0, 1, 1) });

    private void ForgetNavigation()
    {
        Selected = null;
        followedDefault = null;
        padBefore = stickBefore = PadNavigation.None;
    }
}
