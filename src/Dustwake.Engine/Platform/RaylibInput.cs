/*
 * Answers the engine's input queries by merging live Raylib state with an optional script. Poll
 * takes a snapshot of pointer, wheel, touch and typed text, which holds until the next Poll; keys,
 * pad state and the right and middle mouse buttons are queried at the moment of the call. Named
 * axes and buttons come from the script alone. Poll also carries Cursor's lock and visibility over
 * to the window.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Dustwake.Engine;

/// <summary>Keyboard, mouse and gamepad read from Raylib, with scripted presses on top.</summary>
internal sealed class RaylibInput(ScriptedInput? script) : IInputSource
{
    /// <summary>
    /// A key without an entry here can only be pressed by the script.
    /// </summary>
    private static readonly Dictionary<Key, KeyboardKey> map = BuildMap();
    private readonly StringBuilder typed = new();

    public Vector2 PointerPosition { get; private set; }

    public bool IsPointerDown { get; private set; }

    /// <inheritdoc />
    public bool IsTouching { get; private set; }

    public string TypedText { get; private set; } = "";

    public Vector2 ScrollDelta { get; private set; }

    public bool IsKeyDown(Key key) =>
        (map.TryGetValue(key, out var k) && Raylib.IsKeyDown(k)) || (script?.IsKeyDown(key) ?? false);

    /// <summary>
    /// A non-zero scripted value wins; a scripted 0 counts as no input, so the pad is read if one
    /// is connected. The cast needs PadAxis to keep Raylib's numbering. A trigger at -1, 0 or 1
    /// returns 0, 0.5 or 1.
    /// </summary>
    public float GamepadAxis(int axis)
    {
        var scripted = script?.GamepadAxis(axis) ?? 0f;
        if (scripted != 0f || !Raylib.IsGamepadAvailable(0))
            return scripted;
        var v = Raylib.GetGamepadAxisMovement(0, (GamepadAxis)axis);
        // the platform reports triggers from -1 (released) to 1; the game reads them 0..1
        return axis is (int)PadAxis.LeftTrigger or (int)PadAxis.RightTrigger ? (v + 1f) * 0.5f : v;
    }

    public bool IsGamepadButtonDown(int button) =>
        (script?.IsGamepadButtonDown(button) ?? false) || (Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonDown(0, (GamepadButton)button));

    public bool TryGetAxis(string name, out float value)
    {
        // Assigned first because the script call, which would set it, is skipped when there is no
        // script.
        value = 0f;
        return script != null && script.TryGetAxis(name, out value);
    }

    public bool TryGetButton(string name, out bool down)
    {
        down = false;
        return script != null && script.TryGetButton(name, out down);
    }

    /// <summary>
    /// The state last applied to the window, so Raylib is called only on a change.
    /// </summary>
    private bool cursorLocked;
    private bool cursorVisible = true;

    public bool IsMouseButtonDown(int button) =>
        button switch
        {
            0 => IsPointerDown,
            1 => Raylib.IsMouseButtonDown(MouseButton.Right) || (script?.IsMouseButtonDown(1) ?? false),
            2 => Raylib.IsMouseButtonDown(MouseButton.Middle) || (script?.IsMouseButtonDown(2) ?? false),
            _ => false,
        };

    public IReadOnlyList<Touch> ExtraTouches => script?.ExtraTouches ?? [];

    /// <summary>
    /// IsPointerDown must be set before IsTouching, which reads it.
    /// </summary>
    public void Poll()
    {
        ApplyCursor();
        PointerPosition = Raylib.GetMousePosition();
        IsPointerDown = Raylib.IsMouseButtonDown(MouseButton.Left) || (script?.IsPointerDown ?? false);
        ScrollDelta = Raylib.GetMouseWheelMoveV();
        // the desktop layer reports a held mouse button as one touch point; only a point without it is a finger
        IsTouching = Raylib.GetTouchPointCount() > 0 && !IsPointerDown;
        typed.Clear();
        // Each call takes one code point off Raylib's queue, and 0 means it is empty. Code points
        // above U+FFFF become two chars.
        for (var ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed())
            typed.Append(char.ConvertFromUtf32(ch));
        TypedText = typed.ToString();
    }

    private void ApplyCursor()
    {
        if (Cursor.Locked != cursorLocked)
        {
            cursorLocked = Cursor.Locked;
            if (cursorLocked)
                Raylib.DisableCursor();
            else
                Raylib.EnableCursor();
        }

        // While the cursor is locked a visibility change stays pending: cursorVisible keeps its
        // old value, so the difference is applied once unlocked.
        if (Cursor.Visible != cursorVisible && !cursorLocked)
        {
            cursorVisible = Cursor.Visible;
            if (cursorVisible)
                Raylib.ShowCursor();
            else
                Raylib.HideCursor();
        }
    }

    private static Dictionary<Key, KeyboardKey> BuildMap()
    {
        var m = new Dictionary<Key, KeyboardKey>
        {
            [Key.Enter] = KeyboardKey.Enter,
            [Key.Escape] = KeyboardKey.Escape,
            [Key.Space] = KeyboardKey.Space,
            [Key.Backspace] = KeyboardKey.Backspace,
            [Key.Tab] = KeyboardKey.Tab,
            [Key.Up] = KeyboardKey.Up,
            [Key.Down] = KeyboardKey.Down,
            [Key.Left] = KeyboardKey.Left,
            [Key.Right] = KeyboardKey.Right,
            [Key.LeftShift] = KeyboardKey.LeftShift,
            [Key.LeftControl] = KeyboardKey.LeftControl,
            [Key.RightControl] = KeyboardKey.RightControl,
        };
        // These loops rely on both enums numbering letters, digits and function keys
        // consecutively.
        for (var i = 0; i < 26; i++)
            m[Key.A + i] = KeyboardKey.A + i;
        for (var i = 0; i < 10; i++)
            m[Key.Digit0 + i] = KeyboardKey.Zero + i;
        for (var i = 0; i < 12; i++)
            m[Key.F1 + i] = KeyboardKey.F1 + i;
        return m;
    }
}
