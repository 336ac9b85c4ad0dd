using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.UI;

namespace Dustwake.DevTools;

/// <summary>
/// The menu shell with the results, the profile and the social screens over a plain backdrop, filled with a
/// scripted set of rivals, board rows and challenges (the player is "Ann"), and the developer's friend pane
/// (shown by "pane"). The
/// social shots and the "social" test scene show it.
/// </summary>
public static class SocialScene
{
    public const string Player = "Ann";
    public const string PlayerId = "A000000000000001";

    /// <summary>The screens in the active scene.</summary>
    public static void Build()
    {
        // The progression scene has to come first, because the social screens are built into the
        // scene that is active after it.
        ProgressionScene.Build();
        Dustwake.Content.Cars.CarContent.Register();
        var scene = SceneManager.ActiveScene!;
        OnlineAccount.StandIn(new SceneObject("Account").AddComponent<PlayerDataManager>(), PlayerId, Player);
        new LeaderboardsScenePart().Build(scene);
        new RivalsScenePart().Build(scene);
        new ChallengesScenePart().Build(scene);
        FriendboardPane.Build();
    }

    /// <summary>The test scene: the screens, the rivals and the board around the player.</summary>
    public static void BuildTestScene(Scene? scene)
    {
        Build();
        new SceneObject("Script").AddComponent<Script>(s => s.what = "board");
    }

    /// <summary>
    /// The ids and names recur in Challenges, so change them together. Eve has neither friend tags
    /// nor profile tags, which covers the bare row.
    /// </summary>
    public static List<FriendInfo> Rivals() =>
    [
        Friend("B000000000000002", "Bob", ["favorite"], "title.1.Online", "title.1.Tester"),
        Friend("C000000000000003", "Chloe", [], "title.1.Supporter"),
        Friend("D000000000000004", "Dmitri", [], "title.1.Online", "title.1.DailyWinner"),
        Friend("E000000000000005", "Eve", []),
    ];

    /// <summary>
    /// Two challenges come from rivals and two from Ann; three are "New" and Eve's is "Completed".
    /// The "prerace" case needs at least one of them to end up in activeChallenges.
    /// </summary>
    public static ChallengeGroupLists Challenges()
    {
        // Ann is Player1 and the rival Player2 whoever sent the challenge; only challenger tells
        // the direction. The day sets both the time and the seed (day 20 gives seed 1020) and must
        // be 1 to 31, or the date constructor throws.
        ChallengeGroup Group(string challenger, string other, string otherName, int score, string stage, string car, string carClass, int myWins, int theirWins, string status, int day) => new()
        {
            ChallengeData = new ChallengeData { Challenger = challenger, Score = score, Stage = stage, CarName = car, CarClass = carClass, Seed = 1000 + day },
            ChallengeStatus = status,
            Record = new ChallengeRecord
            {
                Player1 = new ChallengePlayer { Id = PlayerId, DisplayName = Player, Wins = myWins },
                Player2 = new ChallengePlayer { Id = other, DisplayName = otherName, Wins = theirWins },
            },
            Time = new DateTimeOffset(2026, 12, day, 12, 0, 0, TimeSpan.Zero),
        };

        return new ChallengeGroupLists([
            Group("B000000000000002", "B000000000000002", "Bob", 18_250, "Forest_Night", "Zorur", "RWD", 2, 3, "New", 20),
            Group("D000000000000004", "D000000000000004", "Dmitri", 9_400, "Snow", "Vude", "AWD", 1, 0, "New", 22),
            Group(PlayerId, "C000000000000003", "Chloe", 12_700, "Desert", "Alpha", "FWD", 4, 1, "New", 21),
            Group(PlayerId, "E000000000000005", "Eve", 30_100, "Desert_Night", "Deathwish", "OPEN", 0, 0, "Completed", 10),
        ]);
    }

    /// <summary>A page of a board with the player in the middle of it.</summary>
    public static List<PlayerLeaderboardEntry> Board(bool levels)
    {
        // The order fixes rank and value: Ann at index 6 gets position 46, and level 24 or score
        // 1,234,567 - 6 * 48,321 = 944,641. Her row has the id "P6", so only the name ties it to
        // the account.
        string[] names = ["Kestrel", "Mara", "Bob", "Tomasz", "Lin", "Dmitri", "Ann", "Chloe", "Quentin", "Ravi", "Sol", "Eve", "Yuki", "Olu", "Pia"];
        var rows = new List<PlayerLeaderboardEntry>();
        for (var i = 0; i < names.Length; i++)
        {
            var tags = new List<TagModel>();
            // Indexes 0, 3, 6, 9 and 12 are online, Ann among them. Indexes 1 and 4 below are not
            // multiples of three, so no row gets two tags.
            if (i % 3 == 0)
                tags.Add(new TagModel { TagValue = "title.1.Online" });
            if (i == 1)
                tags.Add(new TagModel { TagValue = "title.1.MonthlyWinner" });
            if (i == 4)
                tags.Add(new TagModel { TagValue = "title.1.Employee" });
            rows.Add(new PlayerLeaderboardEntry
            {
                PlayFabId = "P" + i,
                DisplayName = names[i],
                Position = 40 + i,
                StatValue = levels ? 30 - i : 1_234_567 - i * 48_321,
                Profile = new PlayerProfileModel { DisplayName = names[i], Tags = tags },
            });
        }

        return rows;
    }

    /// <summary>
    /// The tags argument is what the player put on the friend, such as "favorite"; profileTags
    /// belong to the friend's own profile. With no profileTags given the profile gets an empty
    /// list, not null.
    /// </summary>
    private static FriendInfo Friend(string id, string name, List<string> tags, params string[] profileTags) => new()
    {
        FriendPlayFabId = id,
        TitleDisplayName = name,
        Tags = tags,
        Profile = new PlayerProfileModel { PlayFabId = id, DisplayName = name, Tags = profileTags.Select(t => new TagModel { TagValue = t }).ToList() },
    };

    /// <summary>Fills the screens and shows the one the shot wants, a second after the start.</summary>
    public sealed class Script : Component
    {
        /// <summary>
        /// Has to be set before the first second is over, as OnFrame reads it once. A value that
        /// matches no case only hides the two home views.
        /// </summary>
        public string what = "";
        private bool done;

        protected override void OnStart()
        {
            // the scripted rivals and challenges answer every request for them
            MessagingSystems.OnRefreshFriendsList += () => MessagingSystems.OnGotFriendsList(Rivals());
            MessagingSystems.OnChallengeListRequest += () => MessagingSystems.OnGotChallengesList(Challenges());
            // Only the board type matters to the rows: Xp_Level gives levels 30 down to 16,
            // anything else gives scores. The closing flag is false for the top 100 and true for
            // the two boards below.
            MessagingSystems.OnTop100LeaderboardRequest += (type, _, _) => MessagingSystems.OnGotLeaderboardList(Board(type == LeaderboardType.Xp_Level), false);
            MessagingSystems.OnPlayerLeaderboardRequest += (type, _, _) => MessagingSystems.OnGotLeaderboardList(Board(type == LeaderboardType.Xp_Level), true);
            MessagingSystems.OnFriendsLeaderboardRequest += (type, _, _) => MessagingSystems.OnGotLeaderboardList(Board(type == LeaderboardType.Xp_Level), true);
            MessagingAuth.DisplayName(Player);
            // The totals agree with the scripted challenges: Ann's wins are 2 + 1 + 4 + 0 = 7, and
            // the rivals' are 3 + 0 + 1 + 0 = 4.
            MessagingSystems.OnGotChallengeWinRecord(7);
            MessagingSystems.OnGotChallengeLossRecord(4);
        }

        protected override void OnFrame()
        {
            if (done || Time.TimeSinceStart < 1f)
                return;
            // Set before the work below, so a step that throws is not run again on the next frame.
            done = true;
            ShellViews.Hide(ShellViews.HomeSelection);
            ShellViews.Hide(ShellViews.Vehicles);
            switch (what)
            {
                case "board":
                case "level":
                    ShellViews.Show(LeaderboardsScenePart.View);
                    StartRoutine(BoardIE(what == "level"));
                    return;
                case "profile":
                    ShellViews.Show(ProfileScenePart.ProfileView);
                    // Raised by hand once the view is up; the handlers from OnStart answer before
                    // the call returns.
                    MessagingSystems.OnRefreshFriendsList();
                    MessagingSystems.OnChallengeListRequest();
                    return;
                case "challenges":
                    ShellViews.Show(ChallengesScenePart.View);
                    MessagingSystems.OnRefreshFriendsList();
                    return;
                case "picker":
                    ShellViews.Hide(ShellViews.HomeTopBar);
                    MessagingSystems.OnFinish(ProgressionScene.Run);
                    // Comes after the finish message, so the view is down even if a handler of
                    // that message has shown it.
                    ShellViews.Hide(ShellViews.FinishRace);
                    ShellViews.Show(ShellViews.PostGame);
                    MessagingGameplayFSM.OnPostGameStart();
                    StartRoutine(PickerIE());
                    return;
                case "prerace":
                    ShellViews.Hide(ShellViews.HomeTopBar);
                    ShellViews.Show(ShellViews.PreGame);
                    MessagingGameplayFSM.OnPreGameStart();
                    MessagingSystems.OnSendChallengeGroupAccepted(Challenges().activeChallenges[0]);
                    return;
                case "pane":
                    // The search includes inactive objects because the pane may still be switched
                    // off. Its root is switched on before the friends message goes out.
                    SceneManager.FindFirst<FriendboardPaneController>(includeInactive: true)!.SceneObject.Transform.Root.SceneObject.SetActive(true);
                    MessagingUI.OnFriendsPressed();
                    return;
                case "result":
                    ShellViews.Hide(ShellViews.HomeTopBar);
                    ShellViews.Show(ShellViews.FinishRace);
                    // The numbers carry on Bob's challenge: 19,020 beats his 18,250, which turns 2
                    // wins to 3 into 3 all.
                    MessagingSystems.OnSendChallengeGroupResults(3, 3, 19_020, 18_250, "Bob", true);
                    return;
            }
        }

        private System.Collections.IEnumerator BoardIE(bool levels)
        {
            var ui = SceneManager.FindFirst<LeaderboardControllerUI>()!;
            yield return new WaitSeconds(0.5f);
            // The panel must exist by now, since First throws when no name matches. The level
            // board skips the stage choice.
            if (!levels)
                ui.stageScroller!.instPanels.First(c => c.Name == "Forest Night").GetComponent<Button>()!.Click();
            ui.Player();
        }

        private System.Collections.IEnumerator PickerIE()
        {
            // With the second that OnFrame waits, the picker opens about seven seconds in, so a
            // shot of it has to be later than that.
            yield return new WaitSeconds(6f);
            SceneManager.FindFirst<ChallengeManagerUI>()!.ShowFriendSelection();
        }
    }
}
