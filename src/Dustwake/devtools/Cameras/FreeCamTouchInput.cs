/*
 * Turns the engine's touch list into the deltas and flags that the camera reads each frame. Update
 * matches touches by finger id to two tracked places, and the query methods only read what it left
 * there, so it has to run first. Lift flags last until the next Update, which uses the first
 * finger's flag to restart the re-tap timer before clearing it.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.DevTools;

/// <summary>
/// Touch control of a <see cref="FreeCam"/>: one finger turns it, two pan it, and a quick tap soon after the
/// last lift re-centres. Only the first two fingers count; a finger keeps its place (first or second) until lifted.
/// </summary>
public sealed class FreeCamTouchInput : FreeCamInput
{
    public const float TapSeconds = 0.125f;
    public const float RetapSeconds = 0.25f;

    public TouchDetails _activeFinger = new();
    public TouchDetails _activeSecondFinger = new();
    public float _timeSinceLastTouch;
    public Vector3 _mouseDelta;
    public Vector3 _lastMousePosition;

    /// <summary>One finger as the camera follows it.</summary>
    public sealed class TouchDetails
    {
        /// <summary>
        /// -1 marks a free place, which the next finger to begin can claim.
        /// </summary>
        public int TouchID = -1;
        public Vector2 StartPosition;
        public Vector2 CurrentPosition;
        public Vector2 PrevPosition;
        public Vector2 Delta;
        public float DownTime;
        public bool WasDown;
        public bool WasUp;

        public bool HasValidTouch => TouchID != -1;

        internal void Begin(Touch touch)
        {
            TouchID = touch.FingerId;
            StartPosition = CurrentPosition = PrevPosition = touch.Position;
            DownTime = 0f;
            WasDown = true;
            Delta = Vector2.Zero;
        }

        internal void Follow(Touch touch, float dt)
        {
            PrevPosition = CurrentPosition;
            CurrentPosition = touch.Position;
            Delta = touch.DeltaPosition;
            DownTime += dt;
        }

        /// <summary>
        /// DownTime is left as it was, because ShouldCenterOnTarget reads it in the frame of the
        /// lift.
        /// </summary>
        internal void Free()
        {
            TouchID = -1;
            WasUp = true;
        }
    }

    /// <summary>The first finger's movement reversed (its y turned upwards first, as the camera reads it).</summary>
    public override Vector2 GetPrimaryDelta() =>
        _activeFinger.HasValidTouch ? new Vector2(-_activeFinger.Delta.X, _activeFinger.Delta.Y) * Sensitivity : Vector2.Zero;

    public override float GetZoomDelta() => 0f;

    /// <summary>
    /// If the first finger lifts while the second stays down, the camera neither turns nor pans
    /// until a new finger takes the first place.
    /// </summary>
    public override bool ShouldRotate() => _activeFinger.HasValidTouch && !_activeSecondFinger.HasValidTouch;

    public override bool ShouldDrag() => _activeFinger.HasValidTouch && _activeSecondFinger.HasValidTouch;

    /// <summary>
    /// The timer still counts from the previous lift when this one is judged. A finger held for 0.1
    /// s and lifted 0.2 s after the previous lift passes both limits; one lifted 0.3 s after it
    /// does not.
    /// </summary>
    public override bool ShouldCenterOnTarget() =>
        _timeSinceLastTouch < RetapSeconds && _activeFinger.DownTime < TapSeconds && _activeFinger.WasUp;

    public override void Update()
    {
        // Reads the flag from the previous Update, so it must precede the clearing below;
        // resetting at the lift itself would make a single tap pass as a re-tap.
        if (_activeFinger.WasUp)
            _timeSinceLastTouch = 0f;
        _activeFinger.WasDown = _activeFinger.WasUp = false;
        _activeSecondFinger.WasDown = _activeSecondFinger.WasUp = false;
        var dt = Time.DeltaTime;
        _timeSinceLastTouch += dt;
        foreach (var touch in Input.Touches)
        {
            var ending = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            if (touch.FingerId == _activeFinger.TouchID)
            {
                if (ending)
                    _activeFinger.Free();
                else
                    _activeFinger.Follow(touch, dt);
            }
            else if (touch.FingerId == _activeSecondFinger.TouchID)
            {
                if (ending)
                    _activeSecondFinger.Free();
                else
                    _activeSecondFinger.Follow(touch, dt);
            }
            else if (touch.Phase == TouchPhase.Began)
            {
                // Only a beginning touch can claim a place, so a third finger stays ignored even
                // if a place becomes free while it is down.
                if (!_activeFinger.HasValidTouch)
                    _activeFinger.Begin(touch);
                else if (!_activeSecondFinger.HasValidTouch)
                    _activeSecondFinger.Begin(touch);
            }
        }
    }
}
