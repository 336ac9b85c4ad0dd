using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.DevTools;

/// <summary>
/// Mouse control of a <see cref="FreeCam"/>: the right button held turns it, the middle button held pans it,
/// the wheel zooms and a short middle click re-centres on what is under the pointer.
/// </summary>
public sealed class FreeCamMouseInput : FreeCamInput
{
    public const int RightButton = 1;
    public const int MiddleButton = 2;

    /// <summary>A middle click shorter than this re-centres.</summary>
    public const float ClickSeconds = 0.125f;

    private Vector3 _mouseDelta;
    private Vector3 _lastMousePosition;
    private float _middleDownTime;
    private bool _caughtMouseButton1;
    private bool _caughtMouseButton2;
    private bool started;

    public override Vector2 GetPrimaryDelta() => new Vector2(_mouseDelta.X, _mouseDelta.Y) * Sensitivity;

    public override float GetZoomDelta() => Input.ScrollDelta.Y * Sensitivity;

    public override bool ShouldRotate() => _caughtMouseButton1 && Input.GetMouseButton(RightButton) && !Input.GetMouseButtonDown(RightButton);

    public override bool ShouldDrag() => _caughtMouseButton2 && Input.GetMouseButton(MiddleButton) && !Input.GetMouseButtonDown(MiddleButton);

    public override bool ShouldCenterOnTarget() => _caughtMouseButton2 && Input.GetMouseButtonUp(MiddleButton) && _middleDownTime < ClickSeconds;

    public override void Update()
    {
        _caughtMouseButton1 = Catch(RightButton, _caughtMouseButton1);
        _caughtMouseButton2 = Catch(MiddleButton, _caughtMouseButton2);
        var position = new Vector3(Input.PointerPosition, 0f);
        if (!started)
        {
            _lastMousePosition = position;
            started = true;
        }

        // window pixels run down; the camera's deltas run up, as the turn and the pan read them
        _mouseDelta = new Vector3(_lastMousePosition.X - position.X, position.Y - _lastMousePosition.Y, 0f);
        _lastMousePosition = position;
        if (Input.GetMouseButtonDown(MiddleButton))
            _middleDownTime = 0f;
        else if (Input.GetMouseButton(MiddleButton))
            _middleDownTime += Time.DeltaTime;
    }

    private static bool Catch(int button, bool caught)
    {
        if (Input.GetMouseButtonDown(button))
            return true;
        if (caught && !Input.GetMouseButton(button) && !Input.GetMouseButtonUp(button))
            return false;
        return caught;
    }
}
