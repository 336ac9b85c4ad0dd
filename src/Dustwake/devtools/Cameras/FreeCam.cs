/*
 * Runs a camera rig in two stages: input changes target values for position, look angles and zoom,
 * then the late step moves the actual values toward them and writes the transforms. OnFrame first
 * settles which input object is live, then updates it, and only then reads its deltas and flags.
 * The instant setters write target and actual together, the smooth ones only the target.
 * Sensitivity is also held on the rig, so it outlives replaced input objects.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.DevTools;

/// <summary>
/// An orbit, pan and zoom camera: the rig's object turns and moves, its child camera sits at the zoom
/// distance behind it. Input sets targets every frame; after the frame's updates the actual pose follows
/// the targets with bounded steps. P switches the input off and on.
/// </summary>
public partial class FreeCam : Component
{
    public const float CenterRayLength = 1000f;

    public enum InputMode
    {
        Automatic = 0,
        Mouse = 1,
        Touch = 2,
    }

    public Transform? target;
    public Vector2 PositionalSensitivity = Vector2.One;
    public float PositionalFollowSpeed = 10f;
    /// <summary>
    /// The remaining distance is divided by this before the curve is read, so it must not be zero:
    /// a gap of 0.5 with a start of 2 reads the curve at 0.25.
    /// </summary>
    public float PositionalFollowCurveStart = 1f;
    public Curve PositionalFollowCurve = new Curve().Key(0f, 1f).Key(1f, 1f);
    public float PositionalZoomScale = 10f;
    public Vector2 RotationSensitivity = Vector2.One;
    public float RotationalFollowSpeed = 360f;
    public float RotationalFollowCurveStart = 1f;
    public Curve RotationalFollowCurve = new Curve().Key(0f, 1f).Key(1f, 1f);
    public float ZoomSensitivity = 1f;
    public float ZoomFollowSpeed = 10f;
    /// <summary>
    /// Unlike the other two curves, the zoom curve is read at the target zoom divided by this, not
    /// at the remaining gap, and it scales wheel input as well as follow speed.
    /// </summary>
    public float ZoomFollowCurveStart = 1f;
    public Curve ZoomFollowCurve = new Curve().Key(0f, 1f).Key(1f, 1f);
    /// <summary>
    /// Must not exceed MaxZoom, because Math.Clamp throws when its bounds are reversed.
    /// </summary>
    public float MinZoom = 1f;
    public float MaxZoom = 100f;
    public Camera? ChildCamera;
    public int CenterClickMask = LayerMask.All;
    public InputMode Mode = InputMode.Automatic;

    public Vector3 _targetMovePosition;
    public Vector3 _actualMovePosition;
    public Vector2 _targetLookEuler;
    public Vector2 _actualLookEuler;
    public float _targetZoom;
    public float _actualZoom;
    public FreeCamInput? _input;
    public InputMode _currentMode;
    public float _sensitivity = 1f;

    /// <summary>
    /// What <see cref="InputMode.Automatic"/> means here: the mouse on a desktop (a touch device would say
    /// <see cref="InputMode.Touch"/>).
    /// </summary>
    public static InputMode AutomaticMode => InputMode.Mouse;

    /// <summary>The mode the input follows, with <see cref="InputMode.Automatic"/> resolved.</summary>
    public InputMode ResolvedMode => Mode == InputMode.Automatic ? AutomaticMode : Mode;

    protected override void OnCreate() => InitializeFreeCamInput();

    /// <summary>Makes a fresh input for <see cref="Mode"/>.</summary>
    public void InitializeFreeCamInput()
    {
        _currentMode = Mode;
        _input = ResolvedMode == InputMode.Touch ? new FreeCamTouchInput() : new FreeCamMouseInput();
        _input.Sensitivity = _sensitivity;
    }

    /// <summary>Swaps in an input that reports nothing.</summary>
    public void DisableInput()
    {
        // The live input is dropped with its tracked state, and EnableInput builds a new one, so
        // pointer movement made meanwhile does not arrive as one jump.
        if (_input is not FreeCamDisabledInput)
            _input = new FreeCamDisabledInput();
    }

    /// <summary>Brings the real input back after <see cref="DisableInput"/>.</summary>
    public void EnableInput()
    {
        if (_input is FreeCamDisabledInput)
            InitializeFreeCamInput();
    }

    public bool IsInputEnabled() => _input != null && _input is not FreeCamDisabledInput;

    public void SetSensitivity(float sensitivity)
    {
        // Lets the call work before an input exists. On a disabled input only the stored field
        // matters, since InitializeFreeCamInput copies it to the next one.
        EnsureInput();
        _input!.Sensitivity = sensitivity;
        _sensitivity = sensitivity;
    }

    private void EnsureInput()
    {
        if (_input == null || Mode != _currentMode)
            InitializeFreeCamInput();
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.P))
        {
            if (IsInputEnabled())
                DisableInput();
            else
                EnableInput();
        }

        EnsureInput();
        var input = _input!;
        // Must come before the queries below, which read the state it records.
        input.Update();
        var dt = Time.DeltaTime;
        var delta = input.GetPrimaryDelta();
        if (input.ShouldRotate())
        {
            // A pointer moved 10 pixels right gives delta.X = -10, so with dt 0.02 and
            // sensitivities of 1 the yaw grows by 0.2.
            _targetLookEuler.Y -= delta.X * dt * RotationSensitivity.X * _sensitivity;
            _targetLookEuler.X += delta.Y * dt * RotationSensitivity.Y * _sensitivity;
        }

        // Runs even when nothing turns, so a pitch target written by the setters is limited too.
        _targetLookEuler.X = Math.Clamp(_targetLookEuler.X, -90f, 90f);
        if (input.ShouldDrag())
        {
            var k = ZoomScale();
            var right = Transform.Right;
            var up = Transform.Up;
            _targetMovePosition += up * (delta.Y * dt * PositionalSensitivity.Y * k * _sensitivity)
                + right * (delta.X * dt * PositionalSensitivity.X * k * _sensitivity);
        }

        _targetZoom -= input.GetZoomDelta() * dt * ZoomSensitivity * ZoomFollowCurve.Evaluate(MathF.Abs(_targetZoom) / ZoomFollowCurveStart);
        _targetZoom = Math.Clamp(_targetZoom, MinZoom, MaxZoom);
        if (target != null)
            _targetMovePosition = target.Position;
        // Comes after the target assignment, so a hit wins for this frame only while target is
        // set. The aim goes to the collider's transform position, not the point hit, and a miss
        // changes nothing.
        if (input.ShouldCenterOnTarget() && ChildCamera != null)
        {
            var (origin, direction) = ChildCamera.ScreenPointToRay(Input.PointerPosition);
            if (PhysicsWorld.Current.Raycast(origin, direction, out var hit, CenterRayLength, CenterClickMask))
                _targetMovePosition = hit.Collider.Transform.Position;
        }
    }

    protected override void OnLateFrame()
    {
        var dt = Time.DeltaTime;
        var lookGap = Vector2.Distance(_actualLookEuler, _targetLookEuler);
        _actualLookEuler = MoveTowards(_actualLookEuler, _targetLookEuler, RotationalFollowSpeed * RotationalFollowCurve.Evaluate(lookGap / RotationalFollowCurveStart) * dt);
        Transform.Rotation = EulerMath.FromEuler(_actualLookEuler.X, _actualLookEuler.Y, 0f);

        var moveGap = Vector3.Distance(_actualMovePosition, _targetMovePosition);
        // ZoomScale still reads the previous actual zoom here, as that is updated below. At zoom
        // 50 with default settings, a curve value of 1 and dt 0.02, the step is 5 * 10 * 1 * 0.02
        // = 1 unit.
        var moveStep = ZoomScale() * PositionalFollowSpeed * PositionalFollowCurve.Evaluate(moveGap / PositionalFollowCurveStart) * dt;
        _actualMovePosition = MoveTowards(_actualMovePosition, _targetMovePosition, moveStep);
        Transform.Position = _actualMovePosition;

        var zoomStep = ZoomFollowSpeed * ZoomFollowCurve.Evaluate(MathF.Abs(_targetZoom) / ZoomFollowCurveStart) * dt;
        _actualZoom = MoveTowards(_actualZoom, _targetZoom, zoomStep);
        if (ChildCamera != null)
            ChildCamera.Transform.LocalPosition = new Vector3(0f, 0f, -_actualZoom);
    }

    /// <summary>
    /// Never falls below 1, so close zooms do not slow panning: with the default scale, zoom 5
    /// gives 1 and zoom 50 gives 5.
    /// </summary>
    private float ZoomScale() => Math.Clamp(MathF.Abs(_actualZoom) / PositionalZoomScale, 1f, float.MaxValue);

    internal static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;

    internal static Vector2 MoveTowards(Vector2 from, Vector2 to, float step)
    {
        var gap = to - from;
        var length = gap.Length();
        // A gap of (3, 4) has length 5, so a step of 1 adds (0.6, 0.8). The zero-length test
        // avoids dividing zero by zero when step is negative.
        return length <= step || length == 0f ? to : from + gap / length * step;
    }

    internal static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var gap = to - from;
        var length = gap.Length();
        return length <= step || length == 0f ? to : from + gap / length * step;
    }
}
