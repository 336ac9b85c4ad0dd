/*
 * Covers career rallies from the drawn times of computer drivers to the standings on screen, along
 * with the time formats and the checks on the career file. Tests of the manager build seasons in
 * code, choose one with SetCurrentRallySeason and then call InitializeSeasonDrivers, because times
 * are added to the field which that call creates. Tests of the screen build it from a small parsed
 * career file and feed it times directly or through a message. Whatever creates scene objects
 * first opens a GameFixture, which also collects the log.
 */
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Progression;
using Dustwake.Stage;
using Dustwake.UI;

namespace Dustwake.Tests.Progression;

public class CareerTests
{
    private static CareerDriver Driver(string name, float skill) => new() { name = name, skill = skill };

    /// <summary>
    /// Every season gets three stages with pars of 60, 70 and 80 s. No rewards are set, so the
    /// amounts the lookup test expects come from the career code's own defaults.
    /// </summary>
    private static SeasonSO Season(int number, params CareerDriver[] drivers) => new()
    {
        seasonNumber = number,
        stageTimes = [new() { stageNumber = 1, parTime = 60 }, new() { stageNumber = 2, parTime = 70 }, new() { stageNumber = 3, parTime = 80 }],
        careerDrivers = new CareerDriversSO { seasonNumber = number, drivers = drivers.ToList() },
    };

    /// <summary>
    /// Forest is the only rally here, which makes any other stage type an unknown one.
    /// </summary>
    private static CareerManager Manager(params SeasonSO[] seasons) =>
        new SceneObject("career").AddComponent<CareerManager>(c => c.careerRallies = [new CareerRally { stageType = StageType.Forest, seasons = seasons.ToList() }]);

    /// <summary>
    /// The time is par * (0.9 + 2 / (r1 + r2)), plus one more par when k is 19. For par 60 and
    /// factors 1 and 1 that is 54 + 60 = 114, or 174 on draw 19; for par 100 with 2 and 3 it is 90
    /// + 40 = 130, as draw 18 adds nothing.
    /// </summary>
    [Theory]
    [InlineData(60f, 1f, 1f, 0, 114f)]
    [InlineData(60f, 1f, 1f, 19, 174f)]
    [InlineData(60f, 4f, 4f, 5, 69f)]
    [InlineData(100f, 2f, 3f, 18, 130f)]
    public void A_computer_driver_s_time_is_0_9_par_plus_2_over_the_factors_and_a_par_more_on_draw_19(float par, float r1, float r2, int k, float expected) =>
        Assert.Equal(expected, CareerManager.DriverTime(par, r1, r2, k), 3);

    [Fact]
    public void A_skill_1_driver_on_a_60_s_par_needs_114_s_or_174_s_on_the_one_in_twenty_draw()
    {
        using var fx = new GameFixture();
        // A fixed seed makes the draws repeatable. Over 200 rounds the chance of never meeting a
        // one in twenty draw is about 0.004 %, so both times can be expected.
        SharedRandom.InitState(3);
        var career = Manager(Season(1, Driver("Slow", 1f)));
        career.SetCurrentRallySeason(StageType.Forest, 1, 1);
        career.InitializeSeasonDrivers();

        for (var i = 0; i < 200; i++)
            career.GenerateCareerDriverTimes(65f, 60f);

        // Rounding comes before Distinct so that float noise can't split one time into two. Entry
        // 0 is the player, who gets the 65 s passed in, and entry 1 is the computer driver.
        var times = career.currentCareerRallyDriverTimes[1].stageTimes.Select(t => MathF.Round(t, 3)).Distinct().Order();
        Assert.Equal([114f, 174f], times);
        Assert.Equal(200 * 65f, career.currentCareerRallyDriverTimes[0].cumulativeRallyTime, 1);
    }

    /// <summary>
    /// Repeating the call or moving to stage 2 of the same season leaves the two entries alone.
    /// Season 2 replaces them, with the player first again and A gone.
    /// </summary>
    [Fact]
    public void The_field_is_added_once_per_season_and_a_change_of_season_starts_a_new_one_with_a_single_You()
    {
        using var fx = new GameFixture();
        var career = Manager(Season(1, Driver("A", 2f)), Season(2, Driver("B", 2f), Driver("C", 3f)));
        career.SetCurrentRallySeason(StageType.Forest, 1, 1);
        career.InitializeSeasonDrivers();
        career.InitializeSeasonDrivers();
        Assert.Equal(["You", "A"], career.currentCareerRallyDriverTimes.Select(d => d.driver!.name));

        career.SetCurrentRallySeason(StageType.Forest, 1, 2);
        career.InitializeSeasonDrivers();
        Assert.Equal(2, career.currentCareerRallyDriverTimes.Count);

        career.SetCurrentRallySeason(StageType.Forest, 2, 1);
        career.InitializeSeasonDrivers();
        Assert.Equal(["You", "B", "C"], career.currentCareerRallyDriverTimes.Select(d => d.driver!.name));
    }

    [Fact]
    public void Lookups_find_the_current_season_s_stage_and_rewards_and_nothing_for_an_unknown_rally()
    {
        using var fx = new GameFixture();
        var career = Manager(Season(1), Season(2));
        var labels = new List<(StageType, int, int, int)>();
        // Subscribed before the first selection so that both are caught. The last number is the
        // season's stage count, 3 here and 0 when the rally isn't found.
        MessagingCareer.OnSetResultsLabels += (t, s, st, n) => labels.Add((t, s, st, n));

        career.SetCurrentRallySeason(StageType.Forest, 2, 3);
        Assert.Equal((80f, 1000, 2500, 5000, 7500), (career.GetCurrentCareerStageParTime(), career.GetCurrentCareerStageReward(),
            career.GetCurrentCareerRallyBronzeReward(), career.GetCurrentCareerRallySilverReward(), career.GetCurrentCareerRallyGoldReward()));

        // No Snow rally exists, so the season becomes null and the following call must cope with
        // that, adding not even the player.
        career.SetCurrentRallySeason(StageType.Snow, 1, 1);
        career.InitializeSeasonDrivers();
        Assert.Null(career.currentRallySeason);
        Assert.Empty(career.currentCareerRallyDriverTimes);
        Assert.Equal([(StageType.Forest, 2, 3, 3), (StageType.Snow, 1, 1, 0)], labels);
    }

    /// <summary>
    /// Nothing is selected beforehand, so Generate has to set up the season and field itself. It
    /// uses the 60 s par on both stages: A's 114 + 114 = 228 fits that, whereas stage 2's own par
    /// of 70 would give 133. The numbers in brackets are positions in the driver list, not ranks.
    /// </summary>
    [Fact]
    public void Generate_runs_a_65_s_forest_stage_on_a_60_s_par_logs_both_tables_and_moves_to_the_next_stage()
    {
        using var fx = new GameFixture();
        var career = Manager(Season(1, Driver("A", 1f)));

        career.Generate();
        career.Generate();

        Assert.Equal(3, career.currentStageNumber);
        var logs = fx.Logs.Entries.Select(e => e.Text).ToList();
        Assert.Contains("Cumulative Times (2) \nYou (0): 130 \nA (1): 228 \n", logs);
        Assert.Contains("Stage 2 Times \nYou (0): 65 \nA (1): 114 \n", logs);
    }

    /// <summary>
    /// Minutes are never turned into hours: 3725.5 s is 62 * 60 + 5.5 and reads 62:05.500.
    /// </summary>
    [Theory]
    [InlineData(65.5f, "1:05.500")]
    [InlineData(3725.5f, "62:05.500")]
    [InlineData(0.25f, "0:00.250")]
    public void A_full_time_has_whole_minutes_seconds_and_milliseconds(float seconds, string text) => Assert.Equal(text, RallyTimeText.Full(seconds));

    /// <summary>
    /// From a minute on, rounding to hundredths must come before the split into minutes and
    /// seconds. 119.996 rounds to 120.00 and reads +2:00.00; splitting first would leave 1 minute
    /// and 60.00 seconds.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "+2.500")]
    [InlineData(59.25f, "+59.250")]
    [InlineData(61.25f, "+1:01.25")]
    [InlineData(61.997f, "+1:02.00")]
    [InlineData(119.996f, "+2:00.00")]
    public void A_gap_reads_seconds_under_a_minute_and_rounded_hundredths_from_one_on(float seconds, string text) =>
        Assert.Equal(text, RallyTimeText.Gap(seconds));

    /// <summary>
    /// The file text sets no colours, so the two handed back are the defaults of CareerData,
    /// against which row backgrounds can be compared.
    /// </summary>
    private static CareerResultsUI Standings(out Color player, out Color computer)
    {
        var data = CareerData.Parse("""{ "careerRallies": [{ "stageType": "Forest", "seasons": [{ "seasonNumber": 1, "careerDrivers": { "drivers": [{ "name": "A", "skill": 2 }, { "name": "B", "skill": 2 }] } }] }] }""");
        var ui = CareerScreen.Build(Ui.CreateCanvas("c").Transform, System.Numerics.Vector2.Zero, data);
        (player, computer) = (data.PlayerColor, data.ComputerColor);
        return ui;
    }

    /// <summary>
    /// The last time given counts for the stage table and the sum for the rally table: 100 and 70
    /// make 70 and 170.
    /// </summary>
    private static CareerRallyDriverTimes Times(string name, params float[] stages)
    {
        var t = new CareerRallyDriverTimes { driver = new CareerDriver { name = name } };
        foreach (var s in stages)
            t.AddStageDriverTime(s);
        return t;
    }

    /// <summary>
    /// On the stage A and You both have 70 s, so A stays ahead because it comes first in the list.
    /// Over the rally the sums are B 128, You 135.5 and A 170, which gives gaps of 7.5 and 42 to
    /// the leader.
    /// </summary>
    [Fact]
    public void The_standings_order_by_the_stage_and_by_the_rally_keeping_list_order_on_equal_times_with_gaps_to_the_leader()
    {
        using var fx = new GameFixture();
        var ui = Standings(out var player, out var computer);

        ui.SetStageDriverTimes([Times("A", 100f, 70f), Times("You", 65.5f, 70f), Times("B", 60f, 68f)]);

        string[] Row(DriverTimeEntry e) => [e.position!.Text, e.playerName!.Text, e.time!.Text];
        Assert.Equal([["1", "B", "1:08.000"], ["2", "A", "+2.000"], ["3", "You", "+2.000"]], ui.stageDriverTimeEntries.Where(e => e.SceneObject.ActiveSelf).Select(Row));
        Assert.Equal([["1", "B", "2:08.000"], ["2", "You", "+7.500"], ["3", "A", "+42.000"]], ui.rallyDriverTimeEntries.Where(e => e.SceneObject.ActiveSelf).Select(Row));
        Assert.Equal([computer, computer, player], ui.stageDriverTimeEntries.Take(3).Select(e => e.background!.Color));

        // An empty list must switch off the rows filled just before, or old standings would stay
        // on screen.
        ui.SetStageDriverTimes([]);
        Assert.DoesNotContain(ui.stageDriverTimeEntries.Concat(ui.rallyDriverTimeEntries), e => e.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The season picks the class icon, and season 5 has none, so all four must be off. "Stage" is
    /// singular after one stage only, and the underscore of Desert_Night reaches the label
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 5, "Overall Standings After 1 Stage", "fwd")]
    [InlineData(2, 2, 5, "Overall Standings After 2 Stages", "rwd")]
    [InlineData(4, 5, 5, "Overall Standings After 5 Stages", "open")]
    [InlineData(5, 1, 3, "Overall Standings After 1 Stage", null)]
    public void The_labels_name_the_rally_season_stage_and_class(int season, int stage, int total, string overall, string? icon)
    {
        using var fx = new GameFixture();
        var ui = Standings(out _, out _);

        ui.SetLabels(StageType.Desert_Night, season, stage, total);

        Assert.Equal($"Desert_Night Rally Season {season}", ui.seasonLabel!.Text);
        Assert.Equal($"Standings for Stage {stage} of {total}", ui.stageResultsLabel!.Text);
        Assert.Equal(overall, ui.rallyResultsLabel!.Text);
        var icons = new Dictionary<string, SceneObject> { ["fwd"] = ui.fwd!, ["rwd"] = ui.rwd!, ["awd"] = ui.awd!, ["open"] = ui.open! };
        Assert.Equal(icon == null ? [] : [icon], icons.Where(i => i.Value.ActiveSelf).Select(i => i.Key));
    }

    [Fact]
    public void The_rally_s_end_shows_only_the_overall_table_with_the_list_layout_off()
    {
        using var fx = new GameFixture();
        var ui = Standings(out _, out _);

        // The screen isn't called directly; building it has to have subscribed it to this message.
        MessagingCareer.OnRallyFinished();

        Assert.Equal((false, false, true), (ui.verticalLayoutGroup!.Enabled, ui.stageStandings!.ActiveSelf, ui.rallyStandings!.ActiveSelf));
    }

    /// <summary>
    /// Each message must give the path with zero-based indexes, so that the entry can be found in
    /// the file. "You" is refused as a driver name because the standings tell the player's row by
    /// that name. A misspelt key such as playerColour is an error too and isn't skipped.
    /// </summary>
    [Theory]
    [InlineData("""{ "careerRallies": [{ "stageType": "Forest", "seasons": [{ "seasonNumber": 1, "careerDrivers": { "drivers": [{ "name": "A", "skill": 0.5 }] } }] }] }""", "careerRallies[0].seasons[0].careerDrivers.drivers[0].skill = 0.5")]
    [InlineData("""{ "careerRallies": [{ "stageType": "Forest", "seasons": [{ "seasonNumber": 1, "stageTimes": [{ "stageNumber": 1, "parTime": -3 }] }] }] }""", "careerRallies[0].seasons[0].stageTimes[0].parTime = -3")]
    [InlineData("""{ "careerRallies": [{ "stageType": "Forest", "seasons": [{ "seasonNumber": 1, "careerDrivers": { "drivers": [{ "name": "You", "skill": 2 }] } }] }] }""", "drivers[0].name = \"You\"")]
    [InlineData("""{ "careerRallies": [{ "stageType": "Jungle" }] }""", "careerRallies[0].stageType")]
    [InlineData("""{ "playerColour": [1, 1, 1, 1] }""", "playerColour")]
    [InlineData("""{ "playerColor": [1, 1, 1] }""", "playerColor.Length = 3")]
    public void A_bad_career_file_is_refused_naming_file_key_and_value(string json, string named)
    {
        var e = Assert.Throws<DataAssetException>(() => CareerData.Parse(json));

        Assert.Contains(CareerData.FileName, e.Message);
        Assert.Contains(named, e.Message);
    }
}
