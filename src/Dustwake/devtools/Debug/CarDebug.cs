using System.Globalization;
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.DevTools;

/// <summary>
/// The player car's drivetrain on screen: eight rows of a label and its value, laid out in a column. Before a
/// car has spawned the values stay empty; each spawn switches to the new car.
/// </summary>
public class CarDebug : Component
{
    public static readonly string[] RowNames = ["clutchInput", "currentGear", "cutGas", "engineTorque", "gasInput", "NGear", "rawEngineRPM", "carspeed"];

    public float startSpacing = 5f;
    public float spacingVert = 1f;
    public float spacingHoriz = 1f;

    /// <summary>Canvas units per unit of the spacings above.</summary>
    public float canvasUnit = 1f;
    public CarPhysicsController? carController;
    public Transform? carTransform;
    public List<Label> readoutLabels = new();
    public List<Label> readouts = new();

    private MessagingSystems.CarSpawnedEvent? setCar;

    protected override void OnEnabled()
    {
        setCar ??= SetCar;
        MessagingSystems.OnCarSpawn += setCar;
    }

    protected override void OnDisabled() => Hub.Remove(ref MessagingSystems.OnCarSpawn, setCar);

    public void SetCar(CarPhysicsController controller)
    {
        carController = controller;
        carTransform = controller.Transform;
    }

    protected override void OnFrame()
    {
        var rows = Math.Min(readoutLabels.Count, readouts.Count);
        for (var i = 0; i < rows; i++)
        {
            // the rows run down the canvas, as they run down the screen
            readoutLabels[i].Rect.Position = new Vector2(startSpacing, i * spacingVert) * canvasUnit;
            readouts[i].Rect.Position = new Vector2(startSpacing + spacingHoriz, i * spacingVert) * canvasUnit;
            if (i < RowNames.Length)
                readoutLabels[i].Text = RowNames[i];
        }

        var c = carController;
        if (c == null || c.SceneObject.IsDestroyed)
            return;
        string[] values =
        [
            Text(c.clutchInput), c.currentGear.ToString(CultureInfo.InvariantCulture), Flag(c.cutGas), Text(c.engineTorque),
            Text(c.gasInput), Flag(c.NGear), Text(c.rawEngineRPM), Text(c.speed),
        ];
        for (var i = 0; i < Math.Min(rows, values.Length); i++)
            readouts[i].Text = values[i];
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Flag(bool value) => value ? "True" : "False";
}
