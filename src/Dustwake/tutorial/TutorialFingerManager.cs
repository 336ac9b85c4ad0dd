using System.Collections;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Tutorial;

/// <summary>
/// Shows its hand hints in order, at most one per entry into the main menu and a few seconds after it; a hint
/// stays until it is completed, and the position in the sequence is kept under "TutorialIndex".
/// </summary>
public class TutorialFingerManager : Component
{
    public const string IndexKey = "TutorialIndex";

    public List<TutorialFinger> tutorialFingers = new();
    public int tutorialIndex;
    public bool isFirst = true;
    public bool isActive;

    /// <summary>Seconds of game time after an entry into the menu before the hint shows.</summary>
    public float delaySeconds = 3f;

    private MessagingGameplayFSM.StateEvent? menuStart;

    protected override void OnCreate()
    {
        tutorialIndex = GetCurrentTutorialIndex();
        for (var i = 0; i < tutorialFingers.Count; i++)
        {
            tutorialFingers[i].tutorialFingerManager = this;
            tutorialFingers[i].tutorialID = i;
        }
    }

    protected override void OnEnabled()
    {
        menuStart ??= Activate;
        MessagingGameplayFSM.OnMainMenuStart += menuStart;
    }

    protected override void OnDisabled() => Hub.Remove(ref MessagingGameplayFSM.OnMainMenuStart, menuStart);

    public void Activate()
    {
        if (tutorialIndex >= tutorialFingers.Count)
            return;
        StartRoutine(StartMoveIE());
        isActive = true;
    }

    public void Deactivate(int id)
    {
        if (tutorialIndex >= tutorialFingers.Count || !isActive)
            return;
        isActive = false;
        tutorialFingers[id].StopMove();
        SetCurrentTutorialIndex();
    }

    public IEnumerator StartMoveIE()
    {
        yield return new WaitSeconds(delaySeconds);
        if (tutorialIndex >= tutorialFingers.Count)
            yield break;
        var hint = tutorialFingers[tutorialIndex];
        if (Prefs.HasKey(hint.SceneObject.Name))
            SetCurrentTutorialIndex();
        else
            hint.StartMove();
    }

    public static int GetCurrentTutorialIndex() => Prefs.HasKey(IndexKey) ? Prefs.GetInt(IndexKey) : 0;

    public void SetCurrentTutorialIndex()
    {
        tutorialIndex++;
        Prefs.SetInt(IndexKey, tutorialIndex);
    }

    /// <summary>Counts nothing: the sequence moves on by completed hints only.</summary>
    public void CurrentRunCount()
    {
    }
}
