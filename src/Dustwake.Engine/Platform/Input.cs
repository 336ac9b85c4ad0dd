using System.Numerics;

namespace Dustwake.Engine;

/// <summary>Keys the game reads.</summary>
public enum Key
{
    None,
    Enter,
    Escape,
    Space,
    Backspace,
    Tab,
    Up,
    Down,
    Left,
    Right,
    LeftShift,
    LeftControl,
    RightControl,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>What the input devices report for one frame.</summary>
public interface IInputSource
{
    /// <summary>Whether a key is held this frame.</summary>
    bool IsKeyDown(Key key);

    /// <summary>Pointer position in window pixels, origin at the top left.</summary>
    Vector2 PointerPosition { get; }

    /// <summary>Whether the primary pointer button is held.</summary>
    bool IsPointerDown { get; }

    /// <summary>A gamepad axis (-1..1 sticks, 0..1 triggers), 0 with no pad.</summary>
    float GamepadAxis(int axis);

    /// <summary>Whether a gamepad button is held.</summary>
    bool IsGamepadButtonDown(int button);

    /// <summary>Text typed this frame.</summary>
    string TypedText { get; }

    /// <summary>Called once at the start of every frame, before anything reads the state.</summary>
    void Poll();

    /// <summary>Scroll wheel movement this frame (y positive: away from the user).</summary>
    Vector2 ScrollDelta => Vector2.Zero;

    /// <summary>Whether a mouse button is held: 0 primary (the pointer), 1 right, 2 middle.</summary>
    bool IsMouseButtonDown(int button) => button == 0 && IsPointerDown;

    /// <summary>Touches besides the pointer's (which is touch 0), with ids from 1; none on a desktop.</summary>
    IReadOnlyList<Touch> ExtraTouches => [];
    /// <summary>Whether a finger is on a touch screen this frame (a mouse never counts).</summary>
    bool IsTouching => false;

    /// <summary>A value that replaces a named axis this frame, when the source sets one (scripted input does).</summary>
    bool TryGetAxis(string name, out float value)
    {
        value = 0f;
        return false;
    }

    /// <summary>A state that replaces a named button this frame, when the source sets one (scripted input does).</summary>
    bool TryGetButton(string name, out bool down)
    {
        down = false;
        return false;
    }
}

/// <summary>
/// Input of the current frame: keys, pointer and gamepad, with pressed and released edges, and the
/// named axes and buttons of <see cref="Map"/>. On touch screens the first touch is the pointer.
/// </summary>
public static partial class Input
{
    private static readonly int keyCount = Enum.GetValues<Key>().Length;
    private static bool[] now = new bool[keyCount];
    private static bool[] before = new bool[keyCount];
    private static bool pointerNow;
    private static bool pointerBefore;
    private static readonly bool[] mouseNow = new bool[MouseButtonCount];
    private static readonly bool[] mouseBefore = new bool[MouseButtonCount];
    private static Vector2 lastPointer;
    private static bool hasLastPointer;
    private static IInputSource? source;
    private static Runtime? owner;

    /// <summary>Pointer position in window pixels, origin at the top left.</summary>
    public static Vector2 PointerPosition { get; private set; }

    /// <summary>Text typed this frame.</summary>
    public static string TypedText { get; private set; } = "";

    /// <summary>Scroll wheel movement this frame (y positive: away from the user).</summary>
    public static Vector2 ScrollDelta { get; private set; }

    /// <summary>Whether a touch screen is in use: a touch was seen since the runtime started (never in a headless run).</summary>
    public static bool TouchScreenInUse { get; private set; }

    /// <summary>Raised once, on the frame the first touch of the program is seen.</summary>
    public static event Action? TouchScreenFound;

    internal static void BeginFrame(IInputSource? src)
    {
        source = src;
        var runtime = Runtime.Current;
        if (!ReferenceEquals(runtime, owner))
        {
            // a new runtime starts with nothing held, whatever the last one left down
            owner = runtime;
            Array.Clear(now);
            pointerNow = false;
            Array.Clear(mouseNow);
            hasLastPointer = false;
            TouchScreenInUse = false;
            ClearNamed();
        }

        (before, now) = (now, before);
        pointerBefore = pointerNow;
        Array.Copy(mouseNow, mouseBefore, MouseButtonCount);
        if (src == null)
        {
            Array.Clear(now);
            Array.Clear(mouseNow);
            pointerNow = false;
            PointerDelta = Vector2.Zero;
            UpdateTouches(null);
            TypedText = "";
            ScrollDelta = Vector2.Zero;
            UpdateNamed(null);
            return;
        }

        src.Poll();
        for (var k = 1; k < keyCount; k++)
            now[k] = src.IsKeyDown((Key)k);
        pointerNow = src.IsPointerDown;
        for (var b = 0; b < MouseButtonCount; b++)
            mouseNow[b] = src.IsMouseButtonDown(b);
        PointerPosition = src.PointerPosition;
        PointerDelta = hasLastPointer ? PointerPosition - lastPointer : Vector2.Zero;
        lastPointer = PointerPosition;
        hasLastPointer = true;
        UpdateTouches(src);
        TypedText = src.TypedText;
        ScrollDelta = src.ScrollDelta;
        if (!TouchScreenInUse && src.IsTouching)
        {
            TouchScreenInUse = true;
            TouchScreenFound?.Invoke();
        }

        UpdateNamed(src);
    }

    /// <summary>Whether the key is held.</summary>
    public static bool GetKey(Key key) => now[(int)key];

    /// <summary>Whether the key went down this frame.</summary>
    public static bool GetKeyDown(Key key) => now[(int)key] && !before[(int)key];

    /// <summary>Whether the key went up this frame.</summary>
    public static bool GetKeyUp(Key key) => !now[(int)key] && before[(int)key];

    /// <summary>Whether the primary pointer button is held.</summary>
    public static bool PointerHeld => pointerNow;

    /// <summary>Whether the primary pointer button went down this frame.</summary>
    public static bool PointerPressed => pointerNow && !pointerBefore;

    /// <summary>Whether the primary pointer button went up this frame.</summary>
    public static bool PointerReleased => !pointerNow && pointerBefore;

    /// <summary>Whether a mouse button is held: 0 primary, 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int button) => (uint)button < MouseButtonCount && mouseNow[button];

    /// <summary>Whether a mouse button went down this frame.</summary>
    public static bool GetMouseButtonDown(int button) => (uint)button < MouseButtonCount && mouseNow[button] && !mouseBefore[button];

    /// <summary>Whether a mouse button went up this frame.</summary>
    public static bool GetMouseButtonUp(int button) => (uint)button < MouseButtonCount && !mouseNow[button] && mouseBefore[button];

    /// <summary>A gamepad axis, 0 with no pad.</summary>
    public static float GamepadAxis(int axis) => source?.GamepadAxis(axis) ?? 0f;

    /// <summary>A gamepad axis, 0 with no pad.</summary>
    public static float GamepadAxis(PadAxis axis) => GamepadAxis((int)axis);

    /// <summary>Whether a gamepad button is held.</summary>
    public static bool GamepadButton(int button) => source?.IsGamepadButtonDown(button) ?? false;

    /// <summary>Whether a gamepad button is held.</summary>
    public static bool GamepadButton(PadButton button) => GamepadButton((int)button);
}

/// <summary>
/// Input played from a script of timed key presses, for the headless host and tests.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<(Key key, double down, double up)> presses = new();
    private readonly List<(string name, double down, double up)> buttonPresses = new();
    private readonly HashSet<Key> held = new();
    private readonly Dictionary<string, float> axisValues = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> buttonValues = new(StringComparer.Ordinal);
    private readonly float[] padAxes = new float[Enum.GetValues<PadAxis>().Length];
    private readonly bool[] padButtons = new bool[Enum.GetValues<PadButton>().Length];

    /// <summary>Presses a key at a real time (seconds since start) and holds it for a while.</summary>
    public ScriptedInput Press(Key key, double atSeconds, double holdSeconds = 0.1)
    {
        presses.Add((key, atSeconds, atSeconds + holdSeconds));
        return this;
    }

    /// <summary>Holds or releases a key from now on.</summary>
    public void Set(Key key, bool down)
    {
        if (down)
            held.Add(key);
        else
            held.Remove(key);
    }

    /// <inheritdoc />
    public bool IsKeyDown(Key key)
    {
        if (held.Contains(key))
            return true;
        var t = Time.realTime;
        foreach (var p in presses)
        {
            if (p.key == key && t >= p.down && t < p.up)
                return true;
        }

        return false;
    }

    /// <inheritdoc />
    public Vector2 PointerPosition { get; set; }

    /// <inheritdoc />
    public bool IsPointerDown { get; set; }

    /// <inheritdoc />
    public float GamepadAxis(int axis) => (uint)axis < (uint)padAxes.Length ? padAxes[axis] : 0f;

    /// <inheritdoc />
    public bool IsGamepadButtonDown(int button) => (uint)button < (uint)padButtons.Length && padButtons[button];

    /// <inheritdoc />
    public Vector2 ScrollDelta { get; set; }

    private readonly bool[] mouseButtons = new bool[Input.MouseButtonCount];

    /// <summary>Holds or releases a mouse button (1 right, 2 middle; 0 is the pointer) from now on.</summary>
    public void SetMouseButton(int button, bool down)
    {
        if (button == 0)
            IsPointerDown = down;
        else
            mouseButtons[button] = down;
    }

    /// <inheritdoc />
    public bool IsMouseButtonDown(int button) => button == 0 ? IsPointerDown : (uint)button < (uint)mouseButtons.Length && mouseButtons[button];

    /// <summary>Touches besides the pointer's this frame, as a test sets them (ids from 1).</summary>
    public List<Touch> Touches { get; } = new();

    /// <inheritdoc />
    public IReadOnlyList<Touch> ExtraTouches => Touches;
    /// <inheritdoc />
    public bool IsTouching { get; set; }

    /// <summary>Sets a gamepad axis from now on.</summary>
    public void SetPadAxis(PadAxis axis, float value) => padAxes[(int)axis] = value;

    /// <summary>Holds or releases a gamepad button from now on.</summary>
    public void SetPadButton(PadButton button, bool down) => padButtons[(int)button] = down;

    /// <summary>Forces a named axis to a value from now on (null hands it back to the table's sources).</summary>
    public void SetAxis(string name, float? value)
    {
        if (value is { } v)
            axisValues[name] = v;
        else
            axisValues.Remove(name);
    }

    /// <summary>Forces a named button up or down from now on (null hands it back to the table's sources).</summary>
    public void SetButton(string name, bool? down)
    {
        if (down is { } d)
            buttonValues[name] = d;
        else
            buttonValues.Remove(name);
    }

    /// <summary>Holds a named button down at a real time (seconds since start) for a while.</summary>
    public ScriptedInput PressButton(string name, double atSeconds, double holdSeconds = 0.1)
    {
        buttonPresses.Add((name, atSeconds, atSeconds + holdSeconds));
        return this;
    }

    /// <inheritdoc />
    public bool TryGetAxis(string name, out float value) => axisValues.TryGetValue(name, out value);

    /// <inheritdoc />
    public bool TryGetButton(string name, out bool down)
    {
        if (buttonValues.TryGetValue(name, out down))
            return true;
        var t = Time.realTime;
        foreach (var p in buttonPresses)
        {
            if (p.name == name && t >= p.down && t < p.up)
            {
                down = true;
                return true;
            }
        }

        return false;
    }

    /// <inheritdoc />
    public string TypedText { get; set; } = "";

    /// <inheritdoc />
    public void Poll()
    {
    }

    /// <summary>Parses "Key@seconds" (for example "Enter@1.5") into a press; null with a reason when malformed.</summary>
    public static bool TryParsePress(string text, out Key key, out double seconds, out string error)
    {
        key = Key.None;
        seconds = 0;
        error = "";
        var at = text.IndexOf('@', StringComparison.Ordinal);
        if (at <= 0 || !Enum.TryParse(text[..at], ignoreCase: true, out key) || key == Key.None)
        {
            error = $"'{text}' is not KEY@SECONDS with a known key";
            return false;
        }

        if (!double.TryParse(text[(at + 1)..], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out seconds) || seconds < 0)
        {
            error = $"'{text}' has no valid time in seconds";
            return false;
        }

        return true;
    }
}
