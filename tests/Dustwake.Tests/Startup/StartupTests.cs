/*
 * Checks the way from the splash to the main menu. The earlier tests put single components, such
 * as the logo's loader or the shader preload, on bare objects or into small registered scenes,
 * while the later ones run the start-up scene against an in-process backend. Nothing advances by
 * itself: Frames steps the game and Settle sees backend calls through, so the longer tests
 * alternate the two in bounded loops and assert afterwards. Scenes must be registered and cloud
 * records stored before the start-up scene is loaded, because loading it sets off the login and
 * the reads.
 */
using Dustwake.Backend;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Scenes;
using Dustwake.Online;
using Dustwake.Persistence;
using Dustwake.Tests.Online;
using Dustwake.Tests.Persistence;
using Dustwake.UI;
using Dustwake.Vehicle;
using Api = Dustwake.Backend.Contracts;

namespace Dustwake.Tests.Startup;

public class StartupTests
{
    /// <summary>
    /// The logo is made first because the loader fills it. A test's own values are applied inside
    /// the AddComponent callback, after the logo is set, so they are in place before the loader's
    /// first frame.
    /// </summary>
    private static LoadMainScene Splash(Action<LoadMainScene>? init = null)
    {
        var logo = new SceneObject("SplashLogo").AddComponent<SplashLogo>();
        return new SceneObject("LoadMainScene").AddComponent<LoadMainScene>(l =>
        {
            l.logo = logo;
            init?.Invoke(l);
        });
    }

    /// <summary>A start-up scene built by <paramref name="startup"/> and a stand-in main scene that counts its builds.</summary>
    private static Func<int> RegisterScenes(Action startup)
    {
        // Both the scene builder and the returned function capture this local, so a caller reads
        // the count as it stands at that moment and not as it was when the start-up scene was
        // loaded.
        var mainBuilds = 0;
        SceneManager.Register(GameScenes.StartupScene, "Startup", _ => startup());
        SceneManager.Register(GameScenes.MainScene, "Main", _ =>
        {
            mainBuilds++;
            new SceneObject("Road");
        });
        SceneManager.Load(GameScenes.StartupScene);
        return () => mainBuilds;
    }

    /// <summary>
    /// The step depends on the square of the frame time: half the time, 1/60 instead of 1/30
    /// second, gives a quarter of the step, 0.0025 instead of 0.01. Each frame covers that share of
    /// what is left, so after n frames the fill is 1 - 0.99^n, which passes 0.9 at frame 230, about
    /// 7.7 seconds. At 60 frames a second 1 - 0.9975^n passes it at frame 920, about 15.3 seconds.
    /// The lower bound allows one frame for rounding.
    /// </summary>
    [Theory]
    [InlineData(30, 0.01f, 229, 230)]
    [InlineData(60, 0.0025f, 919, 920)]
    public void The_logo_eases_to_full_more_slowly_at_higher_frame_rates(int fps, float perFrame, int fullAfterAtLeast, int fullAfterAtMost)
    {
        using var fx = new GameFixture();
        var loader = Splash();

        fx.Frames(1, 1f / fps);
        Assert.Equal(perFrame, loader.fillAmount, 1e-6f);

        var frames = 1;
        // The cap ends the loop if the logo never fills, and the range check below then fails
        // instead of the test hanging.
        while (loader.logo!.fillAmount < 1f && frames < 5000)
        {
            fx.Frames(1, 1f / fps);
            frames++;
        }

        Assert.InRange(frames, fullAfterAtLeast, fullAfterAtMost);
        // The logo is full while the loader's own fill has only just passed 0.9, because the eased
        // value nears 1 without reaching it in any useful time.
        Assert.InRange(loader.fillAmount, 0.9f, 0.901f);
    }

    [Fact]
    public void The_start_fill_takes_the_first_part_of_the_logo_and_nine_tenths_eased_fill_the_rest()
    {
        using var fx = new GameFixture();
        // A fill speed of zero freezes the fill at 0.45, which is half of the 0.9 that counts as
        // full. The logo therefore shows 0.2 + 0.8 * 0.5 = 0.6.
        var loader = Splash(l =>
        {
            l.startFill = 0.2f;
            l.fillAmount = 0.45f;
            l.fillSpeed = 0f;
        });

        fx.Frames(1);

        Assert.Equal(0.6f, loader.logo!.fillAmount, 1e-6f);
    }

    [Fact]
    public void The_first_GoToSplash_loads_the_main_scene_once_filling_the_logo_from_where_it_stood()
    {
        using var fx = new GameFixture();
        LoadMainScene loader = null!;
        // The loader is made by the scene's builder, so the local is filled only when
        // RegisterScenes loads the start-up scene. The frame after that brings the logo to 0.6
        // before the load is asked for.
        var mainBuilds = RegisterScenes(() => loader = Splash(l =>
        {
            l.startFill = 0.2f;
            l.fillAmount = 0.45f;
            l.fillSpeed = 0f;
        }));
        fx.Frames(1);

        // Two requests in the same frame must start one load. The value the logo had is kept at
        // that moment, because the load's progress fills the rest from there.
        MessagingAuth.GoToSplash();
        MessagingAuth.GoToSplash();

        Assert.True(loader.hasLoadStarted);
        Assert.Equal(0.6f, loader.fillValueOnSceneLoad, 1e-6f);
        fx.Frames(1);
        var progress = loader.loadAsync!.Progress;
        // The load has to be caught part way, since at either end the next check would prove
        // little. At a progress of 0.5, for example, the logo would stand at 0.6 + 0.4 * 0.5 =
        // 0.8.
        Assert.InRange(progress, 0.01f, 0.99f);
        Assert.Equal(0.6f + 0.4f * progress, loader.logo!.fillAmount, 1e-6f);

        fx.Frames(10);
        // By now the start-up scene has been replaced, and a late request must not build the main
        // scene a second time.
        MessagingAuth.GoToSplash();
        fx.Frames(10);

        Assert.Equal(1, mainBuilds());
        Assert.True(loader.IsDestroyed);
        Assert.Null(SceneManager.GetLoadedScene(GameScenes.StartupScene));
        Assert.NotNull(SceneManager.GetLoadedScene(GameScenes.MainScene));
    }

    [Fact]
    public void A_stopped_game_clock_holds_the_easing_and_the_self_removing_object()
    {
        using var fx = new GameFixture();
        var loader = Splash();
        var temporary = new SceneObject("Registered");
        temporary.AddComponent<RegisterObjects>();

        Time.TimeScale = 0f;
        // This is sixty seconds of frames, far more than the object's lifetime, so anything that
        // counted unscaled time would show here. With a time scale of zero the fills stay exactly
        // 0, which is why no tolerance is given.
        fx.Frames(600, 0.1f);
        Assert.Equal(0f, loader.fillAmount);
        Assert.Equal(0f, loader.logo!.fillAmount);
        Assert.False(temporary.IsDestroyed);

        Time.TimeScale = 1f;
        // Nine frames bring the scaled time to 0.9 seconds, when the object must still be there,
        // and three more bring it to 1.2, when it must be gone. The frozen minute before counts
        // for nothing.
        fx.Frames(9, 0.1f);
        Assert.False(temporary.IsDestroyed);
        Assert.True(loader.fillAmount > 0f);
        fx.Frames(3, 0.1f);
        Assert.True(temporary.IsDestroyed);
    }

    /// <summary>
    /// The cases cover a plain midpoint, a shifted target range, a value beyond the source range
    /// and a reversed target. For the last, -1 lies one whole length before the start of 0 to 1, so
    /// the result lies one length before 1 on the way to 0, which is 2.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0f, 1f, 0.5f)]
    [InlineData(0.5f, 0f, 1f, 10f, 20f, 15f)]
    [InlineData(2f, 0f, 1f, 0f, 10f, 20f)]
    [InlineData(-1f, 0f, 1f, 1f, 0f, 2f)]
    public void Remap_maps_linearly_without_clamping(float value, float fromStart, float fromEnd, float toStart, float toEnd, float expected) =>
        Assert.Equal(expected, LoadMainScene.Remap(value, fromStart, fromEnd, toStart, toEnd), 1e-5f);

    [Fact]
    public void Memory_is_cleaned_when_the_finish_is_left_and_after_each_car_spawn_while_enabled()
    {
        using var fx = new GameFixture();
        var builds = 0;
        // The builder runs only when the cache has no entry, so the number of builds tells whether
        // the cache was emptied: two loads in a row give one build, and one more build after an
        // event means that event cleared it.
        Resources.Register("Test/Cached", () => ++builds);
        var manager = new SceneObject("GC").AddComponent<GarbageCollectionManager>();
        Resources.Load<object>("Test/Cached");
        Resources.Load<object>("Test/Cached");
        Assert.Equal(1, builds);

        // The count of the highest generation goes up only with a full collection, so the
        // comparison below shows that more than the resource cache was dealt with.
        var collections = GC.CollectionCount(GC.MaxGeneration);
        MessagingGameplayFSM.OnFinishEnd();
        Resources.Load<object>("Test/Cached");
        Assert.Equal(2, builds);
        Assert.True(GC.CollectionCount(GC.MaxGeneration) > collections);

        MessagingSystems.OnCarNameSpawn(CarName.Deviva, CarClass.AWD);
        Resources.Load<object>("Test/Cached");
        Assert.Equal(3, builds);

        // Other state ends leave the cache alone.
        MessagingGameplayFSM.OnRunningEnd();
        MessagingGameplayFSM.OnPostGameEnd();
        Resources.Load<object>("Test/Cached");
        Assert.Equal(3, builds);

        // Disabling the manager must stop it from answering both events, so the last load still
        // finds the cached entry and the count stays at 3.
        manager.Enabled = false;
        MessagingGameplayFSM.OnFinishEnd();
        MessagingSystems.OnCarNameSpawn(CarName.Deviva, CarClass.AWD);
        Resources.Load<object>("Test/Cached");
        Assert.Equal(3, builds);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_shader_preload_loads_the_bundle_when_there_is_one_and_starts_no_scene(bool bundleThere)
    {
        using var fx = new GameFixture();
        var path = PreloadShadersThenLoadMainScene.GetAssetBundlePath() + PreloadShadersThenLoadMainScene.ShaderBundleName;
        Assert.Equal(DataPaths.StreamingAssets + "/Android/shaders", path);
        var folder = Path.GetDirectoryName(path)!;
        // This is worked out before the folder is created, so that the clean-up removes the folder
        // only when this test made it and leaves one that was already there.
        var madeFolder = bundleThere && !Directory.Exists(folder);
        if (bundleThere)
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, new byte[] { 1, 2, 3 });
        }

        try
        {
            var mainBuilds = RegisterScenes(() => new SceneObject("Preload").AddComponent<PreloadShadersThenLoadMainScene>());
            fx.Frames(30);

            Assert.Equal(0, mainBuilds());
            Assert.Null(SceneManager.GetLoadedScene(GameScenes.MainScene));
            Assert.NotNull(SceneManager.GetLoadedScene(GameScenes.StartupScene));
            // With a bundle, the three bytes written above must come back as loaded data. Without
            // one, the log must name the path, and the check after this holds that message below
            // the error level.
            if (bundleThere)
                Assert.Equal(3, PreloadShadersThenLoadMainScene.loadedShaders!.Data.Length);
            else
                Assert.Contains(fx.Logs.Entries, e => e.Text.Contains(path, StringComparison.Ordinal));
            Assert.DoesNotContain(fx.Logs.Entries, e => e.Level == LogLevel.Error);
        }
        finally
        {
            if (bundleThere)
                File.Delete(path);
            if (madeFolder)
                Directory.Delete(folder);
        }
    }

    /// <summary>Passes every call to the service except the player-data reads, which wait until the test answers them.</summary>
    private sealed class HeldReads(BackendService service) : Dustwake.Backend.Transport.IBackendTransport
    {
        private readonly Dustwake.Backend.Transport.InProcessTransport inner = new(service);
        /// <summary>
        /// Entries are never removed, even once answered, so an index stays valid for the whole
        /// test and Count gives the reads held so far, not those still waiting.
        /// </summary>
        private readonly List<(string body, string? ticket, TaskCompletionSource<string> answer)> held = new();
        private bool open;

        public int Count
        {
            get
            {
                lock (held)
                    return held.Count;
            }
        }

        public Task<string> SendAsync(string operation, string jsonBody, string? ticket, CancellationToken cancel = default)
        {
            // Continuations run asynchronously so that answering a read does not run the client's
            // code on the thread that answers, which in RefuseTheRest still holds the lock.
            var answer = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
            lock (held)
            {
                // The flag is read under the lock it is set under. A read is therefore either
                // listed before RefuseTheRest goes through the list, and refused there, or arrives
                // later and passes straight on, so none is left waiting.
                if (operation != "GetUserData" || open)
                    return inner.SendAsync(operation, jsonBody, ticket, cancel);
                held.Add((jsonBody, ticket, answer));
            }

            return answer.Task;
        }

        /// <summary>Lets the read at <paramref name="index"/> reach the service, or refuses it.</summary>
        public void Release(int index, bool refuse = false)
        {
            (string body, string? ticket, TaskCompletionSource<string> answer) call;
            lock (held)
                call = held[index];
            // A read may be released only once, as SetResult throws on a second answer. The wait
            // for the service's reply happens outside the lock, so other calls can still come in
            // meanwhile.
            call.answer.SetResult(refuse
                ? ScriptedTransport.Refusal("GetUserData", BackendErrorCode.ServiceUnavailable, "busy")
                : inner.SendAsync("GetUserData", call.body, call.ticket).Result);
        }

        /// <summary>Refuses whatever still waits and lets later reads through, so nothing is left hanging after the test.</summary>
        public void RefuseTheRest()
        {
            lock (held)
            {
                open = true;
                // Reads already released are still in the list, and TrySetResult passes over them
                // where SetResult would throw.
                foreach (var call in held)
                    call.answer.TrySetResult(ScriptedTransport.Refusal("GetUserData", BackendErrorCode.ServiceUnavailable, "busy"));
            }
        }
    }

    /// <summary>
    /// The short sleep gives answers finishing on other threads time to arrive between frames.
    /// Running out of frames raises nothing, so callers have to assert the condition themselves.
    /// </summary>
    private static void FramesUntil(GameFixture game, Func<bool> done, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames && !done(); i++)
        {
            game.Frames(1);
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void The_start_up_loads_the_main_scene_once_after_the_last_read_is_answered_even_when_the_first_one_fails()
    {
        using var cloud = new CloudFixture(loggedIn: false);
        using var online = new OnlineFixture(cloud.Game);
        var service = online.UseRealService();

        // An earlier install left records in the cloud, one in each of the second and third reads.
        BackendClient.LoginWithAndroidDeviceID(
            new Api.LoginWithAndroidDeviceIDRequest { TitleId = OnlineFixture.TitleId, AndroidDeviceId = AndroidIdRetriever.Retrieve(), CreateAccount = true }, null, null);
        online.Settle();
        BackendClient.UpdateUserData(
            new Api.UpdateUserDataRequest
            {
                Data = new()
                {
                    ["Player_"] = SaveJson.ToJson(new PlayerSaveData { currency = 1234 }),
                    ["Settings_"] = SaveJson.ToJson(new SettingsSaveData { framerate = 30 }),
                    ["Stage_Snow"] = SaveJson.ToJson(new StageSaveData { name = Dustwake.Stage.StageType.Snow, runs = 9 }),
                },
                Permission = Api.UserDataPermission.Public,
            }, null, null);
        online.Settle();
        var reads = new HeldReads(service);
        // The holding transport is connected only after the records are stored, so the first read
        // it counts belongs to the start-up.
        BackendClient.Connect(new BackendConnection(OnlineFixture.TitleId, reads, new InProcessStandIns(service)));

        GameScenes.Register();
        var mainBuilds = 0;
        // Registered after the game's own scenes, so that this counting scene takes the place of
        // the real main scene.
        SceneManager.Register(GameScenes.MainScene, "Main", _ =>
        {
            mainBuilds++;
            new SceneObject("Road");
        });
        try
        {
            SceneManager.Load(GameScenes.StartupScene);
            var splash = SceneManager.FindFirst<LoadMainScene>()!;
            Assert.NotNull(SceneManager.FindFirst<PreloadShadersThenLoadMainScene>());

            // The client sends one read at a time: the first fails, and each later one waits a while.
            FramesUntil(cloud.Game, () => reads.Count == 1);
            reads.Release(0, refuse: true);
            for (var read = 1; read < 4; read++)
            {
                // Read 0 was refused, so read 1 shows as a count of 2, and so on up to read 3 with
                // a count of 4. Each waits twenty frames unanswered, during which the main scene
                // must not begin to load.
                FramesUntil(cloud.Game, () => reads.Count == read + 1, 200);
                Assert.Equal(read + 1, reads.Count);
                cloud.Game.Frames(20);
                Assert.False(splash.hasLoadStarted);
                Assert.Equal(0, mainBuilds);
                reads.Release(read);
            }

            FramesUntil(cloud.Game, () => mainBuilds > 0, 200);
            // The extra frames leave room for a second load to show up, and for the start-up scene
            // to be taken away.
            cloud.Game.Frames(30);
        }
        finally
        {
            reads.RefuseTheRest();
        }

        Assert.Equal(1, mainBuilds);
        Assert.Null(SceneManager.GetLoadedScene(GameScenes.StartupScene));
        Assert.True(cloud.Game.Logs.Contains("Error getting UserData: /Client/GetUserData: ServiceUnavailable (1123) busy"));
        Assert.Equal(30, MessagingSaves.OnSettingsLoad()!.framerate);
        Assert.Equal(9, cloud.Saves.ReadBack(new StageSaveData { name = Dustwake.Stage.StageType.Snow }).runs);

        // The failed read brought nothing: the player record is this device's.
        Assert.Equal(0, MessagingSaves.OnPlayerCurrencyLoad());
    }

    [Fact]
    public void A_returning_player_logs_in_from_the_start_up_scene_gets_the_cloud_records_and_reaches_the_main_menu()
    {
        using var cloud = new CloudFixture(loggedIn: false);
        using var online = new OnlineFixture(cloud.Game);
        online.UseRealService();

        // An earlier install of this device made the account and left the player's record in the cloud.
        BackendClient.LoginWithAndroidDeviceID(
            new Api.LoginWithAndroidDeviceIDRequest { TitleId = OnlineFixture.TitleId, AndroidDeviceId = AndroidIdRetriever.Retrieve(), CreateAccount = true }, null, null);
        online.Settle();
        BackendClient.UpdateUserData(
            new Api.UpdateUserDataRequest
            {
                Data = new() { ["Player_"] = SaveJson.ToJson(new PlayerSaveData { currency = 1234, isFirstPlay = false }) },
                Permission = Api.UserDataPermission.Public,
            }, null, null);
        online.Settle();
        online.Reconnect();

        GameScenes.Register();
        SceneManager.Load(GameScenes.StartupScene);
        var manager = ZorvSaveManager.Instance!;
        Assert.True(manager.useCloudSaves);
        // The device starts with no currency, so the 1234 found after the login can only have come
        // from the cloud record.
        Assert.Equal(0, MessagingSaves.OnPlayerCurrencyLoad());
        for (var i = 0; i < 20 && SceneManager.GetLoadedScene(GameScenes.MainScene) == null; i++)
        {
            online.Settle();
            cloud.Game.Frames(5);
        }

        Assert.Null(SceneManager.GetLoadedScene(GameScenes.StartupScene));
        Assert.NotNull(SceneManager.GetLoadedScene(GameScenes.MainScene));
        // The manager made in the start-up scene must survive the change of scene, and the
        // single-instance checks below guard against the main scene adding a second copy of the
        // others.
        Assert.Same(manager, ZorvSaveManager.Instance);
        Assert.Single(SceneManager.FindAll<GarbageCollectionManager>());
        Assert.Single(SceneManager.FindAll<PlayerDataManager>());
        Assert.Equal(GameplayState.MainMenu, MessagingGameplayFSM.OnStateValueRequest());
        Assert.Equal(1234, MessagingSaves.OnPlayerCurrencyLoad());
        Assert.Equal(1234, cloud.Saves.ReadBack(new PlayerSaveData()).currency);

        // Logged in, a save goes to the backend, whose data version becomes the sync version.
        MessagingSaves.OnPlayerCurrencySave(5000, false);
        online.Settle();
        Api.GetUserDataResult? stored = null;
        // No error callback is given, so a failed read leaves the result null and the test stops
        // at its first use below.
        BackendClient.GetUserData(new Api.GetUserDataRequest { Keys = new() { "Player_", "Device Config" } }, r => stored = r, null);
        online.Settle();
        Assert.Equal(5000, ((PlayerSaveData)SaveJson.FromJson(stored!.Data["Player_"].Value)).currency);
        Assert.True(stored.Data.ContainsKey("Device Config"));
        Assert.Equal(stored.DataVersion, ZorvSave.currentVersionLocal);
    }

    [Fact]
    public void An_unavailable_backend_shows_the_not_online_dialog_until_a_retry_logs_in()
    {
        using var cloud = new CloudFixture(loggedIn: false);
        using var online = new OnlineFixture(cloud.Game);
        var input = new ScriptedInput();
        cloud.Game.Runtime.InputSource = input;

        // the service is down for maintenance: no login of any kind can succeed
        var service = online.UseRealService();
        service.Maintenance = true;

        GameScenes.Register();
        SceneManager.Load(GameScenes.StartupScene);
        var screen = SceneManager.FindFirst<FirstPlayUI>()!;
        Assert.True(screen.warning!.ActiveSelf);
        Assert.False(screen.notOnlineDialog!.ActiveSelf);
        // Five rounds of sixty frames give a repeated message or a stray scene load ample time to
        // appear before the checks.
        for (var i = 0; i < 5; i++)
        {
            online.Settle();
            cloud.Game.Frames(60);
        }

        // The game waits on the splash behind the dialog, and says why, once.
        Assert.Null(SceneManager.GetLoadedScene(GameScenes.MainScene));
        Assert.True(SceneManager.FindFirst<SplashLogo>()!.fillAmount > 0f);
        Assert.False(SceneManager.FindFirst<LoadMainScene>()!.hasLoadStarted);
        Assert.Empty(cloud.Writes);
        Assert.True(screen.notOnlineDialog.ActiveSelf);
        Assert.False(screen.warning.ActiveSelf);
        Assert.False(screen.firstPlayButtons!.ActiveSelf);
        Assert.Equal(1, UnreachableLines(cloud.Game));
        Assert.Contains(cloud.Game.Logs.Texts, t => t.StartsWith("The backend cannot be reached: /Client/LoginWithAndroidDeviceID: ServiceUnavailable (1123)", StringComparison.Ordinal));

        // Enter retries: the start-up scene is built again, once even when the button is pressed as well before
        // the reload, with a new save manager, and the login fails again.
        var firstManager = ZorvSaveManager.Instance!;
        // The key's retry and the direct click both land before the scene is rebuilt, which is the
        // case where two reloads could be started.
        input.Set(Key.Enter, true);
        cloud.Game.Frames(1);
        screen.retryOnlineButton!.Click();
        input.Set(Key.Enter, false);
        for (var i = 0; i < 10 && UnreachableLines(cloud.Game) < 2; i++)
        {
            online.Settle();
            cloud.Game.Frames(10);
        }

        online.Settle();
        Assert.Single(cloud.Game.Logs.Texts, t => t == "Startup");
        Assert.True(screen.IsDestroyed);
        Assert.True(firstManager.IsDestroyed);
        Assert.Single(SceneManager.FindAll<ZorvSaveManager>());
        Assert.Single(SceneManager.FindAll<PlayerDataManager>());
        Assert.Single(SceneManager.FindAll<PlayFabAuthentication1>());
        screen = SceneManager.FindFirst<FirstPlayUI>()!;
        Assert.True(screen.notOnlineDialog!.ActiveSelf);
        Assert.Equal(2, UnreachableLines(cloud.Game));

        // Back in service, the retry finds no account for this device; new player logs in and the game goes on to the menu.
        service.Maintenance = false;
        screen.retryOnlineButton!.Click();
        // The screen is looked up anew each round because the retry rebuilds the scene and
        // destroys the old one. The pattern also treats a missing screen as not ready, so the
        // moment between the two scenes needs no separate check.
        for (var i = 0; i < 10 && SceneManager.FindFirst<FirstPlayUI>() is not { firstPlayButtons.ActiveSelf: true }; i++)
        {
            online.Settle();
            cloud.Game.Frames(60);
        }

        SceneManager.FindFirst<FirstPlayUI>()!.NewPlayer();
        for (var i = 0; i < 10 && SceneManager.GetLoadedScene(GameScenes.MainScene) == null; i++)
        {
            online.Settle();
            cloud.Game.Frames(60);
        }

        Assert.NotNull(SceneManager.GetLoadedScene(GameScenes.MainScene));
        Assert.Null(SceneManager.GetLoadedScene(GameScenes.StartupScene));
        Assert.Single(SceneManager.FindAll<ZorvSaveManager>());
        Assert.True(BackendClient.IsClientLoggedIn());
        Assert.Equal(2, UnreachableLines(cloud.Game));
    }

    /// <summary>
    /// The log is kept across retries, so the count is a running total: 1 after the first failure,
    /// 2 after the failed retry, and still 2 once the login succeeds.
    /// </summary>
    private static int UnreachableLines(GameFixture game) =>
        game.Logs.Texts.Count(t => t.StartsWith(PlayFabAuthentication1.BackendUnreachable, StringComparison.Ordinal));

    [Fact]
    public void A_fresh_install_stops_at_the_first_play_choice_and_new_player_reaches_the_menu()
    {
        using var cloud = new CloudFixture(loggedIn: false);
        using var online = new OnlineFixture(cloud.Game);
        online.UseRealService();
        var input = new ScriptedInput();
        cloud.Game.Runtime.InputSource = input;
        var failed = 0;
        // Subscribed before the scene is loaded, so the failure of the first silent login is
        // counted. The total must still be 1 at the end, which shows that the new player's login
        // did not fail on the way.
        MessagingAuth.OnFailedToAuthorize += () => failed++;

        GameScenes.Register();
        SceneManager.Load(GameScenes.StartupScene);
        var screen = SceneManager.FindFirst<FirstPlayUI>()!;
        Assert.False(screen.firstPlayButtons!.ActiveSelf);
        for (var i = 0; i < 5; i++)
        {
            online.Settle();
            cloud.Game.Frames(60);
        }

        // no account for this device and no platform player: the choice waits, with new player focused
        Assert.Equal(1, failed);
        Assert.Null(SceneManager.GetLoadedScene(GameScenes.MainScene));
        Assert.True(screen.firstPlayButtons.ActiveSelf);
        Assert.False(screen.warning!.ActiveSelf);
        // The focused button is told by its caption, so the Enter press below is known to choose
        // new player and not another of the buttons.
        var newPlayer = Assert.IsType<Button>(EventSystem.Current!.Selected);
        Assert.Equal(FirstPlayScreen.NewPlayerCaption, newPlayer.SceneObject.GetComponentInChildren<Label>()!.Text);

        input.Set(Key.Enter, true);
        cloud.Game.Frames(1);
        input.Set(Key.Enter, false);
        for (var i = 0; i < 10 && SceneManager.GetLoadedScene(GameScenes.MainScene) == null; i++)
        {
            online.Settle();
            cloud.Game.Frames(60);
        }

        Assert.NotNull(SceneManager.GetLoadedScene(GameScenes.MainScene));
        Prefs.Reload();
        Assert.Equal(Authtypes.DeviceID, PlayFabAuthentication1.AuthType);
        Assert.Equal(1, failed);

        // the login lives on in the main scene, where the registration and the delayed platform step reach it
        Assert.Single(SceneManager.FindAll<PlayFabAuthentication1>());
        Assert.True(PlayFabAuthentication1.Instance!.IsAlive);
    }
}
