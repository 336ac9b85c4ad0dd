using System.Globalization;
using Dustwake.Engine;
using Dustwake.Stage;

namespace Dustwake.UI;

/// <summary>A stage of the stage carousel: its type and picture.</summary>
public sealed class StageSO
{
    public StageType stageTitle;
    public Sprite? stageImage;
}

/// <summary>One stage card: picture, title, and the player's best and the world record on that stage.</summary>
public class StageCard : Component
{
    /// <summary>Brightness of a night stage's picture.</summary>
    public const float NightShade = 0.5f;

    public StageSO? stageSO;
    public Image? stageImage;
    public Label? stageTitle;
    public Label? bestScore;
    public Label? wrScore;

    protected override void OnStart()
    {
        if (stageSO == null)
            return;
        var title = stageSO.stageTitle.ToString().Replace('_', ' ');
        if (stageTitle != null)
            stageTitle.Text = title;
        if (stageImage != null)
        {
            stageImage.Sprite = stageSO.stageImage;
            if (title.Contains("Night", StringComparison.Ordinal))
                stageImage.Color = new Color(NightShade, NightShade, NightShade, 1f);
        }
    }

    /// <summary>Writes both scores; nothing calls it.</summary>
    public void SetScores(int best, int wr)
    {
        if (bestScore != null)
            bestScore.Text = best.ToString("n0", CultureInfo.InvariantCulture);
        if (wrScore != null)
            wrScore.Text = wr.ToString("n0", CultureInfo.InvariantCulture);
    }
}
