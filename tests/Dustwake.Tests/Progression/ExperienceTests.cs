/*
 * Checks how ExperienceManager turns finished runs into experience, levels, badges and lifetime
 * records, and how its level table is built and validated. The nested Progress class wires the
 * static load and save delegates to plain fields and lists, then creates the manager; a test calls
 * Finish or raises a menu message and reads what was recorded. Stored values are read a frame
 * after creation and again at a menu entry, while successive runs build on the manager's own
 * state. Further tests cover ExperienceData, which refuses tables that don't rise strictly, and
 * the program start that stops on such a table.
 */
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Progression;
using Dustwake.Race;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Progression;

public class ExperienceTests
{
    /// <summary>
    /// An experience manager on the table [1000, 2000, 4000] with a difference of 2000 and badge lists of 5
    /// backgrounds, 5 foregrounds and 4 colours, over an in-memory save store; its announcements are recorded.
    /// </summary>
    private sealed class Progress : IDisposable
    {
        /// <summary>
        /// Being a field initializer, the fixture exists before the constructor body assigns any
        /// delegate.
        /// </summary>
        public readonly GameFixture Fx = new();
        public readonly ExperienceManager Manager;
        /// <summary>
        /// Keeps the saves in call order, since one test compares the whole sequence.
        /// </summary>
        public readonly List<string> Saves = new();
        public readonly List<int> LevelUps = new();
        public readonly List<int> Submitted = new();
        public readonly List<ExperienceStats> Announced = new();
        /// <summary>
        /// Stays null until a run has finished, and each further run replaces it.
        /// </summary>
        public (ExperienceStats Stats, LevelsReached Levels)? Reached;
        /// <summary>
        /// These fields feed the load delegates only. A save is recorded but not written back, so
        /// they keep their values until a test changes them.
        /// </summary>
        public int Xp, Level, Runs, CarXp, CarRuns;
        public float Distance, Time, CarDistance, CarTime;

        public Progress(int xp = 0, int level = 0)
        {
            (Xp, Level) = (xp, level);
            MessagingSaves.OnPlayerExperienceLoad = () => Xp;
            MessagingSaves.OnPlayerLevelLoad = () => Level;
            MessagingSaves.OnPlayerRunsLoad = () => Runs;
            MessagingSaves.OnPlayerDistanceLoad = () => Distance;
            MessagingSaves.OnPlayerTimeLoad = () => Time;
            MessagingSaves.OnCarExperienceLoad = _ => CarXp;
            MessagingSaves.OnCarRunsLoad = _ => CarRuns;
            MessagingSaves.OnCarDistanceLoad = _ => CarDistance;
            MessagingSaves.OnCarTimeLoad = _ => CarTime;
            // Saves and announcements are subscribed with +=, which adds a listener, whereas the
            // loads above are assigned, since a load needs a single answer.
            MessagingSaves.OnPlayerExperienceSave += (v, d) => Save("xp", v, d);
            MessagingSaves.OnPlayerLevelSave += (v, d) => Save("level", v, d);
            MessagingSaves.OnPlayerRunsSave += (v, d) => Save("runs", v, d);
            MessagingSaves.OnPlayerDistanceSave += (v, d) => Save("distance", v, d);
            MessagingSaves.OnPlayerTimeSave += (v, d) => Save("time", v, d);
            MessagingSaves.OnPlayerSpeedSave += (v, d) => Save("speed", v, d);
            MessagingSaves.OnCarExperienceSave += (c, v, d) => Save("car xp", v, d);
            MessagingSaves.OnCarRunsSave += (c, v, d) => Save("car runs", v, d);
            MessagingSaves.OnCarDistanceSave += (c, v, d) => Save("car distance", v, d);
            MessagingSaves.OnCarTimeSave += (c, v, d) => Save("car time", v, d);
            MessagingSaves.OnCarSpeedSave += (c, v, d) => Save("car speed", v, d);
            MessagingSystems.OnAnalyticsLevelUp += LevelUps.Add;
            MessagingSystems.OnSubmitXpLevel += Submitted.Add;
            MessagingSystems.OnSetExperience += Announced.Add;
            MessagingSystems.OnExperienceLevelReached += (s, l) => Reached = (s, l);
            // Created last, so the loads and the recorders are in place before the manager can use
            // them.
            Manager = new SceneObject("experience").AddComponent<ExperienceManager>(m =>
            {
                m.player = new Experience { levelXps = [1000, 2000, 4000], difference = 2000f };
                m.badgeBackgrounds = Sprites("bg", 5);
                m.badgeForegrounds = Sprites("fg", 5);
                // The red channel carries the index, i / 4, so a test can tell from the colour
                // which entry was picked.
                m.badgeColors = Enumerable.Range(0, 4).Select(i => new Color(i / 4f, 0f, 0f)).ToList();
            });
        }

        /// <summary>
        /// Gives lines such as "xp 300 later" or "speed 73.333 now", with at most three decimals;
        /// the last word shows the delay flag. Invariant formatting keeps the point on any machine.
        /// </summary>
        private void Save(string what, float value, bool delay) =>
            Saves.Add(FormattableString.Invariant($"{what} {value:0.###} {(delay ? "later" : "now")}"));

        private static List<Sprite> Sprites(string prefix, int count) => Enumerable.Range(0, count).Select(i => new Sprite(prefix + i)).ToList();

        /// <summary>
        /// Distance and time default to 0 for tests that look at the score alone.
        /// </summary>
        public void Finish(int score, float distance = 0f, float time = 0f) =>
            MessagingSystems.OnFinish(new FinishStats { score = score, distance = distance, time = time });

        public void Dispose() => Fx.Dispose();
    }

    // A level is reached only above its threshold; each level gained is its own span and its own analytics record.
    [Theory]
    [InlineData(0, 0, 1000, 0, 1000, new int[0])]
    [InlineData(1000, 0, 1, 1, 1001, new[] { 1 })]
    [InlineData(0, 0, 5000, 3, 5000, new[] { 1, 2, 3 })]
    [InlineData(5000, 3, 1000, 3, 6000, new int[0])]
    [InlineData(5000, 3, 3001, 5, 8001, new[] { 4, 5 })]
    public void A_run_lifts_the_player_over_every_threshold_its_experience_passes(int xp, int level, int score, int endLevel, int endXp, int[] levelUps)
    {
        using var p = new Progress(xp, level);
        // Lets the manager read the stored experience and level before the run is added to them.
        p.Fx.Frames(1);

        // With thresholds 1000, 2000, 4000, 6000 and 8000, a total of exactly 1000 or 6000 gains
        // nothing, 1001 reaches level 1, and 5000 + 3001 = 8001 passes two thresholds at once, for
        // levels 4 and 5.
        p.Finish(score);

        var levels = p.Reached!.Value.Levels;
        Assert.Same(p.Manager.levelsReached, levels);
        Assert.Equal((level, xp), (levels.playerStartingLevel, levels.playerStartingXP));
        Assert.Equal((endLevel, endXp), (levels.playerEndingLevel, levels.playerEndingXP));
        Assert.Equal(levelUps.Length > 0, levels.didReachLevel);
        Assert.Equal(levelUps, p.LevelUps);
        // The end level is submitted once per run, also when no level was gained.
        Assert.Equal(new[] { endLevel }, p.Submitted);
        // There is one span more than levels gained, because the last span is the unfinished level
        // the player now stands in.
        Assert.Equal(Enumerable.Range(level, levelUps.Length + 1), levels.levelsData.Select(s => s.startingLevel));
        Assert.Equal(levels.levelsData.Select(s => s.startingLevel + 1), levels.levelsData.Select(s => s.endingLevel));
        Assert.Contains(FormattableString.Invariant($"xp {endXp} later"), p.Saves);
        // Each level passed is saved on its own, so going from 0 to 3 writes 1, 2 and 3; with no
        // gain the level isn't written at all.
        Assert.Equal(levelUps.Select(l => $"level {l} later"), p.Saves.Where(s => s.StartsWith("level", StringComparison.Ordinal)));
        Assert.Equal(levelUps.Select(l => ExperienceManager.LevelReachedLog + l), p.Fx.Logs.Texts.Where(t => t.StartsWith(ExperienceManager.LevelReachedLog, StringComparison.Ordinal)));
    }

    [Fact]
    public void Five_thousand_from_level_0_gives_four_spans_each_from_its_threshold_to_the_next_with_their_badges()
    {
        using var p = new Progress();

        p.Finish(5000);

        var spans = p.Reached!.Value.Levels.levelsData;
        // A span runs between thresholds, not to the player's total: the last one ends at 6000
        // although the run stopped at 5000. The 6000 lies past the table and is 4000 plus the
        // difference of 2000.
        Assert.Equal(new[] { (0, 1000), (1000, 2000), (2000, 4000), (4000, 6000) }, spans.Select(s => (s.startingXP, s.endingXP)));
        Assert.Equal(new[] { "bg0", "bg1", "bg2", "bg3" }, spans.Select(s => s.startingBadge.background!.Name));
        Assert.Equal(new[] { "bg1", "bg2", "bg3", "bg4" }, spans.Select(s => s.endingBadge.background!.Name));
        var stats = p.Reached.Value.Stats;
        // Progress is measured inside the level: (5000 - 4000) / (6000 - 4000) = 0.5.
        Assert.Equal((5000, 3, 4, 4000, 6000, 0.5f), (stats.currentXP, stats.currentLevel, stats.nextLevel, stats.currentLevelXP, stats.nextLevelXP, stats.percentToNextLevel));
    }

    [Fact]
    public void A_following_run_starts_from_where_the_last_one_ended_and_gets_a_new_record_of_its_own()
    {
        using var p = new Progress();
        p.Finish(1000);
        var first = p.Reached!.Value.Levels;

        // The load delegates still answer 0 here, so the start at 1000 can only come from the
        // manager itself. One more point makes 1001 and passes the first threshold.
        p.Finish(1);

        var second = p.Reached!.Value.Levels;
        Assert.NotSame(first, second);
        // The first record must be unchanged by the second run, which needs a new object and a new
        // span list per run.
        Assert.Equal((0, 1000, false), (first.playerEndingLevel, first.playerEndingXP, first.didReachLevel));
        Assert.Single(first.levelsData);
        Assert.Equal((0, 1000, 1, 1001), (second.playerStartingLevel, second.playerStartingXP, second.playerEndingLevel, second.playerEndingXP));
        Assert.Equal(2, second.levelsData.Count);
        Assert.Equal(new[] { 0, 1 }, p.Submitted);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1000)]
    [InlineData(3, 4000)]
    [InlineData(4, 6000)]
    [InlineData(5, 8000)]
    [InlineData(1_000_000_000, int.MaxValue)]
    public void The_threshold_of_a_level_follows_the_table_then_one_difference_per_level_beyond(int level, int xp)
    {
        using var p = new Progress();
        // Level 1 is the first table entry and levels up to 0 need nothing. Level 5 is two beyond
        // the table: 4000 + 2 * 2000 = 8000. For a level of a thousand million the sum no longer
        // fits an int and stops at int.MaxValue instead of wrapping to a negative threshold.
        Assert.Equal(xp, p.Manager.GetXpAtLevel(level));
        p.Manager.forGetXpAtLevel = level;
        // TestGetXp takes its level from the field set just before and must agree with the direct
        // call.
        Assert.Equal(xp, p.Manager.TestGetXp());
    }

    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(7, 2, 1, 0)]
    [InlineData(23, 3, 0, 1)]
    [InlineData(99, 4, 3, 4)]
    [InlineData(100, 4, 3, 4)]
    [InlineData(5000, 4, 3, 4)]
    public void A_levels_badge_changes_background_every_level_colour_every_five_and_foreground_every_twenty(int level, int bg, int color, int fg)
    {
        using var p = new Progress();

        // Level 23 gives background 23 % 5 = 3, colour (23 / 5) % 4 = 0 and foreground 23 / 20 =
        // 1. The lists allow 5 * 4 * 5 = 100 badges, so level 99 has the last one and higher
        // levels keep it rather than starting over.
        var badge = p.Manager.GetBadge(level);

        Assert.Equal(("bg" + bg, "fg" + fg, new Color(color / 4f, 0f, 0f)), (badge.background!.Name, badge.foreground!.Name, badge.color));
        Assert.Equal(badge, MessagingSystems.OnGetBadge(level));
    }

    [Fact]
    public void A_frame_after_it_is_made_and_at_every_menu_entry_it_announces_the_stored_progress_and_both_badges()
    {
        using var p = new Progress(xp: 1500, level: 1);
        var badges = new List<string>();
        MessagingSystems.OnCurrentBadge += b => badges.Add("current " + b.background!.Name);
        MessagingSystems.OnNextBadge += b => badges.Add("next " + b.background!.Name);
        // Nothing may be announced before the first frame has run.
        Assert.Empty(p.Announced);

        p.Fx.Frames(1);
        (p.Xp, p.Level) = (2500, 2);
        // The store was changed after the first announcement, so the second one proves that a menu
        // entry loads the values again.
        MessagingGameplayFSM.OnMainMenuStart();

        var s = p.Announced[0];
        Assert.Equal((1500, 1, 2, 1000, 2000, 0.5f), (s.currentXP, s.currentLevel, s.nextLevel, s.currentLevelXP, s.nextLevelXP, s.percentToNextLevel));
        // (2500 - 2000) / (4000 - 2000) = 0.25.
        Assert.Equal((2500, 2, 0.25f), (p.Announced[1].currentXP, p.Announced[1].currentLevel, p.Announced[1].percentToNextLevel));
        Assert.Equal(new[] { "current bg1", "next bg2", "current bg2", "next bg3" }, badges);
    }

    [Theory]
    [InlineData(-5, 2, "experience")]
    [InlineData(300, -1, "level")]
    public void A_stored_experience_or_level_below_0_reads_as_0_with_a_log_line(int xp, int level, string what)
    {
        using var p = new Progress(xp, level);

        p.Fx.Frames(1);

        // Only the negative value becomes 0; the other is kept, such as the 300 beside a level of
        // -1.
        Assert.Equal((Math.Max(xp, 0), Math.Max(level, 0)), (p.Announced[0].currentXP, p.Announced[0].currentLevel));
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, ExperienceManager.BelowZeroLog, "player", what), p.Fx.Logs.Texts);
    }

    [Fact]
    public void A_run_adds_one_run_its_distance_and_time_to_the_players_and_the_cars_records_and_writes_with_the_speed()
    {
        using var p = new Progress();
        (p.Runs, p.Distance, p.Time) = (4, 20_000f, 1000f);
        (p.CarXp, p.CarRuns, p.CarDistance, p.CarTime) = (700, 1, 1000f, 100f);

        // The run is added to stored totals: 700 + 300 car experience, 20000 + 2000 distance and
        // 1000 + 80 time for the player.
        p.Finish(score: 300, distance: 2000f, time: 80f);

        // Speed is lifetime distance over lifetime time, times 3.6: 22000 / 1080 * 3.6 = 73.333
        // for the player and 3000 / 180 * 3.6 = 60 for the car. It needs the updated totals, so it
        // follows them in each group, and it is the only save without the delay flag.
        Assert.Equal(new[]
        {
            "car xp 1000 later", "xp 300 later",
            "runs 5 later", "distance 22000 later", "time 1080 later", "speed 73.333 now",
            "car runs 2 later", "car distance 3000 later", "car time 180 later", "car speed 60 now",
        }, p.Saves);
        Assert.Contains("player 5", p.Fx.Logs.Texts);
        Assert.Contains("car 2", p.Fx.Logs.Texts);
    }

    // A lifetime of no driving time once gave a speed of NaN, and the NaN was saved.
    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void No_lifetime_time_gives_a_speed_of_0(float time)
    {
        using var p = new Progress();
        (p.Time, p.CarTime) = (time, time);

        // The run adds no time, so both lifetime times stay at 0 or -3 and there is nothing valid
        // to divide by.
        p.Finish(score: 0, distance: 0f, time: 0f);

        Assert.Contains("speed 0 now", p.Saves);
        Assert.Contains("car speed 0 now", p.Saves);
    }

    [Fact]
    public void The_achievement_checks_carry_the_lifetime_figures_after_every_run()
    {
        using var p = new Progress();
        (p.Runs, p.Distance, p.CarRuns, p.CarDistance) = (9, 999.5f, 2, 10.9f);
        var checks = new List<string>();
        MessagingSystems.OnCheckForTotalXXXM += v => checks.Add("total m " + v);
        MessagingSystems.OnCheckForXXXTotalRuns += v => checks.Add("total runs " + v);
        MessagingSystems.OnCheckForXXXRuns += (v, isCar) => checks.Add($"runs {v} {isCar}");
        MessagingSystems.OnCheckForAAADistance += v => checks.Add("car m " + v);
        MessagingSystems.OnCheckForReachLevelXXX += v => checks.Add("level " + v);

        p.Finish(score: 1500, distance: 100f, time: 10f);

        // Distances are cut to whole numbers after the run is added: 999.5 + 100 gives 1099 and
        // 10.9 + 100 gives 110. The level check comes first; 1500 points pass the threshold of
        // 1000.
        Assert.Equal(new[] { "level 1", "total m 1099", "total runs 10", "runs 3 True", "car m 110" }, checks);
    }

    // With a coefficient of 100 and of 30 the first six steps of the authored table.
    [Theory]
    [InlineData(100f, new[] { 5000, 12000, 19000, 26000, 32000, 38000 })]
    [InlineData(30f, new[] { 1000, 1000, 2000, 2000, 3000, 3000 })]
    public void The_authoring_step_builds_one_level_per_badge_from_the_step_formula(float constant, int[] firstSteps)
    {
        using var p = new Progress();
        p.Manager.player.constant = constant;
        // The seven placeholder values matter only by their number: a car table that has entries
        // keeps its length and gets new contents.
        p.Manager.car = new Experience { constant = constant, levelXps = [1, 2, 3, 4, 5, 6, 7] };

        p.Manager.CalculateXP();

        var table = p.Manager.player.levelXps;
        // 5 backgrounds * 5 foregrounds * 4 colours make 100 levels.
        Assert.Equal(100, table.Length);
        // The table holds running sums, so neighbours are subtracted to get the steps back. With a
        // constant of 30 the steps 1000, 1000, 2000 are stored as 1000, 2000, 4000.
        Assert.Equal(firstSteps, table.Take(6).Select((sum, j) => j == 0 ? sum : sum - table[j - 1]));
        // The last step becomes the difference, so levels past the table go on at the pace where
        // it ends.
        Assert.Equal(table[99] - table[98], p.Manager.player.difference);
        // The car shares the player's constant here, so its seven entries equal the first seven of
        // the player.
        Assert.Equal(table.Take(7), p.Manager.car.levelXps);
        Assert.Contains($"0: {firstSteps[0]}   difference: {firstSteps[0]}\n", p.Fx.Logs.Texts);
        Assert.Contains($"1: {firstSteps[0] + firstSteps[1]}   difference: {firstSteps[1]}\n", p.Fx.Logs.Texts);
    }

    [Fact]
    public void A_car_table_authored_empty_gets_a_hundred_levels()
    {
        using var p = new Progress();
        // No levelXps are given, so there is no length to keep and the count of badges is used
        // instead.
        p.Manager.car = new Experience { constant = 30f };

        p.Manager.CalculateXP();

        Assert.Equal(100, p.Manager.car.levelXps.Length);
    }

    /// <summary>
    /// A valid table that the cases below spoil by one text replacement each. The car's empty
    /// levelXps is allowed, while an empty one for the player is not; the two difference values are
    /// unlike so that a replacement hits the player alone.
    /// </summary>
    private const string Good = """
        {
          "player": { "constant": 30, "difference": 2000, "levelXps": [1000, 2000, 4000] },
          "car": { "constant": 30, "difference": 1000, "levelXps": [] },
          "badgeBackgrounds": ["Badges/Backgrounds/Circle"],
          "badgeForegrounds": ["Badges/Foregrounds/Star"],
          "badgeColors": [[1, 0.5, 0, 1]]
        }
        """;

    // A difference that truncated to 0 or a flat step kept the level check from ever ending and divided the
    // progress fraction by zero; such a table, or an empty badge list, is refused naming the file and the key.
    [Theory]
    [InlineData("\"difference\": 2000", "\"difference\": 0.5", "player.difference = 0.5")]
    [InlineData("[1000, 2000, 4000]", "[1000, 1000, 4000]", "player.levelXps[1] = 1000 does not rise above 1000")]
    [InlineData("[1000, 2000, 4000]", "[0, 2000]", "player.levelXps[0] = 0 does not rise above 0")]
    [InlineData("[1000, 2000, 4000]", "[]", "player.levelXps is empty")]
    [InlineData("\"levelXps\": []", "\"levelXps\": [5, 3]", "car.levelXps[1] = 3 does not rise above 5")]
    [InlineData("[\"Badges/Foregrounds/Star\"]", "[]", "badgeForegrounds is empty")]
    [InlineData("[[1, 0.5, 0, 1]]", "[]", "badgeColors is empty")]
    [InlineData("[[1, 0.5, 0, 1]]", "[[1, 0.5, 0]]", "badgeColors[0] holds 3 numbers")]
    [InlineData("\"constant\": 30, \"difference\": 2000", "\"constant\": 30, \"steps\": 2, \"difference\": 2000", "steps")]
    public void The_level_table_loads_only_when_it_rises_strictly_with_a_step_of_at_least_1_and_badges_to_show(string from, string to, string message)
    {
        // Proves that the untouched text loads, so a later refusal can only come from the
        // replacement.
        var good = ExperienceData.Validate(DataAssetLoader.Parse<ExperienceData>(Good, "data/experience.json"), "data/experience.json");
        Assert.Equal([1000, 2000, 4000], good.player.levelXps);
        // Replace leaves the text as it is when nothing matches, so a changed layout of the sample
        // is caught here with a clear failure.
        Assert.Contains(from, Good, StringComparison.Ordinal);

        var bad = Good.Replace(from, to, StringComparison.Ordinal);
        // An unknown key such as steps and a bad value may be refused at different stages, so both
        // calls are inside the lambda.
        var e = Assert.Throws<DataAssetException>(() => ExperienceData.Validate(DataAssetLoader.Parse<ExperienceData>(bad, "data/experience.json"), "data/experience.json"));

        Assert.StartsWith("data/experience.json", e.Message, StringComparison.Ordinal);
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_table_gives_one_level_per_badge_and_every_badge_image_resolves()
    {
        using var fx = new GameFixture();
        // The badge images are registered before their paths are looked up below.
        Dustwake.Content.Badges.BadgeImages.Register();
        var data = ExperienceData.Load();

        // Adding or removing a badge image or colour changes the number of levels the table must
        // have.
        Assert.Equal(data.badgeBackgrounds.Count * data.badgeForegrounds.Count * data.badgeColors.Count, data.player.levelXps.Length);
        Assert.Equal(1000, data.player.levelXps[0]);
        foreach (var path in data.badgeBackgrounds.Concat(data.badgeForegrounds))
            Assert.IsType<TextureSprite>(Resources.Load<Sprite>(path));
        Assert.DoesNotContain(fx.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_level_table_the_game_cannot_count_on_stops_the_start_naming_the_file_and_the_key()
    {
        using var fx = new GameFixture();
        // A content folder of its own inside the fixture's data folder, holding just the spoilt
        // table, so the shipped data stays untouched.
        var root = Path.Combine(fx.DataFolder, "content");
        Directory.CreateDirectory(Path.Combine(root, "data"));
        File.WriteAllText(Path.Combine(root, "data", "experience.json"), Good.Replace("\"difference\": 2000", "\"difference\": 0.5", StringComparison.Ordinal));
        // The content root and the error stream belong to the whole process; they are kept here
        // and put back in the finally block, or later tests would read the spoilt table.
        var shipped = Resources.ContentRoot;
        var error = Console.Error;
        var told = new StringWriter();
        Resources.ContentRoot = root;
        Console.SetError(told);
        int exit;
        try
        {
            exit = Program.Main(["--headless", "--seconds", "1"]);
        }
        finally
        {
            Console.SetError(error);
            Resources.ContentRoot = shipped;
        }

        // The start must end with this exit code and a readable line on the error stream, not with
        // an unhandled exception.
        Assert.Equal(78, exit);
        Assert.Contains("Dustwake cannot start: data/experience.json: player.difference = 0.5", told.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_badge_preview_lays_every_levels_badge_five_to_a_row_named_and_logged_with_its_indices()
    {
        using var p = new Progress();
        // Reversed on purpose: the preview is expected to sort the foregrounds by name again, in
        // the manager's own list.
        p.Manager.badgeForegrounds.Reverse();
        var canvas = Ui.CreateCanvas("sheet");
        p.Manager.badgeContainer = canvas.Transform;
        p.Manager.badgeTemplate = Dustwake.UI.BadgeUI.Template(100f);

        var sheet = p.Manager.GetBadgeTest();

        // All 100 badge levels plus 50 beyond, which shows that the badge no longer changes from
        // there on.
        Assert.Equal(5 * 5 * 4 + 50, sheet.Count);
        Assert.Equal(new[] { "fg0", "fg1", "fg2", "fg3", "fg4" }, p.Manager.badgeForegrounds.Select(f => f.Name));
        var level7 = sheet[7];
        Assert.Equal("Level 7 - bg:2  fg:0  color:1", level7.SceneObject.Name);
        Assert.Contains("Level 7 - bg:2  fg:0  color:1", p.Fx.Logs.Texts);
        // Level 7 sits in column 7 % 5 = 2 and row 7 / 5 = 1. Cells are 110 apart, counted right
        // and down from (-400, 800), which gives (-180, 690).
        Assert.Equal(new System.Numerics.Vector2(2 * 110 - 400, 800 - 110), level7.Rect.Position);
        Assert.Equal(new System.Numerics.Vector2(-400, 800), sheet[0].Rect.Position);
        Assert.Equal(("bg2", "fg0"), (level7.bg!.Sprite!.Name, level7.fg!.Sprite!.Name));
        // Level 149 lies past the last badge and so carries the highest index of each list.
        Assert.Equal("Level 149 - bg:4  fg:4  color:3", sheet[^1].SceneObject.Name);
    }
}
