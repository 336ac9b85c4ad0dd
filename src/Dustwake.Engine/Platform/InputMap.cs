namespace Dustwake.Engine;

/// <summary>Gamepad axes, numbered as the platform layer reads them.</summary>
public enum PadAxis
{
    /// <summary>Left stick, -1 left to 1 right.</summary>
    LeftX = 0,

    /// <summary>Left stick, -1 up to 1 down.</summary>
    LeftY = 1,

    /// <summary>Right stick, -1 left to 1 right.</summary>
    RightX = 2,

    /// <summary>Right stick, -1 up to 1 down.</summary>
    RightY = 3,

    /// <summary>Left trigger, 0 released to 1 fully pulled.</summary>
    LeftTrigger = 4,

    /// <summary>Right trigger, 0 released to 1 fully pulled.</summary>
    RightTrigger = 5,
}

/// <summary>Gamepad buttons, numbered as the platform layer reads them (face buttons by position).</summary>
public enum PadButton
{
    /// <summary>No button.</summary>
    None = 0,

    /// <summary>D-pad up.</summary>
    DpadUp = 1,

    /// <summary>D-pad right.</summary>
    DpadRight = 2,

    /// <summary>D-pad down.</summary>
    DpadDown = 3,

    /// <summary>D-pad left.</summary>
    DpadLeft = 4,

    /// <summary>Top face button (Y on an Xbox pad).</summary>
    FaceUp = 5,

    /// <summary>Right face button (B on an Xbox pad).</summary>
    FaceRight = 6,

    /// <summary>Bottom face button (A on an Xbox pad).</summary>
    FaceDown = 7,

    /// <summary>Left face button (X on an Xbox pad).</summary>
    FaceLeft = 8,

    /// <summary>Left shoulder button.</summary>
    LeftShoulder = 9,

    /// <summary>Left trigger as a button.</summary>
    LeftTriggerButton = 10,

    /// <summary>Right shoulder button.</summary>
    RightShoulder = 11,

    /// <summary>Right trigger as a button.</summary>
    RightTriggerButton = 12,

    /// <summary>The small button left of centre (back, select).</summary>
    Select = 13,

    /// <summary>The centre button.</summary>
    Home = 14,

    /// <summary>The small button right of centre (start, menu).</summary>
    Start = 15,

    /// <summary>Left stick pressed.</summary>
    LeftStick = 16,

    /// <summary>Right stick pressed.</summary>
    RightStick = 17,
}

/// <summary>One source of a named axis: a pair of keys, or a gamepad axis.</summary>
public readonly record struct AxisBinding(Key Negative, Key Positive, PadAxis? Pad, bool Invert, float DeadZone)
{
    /// <summary>Keys that push the axis to -1 and +1 (either may be <see cref="Key.None"/>).</summary>
    public static AxisBinding Keys(Key negative, Key positive) => new(negative, positive, null, false, 0f);

    /// <summary>A gamepad axis, with a dead zone around rest and optionally reversed.</summary>
    public static AxisBinding Stick(PadAxis axis, bool invert = false, float deadZone = 0.15f) => new(Key.None, Key.None, axis, invert, deadZone);

    /// <summary>The pointer's movement this frame along x or y (see <see cref="Input.PointerAxisPerPixel"/>).</summary>
    public PointerAxis? Pointer { get; init; }

    /// <summary>Reads the pointer's movement.</summary>
    public static AxisBinding PointerMove(PointerAxis axis) => new(Key.None, Key.None, null, false, 0f) { Pointer = axis };
}

/// <summary>One source of a named button: a key, a gamepad button, or a gamepad axis pushed past a threshold.</summary>
public readonly record struct ButtonBinding(Key Key, PadButton Pad, PadAxis? Axis, float Threshold)
{
    /// <summary>A key.</summary>
    public static implicit operator ButtonBinding(Key key) => new(key, PadButton.None, null, 0f);

    /// <summary>A gamepad button.</summary>
    public static implicit operator ButtonBinding(PadButton button) => new(Key.None, button, null, 0f);

    /// <summary>A gamepad axis held past a threshold (a trigger used as a button).</summary>
    public static ButtonBinding AxisPast(PadAxis axis, float threshold = 0.5f) => new(Key.None, PadButton.None, axis, threshold);
}

/// <summary>A named axis: its sources, and how fast key presses move it (0: at once).</summary>
public sealed record InputAxisDefinition(string Name, AxisBinding[] Bindings, float KeyRampPerSecond = 0f);

/// <summary>A named button: its sources.</summary>
public sealed record InputButtonDefinition(string Name, ButtonBinding[] Bindings);

/// <summary>
/// The table of named axes and buttons. An axis reads the source pushed furthest this frame;
/// key presses can ramp towards their value and snap back through zero when reversed.
/// </summary>
public sealed class InputMap
{
    private readonly List<InputAxisDefinition> axes = new();
    private readonly List<InputButtonDefinition> buttons = new();

    /// <summary>Changes with every definition, so readers can resize their state.</summary>
    internal int Version { get; private set; }

    /// <summary>The axes, in definition order.</summary>
    public IReadOnlyList<InputAxisDefinition> Axes => axes;

    /// <summary>The buttons, in definition order.</summary>
    public IReadOnlyList<InputButtonDefinition> Buttons => buttons;

    /// <summary>Defines (or redefines) an axis.</summary>
    public InputMap Axis(string name, float keyRampPerSecond, params AxisBinding[] bindings)
    {
        Replace(axes, a => a.Name == name, new InputAxisDefinition(name, bindings, keyRampPerSecond));
        return this;
    }

    /// <summary>Defines (or redefines) a button.</summary>
    public InputMap Button(string name, params ButtonBinding[] bindings)
    {
        Replace(buttons, b => b.Name == name, new InputButtonDefinition(name, bindings));
        return this;
    }

    /// <summary>
    /// The game's table: driving axes from the triggers, the left stick and the arrow or WASD
    /// keys; the handbrake, cancel and submit buttons from the keyboard and the pad.
    /// </summary>
    public static InputMap CreateDefault() => new InputMap()
        .Axis("HorizontalJoy", 4f, AxisBinding.Keys(Key.Left, Key.Right), AxisBinding.Keys(Key.A, Key.D), AxisBinding.Stick(PadAxis.LeftX))
        .Axis("AccelJoy", 0f, AxisBinding.Keys(Key.None, Key.Up), AxisBinding.Keys(Key.None, Key.W), AxisBinding.Stick(PadAxis.RightTrigger, deadZone: 0.05f))
        .Axis("BrakeJoy", 0f, AxisBinding.Keys(Key.None, Key.Down), AxisBinding.Keys(Key.None, Key.S), AxisBinding.Stick(PadAxis.LeftTrigger, deadZone: 0.05f))
        .Axis("Horizontal", 0f, AxisBinding.Keys(Key.Left, Key.Right), AxisBinding.Keys(Key.A, Key.D), AxisBinding.Stick(PadAxis.LeftX))
        .Axis("CameraHorizontal", 0f, AxisBinding.Keys(Key.A, Key.D), AxisBinding.Stick(PadAxis.RightX))
        .Axis("Mouse X", 0f, AxisBinding.PointerMove(PointerAxis.X))
        .Axis("Mouse Y", 0f, AxisBinding.PointerMove(PointerAxis.Y))
        .Axis("Vertical", 0f, AxisBinding.Keys(Key.Down, Key.Up), AxisBinding.Keys(Key.S, Key.W), AxisBinding.Stick(PadAxis.LeftY, invert: true))
        .Button("Handbrake", Key.Space, PadButton.FaceLeft, PadButton.RightShoulder)
        .Button("Cancel", Key.Escape, PadButton.FaceRight)
        .Button("Submit", Key.Enter, PadButton.FaceDown)
        .Button("Pause", Key.P, PadButton.Start);

    private void Replace<T>(List<T> list, Predicate<T> same, T item)
    {
        var i = list.FindIndex(same);
        if (i >= 0)
            list[i] = item;
        else
            list.Add(item);
        Version++;
    }
}
