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
}

/// <summary>Input of the current frame: keys, pointer and gamepad, with pressed and released edges.</summary>
public static class Input
{
    private static readonly int keyCount = Enum.GetValues<Key>().Length;
    private static bool[] now = new bool[keyCount];
    private static bool[] before = new bool[keyCount];
    private static bool pointerNow;
    private static bool pointerBefore;
    private static IInputSource? source;

    /// <summary>Pointer position in window pixels, origin at the top left.</summary>
    public static Vector2 PointerPosition { get; private set; }

    /// <summary>Text typed this frame.</summary>
    public static string TypedText { get; private set; } = "";

    internal static void BeginFrame(IInputSource? src)
    {
        source = src;
        (before, now) = (now, before);
        pointerBefore = pointerNow;
        if (src == null)
        {
            Array.Clear(now);
            pointerNow = false;
            TypedText = "";
            return;
        }

        src.Poll();
        for (var k = 1; k < keyCount; k++)
            now[k] = src.IsKeyDown((Key)k);
        pointerNow = src.IsPointerDown;
        PointerPosition = src.PointerPosition;
        TypedText = src.TypedText;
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

    /// <summary>A gamepad axis, 0 with no pad.</summary>
    public static float GamepadAxis(int axis) => source?.GamepadAxis(axis) ?? 0f;

    /// <summary>Whether a gamepad button is held.</summary>
    public static bool GamepadButton(int button) => source?.IsGamepadButtonDown(button) ?? false;
}

/// <summary>
/// Input played from a script of timed key presses, for the headless host and tests.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<(Key key, double down, double up)> presses = new();
    private readonly HashSet<Key> held = new();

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
    public float GamepadAxis(int axis) => 0f;

    /// <inheritdoc />
    public bool IsGamepadButtonDown(int button) => false;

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
