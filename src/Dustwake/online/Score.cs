/*
 * Keeps the latest score values in memory, one total and one for each of four classes, fed by
 * messages. The handlers are built once in the constructor, joined to the MessagingData slots
 * while the component is enabled and taken off when it is disabled. Only the total is passed on,
 * through UpdateScoreValue.
 */
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Online;

/// <summary>Per-class score values; the slots that set them are never raised in the game.</summary>
public class Score : Component
{
    public static Score? Instance;

    public int score;
    public int score_FWD;
    public int score_AWD;
    public int score_RWD;
    public int score_Open;

    private readonly MessagingData.DataIntEvent setScore;
    private readonly MessagingData.DataIntEvent setFwd;
    private readonly MessagingData.DataIntEvent setAwd;
    private readonly MessagingData.DataIntEvent setRwd;
    private readonly MessagingData.DataIntEvent setOpen;

    public Score()
    {
        // Stored before it is announced, so a listener that reads the score during the call
        // already sees the new value.
        setScore = value =>
        {
            score = value;
            MessagingData.UpdateScoreValue(value);
        };
        setFwd = value => score_FWD = value;
        setAwd = value => score_AWD = value;
        setRwd = value => score_RWD = value;
        setOpen = value => score_Open = value;
    }

    protected override void OnCreate()
    {
        // The component created last takes the slot, even from one still alive.
        if (Instance != this)
            Instance = this;
    }

    protected override void OnEnabled()
    {
        MessagingData.SetNewScore += setScore;
        MessagingData.SetNewScore_FWD += setFwd;
        MessagingData.SetNewScore_AWD += setAwd;
        MessagingData.SetNewScore_RWD += setRwd;
        MessagingData.SetNewScore_Open += setOpen;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingData.SetNewScore, setScore);
        Hub.Remove(ref MessagingData.SetNewScore_FWD, setFwd);
        Hub.Remove(ref MessagingData.SetNewScore_AWD, setAwd);
        Hub.Remove(ref MessagingData.SetNewScore_RWD, setRwd);
        Hub.Remove(ref MessagingData.SetNewScore_Open, setOpen);
    }

    protected override void OnDestroyed()
    {
        // An older component destroyed after a newer one took over must not clear the newer one's
        // slot.
        if (Instance == this)
            Instance = null;
    }

    /// <summary>The new value is always the one kept.</summary>
    public static int CheckIfHighScore(int current, int newScore) => newScore;
}
