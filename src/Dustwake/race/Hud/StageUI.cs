/*
 * Writes the stage number and fills the progress bar as stage events arrive, and puts the number
 * back when a new game is prepared. It keeps no stage or progress of its own, so the label and the
 * image hold the only copy here.
 */
using System.Globalization;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Race;

/// <summary>The stage number and the bar of progress through the stage (per mille).</summary>
public class StageUI : Component
{
    public Label? stageText;
    public Image? progress;
    public Label? stagePercentText;

    private MessagingSystems.StageEvent? setStage, setPercent;
    private MessagingGameplayFSM.StateEvent? setStageToZero;

    protected override void OnEnabled()
    {
        setStage ??= SetStage;
        setPercent ??= SetPercent;
        setStageToZero ??= SetStageToZero;
        MessagingSystems.OnStageNew += setStage;
        MessagingSystems.OnStagePercent += setPercent;
        MessagingGameplayFSM.OnPreGameStart += setStageToZero;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingSystems.OnStageNew, setStage);
        Hub.Remove(ref MessagingSystems.OnStagePercent, setPercent);
        Hub.Remove(ref MessagingGameplayFSM.OnPreGameStart, setStageToZero);
    }

    public void SetStage(int stage)
    {
        if (stageText != null)
            stageText.Text = stage.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Takes thousandths, whatever the name suggests: 250 fills a quarter of the bar and 1000 all
    /// of it.
    /// </summary>
    public void SetPercent(int perMille)
    {
        if (progress != null)
            progress.FillAmount = perMille * 0.001f;
    }

    /// <summary>
    /// The display counts stages from 1, so the reset writes 1, the same text the label is built
    /// with.
    /// </summary>
    public void SetStageToZero()
    {
        if (stageText != null)
            stageText.Text = "1";
    }
}
