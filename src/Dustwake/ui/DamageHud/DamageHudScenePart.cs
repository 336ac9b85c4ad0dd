/*
 * Builds the damage HUD once per Build call: it loads the layout data, makes the canvas, and hangs
 * the markers, diagram, follow line and repair button under it. Layout and wiring happen here,
 * while behaviour lives in the components, which get their references and tuning through the
 * AddComponent callbacks. Components that listen for events sit on objects that stay active, and
 * only their visible children are switched off. The markers share one gradient and one disc
 * sprite.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Scenes;
using Dustwake.Vehicle;

namespace Dustwake.UI;

/// <summary>
/// Lays out the damage HUD on a canvas of its own that shows with the race's "_GamePlay" view: the
/// nine markers (a box with a health icon and a line to the part), the car diagram that shakes on
/// hits, an idle follow line, and the hidden repair button.
/// </summary>
public sealed class DamageHudScenePart : IScenePart
{
    public const string CanvasName = "DamageHud";
    public const string DiagramName = "DamageDiagram";
    public const string MarkerPrefix = "Marker_";

    /// <summary>Just under the driving controls.</summary>
    public const int SortOrder = 9;

    private static readonly Vector2 DiagramSize = new(120, 220);
    private static readonly Color BoxColor = new(0f, 0f, 0f, 0.55f);
    private static readonly Color DrivelineColor = new(1f, 1f, 1f, 0.6f);
    /// <summary>
    /// With the default box size of 84 this leaves an icon of 84 - 2 × 10 = 64 units.
    /// </summary>
    private const float IconInset = 10f;

    public void Build(Scene scene)
    {
        // Load validates the file and throws before any object is made. It also guarantees an
        // entry with two values for each marker type, which lets Marker index the data unchecked.
        var data = DamageHudData.Load();
        var canvas = Ui.CreateCanvas(CanvasName, SortOrder, matchHeight: 0.5f);
        var group = canvas.SceneObject.AddComponent<UiGroup>();
        // The follower sets the group's visibility as soon as it is enabled and does nothing
        // without a group, so the group is made first.
        canvas.SceneObject.AddComponent<GamePlayViewFollower>(f => f.group = group);
        var disc = ControlSprites.Disc();
        var markers = Ui.Element(canvas.Transform, "Markers").Fill();
        var gradient = data.Gradient();
        foreach (var type in Enum.GetValues<UIDamageIndicator.DamageIndicatorType>())
            Marker(markers.Transform, type, data, gradient, canvas, disc);

        var diagram = Diagram(canvas.Transform, data);
        var follow = Ui.Panel(canvas.Transform, "FollowLine", DrivelineColor);
        follow.BlocksPointer = false;
        follow.Rect.Anchor(Vector2.Zero, new Vector2(0f, data.lineThickness));
        // With the pivot on the left end, HudLine.Place can put that end at the followed point and
        // turn and stretch the line from there.
        follow.Rect.Pivot = new Vector2(0f, 0.5f);
        follow.SceneObject.AddComponent<UILineFollowCar>(l =>
        {
            l.parentCanvas = canvas;
            l.box = diagram;
            l.speed = data.speed;
            l.multiplier = data.multiplier;
            l.size = new Vector2(1f, data.lineThickness);
        });

        var repair = Ui.Element(canvas.Transform, "RepairCar");
        repair.Anchor(new Vector2(0f, 1f), new Vector2(120, 120), new Vector2(80, -220));
        var button = Ui.Button(repair.Transform, "");
        button.Rect.Fill();
        // Only the button's own object is hidden; RepairCarButton sits on the active parent and so
        // still hears each car spawn.
        button.SceneObject.SetActive(false);
        repair.SceneObject.AddComponent<RepairCarButton>(r => r.button = button);
    }

    private static void Marker(Transform parent, UIDamageIndicator.DamageIndicatorType type, DamageHudData data, ColorGradient gradient, Canvas canvas, Sprite disc)
    {
        var root = Ui.Element(parent, MarkerPrefix + type).Fill();
        // This colour lasts until a change in health pops the marker up; Show by itself does not
        // set the line's colour.
        var line = Ui.Panel(root.Transform, "Line", UIDamageIndicator.WoreColor);
        line.BlocksPointer = false;
        line.Rect.Anchor(Vector2.Zero, new Vector2(0f, data.lineThickness));
        line.Rect.Pivot = new Vector2(0f, 0.5f);

        var at = data.markers[type.ToString()];
        var box = Ui.Panel(root.Transform, "Box", BoxColor);
        box.Sprite = disc;
        box.BlocksPointer = false;
        var motor = type == UIDamageIndicator.DamageIndicatorType.Motor;
        // The motor's box rides on the motor: Move overwrites its position with screen point /
        // canvas scale, measured from the top-left, so it needs that anchor. At scale 2, screen
        // point (800, 600) becomes (400, 300). The other boxes stay at their offset from the
        // middle.
        box.Rect.Anchor(motor ? Vector2.Zero : new Vector2(0.5f, 0.5f), new Vector2(data.boxSize, data.boxSize), new Vector2(at[0], at[1]));
        box.Rect.Pivot = new Vector2(0.5f, 0.5f);
        var icon = Ui.Panel(box.Transform, "Icon", Color.White);
        icon.Sprite = disc;
        icon.BlocksPointer = false;
        icon.Fill = FillMethod.Radial;
        // The fill doubles as the last health shown. Starting at 1, a part at 0.97 stays quiet,
        // while one at 0.9 differs by 0.1, over the 0.05 threshold, and pops up during a run.
        icon.FillAmount = 1f;
        icon.Rect.Fill(IconInset, IconInset, IconInset, IconInset);

        // Line and box start hidden, but the root that carries the indicator stays active to
        // receive events and frames.
        line.SceneObject.SetActive(false);
        box.SceneObject.SetActive(false);
        root.SceneObject.AddComponent<UIDamageIndicator>(m =>
        {
            m.damageType = type;
            m.indicatorBoxRect = box.Rect;
            m.indicatorLineRect = line.Rect;
            m.icon = icon;
            m.gradient = gradient;
            m.parentCanvas = canvas;
            m.multiplier = data.multiplier;
            m.speed = data.speed;
            // Only Y is used, as the thickness; HudLine works out the length from the distance.
            m.size = new Vector2(1f, data.lineThickness);
        });
    }

    // the car from above, nose up: body, engine over the front axle, gearbox behind it, a wheel at each corner
    private static UiRect Diagram(Transform parent, DamageHudData data)
    {
        var root = Ui.Element(parent, DiagramName);
        root.Anchor(new Vector2(data.diagramAnchor[0], data.diagramAnchor[1]), DiagramSize, new Vector2(data.diagramPosition[0], data.diagramPosition[1]));
        root.Pivot = new Vector2(0.5f, 0.5f);
        // Parts start in the full-health colour and keep it until a damage event names them.
        var whole = DamageUI.GetColorValue(1f);
        Image Part(string name, Vector2 centre, Vector2 size)
        {
            var image = Ui.Panel(root.Transform, name, whole);
            image.BlocksPointer = false;
            image.Rect.Anchor(new Vector2(0.5f, 0.5f), size, centre);
            return image;
        }

        var body = Part("Body", Vector2.Zero, new Vector2(70, 190));
        // Each bar is 100 wide, from wheel centre to wheel centre (-50 to 50), at the height of
        // its axle; negative Y is towards the nose.
        var front = Ui.Panel(root.Transform, "DrivelineFront", DrivelineColor);
        front.Rect.Anchor(new Vector2(0.5f, 0.5f), new Vector2(100, 6), new Vector2(0, -62));
        var rear = Ui.Panel(root.Transform, "DrivelineRear", DrivelineColor);
        rear.Rect.Anchor(new Vector2(0.5f, 0.5f), new Vector2(100, 6), new Vector2(0, 62));
        var engine = Part("Engine", new Vector2(0, -58), new Vector2(44, 40));
        var gearbox = Part("Transmission", new Vector2(0, -10), new Vector2(14, 50));
        // Wheels are 20 wide and centred at ±50, so their outer edges at ±60 just fill the
        // diagram's width of 120.
        var lf = Part("LeftFrontWheel", new Vector2(-50, -62), new Vector2(20, 40));
        var rf = Part("RightFrontWheel", new Vector2(50, -62), new Vector2(20, 40));
        var lr = Part("LeftRearWheel", new Vector2(-50, 62), new Vector2(20, 40));
        var rr = Part("RightRearWheel", new Vector2(50, 62), new Vector2(20, 40));
        root.SceneObject.AddComponent<DamageUI>(d =>
        {
            d.body = body;
            d.engine = engine;
            d.transmission = gearbox;
            d.leftFrontWheel = lf;
            d.rightFrontWheel = rf;
            d.leftRearWheel = lr;
            d.rightRearWheel = rr;
        });
        // UIShaker takes the element's position at start as the place to return to, so the root is
        // anchored before this.
        root.SceneObject.AddComponent<UIShaker>();
        root.SceneObject.AddComponent<DamageMeterUI>();
        root.SceneObject.AddComponent<DrivelineFlicker>(f =>
        {
            f.dl = front;
            f.dl2 = rear;
        });
        return root;
    }
}
