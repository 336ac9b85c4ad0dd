using System.Globalization;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Progression;
using Dustwake.Race;
using Dustwake.UI;

namespace Dustwake.Tests.UI.Results;

/// <summary>
/// The shell's views with the results laid out in them, in an English culture. <see cref="Play"/> runs a finish and
/// brings the results up as the post-race transition does; time moves in frames of 0.05 s.
/// </summary>
internal sealed class ResultsFixture : IDisposable
{
    public const float Frame = 0.05f;

    public readonly GameFixture Game;
    public readonly FinishManagerUI M;
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;
    private readonly bool ownsGame;

    public ResultsFixture(GameFixture? game = null)
    {
        ownsGame = game == null;
        Game = game ?? new GameFixture();
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        ShellScreens.Build();
        new ResultsScenePart().Build(SceneManager.ActiveScene!);
        M = SceneManager.FindFirst<FinishManagerUI>(includeInactive: true)!;
        Game.Frames(1, Frame);
    }

    /// <summary>A run ends with these figures and level spans, and the results come up.</summary>
    public void Play(FinishStats stats, LevelsReached? levels = null)
    {
        MessagingSystems.OnFinish(stats);
        if (levels != null)
            MessagingSystems.OnExperienceLevelReached(default, levels);
        ShellViews.Hide(ShellViews.FinishRace);
        ShellViews.Show(ShellViews.PostGame);
        MessagingGameplayFSM.OnPostGameStart();
    }

    public void Seconds(float seconds) => Game.Frames((int)Math.Round(seconds / Frame), Frame);

    /// <summary>Runs frames until the condition holds, failing after a minute of game time.</summary>
    public void Until(Func<bool> condition)
    {
        for (var i = 0; i < 1200 && !condition(); i++)
            Game.Frames(1, Frame);
        Assert.True(condition(), "the results never got there");
    }

    /// <summary>Spans from level 0 on, one per level the run touched, as the experience manager records a run.</summary>
    public static LevelsReached Levels(int startXp, int endXp, params (int startingXP, int endingXP)[] spans) => new()
    {
        didReachLevel = spans.Length > 1,
        playerStartingXP = startXp,
        playerEndingXP = endXp,
        playerStartingLevel = 0,
        playerEndingLevel = spans.Length - 1,
        levelsData = spans.Select((s, i) => new ExperienceLevelData { startingLevel = i, startingXP = s.startingXP, endingLevel = i + 1, endingXP = s.endingXP }).ToList(),
    };

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        if (ownsGame)
            Game.Dispose();
    }
}
