using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// A self-contained carousel on a scroll view's content: it makes <see cref="panelCount"/> cards from
/// its template in a row when it starts and, every physics step, grows the cards near the middle and,
/// once the row has slowed below <see cref="GlideSpeedLimit"/> and no drag is under way, eases it
/// towards the nearest card. It never snaps exactly and reports nothing.
/// </summary>
public class SnapScrolling : Component
{
    /// <summary>Canvas units per second above which the row glides on freely.</summary>
    public const float GlideSpeedLimit = 400f;

    /// <summary>Added to every card's scale.</summary>
    public const float ScaleSize = 0.3f;

    public int panelCount;
    public int panelOffset;
    public float snapSpeed;
    public float scaleOffset;
    public float scaleSpeed;
    public Template? panelTemplate;
    public ScrollView? scrollRect;
    public List<SceneObject> instPanels = new();
    public Vector2[] panelsPos = [];
    public Vector2[] panelsScale = [];
    public UiRect? contentRect;
    public Vector2 contentVector;
    public int selectedPanelID;
    public bool isScrolling;

    /// <summary>Bound to the scroll view's drag start (true) and end (false); a start lets the row glide again.</summary>
    public void Scrolling(bool scroll)
    {
        isScrolling = scroll;
        if (scroll && scrollRect != null)
            scrollRect.Inertia = true;
    }

    protected override void OnStart()
    {
        contentRect = UiRect.Of(SceneObject);
        if (panelTemplate == null)
            return;
        panelsPos = new Vector2[panelCount];
        panelsScale = new Vector2[panelCount];
        for (var i = 0; i < panelCount; i++)
        {
            var card = UiRect.Of(panelTemplate.Instantiate(Transform));
            if (i > 0)
            {
                var previous = UiRect.Of(instPanels[i - 1]);
                card.Position = new Vector2(previous.Position.X + card.Size.X + panelOffset, card.Position.Y);
                panelsPos[i] = -card.Position;
            }

            instPanels.Add(card.SceneObject);
        }
    }

    protected override void OnPhysicsStep()
    {
        if (scrollRect == null || panelsPos.Length == 0)
            return;
        var dtf = Time.FixedDeltaTime;
        var x = scrollRect.ContentPosition.X;
        if (!isScrolling && (x >= panelsPos[0].X || x <= panelsPos[^1].X))
            scrollRect.Inertia = false;
        selectedPanelID = CarouselMath.Nearest(x, panelsPos);
        CarouselMath.ScaleCards(instPanels, panelsPos, panelsScale, x, scaleOffset, panelOffset, ScaleSize, scaleSpeed * dtf);

        var speed = MathF.Abs(scrollRect.Velocity.X);
        if (speed < GlideSpeedLimit && !isScrolling)
            scrollRect.Inertia = false;
        if (speed > GlideSpeedLimit || isScrolling)
            return;
        contentVector.X = CarouselMath.SmoothStep(x, panelsPos[selectedPanelID].X, snapSpeed * dtf);
        scrollRect.ContentPosition = new Vector2(contentVector.X, contentVector.Y);
    }
}
