using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>Keyboard and joystick driving for scenes without the touch layout: polls every frame, whatever the state.</summary>
public class StandaloneUIControls : Component
{
    public readonly DrivingKeyPolling polling = new();

    protected override void OnFrame() => polling.Poll();
}
