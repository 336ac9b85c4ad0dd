using System.Collections;
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// A row of authored cards in a scroll view: while dragged, cards near the middle grow; released,
/// the row glides to the nearest card and centres it, and the owner hears the name of each newly
/// centred card. Card i is centred when the content's x is minus the card's local x.
/// </summary>
public class ScrollSelectableUI : Component
{
    /// <summary>The 2-D distance from the target below which the glide snaps exactly.</summary>
    public const float SnapDistance = 2.5f;

    public int panelOffset;
    public float snapSpeed;
    public float scaleOffset;
    public float scaleSpeed;
    public float scaleSize = 0.3f;
    public ScrollView? scrollRect;
    public UiRect? contentRect;
    public List<SceneObject> instPanels = new();
    public Vector2[] panelsPos = [];
    public Vector2[] panelsScale = [];
    public int numberOfCards;
    public int selectedPanelID;
    public int lastSelectedPanelID = -1;
    public bool isScrolling;
    public Vector2 contentVector;
    public Action<string>? SetSelected;

    private bool isCentering;

    /// <summary>Whether a centring glide is under way.</summary>
    public bool IsCentering => isCentering;

    /// <summary>Takes the selection callback, hooks the scroll view's drags and records each card's panel position.</summary>
    public void Init(Action<string> setSelected)
    {
        SetSelected = setSelected;
        contentRect ??= scrollRect?.Content;
        if (scrollRect?.SceneObject.GetComponent<ScrollViewDrag>() is { } drag)
            drag.SetDelegates(BeginDrag, Drag, EndDrag);
        else
            Log.Error($"ScrollSelectableUI on '{Name}' hears no drags: its scroll view has no ScrollViewDrag");
        numberOfCards = instPanels.Count;
        panelsPos = new Vector2[numberOfCards];
        panelsScale = new Vector2[numberOfCards];
        for (var i = 1; i < numberOfCards; i++)
            panelsPos[i] = -UiRect.Of(instPanels[i]).Position;
    }

    /// <summary>Glides the row, one step a frame, until the nearest card is centred; a new drag ends it.</summary>
    public IEnumerator ScrollToCardCenter()
    {
        isScrolling = false;
        isCentering = true;
        while (true)
        {
            if (isScrolling)
            {
                isCentering = false;
                yield break;
            }

            var x = ContentX;
            selectedPanelID = CarouselMath.Nearest(x, panelsPos);
            if (selectedPanelID < 0)
            {
                isCentering = false;
                yield break;
            }

            ScaleCards(x, smooth: true);
            if (selectedPanelID != lastSelectedPanelID)
            {
                lastSelectedPanelID = selectedPanelID;
                SetSelected?.Invoke(instPanels[selectedPanelID].Name);
            }

            var target = panelsPos[selectedPanelID];
            Place(CarouselMath.SmoothStep(x, target.X, snapSpeed * Time.DeltaTime));
            if (Vector2.Distance(scrollRect!.ContentPosition, target) < SnapDistance)
            {
                scrollRect.Inertia = false;
                Place(target.X);
                ScaleCards(target.X, smooth: false);
                isCentering = false;
                yield break;
            }

            yield return null;
        }
    }

    public void BeginDrag(PointerEvent data) => isScrolling = true;

    public void Drag(PointerEvent data)
    {
        var x = ContentX;
        selectedPanelID = CarouselMath.Nearest(x, panelsPos);
        ScaleCards(x, smooth: true);
    }

    public void EndDrag(PointerEvent data)
    {
        StartRoutine(ScrollToCardCenter());
        Log.Info("Finished Scrolling");
    }

    private float ContentX => scrollRect?.ContentPosition.X ?? 0f;

    private void Place(float x)
    {
        contentVector.X = x;
        if (scrollRect != null)
            scrollRect.ContentPosition = new Vector2(x, contentVector.Y);
    }

    private void ScaleCards(float x, bool smooth) =>
        CarouselMath.ScaleCards(instPanels, panelsPos, panelsScale, x, scaleOffset, panelOffset, scaleSize, smooth ? scaleSpeed * Time.DeltaTime : null);
}
