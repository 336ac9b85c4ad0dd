/*
 * Fills one challenge row and carries the player's answer onward. SetData comes first: it stores
 * the group, settles the lock and sets the labels. ButtonPressed then swaps the normal view for
 * the confirmation, NoChallengePressed swaps back, and YesChallengePressed checks the group again,
 * announces the acceptance and starts the delayed race request. The handlers depend on the
 * isLocked and challengeGroup that SetData left behind.
 */
using System.Collections;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.Vehicle;

namespace Dustwake.UI;

/// <summary>
/// One open challenge: the opponent, the score, the stage, the head-to-head counts, the car's picture and class.
/// Its confirmation starts the challenge race with the challenger's car, stage and seed; a challenge naming a stage
/// or car the game does not have shows locked and cannot start.
/// </summary>
public class ChallengeEntry : Component
{
    public const float StartDelaySeconds = 0.5f;

    public Label? playerName;
    public Label? score;
    public Label? stage;
    public Label? recordWin;
    public Label? recordLoss;
    public Image? carNameSprite;
    public List<SceneObject> carClasses = new();
    public CarClass carClass;
    public Button? button;
    public Button? yesChallengeButton;
    public Button? noChallengeButton;
    public SceneObject? go;
    public SceneObject? highlight;
    public SceneObject? challengeDisplay;
    public SceneObject? unselectedDisplay;

    /// <summary>Shown on a challenge that cannot be started.</summary>
    public SceneObject? locked;
    public ChallengeGroup? challengeGroup;

    private bool isLocked;

    public bool IsLocked => isLocked;

    protected override void OnCreate()
    {
        // Only buttons assigned by the time this runs are hooked; a sent row has none of the
        // three, so it takes no clicks.
        if (button != null)
            button.Clicked += ButtonPressed;
        if (yesChallengeButton != null)
            yesChallengeButton.Clicked += YesChallengePressed;
        if (noChallengeButton != null)
            noChallengeButton.Clicked += NoChallengePressed;
    }

    public void SetData(string name, string scoreText, string stageName, Sprite? sprite, string carClassName, ChallengeRecord? record, bool isLockedRow, ChallengeGroup group)
    {
        challengeGroup = group;
        // The caller's flag can only be tightened here: a group that fails CanStart locks the row
        // even when isLockedRow came in false.
        if (!ChallengeRules.CanStart(group, out _, out var problem))
        {
            Log.Error($"ChallengeEntry: the challenge from \"{name}\" cannot be started: {problem}");
            isLockedRow = true;
        }

        isLocked = isLockedRow;
        if (playerName != null)
            playerName.Text = name;
        if (score != null)
            score.Text = scoreText;
        if (stage != null)
            stage.Text = ChallengeRules.StageText(stageName);
        // Without a record both labels keep the text they already had, which is "0" in a row built
        // by ChallengeRows.
        if (recordWin != null && recordLoss != null && record != null)
        {
            var (w, l) = ChallengeRules.RecordTexts(name, record);
            recordWin.Text = w.ToString(System.Globalization.CultureInfo.InvariantCulture);
            recordLoss.Text = l.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (carNameSprite != null)
        {
            carNameSprite.Sprite = sprite;
            carNameSprite.Enabled = sprite != null;
        }

        ActivateCarClass(carClassName);
        if (!isLockedRow)
            highlight?.SetActive(true);
        locked?.SetActive(isLockedRow);
        if (button != null)
            button.Interactable = !isLockedRow;
    }

    public void ActivateCarClass(string name)
    {
        // An unknown class name leaves carClass at its previous value, which sorting by class
        // still uses, while the loop below hides every label not named exactly so.
        if (LeaderboardRules.Exact<CarClass>(name) is { } parsed)
            carClass = parsed;
        foreach (var o in carClasses)
            o.SetActive(o.Name == name);
    }

    public void ButtonPressed()
    {
        if (isLocked)
            return;
        unselectedDisplay?.SetActive(false);
        challengeDisplay?.SetActive(true);
    }

    public void NoChallengePressed()
    {
        unselectedDisplay?.SetActive(true);
        challengeDisplay?.SetActive(false);
    }

    public void YesChallengePressed()
    {
        // CanStart is asked again because it also yields the car that the start request needs.
        if (isLocked || challengeGroup == null || !ChallengeRules.CanStart(challengeGroup, out var car, out _))
            return;
        MessagingSystems.OnActivateChallenge();
        // ChallengeManagerUI answers this message by showing the pre-race panel, so the panel is
        // asked for before the delayed race request goes out.
        MessagingSystems.OnSendChallengeGroupAccepted(challengeGroup);
        StartRoutine(StartChallengeIE(challengeGroup, car));
        unselectedDisplay?.SetActive(true);
        challengeDisplay?.SetActive(false);
    }

    /// <summary>
    /// Group and car come in as arguments, so refilling the row during the wait does not change
    /// which race starts. ChallengeData is read without a null check, so call this only for a group
    /// CanStart has accepted.
    /// </summary>
    private static IEnumerator StartChallengeIE(ChallengeGroup group, CarName car)
    {
        yield return new WaitSeconds(StartDelaySeconds);
        MessagingSystems.OnChallengeStartRequest(car, group.ChallengeData!.Stage, group.ChallengeData.Seed);
    }
}
