using System.Globalization;
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Vehicle.Input;

/// <summary>
/// A game runtime with scripted input on a 1920 × 1080 virtual screen (canvas units are pixels),
/// recording every driving event the input hub carries as "slot:amount".
/// </summary>
public sealed class InputScene : IDisposable
{
    public InputScene(float width = 1920, float height = 1080)
    {
        Game = new GameFixture();
        Ui.VirtualScreen = new Vector2(width, height);
        Script = new ScriptedInput();
        Game.Runtime.InputSource = Script;
        MessagingInput.upPressed += a => Record("up", a);
        MessagingInput.downPressed += a => Record("down", a);
        MessagingInput.leftPressed += a => Record("left", a);
        MessagingInput.rightPressed += a => Record("right", a);
        MessagingInput.handbrakePressed += a => Record("handbrake", a);
        MessagingInput.OnRotate += a => Rotations.Add(a);
    }

    public GameFixture Game { get; }

    public ScriptedInput Script { get; }

    /// <summary>Driving events in the order they were raised.</summary>
    public List<string> Sent { get; } = new();

    public List<float> Rotations { get; } = new();

    /// <summary>Runs frames one physics step long, so every frame runs exactly one step.</summary>
    public void Frames(int count = 1) => Game.Frames(count, Time.FixedDeltaTime);

    /// <summary>Builds the in-race controls and shows them as the start button does when it starts the countdown.</summary>
    public TestUIControls BuildHud()
    {
        var controls = DrivingControlsHud.Build();
        Frames();
        Views.Show(DrivingControlsHud.ViewCategory, DrivingControlsHud.GamePlayView);
        MessagingGameplayFSM.OnCountdownStart();
        Frames();
        return controls;
    }

    public static Vector2 Centre(UiRect element)
    {
        Ui.Layout();
        return element.ScreenBox.Center;
    }

    public void MoveTo(Vector2 p)
    {
        Script.PointerPosition = p;
        Frames();
    }

    public void Press(Vector2 p)
    {
        Script.PointerPosition = p;
        Script.IsPointerDown = true;
        Frames();
    }

    public void Release(Vector2 p)
    {
        Script.PointerPosition = p;
        Script.IsPointerDown = false;
        Frames();
    }

    /// <summary>The events recorded since the last call, clearing the record.</summary>
    public string[] Take()
    {
        var taken = Sent.ToArray();
        Sent.Clear();
        return taken;
    }

    public void Dispose()
    {
        Ui.VirtualScreen = null;
        Game.Dispose();
    }

    private void Record(string slot, float amount) => Sent.Add(slot + ":" + amount.ToString("0.###", CultureInfo.InvariantCulture));
}
