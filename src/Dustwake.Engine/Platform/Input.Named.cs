/*
 * Turns key, gamepad and pointer state into axes and buttons looked up by name. Once a frame
 * `BeginFrame` calls `UpdateNamed` after it has stored the keys and `PointerDelta`, which the
 * bindings read here. That pass fills arrays running parallel to the table's `Axes` and `Buttons`,
 * and the getters find a slot through the name dictionaries. `Rebuild` remakes dictionaries and
 * arrays together whenever the table's version differs from the one last built, so the indexes and
 * array lengths agree.
 */
namespace Dustwake.Engine;

public static partial class Input
{
    private static readonly Dictionary<string, int> axisIndex = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, int> buttonIndex = new(StringComparer.Ordinal);
    private static InputMap map = InputMap.CreateDefault();
    private static int mapVersion = -1;
    private static float[] axisValue = [];
    private static float[] axisRaw = [];
    /// <summary>
    /// The ramped keyboard part of each axis, carried from frame to frame. It is kept apart from
    /// `axisValue` so that a stick or pointer winning a frame does not disturb the ramp.
    /// </summary>
    private static float[] axisKeys = [];
    private static bool[] buttonNow = [];
    private static bool[] buttonBefore = [];

    /// <summary>The table of named axes and buttons (the game's default table unless replaced).</summary>
    public static InputMap Map
    {
        get => map;
        set
        {
            map = value ?? throw new ArgumentNullException(nameof(value));
            // Two tables can carry the same version number, so the stored one is reset to force a
            // rebuild.
            mapVersion = -1;
        }
    }

    /// <summary>A named axis, -1..1 (0..1 for pedal-like axes), keyboard presses ramped as the table says.</summary>
    public static float GetAxis(string name) => axisValue[AxisIndex(name)];

    /// <summary>A named axis without the keyboard ramp.</summary>
    public static float GetAxisRaw(string name) => axisRaw[AxisIndex(name)];

    /// <summary>Whether a named button is held.</summary>
    public static bool GetButton(string name) => buttonNow[ButtonIndex(name)];

    /// <summary>Whether a named button went down this frame.</summary>
    public static bool GetButtonDown(string name)
    {
        var i = ButtonIndex(name);
        return buttonNow[i] && !buttonBefore[i];
    }

    /// <summary>Whether a named button went up this frame.</summary>
    public static bool GetButtonUp(string name)
    {
        var i = ButtonIndex(name);
        return !buttonNow[i] && buttonBefore[i];
    }

    /// <summary>
    /// Only state that outlives a frame needs clearing: `buttonNow` becomes `buttonBefore` at the
    /// next swap, and the other axis arrays are overwritten.
    /// </summary>
    private static void ClearNamed()
    {
        Array.Clear(axisKeys);
        Array.Clear(buttonNow);
    }

    private static void UpdateNamed(IInputSource? src)
    {
        if (mapVersion != map.Version)
            Rebuild();
        var dt = Time.UnscaledDeltaTime;
        var axes = map.Axes;
        for (var i = 0; i < axes.Count; i++)
        {
            var def = axes[i];
            if (src != null && src.TryGetAxis(def.Name, out var forced))
            {
                // Storing the forced value in `axisKeys` too makes the ramp carry on from it once
                // the source stops forcing.
                axisValue[i] = axisRaw[i] = axisKeys[i] = forced;
                continue;
            }

            float keys = 0, pad = 0;
            foreach (var b in def.Bindings)
            {
                var v = b.Pad is { } axis ? DeadZone(src?.GamepadAxis((int)axis) ?? 0f, b.DeadZone) * (b.Invert ? -1 : 1)
                    : b.Pointer is { } pointer ? PointerAxis(pointer)
                    : KeyPair(b);
                // The strongest binding wins instead of adding up, and a tie keeps the earlier
                // one.
                if (b.Pad != null || b.Pointer != null)
                    pad = MathF.Abs(v) > MathF.Abs(pad) ? v : pad;
                else
                    keys = MathF.Abs(v) > MathF.Abs(keys) ? v : keys;
            }

            // Only keys are ramped; pad and pointer values reach `axisValue` directly.
            axisKeys[i] = Ramp(axisKeys[i], keys, def.KeyRampPerSecond, dt);
            axisRaw[i] = MathF.Abs(pad) > MathF.Abs(keys) ? pad : keys;
            axisValue[i] = MathF.Abs(pad) > MathF.Abs(axisKeys[i]) ? pad : axisKeys[i];
        }

        (buttonBefore, buttonNow) = (buttonNow, buttonBefore);
        // After the swap `buttonNow` holds older states, so the loop must write every slot.
        var buttons = map.Buttons;
        for (var i = 0; i < buttons.Count; i++)
        {
            var def = buttons[i];
            if (src != null && src.TryGetButton(def.Name, out var forced))
            {
                buttonNow[i] = forced;
                continue;
            }

            var down = false;
            foreach (var b in def.Bindings)
            {
                // The axis is compared with its sign and without a dead zone, so a pull to -1 does
                // not meet a threshold of 0.5.
                down |= (b.Key != Key.None && now[(int)b.Key])
                    || (b.Pad != PadButton.None && src != null && src.IsGamepadButtonDown((int)b.Pad))
                    || (b.Axis is { } axis && src != null && src.GamepadAxis((int)axis) >= b.Threshold);
            }

            buttonNow[i] = down;
        }
    }

    /// <summary>
    /// Holding both keys cancels to 0.
    /// </summary>
    private static float KeyPair(AxisBinding b) =>
        (b.Positive != Key.None && now[(int)b.Positive] ? 1f : 0f) - (b.Negative != Key.None && now[(int)b.Negative] ? 1f : 0f);

    private static float DeadZone(float v, float zone)
    {
        var a = MathF.Abs(v);
        if (a <= zone)
            return 0f;
        // Rescales what lies beyond the zone so the output starts from 0 without a jump: with a
        // zone of 0.2, -0.6 gives -0.5.
        return MathF.Sign(v) * MathF.Min(1f, (a - zone) / (1f - zone));
    }

    private static float Ramp(float current, float target, float perSecond, float dt)
    {
        if (perSecond <= 0f)
            return target;
        // reversing snaps through zero, so a counter-steer answers at once
        if (target != 0f && MathF.Sign(target) != MathF.Sign(current) && current != 0f)
            current = 0f;
        // At 4 per second and a 0.05 s frame the step is 0.2, so a press takes five frames from 0
        // to 1; Min and Max prevent overshoot.
        var step = perSecond * dt;
        return current < target ? MathF.Min(target, current + step) : MathF.Max(target, current - step);
    }

    /// <summary>
    /// The new arrays start at zero, so ramps and held states do not survive a table change.
    /// </summary>
    private static void Rebuild()
    {
        mapVersion = map.Version;
        axisIndex.Clear();
        buttonIndex.Clear();
        // If a name repeats, lookups get the last entry.
        for (var i = 0; i < map.Axes.Count; i++)
            axisIndex[map.Axes[i].Name] = i;
        for (var i = 0; i < map.Buttons.Count; i++)
            buttonIndex[map.Buttons[i].Name] = i;
        axisValue = new float[map.Axes.Count];
        axisRaw = new float[map.Axes.Count];
        axisKeys = new float[map.Axes.Count];
        buttonNow = new bool[map.Buttons.Count];
        buttonBefore = new bool[map.Buttons.Count];
    }

    private static int AxisIndex(string name)
    {
        if (mapVersion != map.Version)
            Rebuild();
        return axisIndex.TryGetValue(name, out var i)
            ? i
            : throw new ArgumentException($"There is no input axis '{name}'; the table has {string.Join(", ", axisIndex.Keys)}.", nameof(name));
    }

    private static int ButtonIndex(string name)
    {
        if (mapVersion != map.Version)
            Rebuild();
        // Matching is ordinal, so a name differing only in case throws.
        return buttonIndex.TryGetValue(name, out var i)
            ? i
            : throw new ArgumentException($"There is no input button '{name}'; the table has {string.Join(", ", buttonIndex.Keys)}.", nameof(name));
    }
}
