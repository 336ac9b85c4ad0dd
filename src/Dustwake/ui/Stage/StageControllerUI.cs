/*
 * Runs the stage carousel and fills in its cards' scores. OnStart clones a card per stage and
 * records in panelsPos the content position that centres it; OnFrame then calls Move while the
 * content is away from the selected card's position. Move picks the nearest card, scales the
 * cards, colours the dots and, once dragging and gliding are over, pulls the content to that card
 * and announces its stage. Separately, a car spawn starts a routine that waits for the car's data
 * and queries the leaderboards, whose callbacks write into the cards' labels. Stages, cards and
 * positions share one index.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.Stage;
using Dustwake.Vehicle;

namespace Dustwake.UI;

/// <summary>
/// The stage selection: a carousel of one card per stage type. A newly centred card announces its stage to the
/// game; at every car spawn each card fetches the player's best and the world record for the car's class.
/// </summary>
public class StageControllerUI : Component
{
    /// <summary>A player best above this tells the stage world the brake signs are no longer needed.</summary>
    public const int BrakeSignsScore = 7000;

    public const string TopFailureLog = "Leaderboard Request Top50 Failure: ";
    public const string PlayerFailureLog = "Leaderboard Request Player Failure: ";

    public List<StageSO> stageSOs = new();
    public int panelOffset = 60;
    public float snapSpeed = 8f;
    public float scaleOffset = 3f;
    public float scaleSpeed = 10f;
    public Template? panelTemplate;
    public float templateWidth = 360f;
    public ScrollView? scrollRect;
    public UiRect? contentRect;
    public SceneObject? contentObject;
    public List<StageCard> instPanels = new();
    /// <summary>
    /// Content positions, not card positions: each is the negative of its card's offset, so X falls
    /// as the index rises, and entry 0 stays at zero.
    /// </summary>
    public Vector2[] panelsPos = [];
    public Vector2[] panelsScale = [];
    public int numberOfCards;
    public int selectedPanelID;
    /// <summary>
    /// Starts at -1, which matches no card, so that card 0 also counts as new and gets announced.
    /// </summary>
    public int lastSelectedPanelID = -1;
    public bool isScrolling;
    public Vector2 contentVector;
    public List<SceneObject> dots = new();
    public SceneObject? dotStarter;
    public Color dotOffColor = new(0.4f, 0.4f, 0.4f);
    public Color dotOnColor = Color.White;
    public int dotSelectedPanelID;
    public int dotLastSelectedPanelID;

    private MessagingSystems.CarSpawnedEvent? carSpawned;

    /// <summary>
    /// Built once and held in a field so that OnDisabled removes the same delegate OnEnabled added;
    /// a fresh lambda would not match.
    /// </summary>
    protected override void OnCreate() => carSpawned = _ => StartRoutine(GetLeaderboardDataIE());

    protected override void OnEnabled() => MessagingSystems.OnCarSpawn += carSpawned;

    protected override void OnDisabled() => Hub.Remove(ref MessagingSystems.OnCarSpawn, carSpawned);

    protected override void OnStart()
    {
        contentRect ??= scrollRect?.Content;
        contentObject ??= contentRect?.SceneObject;
        if (dotStarter != null)
            dots.Add(dotStarter);
        numberOfCards = stageSOs.Count;
        panelsPos = new Vector2[numberOfCards];
        panelsScale = new Vector2[numberOfCards];
        for (var i = 0; i < numberOfCards && panelTemplate != null && contentRect != null; i++)
        {
            var card = panelTemplate.Instantiate(contentRect.Transform).GetComponent<StageCard>()!;
            card.stageSO = stageSOs[i];
            instPanels.Add(card);
            // The first card stays where the template puts it and uses dotStarter as its dot, so
            // it needs no offset and no clone.
            if (i == 0)
                continue;
            var previous = UiRect.Of(instPanels[i - 1].SceneObject);
            var rect = UiRect.Of(card.SceneObject);
            // With the default width 360 and offset 60 the cards stand 420 apart: a first card at
            // X 0 is followed by 420 and 840, giving panelsPos -420 and -840.
            rect.Position = new Vector2(previous.Position.X + templateWidth + panelOffset, rect.Position.Y);
            panelsPos[i] = -rect.Position;
            if (dotStarter != null)
                dots.Add(GarageLayout.CloneDot(dotStarter, dotOffColor));
        }

        // Needed because OnFrame skips Move while the content already rests at card 0; without
        // this call the first stage would not be announced until the content moved.
        Move();
    }

    protected override void OnFrame()
    {
        if (contentRect == null || numberOfCards == 0)
            return;
        // Compares whole units only, so -420.6 against -420 counts as arrived and Move is left
        // alone.
        if ((contentObject ?? contentRect.SceneObject).ActiveInHierarchy
            && MathF.Truncate(contentRect.Position.X) != MathF.Truncate(panelsPos[selectedPanelID].X))
            Move();
    }

    public void Scrolling(bool flag)
    {
        isScrolling = flag;
        // Move switches inertia off at the ends and at low speed, so a new drag has to switch it
        // on again for its release to glide.
        if (flag && scrollRect != null)
            scrollRect.Inertia = true;
    }

    /// <summary>One step (frame time): nearest card, scales, dots, the glide or a double snap step, and a new stage's announcement.</summary>
    public void Move()
    {
        if (scrollRect == null || contentRect == null || numberOfCards == 0)
            return;
        var t = Time.DeltaTime;
        var x = contentRect.Position.X;
        // Positions fall from first to last card, so X at or above the first, or at or below the
        // last, means the content has reached an end and must not coast further.
        if (!isScrolling && (x >= panelsPos[0].X || x <= panelsPos[numberOfCards - 1].X))
            scrollRect.Inertia = false;
        selectedPanelID = dotSelectedPanelID = CarouselMath.Nearest(x, panelsPos);
        var cards = instPanels.Select(c => c.SceneObject).ToList();
        CarouselMath.ScaleCards(cards, panelsPos, panelsScale, x, scaleOffset, panelOffset, 0.3f, scaleSpeed * t);
        var vx = scrollRect.Velocity.X;
        if (MathF.Abs(vx) < VehicleControllerUI.GlideSpeed && !isScrolling)
            scrollRect.Inertia = false;
        // The dots follow the nearest card even in the middle of a drag, whereas the stage
        // announcement below waits until the carousel is slow and released.
        if (dotSelectedPanelID != dotLastSelectedPanelID)
        {
            DotColor(dotLastSelectedPanelID, dotOffColor);
            DotColor(dotSelectedPanelID, dotOnColor);
            dotLastSelectedPanelID = dotSelectedPanelID;
        }

        if (MathF.Abs(vx) > VehicleControllerUI.GlideSpeed || isScrolling)
            return;
        var target = panelsPos[selectedPanelID].X;
        for (var step = 0; step < 2; step++)
        {
            // Read again on each pass, so the second step continues from where the first left the
            // content.
            x = contentRect.Position.X;
            // Close to the target the position jumps onto it exactly, which ends the easing and
            // lets the comparison in OnFrame come out equal.
            x = MathF.Abs(x - target) < VehicleControllerUI.SnapDistance ? target : CarouselMath.SmoothStep(x, target, snapSpeed * t);
            scrollRect.ContentPosition = new Vector2(x, contentVector.Y);
            contentVector.X = x;
        }

        // Letting go over the card announced last sends nothing. A new card is announced on its
        // first snapping frame, possibly before it is fully centred.
        if (selectedPanelID == lastSelectedPanelID)
            return;
        lastSelectedPanelID = selectedPanelID;
        MessagingSystems.OnStageSelectedMenu(stageSOs[selectedPanelID].stageTitle);
    }

    /// <summary>The board of a stage for a class, as runs post it: "{stage}_{class}".</summary>
    public static string StatisticName(StageType stage, CarClass carClass) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", stage, carClass);

    public void SetScores()
    {
    }

    public void GetLeaderboardData()
    {
    }

    /// <summary>Waits for the car in play's data, then sends both queries of every card.</summary>
    private IEnumerator GetLeaderboardDataIE()
    {
        // Checks once a frame; the null-conditional chain also covers a missing manager or entry.
        while (CarManager.Instance?.currentCarEntry?.carSO == null)
            yield return null;
        // Login is tested once, after the wait. When it fails the routine ends and the cards keep
        // their current score texts.
        if (!BackendGarage.IsLoggedIn)
            yield break;
        var carClass = CarManager.Instance!.currentCarEntry!.carSO!.carClass;
        foreach (var card in instPanels)
        {
            if (card.stageSO == null)
                continue;
            GetLeaderboardData(card, StatisticName(card.stageSO.stageTitle, carClass));
        }
    }

    private static void GetLeaderboardData(StageCard card, string statistic)
    {
        // Both queries read the same board, once for its top entry and once around the player. The
        // lambdas capture the card, so an answer reaches the right card in whatever order the
        // replies come.
        BackendGarage.FirstScore(statistic, aroundPlayer: false, score => ShowWorldRecord(card, score), error => WorldRecordFailed(card, error));
        BackendGarage.FirstScore(statistic, aroundPlayer: true, score => ShowBest(card, score), error => BestFailed(card, error));
    }

    /// <summary>The board's top entry as the world record; an empty board leaves the text.</summary>
    public static void ShowWorldRecord(StageCard card, int? score)
    {
        if (score is { } wr && card.wrScore != null)
            card.wrScore.Text = wr.ToString("n0", CultureInfo.InvariantCulture);
    }

    /// <summary>The player's own entry as the best; above 7000 the brake signs are told they are not needed.</summary>
    public static void ShowBest(StageCard card, int? score)
    {
        if (score is not { } best)
            return;
        if (card.bestScore != null)
            card.bestScore.Text = best.ToString("n0", CultureInfo.InvariantCulture);
        // The comparison is strict: 7000 sends nothing, 7001 does. It does not depend on the
        // label, and every card with such a score sends the message again.
        if (best > BrakeSignsScore)
            MessagingSystems.OnBestScoreLoaded();
    }

    public static void WorldRecordFailed(StageCard card, string error)
    {
        // A failed request blanks the label, unlike an empty board, which leaves the text as it
        // was.
        if (card.wrScore != null)
            card.wrScore.Text = "";
        Log.Error(TopFailureLog + error);
    }

    public static void BestFailed(StageCard card, string error)
    {
        if (card.bestScore != null)
            card.bestScore.Text = "";
        Log.Error(PlayerFailureLog + error);
    }

    private void DotColor(int index, Color color)
    {
        // Without a dotStarter the dots list is empty while card indices still change, so an index
        // with no dot is ignored.
        if (index >= 0 && index < dots.Count && dots[index].GetComponent<Image>() is { } image)
            image.Color = color;
    }
}
