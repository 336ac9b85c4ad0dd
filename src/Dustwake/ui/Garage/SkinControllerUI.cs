/*
 * Slides one row of skin cards, built once and refilled as cars change, until the selected card
 * rests at the centre. OnFrame calls Move while the content is off its target; Move bends the
 * cards, picks the nearest shown one and, once the row slows, requests its skin and calls
 * CheckIfIsOwned. SwitchContentLists resets the row and reads the car manager's current car, which
 * must already be the new one. A purchase runs from BuySkin through the purchase event to
 * SkinPurchased and GrantSkinSuccessful, with the skin and car held in fields meanwhile.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.UI;

/// <summary>
/// The skin garage: the skins of the car in play on bending cards. A centred card puts its skin on the car and
/// checks whether it may be used: the first skin, one the backend inventory holds, or a reward skin the car's
/// runs have earned. A usable skin becomes the car's current skin; a locked one shows its price or its runs.
/// </summary>
public partial class SkinControllerUI : Component, ISkinPreviewSink
{
    public List<CarEntry> cars = new();
    public int panelOffset = 40;
    public float snapSpeed = 10f;
    public Template? panelTemplate;
    public float templateWidth = 300f;
    public ScrollView? scrollRect;
    public UiRect? contentRect;
    /// <summary>
    /// Caps the cards built; a car's skins beyond this count get no card and cannot be selected
    /// here.
    /// </summary>
    public int numberOfSkins = 26;
    public List<SkinCard> skinCards = new();
    /// <summary>
    /// Parallel to skinCards: entry i is the offset of card i, and the content must sit at its
    /// negative to centre that card.
    /// </summary>
    public List<Vector2> cardsPos = new();
    public float panelWidth;
    public int selectedPanelID;
    /// <summary>
    /// At -1 no card counts as selected before, so the next Move treats its choice as new even when
    /// the index is the same.
    /// </summary>
    public int lastSelectedPanelID = -1;
    public bool isScrolling;
    public Vector2 contentVector;
    public List<SceneObject> dots = new();
    public SceneObject? dotStarter;
    public Color dotOffColor = new(0.4f, 0.4f, 0.4f);
    public Color dotOnColor = Color.White;
    public LockedAssetUI? lockedSkin;
    public bool isCarLoaded;
    /// <summary>
    /// Stays set from the step that changes the selection until the row is slow and released, so
    /// cards merely passed over spawn no skin.
    /// </summary>
    public bool hasPanelChanged;
    public SkinEntry? skinBeingPurchased;

    /// <summary>The car the pending buy was for: the grant records on it, whatever car is in play by then.</summary>
    public CarName carBeingPurchased;

    /// <summary>
    /// The handlers are kept in fields so that OnDisabled removes the very delegates OnEnabled
    /// added; a lambda written again there would be a different one.
    /// </summary>
    private MessagingData.DataSingularEvent? inventoryUpdated;
    private MessagingIAP.IAPSingularEvent? skinPurchased;
    private MessagingSystems.CarSpawnedEvent? carSpawned;
    private MessagingSystems.CarDestroyedEvent? carDestroyed;
    private bool built;

    protected override void OnCreate()
    {
        inventoryUpdated = CheckIfIsOwned;
        skinPurchased = SkinPurchased;
        carSpawned = _ => isCarLoaded = true;
        carDestroyed = () => isCarLoaded = false;
    }

    protected override void OnEnabled()
    {
        MessagingData.OnPlayerInventoryUpdated += inventoryUpdated;
        MessagingIAP.isSkinPurchased += skinPurchased;
        MessagingSystems.OnCarSpawn += carSpawned;
        MessagingSystems.OnCarDestroy += carDestroyed;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingData.OnPlayerInventoryUpdated, inventoryUpdated);
        Hub.Remove(ref MessagingIAP.isSkinPurchased, skinPurchased);
        Hub.Remove(ref MessagingSystems.OnCarSpawn, carSpawned);
        Hub.Remove(ref MessagingSystems.OnCarDestroy, carDestroyed);
    }

    protected override void OnStart()
    {
        // SwitchContentLists may have built the row already; a second build would append duplicate
        // cards, offsets and dots.
        if (!built)
            Build();
    }

    /// <summary>Builds the cards and dots side by side, once.</summary>
    public void Build()
    {
        built = true;
        if (CarManager.Instance is { } manager)
            cars = manager.cars;
        contentRect ??= scrollRect?.Content;
        if (dotStarter != null)
            dots.Add(dotStarter);
        // Card 0 is the origin of the row, and this entry keeps cardsPos non-empty even when no
        // card can be built.
        cardsPos.Add(Vector2.Zero);
        for (var i = 0; i < numberOfSkins && panelTemplate != null && contentRect != null; i++)
        {
            var card = panelTemplate.Instantiate(contentRect.Transform);
            var skinCard = card.GetComponent<SkinCard>()!;
            skinCard.polygon ??= card.GetComponentInChildren<UISquare>();
            if (i > 0 && dotStarter != null)
                dots.Add(GarageLayout.CloneDot(dotStarter, dotOffColor));

            skinCards.Add(skinCard);
            if (i == 0)
                continue;
            var previous = UiRect.Of(skinCards[i - 1].SceneObject);
            var at = UiRect.Of(card);
            // With the default width 300 and offset 40, cards 1 and 2 lie 340 and 680 to the right
            // of card 0.
            at.Position = new Vector2(previous.Position.X + templateWidth + panelOffset, at.Position.Y);
            cardsPos.Add(at.Position);
        }

        // Only half the gap is counted, so by default a neighbour 340 away gives p = 340 / 320,
        // just over 1, which SetShape clamps to a full bend.
        panelWidth = templateWidth + (panelOffset * 0.5f);
        if (scrollRect?.SceneObject.GetComponent<UiClip>() is { } clip)
            clip.CullsOutside = true;
        lockedSkin?.Show(false);
    }

    protected override void OnFrame()
    {
        if (contentRect == null || skinCards.Count == 0)
            return;
        // Truncation lets the row rest within a unit past its target: for -340, a position of
        // -340.6 counts as arrived, while -339.4 becomes -339 and moves on.
        if (contentRect.SceneObject.ActiveInHierarchy && MathF.Truncate(contentRect.Position.X) != -cardsPos[Math.Clamp(selectedPanelID, 0, cardsPos.Count - 1)].X)
            Move();
    }

    /// <summary>Bound to the scroll view's drag start (true) and end (false).</summary>
    public void Scrolling(bool flag)
    {
        isScrolling = flag;
        // Move switches inertia off at the ends and at low speed, so each drag has to switch it on
        // again.
        if (flag && scrollRect != null)
            scrollRect.Inertia = true;
    }

    /// <summary>One step: bend every card, select the nearest shown card, glide or snap, and a new selection's skin.</summary>
    public void Move()
    {
        if (!isCarLoaded || scrollRect == null || contentRect == null || skinCards.Count == 0)
            return;
        var dtf = Time.FixedDeltaTime;
        var x = contentRect.Position.X;
        // At or beyond either end a released row stops coasting, leaving the glide below to bring
        // it back.
        if (!isScrolling && (x >= -cardsPos[0].X || x <= -cardsPos[^1].X))
            scrollRect.Inertia = false;
        var smallest = float.MaxValue;
        var nearest = selectedPanelID;
        for (var i = 0; i < skinCards.Count; i++)
        {
            // The card's signed distance from the centre in panel widths: with x = -300, card 1 at
            // 340 is 40 to the right, so p = 40 / 320 = 0.125 and it is nearest.
            var p = (x + cardsPos[i].X) / panelWidth;
            skinCards[i].polygon?.SetShape(p, i == 0, i == numberOfSkins - 1);
            var d = MathF.Abs(x + cardsPos[i].X);

            // a hidden card (beyond this car's skins) is never selected
            if (d < smallest && skinCards[i].SceneObject.ActiveSelf)
            {
                smallest = d;
                nearest = i;
            }
        }

        selectedPanelID = nearest;
        var vx = scrollRect.Velocity.X;
        if (MathF.Abs(vx) < VehicleControllerUI.GlideSpeed && !isScrolling)
            scrollRect.Inertia = false;
        if (selectedPanelID != lastSelectedPanelID)
        {
            hasPanelChanged = true;
            if (lastSelectedPanelID >= 0 && lastSelectedPanelID < skinCards.Count)
            {
                skinCards[lastSelectedPanelID].SetDeselected();
                DotColor(lastSelectedPanelID, dotOffColor);
            }

            skinCards[selectedPanelID].SetSelected(SkinAt(selectedPanelID)?.name ?? "");
            DotColor(selectedPanelID, dotOnColor);
            lastSelectedPanelID = selectedPanelID;
        }

        // A dragged or fast row is left to the scroll view; hasPanelChanged survives this return
        // and is handled in a later step.
        if (MathF.Abs(vx) > VehicleControllerUI.GlideSpeed || isScrolling)
            return;
        var target = -cardsPos[selectedPanelID].X;
        // Landing exactly on the target close by ends the easing, which lets OnFrame's comparison
        // come out equal.
        x = MathF.Abs(x - target) < VehicleControllerUI.SnapDistance ? target : CarouselMath.SmoothStep(x, target, snapSpeed * dtf);
        scrollRect.ContentPosition = new Vector2(x, contentVector.Y);
        contentVector.X = x;
        if (!hasPanelChanged)
            return;
        hasPanelChanged = false;
        // Reached on the first slow step after a change, possibly before the card is fully
        // centred.
        MessagingSystems.OnSkinSpawnRequest(SkinAt(selectedPanelID)?.name ?? "");
        CheckIfIsOwned();
    }

    /// <summary>The car garage's car changed: show that car's cards and centre its saved skin.</summary>
    public void SwitchContentLists(int carIndex)
    {
        if (!built)
            Build();
        // An index outside the list gives zero, which hides all cards and dots.
        var count = carIndex >= 0 && carIndex < cars.Count ? cars[carIndex].skins.Count : 0;
        for (var i = 0; i < skinCards.Count; i++)
        {
            skinCards[i].SceneObject.SetActive(i < count);
            if (i < dots.Count)
                dots[i].SetActive(i < count);
        }

        lastSelectedPanelID = -1;
        var entry = CurrentEntry();
        var saved = MessagingSaves.OnCarCurrentSkinLoad(CurrentCar);
        selectedPanelID = 0;
        if (!string.IsNullOrEmpty(saved) && entry != null)
        {
            for (var i = 0; i < entry.skins.Count && i < skinCards.Count; i++)
            {
                if (entry.skins[i].name == saved)
                {
                    selectedPanelID = i;
                    MessagingSystems.OnSkinSpawnRequest(saved);
                    skinCards[i].SetSelected(saved);
                    DotColor(i, dotOnColor);
                }
                else
                {
                    skinCards[i].SetDeselected();
                    DotColor(i, dotOffColor);
                }
            }
        }

        if (scrollRect != null && contentRect != null && cardsPos.Count > 0)
        {
            // Starting 2 units off the target keeps OnFrame calling Move, for example -338 against
            // -340, so the selection is still processed if the car spawns only after this call.
            scrollRect.ContentPosition = new Vector2(2f - cardsPos[selectedPanelID].X, contentRect.Position.Y);
            scrollRect.Velocity = new Vector2(50f, 0f);
        }

        Move();
    }

    /// <summary>The car manager's previews of a car, one per skin in order, onto the cards.</summary>
    public void SetCurrentSkins(int carID, List<Sprite?> sprites)
    {
        // Cards beyond the end of the list keep the picture they had.
        for (var i = 0; i < sprites.Count; i++)
        {
            if (i >= skinCards.Count)
            {
                Log.Error("instPanelsList[carID].skinCards problem");
                continue;
            }

            if (skinCards[i].polygon is { } polygon)
            {
                polygon.SetSprite(sprites[i]);
                // Replaces the template's dark tint, which would otherwise colour the preview.
                polygon.Color = Color.White;
            }
        }
    }

    /// <summary>
    /// The one row serves whichever car is in play, so carID is not consulted; the cards stay
    /// active and selectable with only their pictures off.
    /// </summary>
    public void TurnOffCurrentSkins(int carID) => SetSquaresEnabled(false);

    public void TurnOnCurrentSkins(int carID) => SetSquaresEnabled(true);

    public void ClearCurrentSkins()
    {
        foreach (var card in skinCards)
            card.polygon?.SetSprite(null);
    }

    /// <summary>
    /// Depends on the declared order of SkinType: the tiers priced in runs by RunsFor must lie
    /// between Bronze and White.
    /// </summary>
    public static bool isRewardSkin(SkinType type) => type >= SkinType.Bronze && type <= SkinType.White;

    private void SetSquaresEnabled(bool on)
    {
        foreach (var card in skinCards)
        {
            if (card.polygon != null)
                card.polygon.Enabled = on;
        }
    }

    private void DotColor(int index, Color color)
    {
        // Without a dotStarter there are no dots, so an index with no dot is passed over.
        if (index >= 0 && index < dots.Count && dots[index].GetComponent<Image>() is { } image)
            image.Color = color;
    }
}
