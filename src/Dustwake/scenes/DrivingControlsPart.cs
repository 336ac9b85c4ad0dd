using Dustwake.Engine;

namespace Dustwake.Scenes;

/// <summary>
/// The touch controls and, while a run is live, the keyboard and joystick; none of them sends anything while
/// nothing is held, so the unattended driver keeps the car.
/// </summary>
public sealed class DrivingControlsPart : IScenePart
{
    public void Build(Scene scene) => Dustwake.Vehicle.DrivingControlsHud.Build();
}
