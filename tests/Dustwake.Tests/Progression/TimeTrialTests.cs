/*
 * Checks the time trial selection screen, the manager behind it, the text form of times and the
 * parser for the trials data. Scene builds a screen and a manager over the same sets. Tests then
 * either hand a trial straight to the screen or one of its entries, or run frames and let the
 * manager's current set and the first selection appear by themselves. Trial supplies short trials
 * whose medal times and rewards stay at their defaults, so the expected texts depend on those
 * defaults.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Progression;
using Dustwake.Stage;
using Dustwake.UI;

namespace Dustwake.Tests.Progression;

public class TimeTrialTests
{
    /// <summary>
    /// The tint of a medal not yet won. A won medal is plain white.
    /// </summary>
    private static readonly Color Grey = new(96 / 255f, 96 / 255f, 96 / 255f, 1f);

    /// <summary>
    /// A best time of 0 stands for "never driven". The medal times are left at their defaults; the
    /// tests below rely on 55 for silver and 50 for gold.
    /// </summary>
    private static TimeTrial Trial(int stage, float best = 0f, bool unlocked = true) => new() { stageNumber = stage, bestTime = best, isUnlocked = unlocked };

    private static TimeTrialsData Data(params TimeTrialsSO[] sets) => new() { sets = sets.ToList() };

    /// <summary>The selection screen for sets as large as the given one, with a manager over the sets.</summary>
    private static (TimeTrialsManager Manager, TimeTrialsStageSelectUI Screen) Scene(params TimeTrialsSO[] sets)
    {
        var screen = TimeTrialsScreen.Build(Ui.CreateCanvas("c").Transform, Vector2.Zero, Data(sets), LanguageKeys.START);
        // The manager gets its own list, but the set objects in it are the ones the caller passed.
        // That lets a test compare them with the manager's state later.
        var manager = new SceneObject("trials").AddComponent<TimeTrialsManager>(m => m.timeTrials = sets.ToList());
        return (manager, screen);
    }

    /// <summary>
    /// Equality is not enough: 55 matches the silver time and earns only bronze, while 54.999 earns
    /// silver. 49 is below gold's 50 and earns all three, and 60 earns none.
    /// </summary>
    [Theory]
    [InlineData(55f, true, false, false, "0:55.000")]
    [InlineData(54.999f, true, true, false, "0:54.999")]
    [InlineData(49f, true, true, true, "0:49.000")]
    [InlineData(60f, false, false, false, "1:00.000")]
    public void A_medal_needs_a_best_time_strictly_below_its_time_and_shows_white_with_its_reward_hidden(float best, bool bronze, bool silver, bool gold, string bestText)
    {
        using var fx = new GameFixture();
        var (_, screen) = Scene(new TimeTrialsSO { timeTrials = [Trial(1)] });

        // The trial handed over is a new one, not the one in the set, so the screen must show what
        // it is given and not look it up by stage number.
        screen.EntrySelected(Trial(1, best), Vector3.Zero);

        Assert.Equal([bronze, silver, gold], new[] { screen.bronzeMedal!, screen.silverMedal!, screen.goldMedal! }.Select(m => m.Color == Color.White));
        Assert.Equal([!bronze, !silver, !gold], new[] { screen.bronzeReward!, screen.silverReward!, screen.goldReward! }.Select(r => r.SceneObject.ActiveSelf));
        Assert.Equal((bronze ? Color.White : Grey, "0:55.000", "5000"), (screen.bronzeMedal!.Color, screen.silverTime!.Text, screen.silverReward!.Text));
        Assert.Equal(bestText, screen.bestTime!.Text);
    }

    /// <summary>
    /// Zero is below every medal time, so a plain "less than" would award all three medals. The
    /// screen has to treat it as no time first.
    /// </summary>
    [Fact]
    public void Without_a_best_time_the_screen_shows_no_time_every_reward_and_grey_medals()
    {
        using var fx = new GameFixture();
        var (_, screen) = Scene(new TimeTrialsSO { timeTrials = [Trial(1)] });

        screen.EntrySelected(Trial(1, unlocked: false), Vector3.Zero);

        Assert.Equal("-:--.---", screen.bestTime!.Text);
        Assert.All(new[] { screen.bronzeReward!, screen.silverReward!, screen.goldReward! }, r => Assert.True(r.SceneObject.ActiveSelf));
        Assert.All(new[] { screen.bronzeMedal!, screen.silverMedal!, screen.goldMedal! }, m => Assert.Equal(Grey, m.Color));
        Assert.False(screen.startButton!.Interactable);
        // 209 is D1 in hexadecimal, the same red as in the text of a locked entry.
        Assert.Equal(new Color(209 / 255f, 0f, 0f, 1f), screen.selectedHighlightImage!.Color);
    }

    /// <summary>
    /// Five stages make a season: (stage - 1) / 5 + 1 in whole numbers. Stage 5 gives 1, stage 6
    /// gives 2 and stage 20 gives 4.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(15, 3)]
    [InlineData(16, 4)]
    [InlineData(20, 4)]
    public void A_locked_entry_names_the_career_season_that_unlocks_it(int stage, int season)
    {
        using var fx = new GameFixture();
        var (_, screen) = Scene(new TimeTrialsSO { timeTrials = Enumerable.Range(1, 20).Select(i => Trial(i)).ToList() });
        var entry = screen.timeTrialStageEntries[0];

        // isUnlocked is not set here, and the entry then counts as locked.
        entry.Init(new TimeTrial { stageNumber = stage, stageType = StageType.Snow_Night });

        Assert.Equal($"Complete <color=#D10000>Snow_Night - Season {season}<color=#FFFFFF> in Career to unlock", entry.lockedText!.Text);
        Assert.Equal((true, false, $"Stage {stage}"), (entry.lockedText.SceneObject.ActiveSelf, entry.goldMedal!.SceneObject.ActiveSelf, entry.stageNumberText!.Text));
        Assert.Equal(entry.highlightLockedColor, entry.topBG!.Color);
    }

    /// <summary>
    /// Forest is passed second on purpose, so taking the first set in the list would fail. The
    /// screen has three entries, as many as the larger desert set needs, and the third is hidden
    /// for the two forest trials.
    /// </summary>
    [Fact]
    public void The_forest_set_shows_first_one_frame_later_its_first_entry_is_chosen_without_telling_the_manager_and_fewer_trials_hide_the_rest()
    {
        using var fx = new GameFixture();
        var desert = new TimeTrialsSO { stageType = StageType.Desert, timeTrials = [Trial(1), Trial(2), Trial(3)] };
        var forest = new TimeTrialsSO { stageType = StageType.Forest, timeTrials = [Trial(1, 58.2f), Trial(2)] };
        var (manager, screen) = Scene(desert, forest);

        fx.Frames(1);
        Assert.Equal("-:--.---", screen.bestTime!.Text);
        fx.Frames(1);

        Assert.Equal("0:58.200", screen.bestTime.Text);
        // The automatic first choice only fills the screen. The manager has no current stage until
        // an entry is clicked.
        Assert.Null(manager.currentTimeTrialStage);
        Assert.Equal([true, true, false], screen.timeTrialStageEntries.Select(e => e.SceneObject.ActiveSelf));
        Assert.Equal(StageType.Forest, manager.currentTimeTrialsSO!.stageType);

        screen.timeTrialStageEntries[1].button!.Click();
        Assert.Equal(2, manager.currentStageNumber);
        Assert.Equal(UiRect.Of(screen.timeTrialStageEntries[1].SceneObject).Position, screen.selectedHighlight!.Position);
    }

    /// <summary>
    /// The manager works on a deep copy. One change goes to a trial and one to the times nested in
    /// it, because a shallow copy would still let the second reach the authored set.
    /// </summary>
    [Fact]
    public void A_runtime_change_leaves_the_authored_set_as_it_was()
    {
        using var fx = new GameFixture();
        var authored = new TimeTrialsSO { stageType = StageType.Forest, timeTrials = [Trial(1), Trial(2)] };
        var manager = new SceneObject("trials").AddComponent<TimeTrialsManager>(m => m.timeTrials = [authored]);
        fx.Frames(1);

        manager.SelectTimeTrialStage(2)!.bestTime = 40f;
        manager.currentTimeTrialsSO!.timeTrials[0].times.gold = 1f;

        Assert.Equal((0f, 50f), (authored.timeTrials[1].bestTime, authored.timeTrials[0].times.gold));
        // Trial sets no stage type, yet the selected trial reports the type of its set.
        Assert.Equal(StageType.Forest, manager.SelectTimeTrialStage(1)!.stageType);
        Assert.Same(manager.currentTimeTrialsSO.timeTrials[1], manager.currentTimeTrialsSO.GetTimeTrial(2));
    }

    /// <summary>
    /// 3725.5 is 3600 + 2 × 60 + 5.5. Once hours are shown the minutes are padded to two digits,
    /// and 3599.999 is still written without hours.
    /// </summary>
    [Theory]
    [InlineData(55f, "0:55.000")]
    [InlineData(3599.999f, "59:59.999")]
    [InlineData(3725.5f, "1:02:05.500")]
    public void A_time_trial_time_shows_hours_first_from_an_hour_on(float seconds, string text) => Assert.Equal(text, RallyTimeText.TimeTrial(seconds));

    /// <summary>
    /// The rows break one rule each: bronze must be slower than silver, stage numbers start at 1,
    /// rewards are not negative, the car class must be a known one, and an unknown key is an error
    /// instead of being ignored.
    /// </summary>
    [Theory]
    [InlineData("""{ "sets": [{ "timeTrials": [{ "stageNumber": 1, "times": { "bronze": 50, "silver": 55, "gold": 45 } }] }] }""", "sets[0].timeTrials[0].times.bronze = 50")]
    [InlineData("""{ "sets": [{ "timeTrials": [{ "stageNumber": 0 }] }] }""", "sets[0].timeTrials[0].stageNumber = 0")]
    [InlineData("""{ "sets": [{ "timeTrials": [{ "stageNumber": 1, "rewards": { "gold": -1 } }] }] }""", "rewards.gold = -1")]
    [InlineData("""{ "sets": [{ "carClass": "Truck" }] }""", "sets[0].carClass")]
    [InlineData("""{ "sets": [{ "timeTrials": [{ "stageNumber": 1, "best": 3 }] }] }""", "best")]
    public void A_bad_time_trials_file_is_refused_naming_file_key_and_value(string json, string named)
    {
        var e = Assert.Throws<DataAssetException>(() => TimeTrialsData.Parse(json));

        Assert.Contains(TimeTrialsData.FileName, e.Message);
        Assert.Contains(named, e.Message);
    }
}
