using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>
/// The keys' stand-ins for the touch controls: while the race's controls view shows, pressing and letting go of a
/// driving key clicks its on-screen control (Up or W the gas, Down or S the brake, Left or A and Right or D the
/// arrows, Space the handbrake), so whatever waits for a tap on a control hears the keyboard too. A control that
/// does not show takes no click.
/// </summary>
public class TouchStandIns : Component
{
    public TestUIControls? controls;
    public UiView? view;

    private static readonly (Key First, Key Second, Role Role)[] Keys =
    [
        (Key.Up, Key.W, Role.Gas),
        (Key.Down, Key.S, Role.Brake),
        (Key.Left, Key.A, Role.Left),
        (Key.Right, Key.D, Role.Right),
        (Key.Space, Key.None, Role.Handbrake),
    ];

    private enum Role
    {
        Gas,
        Brake,
        Left,
        Right,
        Handbrake,
    }

    protected override void OnFrame()
    {
        if (controls == null || view is not { IsVisible: true })
            return;
        foreach (var (first, second, role) in Keys)
        {
            if (Input.GetKeyUp(first) || (second != Key.None && Input.GetKeyUp(second)))
            {
                Click(controls.leftHand, role);
                Click(controls.rightHand, role);
            }
        }
    }

    private static void Click(GameplayControls layout, Role role)
    {
        UiRect?[] rects = role switch
        {
            Role.Gas => [layout.gas],
            Role.Brake => [layout.brake],
            Role.Left => [layout.left],
            Role.Right => [layout.right],
            _ => [layout.handbrake, layout.handbrakeHigh],
        };
        foreach (var rect in rects)
            rect?.SceneObject.GetComponent<Button>()?.Click();
    }
}
