/*
 * Cards, dots and cars share one index, and the content's X position decides which is selected.
 * Build lays out the cards and records the content position that centres each; OnFrame then calls
 * Move until the content rests on the selected one. Move picks the nearest card on each call, but
 * asks for the car, the skins and the ownership check only when a drag or fast glide has ended on
 * a different card. Main-menu and restart events load the saved car and scroll to its card;
 * inventory and purchase events run CheckIfIsOwned and CarPurchased.
 */
using System.Collections;
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.Vehicle;

namespace Dustwake.UI;

/// <summary>
/// The car garage: a carousel of one card per catalogue car. A newly centred card asks for its car behind the
/// menu, switches the skin garage to it and checks ownership: an owned car becomes the saved current car and
/// unlocks the start button, a locked one shows its XT and ZC price tags with buy buttons.
/// </summary>
public partial class VehicleControllerUI : Component
{
    /// <summary>Speeds at or below this count as standing still.</summary>
    public const float RestSpeed = 0.01f;

    /// <summary>Above this speed the content glides; below it the snap begins.</summary>
    public const float GlideSpeed = 400f;

    /// <summary>Within this distance the snap puts the content exactly on its target.</summary>
    public const float SnapDistance = 0.1f;

    /// <summary>
    /// Build swaps in the manager's own list when there is a manager. The per-card arrays are sized
    /// from it once, so its order and length must hold after Build.
    /// </summary>
    public List<CarEntry> cars = new();
    /// <summary>
    /// Used twice: as the gap between cards (400 + 60 = 460 from one to the next) and in Move's
    /// scale formula, so a wider gap also keeps cards large further from the centre.
    /// </summary>
    public int panelOffset = 60;
    public float snapSpeed = 10f;
    public float scaleOffset = 3f;
    public float scaleSpeed = 10f;
    public Template? panelTemplate;
    public float panelWidth = 400f;
    public ScrollView? scrollRect;
    public UiRect? contentRect;
    public SceneObject? contentObject;
    public int selectedCarID;
    /// <summary>
    /// Nearest card, updated by each full Move even in mid-drag; selectedCarID and
    /// lastSelectedPanelID follow only once the carousel settles.
    /// </summary>
    public int selectedPanelID;
    /// <summary>
    /// Starts at -1, which matches no card, so the first settled card counts as a new selection
    /// even when it is card 0.
    /// </summary>
    public int lastSelectedPanelID = -1;
    public bool isScrolling;
    public VehicleCard[] instPanels = [];
    public int numberOfCards;
    /// <summary>
    /// Content positions, not card positions: entry i is the negated position of card i, so the X
    /// values fall as the index rises.
    /// </summary>
    public Vector2[] panelsPos = [];
    public Vector2[] panelsScale = [];
    public Vector2 contentVector;
    public List<SceneObject> dots = new();
    public SceneObject? dotStarter;
    public Color dotOffColor = new(0.4f, 0.4f, 0.4f);
    public Color dotOnColor = Color.White;
    public int dotSelectedPanelID;
    /// <summary>
    /// Starts at 0, the starter dot, so Move recolours nothing until another card comes nearest.
    /// </summary>
    public int dotLastSelectedPanelID;
    public Color fwdColor = Color.White;
    public Color rwdColor = Color.White;
    public Color awdColor = Color.White;
    public Color openColor = Color.White;
    public SkinControllerUI? skinControllerUI;
    public LockedAssetUI? lockedCarXT;
    public LockedAssetUI? lockedCarZC;
    public SceneObject? orBuyText;
    public UiRect? firstTagPlace;
    public Vector2 lockedPricePos1;
    public Vector2 lockedPricePos2;
    public bool isFirstSpawn = true;

    private MessagingGameplayFSM.StateEvent? menuStart;
    private MessagingData.DataSingularEvent? inventoryUpdated;
    private MessagingIAP.IAPStringEvent? carPurchased;
    private bool built;

    protected override void OnCreate()
    {
        // Kept in fields so that OnDisabled removes the same delegates OnEnabled added; menuStart
        // serves both the main-menu and the restart event.
        menuStart = SpawnCarMainMenu;
        inventoryUpdated = CheckIfIsOwned;
        carPurchased = CarPurchased;
    }

    protected override void OnEnabled()
    {
        MessagingGameplayFSM.OnMainMenuStart += menuStart;
        MessagingGameplayFSM.OnRestartGameStart += menuStart;
        MessagingData.OnPlayerInventoryUpdated += inventoryUpdated;
        MessagingIAP.isCarPurchased += carPurchased;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingGameplayFSM.OnMainMenuStart, menuStart);
        Hub.Remove(ref MessagingGameplayFSM.OnRestartGameStart, menuStart);
        Hub.Remove(ref MessagingData.OnPlayerInventoryUpdated, inventoryUpdated);
        Hub.Remove(ref MessagingIAP.isCarPurchased, carPurchased);
    }

    protected override void OnStart()
    {
        // A menu event may already have built the carousel through DelayCarLoadOnStart. A second
        // Build would add another set of cards and dots.
        if (!built)
            Build();
    }

    /// <summary>Builds one card and one dot per catalogue car, side by side, and hides the tags.</summary>
    public void Build()
    {
        built = true;
        contentRect ??= scrollRect?.Content;
        contentObject ??= contentRect?.SceneObject;
        if (firstTagPlace != null)
            lockedPricePos1 = firstTagPlace.Position;
        // The XT tag's authored place becomes the second price place. It has to be read here,
        // before SetLockedPrice moves that same tag to the first place.
        if (lockedCarXT != null)
            lockedPricePos2 = UiRect.Of(lockedCarXT.go ?? lockedCarXT.SceneObject).Position;
        if (CarManager.Instance is { } manager)
            cars = manager.cars;
        numberOfCards = cars.Count;
        instPanels = new VehicleCard[numberOfCards];
        panelsPos = new Vector2[numberOfCards];
        panelsScale = new Vector2[numberOfCards];
        // The starter dot stands for card 0, which is why the loop clones dots from card 1 on; dot
        // i then belongs to card i.
        if (dotStarter != null)
            dots.Add(dotStarter);
        for (var i = 0; i < numberOfCards && panelTemplate != null && contentRect != null; i++)
        {
            var card = panelTemplate.Instantiate(contentRect.Transform);
            var vehicleCard = card.GetComponent<VehicleCard>()!;
            vehicleCard.vehicleCardStats ??= card.GetComponentInChildren<VehicleCardStats>();
            vehicleCard.vehicleSO = cars[i].carSO;
            vehicleCard.SetVehicleCard(ClassColor(cars[i].carSO?.carClass ?? CarClass.FWD));
            // Reads the card's vehicleSO, so it must come after that is assigned.
            AddAnimation(vehicleCard, card);
            instPanels[i] = vehicleCard;
            if (i == 0)
                continue;
            if (dotStarter != null)
                dots.Add(GarageLayout.CloneDot(dotStarter, dotOffColor));

            var previous = UiRect.Of(instPanels[i - 1].SceneObject);
            var rect = UiRect.Of(card);
            // Each card is placed from the one before it: with the first at 0, the next stand at
            // 460 and 920.
            rect.Position = new Vector2(previous.Position.X + panelWidth + panelOffset, rect.Position.Y);
            // The content moves against the cards: a card at 460 is centred with the content at
            // -460. Entry 0 keeps its zero default.
            panelsPos[i] = -rect.Position;
        }

        if (scrollRect?.SceneObject.GetComponent<UiClip>() is { } clip)
            clip.CullsOutside = true;
        HideTags();
    }

    protected override void OnFrame()
    {
        if (scrollRect == null || contentRect == null || numberOfCards == 0)
            return;
        var vx = scrollRect.Velocity.X;
        var content = contentObject ?? contentRect.SceneObject;
        if (content.ActiveInHierarchy)
        {
            // At rest means no speed and the same whole unit as the target: for a target of -460,
            // -460.7 truncates to -460 and stops here, while -459.8 truncates to -459 and moves
            // on.
            if (MathF.Abs(vx) <= RestSpeed && MathF.Truncate(contentRect.Position.X) == MathF.Truncate(panelsPos[selectedPanelID].X))
                return;
            Move();
        }
        else if (MathF.Abs(vx) > RestSpeed)
        {
            Move();
        }
    }

    /// <summary>One carousel step: the nearest card, the card scales, the dots, the glide or the snap, and a new selection's requests.</summary>
    public void Move()
    {
        if (scrollRect == null || contentRect == null || numberOfCards == 0)
            return;
        var dtf = Time.FixedDeltaTime;
        var x = contentRect.Position.X;
        // At or past either end card, inertia is cut so the content does not coast further; a drag
        // in progress is left alone.
        if (!isScrolling && (x >= panelsPos[0].X || x <= panelsPos[numberOfCards - 1].X))
            scrollRect.Inertia = false;
        var smallest = float.MaxValue;
        for (var j = 0; j < numberOfCards; j++)
        {
            var d = MathF.Abs(x - panelsPos[j].X);
            // The strict comparison gives a tie between two cards to the lower index.
            if (d < smallest)
            {
                smallest = d;
                selectedPanelID = dotSelectedPanelID = j;
            }

            // With the defaults the factor is 180 / d, held to 0.5 to 1, plus 0.3: 1.3 up to 180
            // units away, 1.05 at 240, 0.8 from 360 on. At d = 0 the division gives infinity,
            // which clamps to 1.
            var s = Math.Clamp(scaleOffset * panelOffset / d, 0.5f, 1f) + 0.3f;
            var rect = UiRect.Of(instPanels[j].SceneObject);
            var t = Math.Clamp(scaleSpeed * dtf, 0f, 1f);
            rect.Scale = new Vector2(CarouselMath.SmoothStep(rect.Scale.X, s, t), CarouselMath.SmoothStep(rect.Scale.Y, s, t));
            panelsScale[j] = rect.Scale;
        }

        var vx = scrollRect.Velocity.X;
        if (MathF.Abs(vx) < GlideSpeed && !isScrolling)
            scrollRect.Inertia = false;
        if (dotSelectedPanelID != dotLastSelectedPanelID)
        {
            if (dotLastSelectedPanelID >= 0 && dotLastSelectedPanelID < dots.Count)
                SetDotColor(dots[dotLastSelectedPanelID], dotOffColor);
            if (dotSelectedPanelID < dots.Count)
                SetDotColor(dots[dotSelectedPanelID], dotOnColor);
            dotLastSelectedPanelID = dotSelectedPanelID;
        }

        // While dragging or gliding fast, the nearest card, scales and dots are already up to
        // date, but the snap and the requests below wait.
        if (MathF.Abs(vx) > GlideSpeed || isScrolling)
            return;
        var target = panelsPos[selectedPanelID].X;
        x = MathF.Abs(x - target) < SnapDistance ? target : CarouselMath.SmoothStep(x, target, snapSpeed * dtf);
        scrollRect.ContentPosition = new Vector2(x, contentVector.Y);
        contentVector.X = x;
        // Lets the snap run on over many frames while the requests below go out once per settled
        // card.
        if (selectedPanelID == lastSelectedPanelID)
            return;
        lastSelectedPanelID = selectedCarID = selectedPanelID;
        // The first settled card sends no spawn request, yet still switches the lists and checks
        // ownership.
        if (isFirstSpawn)
        {
            isFirstSpawn = false;
        }
        else if (cars[selectedPanelID].carSO is { } so)
        {
            MessagingSystems.OnCarSpawnRequest(so.carName, so.carClass);
        }

        SwitchContentLists();
        CheckIfIsOwned();
    }

    /// <summary>Bound to the scroll view's drag start (true) and end (false).</summary>
    public void Scrolling(bool flag)
    {
        isScrolling = flag;
        // Move switches inertia off near the ends and at low speed, so each new drag has to switch
        // it on again.
        if (flag && scrollRect != null)
            scrollRect.Inertia = true;
    }

    public void SpawnCarMainMenu() => StartRoutine(DelayCarLoadOnStart());

    public void SetScrollToVehicleTest() => SetScrollToVehicle();

    /// <summary>Puts the content just off the current car's card with a small speed, so the next frames snap it there.</summary>
    public void SetScrollToVehicle()
    {
        if (scrollRect == null || contentRect == null || numberOfCards == 0 || CarManager.Instance is not { } manager)
            return;
        // An index outside the cards, such as -1, falls back to the nearest end. The zero-card
        // check above is needed too, since Math.Clamp throws when its maximum is below its
        // minimum.
        var index = Math.Clamp(manager.GetCarIndex(), 0, numberOfCards - 1);
        // Two units off, say -458 for -460, keeps the truncated positions apart; exactly on target
        // and without speed, OnFrame would return before Move.
        scrollRect.ContentPosition = new Vector2(panelsPos[index].X + 2f, contentRect.Position.Y);
        Move();
        // 50 lies above RestSpeed, so OnFrame keeps going, and below GlideSpeed, so Move snaps
        // instead of gliding.
        scrollRect.Velocity = new Vector2(50f, 0f);
    }

    private IEnumerator DelayCarLoadOnStart()
    {
        // The saved car has to reach the manager before SetScrollToVehicle asks it for the car
        // index.
        if (CarManager.Instance is { } manager)
            manager.currentCarName = MessagingSaves.OnPlayerCurrentCarLoad();
        if (!built)
            Build();
        SetScrollToVehicle();
        yield return null;
    }

    /// <summary>
    /// Passes the card index as the car index, which holds because Build makes the cards in the
    /// order of cars.
    /// </summary>
    private void SwitchContentLists()
    {
        skinControllerUI?.SwitchContentLists(selectedPanelID);
        CarManager.Instance?.SpawnSkinPreviews(selectedPanelID, false);
    }

    private Color ClassColor(CarClass carClass) => carClass switch
    {
        CarClass.RWD => rwdColor,
        CarClass.AWD => awdColor,
        CarClass.OPEN => openColor,
        _ => fwdColor,
    };

    /// <summary>
    /// A car with a null or empty animation path, or one whose template does not load, keeps its
    /// card without an animation.
    /// </summary>
    private void AddAnimation(VehicleCard card, SceneObject cardObject)
    {
        if (card.vehicleSO?.animationPrefab is not { Length: > 0 } path || Resources.Load<Template>(path) is not { } template)
            return;
        // the card's first child is the place drawn behind its other parts
        var place = cardObject.Transform.Children.Count > 0 ? cardObject.Transform.Children[0] : cardObject.Transform;
        var animation = template.Instantiate(place);
        card.carAnimation = LastNamed(animation.Transform, "Car");
    }

    // the last object of that name in a hierarchy, walked depth first
    private static SceneObject? LastNamed(Transform root, string name)
    {
        // Later matches replace earlier ones, so the root's own name counts only when nothing
        // below it matches; of two matching siblings the second wins.
        SceneObject? found = root.SceneObject.Name == name ? root.SceneObject : null;
        foreach (var child in root.Children)
        {
            if (LastNamed(child, name) is { } below)
                found = below;
        }

        return found;
    }

    private static void SetDotColor(SceneObject dot, Color color)
    {
        if (dot.GetComponent<Image>() is { } image)
            image.Color = color;
    }
}
