/*
 * Builds the car carousel in code from the garage values and hands every piece to one
 * VehicleControllerUI. Build lays out the scroll view, steppers, first dot and price tags under
 * the vehicles view, then adds the controller to the home selection and wires the buy buttons to
 * it. Cards are not created here: the controller receives CardTemplate, whose VehicleCard,
 * VehicleCardStats and CarNameText hold direct references to the parts laid out beside them.
 * CarNameText later fills in the name from the VehicleCard on the same object.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.UI;

/// <summary>
/// Lays out the car garage: its controller on the home selection (so it hears every menu start and purchase),
/// its carousel, dots, price tags and the "or" between them in "_Vehicles".
/// </summary>
public static class CarsScreen
{
    /// <summary>
    /// The width is also the controller's panelWidth and part of the stepper distance, so the
    /// carousel's spacing follows from it.
    /// </summary>
    public static readonly Vector2 CardSize = new(300, 340);
    public static readonly Vector2 ViewSize = new(1920, 470);
    public static readonly Vector2 ViewCentre = new(0, -110);
    private static readonly Vector2 TagSize = new(440, 90);
    private static readonly Vector2 MeterSize = new(140, 14);

    /// <summary>
    /// The returned controller still lacks its skinControllerUI, which GarageScenePart sets right
    /// after this call.
    /// </summary>
    public static VehicleControllerUI Build(Transform selection, Transform vehicles, GarageData data)
    {
        // View and controller need each other: the controller takes the view as its scrollRect,
        // while the view's drag callback calls the controller. The lambda captures this variable,
        // not its value, so it does nothing until the assignment below and reaches the controller
        // from then on.
        VehicleControllerUI? controller = null;
        var view = GarageLayout.Carousel(vehicles, "CarCarousel", ViewSize, ViewCentre, flag => controller?.Scrolling(flag));
        // One step is a card plus its gap, 300 + 60 = 360 with the default offset. It must use the
        // same width and offset the controller gets, or a press would not move by exactly one
        // card.
        GarageLayout.Steppers(vehicles, view, CardSize.X + data.cars.panelOffset);
        // Y grows downwards here: -110 + 470 / 2 + 20 = 145, which is 20 units below the view's
        // lower edge.
        var dot = GarageLayout.Dots(vehicles, "CarDots", new Vector2(0, ViewCentre.Y + (ViewSize.Y / 2) + 20));

        var tags = Ui.Element(vehicles, "CarTags");
        tags.At(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0, -290));
        var firstPlace = Ui.Element(tags.SceneObject.Transform, "FirstTagPlace");
        firstPlace.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-250, 0));
        var zc = GarageLayout.Tag(tags.SceneObject.Transform, "LockedCarZC", "ZC", TagSize);
        var xt = GarageLayout.Tag(tags.SceneObject.Transform, "LockedCarXT", "XT", TagSize);
        // Tag anchors its panel to the bottom of its parent, so both are re-anchored to the middle
        // of this row.
        foreach (var tag in new[] { zc, xt })
            UiRect.Of(tag.go!).At(new Vector2(0.5f, 0.5f), TagSize);
        // With tags 440 wide, centres at -250 and 250 leave a gap from -30 to 30, exactly the 60
        // units of the "or" caption. ZC stays in the centre here; the place at -250 goes to the
        // controller as firstTagPlace.
        UiRect.Of(xt.go!).Position = new Vector2(250, 0);
        var or = GarageLayout.Caption(tags.SceneObject.Transform, "or", LanguageKeys.OR_BUY, 34f, GarageLayout.Light);
        or.Rect.At(new Vector2(0.5f, 0.5f), new Vector2(60, 60));

        controller = selection.SceneObject.AddComponent<VehicleControllerUI>(c =>
        {
            c.panelOffset = data.cars.panelOffset;
            c.snapSpeed = data.cars.snapSpeed;
            c.scaleOffset = data.cars.scaleOffset;
            c.scaleSpeed = data.cars.scaleSpeed;
            c.panelTemplate = CardTemplate();
            c.panelWidth = CardSize.X;
            c.scrollRect = view;
            c.contentRect = view.Content;
            c.dotStarter = dot;
            c.dotOffColor = GarageData.ToColor(data.dotOffColor);
            c.dotOnColor = GarageData.ToColor(data.dotOnColor);
            // Indexing without a check relies on GarageData.Validate, which refuses data lacking
            // any CarClass. These colours have three values, so ToColor makes them opaque.
            c.fwdColor = GarageData.ToColor(data.classColors[CarClass.FWD]);
            c.rwdColor = GarageData.ToColor(data.classColors[CarClass.RWD]);
            c.awdColor = GarageData.ToColor(data.classColors[CarClass.AWD]);
            c.openColor = GarageData.ToColor(data.classColors[CarClass.OPEN]);
            c.lockedCarXT = xt;
            c.lockedCarZC = zc;
            c.orBuyText = or.SceneObject;
            c.firstTagPlace = firstPlace;
        });
        // Subscribed only now because the handlers are bound to the controller instance, which
        // must exist first.
        xt.buyButton!.Clicked += controller.BuyCarXT;
        zc.buyButton!.Clicked += controller.BuyCarZC;
        return controller;
    }

    /// <summary>A car card: the animation place first (drawn behind), the name, four meters, the info button and panel.</summary>
    private static Template CardTemplate() => new("VehicleCard", root =>
    {
        var rect = UiRect.Of(root);
        rect.Anchor(new Vector2(0.5f, 0.5f), CardSize);
        root.AddComponent<Image>(i => i.Color = GarageLayout.CardColor);
        var t = root.Transform;
        // The bottom inset of 196 is the stats block's height of 140 plus its margin of 56, so the
        // picture ends where the meters begin.
        Ui.Element(t, "AnimationPlace").Fill(0, 46, 0, 196);
        var name = Ui.Text(t, "", 34f, GarageLayout.Accent, TextAlign.Center);
        name.SceneObject.Name = "CarName";
        name.Rect.Anchor(new Vector2(0.5f, 0f), new Vector2(CardSize.X, 44), new Vector2(0, 6));
        root.AddComponent<CarNameText>(n => n.label = name);

        var stats = Ui.Element(t, "Stats");
        stats.Anchor(new Vector2(0.5f, 1f), new Vector2(CardSize.X - 30, 140), new Vector2(0, -56));
        var meters = new VehicleCardStatsMeter[4];
        (string English, LanguageKeys Key)[] rows = [("Traction", LanguageKeys.TRACTION), ("Handling", LanguageKeys.HANDLING), ("Durability", LanguageKeys.DURABILITY), ("Power", LanguageKeys.POWER)];
        // Rows are 35 apart, so the fourth ends at 105 + 32 = 137, inside the block's 140. The
        // extra 9 centres a 14 high meter on its 32 high caption.
        for (var i = 0; i < rows.Length; i++)
        {
            var caption = GarageLayout.Caption(stats.SceneObject.Transform, rows[i].English, rows[i].Key, 22f, GarageLayout.Dim, TextAlign.Left);
            caption.Rect.Anchor(Vector2.Zero, new Vector2(120, 32), new Vector2(0, i * 35));
            meters[i] = Meter(stats.SceneObject.Transform, new Vector2(126, (i * 35) + 9));
        }

        // Matched by position with the rows above, so reordering them means reordering this too;
        // "Handling" feeds the suspension meter.
        root.AddComponent<VehicleCardStats>(s => (s.traction, s.suspension, s.durability, s.power) = (meters[0], meters[1], meters[2], meters[3]));

        var info = Ui.Button(t, "i", 34f);
        info.SceneObject.Name = "Info";
        info.Rect.Anchor(new Vector2(1f, 1f), new Vector2(44, 44), new Vector2(-6, -6));

        // for the pointer: the keys' walk from the start button goes up to the top bar, not into the cards
        info.Navigable = false;
        // Both icons occupy the same spot on the button, so only one should be active at a time.
        var open = Ui.Panel(info.Transform, "Open", GarageLayout.Accent);
        open.Rect.Anchor(new Vector2(0.5f, 1f), new Vector2(30, 5), new Vector2(0, -6));
        var close = Ui.Panel(info.Transform, "Close", GarageLayout.Light);
        close.Rect.Anchor(new Vector2(0.5f, 1f), new Vector2(30, 5), new Vector2(0, -6));
        var panel = Ui.Panel(t, "InfoPanel", new Color(0.07f, 0.06f, 0.05f, 0.96f));
        // Covers the picture and the meters but stops 56 short of the bottom, which keeps the info
        // button free to close it.
        panel.Rect.Fill(10, 46, 10, 56);
        var texts = new Label[5];
        (string English, LanguageKeys Key)[] infoRows = [("Experience", LanguageKeys.EXPERIENCE), ("Distance", LanguageKeys.DISTANCE), ("Runs", LanguageKeys.RUNS), ("Driving time", LanguageKeys.DRIVING_TIME), ("Average speed", LanguageKeys.AVERAGE_SPEED)];
        // The texts are assigned to the VehicleCard fields by index, so this order must match the
        // tuple below.
        for (var i = 0; i < infoRows.Length; i++)
        {
            var caption = GarageLayout.Caption(panel.Transform, infoRows[i].English, infoRows[i].Key, 22f, GarageLayout.Dim, TextAlign.Left);
            caption.Rect.Anchor(Vector2.Zero, new Vector2(160, 40), new Vector2(10, 4 + (i * 46)));
            texts[i] = Ui.Text(panel.Transform, "0", 26f, GarageLayout.Light, TextAlign.Right);
            texts[i].Rect.Anchor(new Vector2(1f, 0f), new Vector2(110, 40), new Vector2(-10, 4 + (i * 46)));
        }

        root.AddComponent<VehicleCard>(c =>
        {
            c.infoButton = info;
            c.openIcon = open.SceneObject;
            c.closeIcon = close.SceneObject;
            c.infoPanel = panel.SceneObject;
            c.carName = name.SceneObject;
            (c.experience, c.distance, c.runs, c.time, c.averageSpeed) = (texts[0], texts[1], texts[2], texts[3], texts[4]);
        });
        // A card starts closed: panel and close icon hidden, open icon showing. The two states
        // must agree.
        panel.SceneObject.SetActive(false);
        close.SceneObject.SetActive(false);
    });

    private static VehicleCardStatsMeter Meter(Transform parent, Vector2 at)
    {
        var meter = Ui.Element(parent, "Meter");
        meter.Anchor(Vector2.Zero, MeterSize, at);
        // Later siblings draw on top, so the order is background, vehicle maximum, current value.
        // No bar gets a size here; the meter component receives the three rects.
        var overall = Ui.Panel(meter.SceneObject.Transform, "OverallMax", GarageLayout.BarBack).Rect;
        var max = Ui.Panel(meter.SceneObject.Transform, "VehicleMax", GarageLayout.Light).Rect;
        var current = Ui.Panel(meter.SceneObject.Transform, "VehicleCurrent", GarageLayout.Light).Rect;
        return meter.SceneObject.AddComponent<VehicleCardStatsMeter>(m => (m.overallMax, m.vehicleMax, m.vehicleCurrent) = (overall, max, current));
    }
}

/// <summary>Writes its card's car name once the card knows its car.</summary>
public class CarNameText : Component
{
    public Label? label;

    /// <summary>
    /// Runs once, so the card's vehicleSO has to be set before this component starts. Without it
    /// the label keeps its empty text, and a later change of car is not picked up.
    /// </summary>
    protected override void OnStart()
    {
        if (label != null && GetComponent<VehicleCard>()?.vehicleSO is { } so)
            label.Text = so.carName.ToString();
    }
}
