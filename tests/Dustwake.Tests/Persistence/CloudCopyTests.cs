/*
 * Pins down how ZorvSave limits its cloud writes. Seven copies in a window go out at once; later
 * ones are parked by key in four caches of ten. The save timer, a focus gain or a pause commits
 * one cache, while quitting sends them all. The count and the caches are static, so a test sets
 * currentSaveCount to 7 to reach the parking path directly, after creating a CloudFixture, whose
 * Writes list records what was sent.
 */
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.Persistence;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Persistence;

public class CloudCopyTests
{
    /// <summary>
    /// The cast doubles as a check: an entry that holds another record class throws instead of
    /// yielding a number.
    /// </summary>
    private static int CurrencyIn(string json) => ((PlayerSaveData)SaveJson.FromJson(json)).currency;

    /// <summary>
    /// Parks only once the window's seven sends are used up; with a lower currentSaveCount the same
    /// call sends the copy at once.
    /// </summary>
    private static void Park(string key, int value) => ZorvSave.SaveToCloud(key, new PlayerSaveData { currency = value });

    [Fact]
    public void Seven_saves_go_out_alone_the_eighth_waits_and_the_timer_sends_it_fifteen_seconds_after_the_first()
    {
        using var fx = new CloudFixture();
        var manager = fx.CreateManager();
        Assert.Empty(fx.Writes);

        for (var i = 1; i <= 8; i++)
            MessagingSaves.OnPlayerCurrencySave(i, false);

        Assert.Equal(7, fx.Writes.Count);
        Assert.All(fx.Writes, w => Assert.Equal("Public", w.permission));
        Assert.Equal(Enumerable.Range(1, 7), fx.Writes.Select(w => CurrencyIn(Assert.Single(w.entries, e => e.Key == "Player_").Value)));
        Assert.Equal(8, CurrencyIn(Assert.Single(ZorvSave.saveCache1, e => e.Key == "Player_").Value));
        // The local file already holds the eighth value, so only the cloud copy waits.
        Assert.Equal(8, fx.Saves.ReadBack(new PlayerSaveData()).currency);
        Assert.True(manager.isSaveTimerRunning);

        // 59 frames of 0.25 s make 14.75 s, just short of the limit; the single frame below brings
        // it to 15 s. No frame passes between the saves, so the timer has run since the first of
        // them.
        fx.Game.Frames(59, 0.25f);
        Assert.Equal(7, fx.Writes.Count);

        fx.Game.Frames(1, 0.25f);
        Assert.Equal(8, fx.Writes.Count);
        Assert.Equal(8, CurrencyIn(fx.Writes[^1].entries["Player_"]));
        Assert.Empty(ZorvSave.saveCache1);
        // The commit opens a new window and its own write is the first send counted in it, hence 1
        // and not 0.
        Assert.Equal(1, ZorvSave.currentSaveCount);
        Assert.Equal(0f, manager.currentTimer);

        // The commit made inside the timer's run starts no new timer.
        Assert.False(manager.isSaveTimerRunning);
        Assert.False(MessagingSaves.OnRequstSaveTimerStatus());
    }

    [Fact]
    public void A_stopped_game_clock_stops_the_save_timer()
    {
        using var fx = new CloudFixture();
        var manager = fx.CreateManager();
        ZorvSave.currentSaveCount = 7;
        MessagingSaves.OnPlayerRunsSave(3, false);
        // The count was set by hand rather than reached by saves, so the test starts the timer
        // itself.
        MessagingSaves.OnSaveTimerStart();
        Assert.True(manager.isSaveTimerRunning);

        Time.TimeScale = 0f;
        // 120 frames of 0.25 s would be 30 s, twice the limit, but at a time scale of 0 none of it
        // reaches the timer.
        fx.Game.Frames(120, 0.25f);
        Assert.Empty(fx.Writes);
        Assert.Equal(0f, manager.currentTimer);

        Time.TimeScale = 1f;
        fx.Game.Frames(60, 0.25f);
        Assert.Equal(3, RunsIn(Assert.Single(fx.Writes).entries["Player_"]));
    }

    private static int RunsIn(string json) => ((PlayerSaveData)SaveJson.FromJson(json)).runs;

    [Fact]
    public void Parked_copies_fill_four_caches_of_ten_in_order_and_the_rest_are_dropped()
    {
        using var fx = new CloudFixture();
        ZorvSave.currentSaveCount = 7;

        // Parking the same key twice keeps one entry with the newer value, so a key that is saved
        // often takes a single place.
        Park("K0", 1);
        Park("K0", 2);
        Assert.Equal(2, CurrencyIn(Assert.Single(ZorvSave.saveCache1).Value));

        // With K0 already parked this makes 41 keys for 40 places. K0 to K9 fill the first cache,
        // K30 to K39 the last, and K40 finds no room and is dropped.
        for (var i = 1; i <= 40; i++)
            Park("K" + i, i);

        var caches = new[] { ZorvSave.saveCache1, ZorvSave.saveCache2, ZorvSave.saveCache3, ZorvSave.saveCache4 };
        Assert.All(caches, c => Assert.Equal(10, c.Count));
        Assert.Equal(Enumerable.Range(0, 10).Select(i => "K" + i), ZorvSave.saveCache1.Keys);
        Assert.Equal(Enumerable.Range(30, 10).Select(i => "K" + i), ZorvSave.saveCache4.Keys);
        Assert.DoesNotContain(caches, c => c.ContainsKey("K40"));
        Assert.Empty(fx.Writes);
    }

    [Fact]
    public void A_newer_copy_of_a_parked_key_replaces_it_where_it_waits_and_is_never_followed_by_the_older_one()
    {
        using var fx = new CloudFixture();
        ZorvSave.currentSaveCount = 7;
        for (var i = 0; i < 40; i++)
            Park("K" + i, i);

        // All four caches are full: newer copies of parked keys still take their places.
        Park("K3", 103);
        Park("K35", 135);
        Assert.Equal(103, CurrencyIn(ZorvSave.saveCache1["K3"]));
        Assert.Equal(135, CurrencyIn(ZorvSave.saveCache4["K35"]));
        Assert.Equal(40, ZorvSave.ParkedCount);

        // A new window sends cache 1; a copy of K15 sent at once takes the parked K15 out of cache 2.
        ZorvSave.CommitSaveCache();
        // The commit above left the count at 1, so this copy is sent directly. Were the parked 15
        // left in cache 2, the next commit would send it after 115 and put the older value back in
        // the cloud.
        Park("K15", 115);
        Assert.False(ZorvSave.saveCache2.ContainsKey("K15"));
        ZorvSave.CommitSaveCache();
        ZorvSave.CommitSaveCache();
        ZorvSave.CommitSaveCache();

        var sentK15 = fx.Writes.Where(w => w.entries.ContainsKey("K15")).Select(w => CurrencyIn(w.entries["K15"]));
        Assert.Equal(new[] { 115 }, sentK15);
        Assert.Equal(103, CurrencyIn(fx.Writes[0].entries["K3"]));
        Assert.Equal(135, CurrencyIn(fx.Writes.Last().entries["K35"]));
    }

    [Fact]
    public void Quitting_sends_every_parked_cache_at_once()
    {
        using var fx = new CloudFixture();
        fx.CreateManager();
        ZorvSave.currentSaveCount = 7;
        for (var i = 0; i < 25; i++)
            Park("K" + i, i);

        // No frames are run after this, so the caches have to go out during the quit itself: 25
        // entries as writes of 10, 10 and 5.
        fx.Game.Runtime.RequestQuit();

        Assert.Equal(new[] { 10, 10, 5 }, fx.Writes.Select(w => w.entries.Count));
        Assert.Equal(25, fx.Writes.SelectMany(w => w.entries.Keys).Distinct().Count());
        Assert.Equal(0, ZorvSave.ParkedCount);
    }

    [Theory]
    [MemberData(nameof(RecordSamples.Names), MemberType = typeof(RecordSamples))]
    public void No_cloud_copy_carries_the_device_id(string className)
    {
        using var fx = new CloudFixture();
        var record = RecordSamples.Make(className);

        // Covers three ways to the cloud: a direct save, a parked save sent by a commit, and the
        // device config. That makes the three writes counted below.
        ZorvSave.Save(record, saveToCloud: true);
        ZorvSave.currentSaveCount = 7;
        ZorvSave.Save(record, saveToCloud: true);
        ZorvSave.CommitSaveCache();
        ZorvSave.SaveDeviceConfig();

        var id = AndroidIdRetriever.Retrieve();
        // The saved record does hold the id, so its absence from the JSON means it was left out on
        // the way to the cloud, not that it was never set.
        Assert.Equal(id, record.deviceID);
        Assert.Equal(3, fx.Writes.Count);
        Assert.All(fx.Writes.SelectMany(w => w.entries.Values), json => Assert.DoesNotContain(id, json, StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Each_commit_sends_one_cache_the_first_that_holds_entries()
    {
        using var fx = new CloudFixture();
        ZorvSave.currentSaveCount = 7;
        for (var i = 0; i < 25; i++)
            Park("K" + i, i);

        ZorvSave.CommitSaveCache();
        Assert.Equal(Enumerable.Range(0, 10).Select(i => "K" + i), Assert.Single(fx.Writes).entries.Keys);
        Assert.Equal("Public", fx.Writes[0].permission);
        Assert.Equal(1, ZorvSave.currentSaveCount);

        ZorvSave.CommitSaveCache();
        ZorvSave.CommitSaveCache();
        Assert.Equal(new[] { 10, 10, 5 }, fx.Writes.Select(w => w.entries.Count));
        Assert.Equal(24, CurrencyIn(fx.Writes[2].entries["K24"]));

        // Nothing left: the commit only opens a new window.
        ZorvSave.CommitSaveCache();
        Assert.Equal(3, fx.Writes.Count);
        // A commit with nothing to send makes no write to count, so the new window starts at 0,
        // where a commit that sends leaves 1.
        Assert.Equal(0, ZorvSave.currentSaveCount);
    }

    [Fact]
    public void The_entries_sent_from_a_cache_are_a_copy_that_emptying_the_cache_does_not_touch()
    {
        using var fx = new CloudFixture();
        Dictionary<string, string>? held = null;
        // Keeps a reference to the dictionary it is handed, without copying it. If the commit
        // passed the cache itself, emptying the cache would empty this one too.
        MessagingData.SavePlayerData += (updates, permission) => held = updates;
        ZorvSave.currentSaveCount = 7;
        Park("K0", 5);

        ZorvSave.CommitSaveCache();

        Assert.Empty(ZorvSave.saveCache1);
        Assert.Equal(5, CurrencyIn(Assert.Single(held!).Value));
    }

    [Theory]
    [InlineData("focus", true)]
    [InlineData("pause", true)]
    [InlineData("focus", false)]
    [InlineData("pause", false)]
    public void Focus_gain_and_pause_commit_one_cache_while_focus_loss_and_resume_do_not(string change, bool value)
    {
        using var fx = new CloudFixture();
        var manager = fx.CreateManager();
        ZorvSave.currentSaveCount = 7;
        // Ten keys fill the first cache so that B0 lands in the second. Clearing the first
        // afterwards leaves an empty cache in front of a filled one.
        for (var i = 0; i < 10; i++)
            Park("A" + i, i);
        Park("B0", 50);
        ZorvSave.saveCache1.Clear();

        if (change == "focus")
            fx.Game.Runtime.RaiseFocus(value);
        else
            fx.Game.Runtime.RaisePause(value);

        // Focus loss and resume must leave everything alone: no write, no new window and no timer.
        if (!value)
        {
            Assert.Empty(fx.Writes);
            Assert.Equal(7, ZorvSave.currentSaveCount);
            Assert.False(manager.isSaveTimerRunning);
            return;
        }

        // The first cache is empty, so the second goes out, alone.
        Assert.Equal(50, CurrencyIn(Assert.Single(Assert.Single(fx.Writes).entries).Value));
        Assert.Equal(1, ZorvSave.currentSaveCount);

        // No timer was running, so the commit starts one.
        Assert.True(manager.isSaveTimerRunning);
    }

    [Fact]
    public void Without_a_logged_in_player_nothing_is_sent_or_parked_and_the_file_is_still_written()
    {
        using var fx = new CloudFixture(loggedIn: false);
        fx.CreateManager();
        // Nine saves are two more than a window allows, so parking would show if it happened. With
        // nobody logged in, nothing is even counted.
        for (var i = 1; i <= 9; i++)
            MessagingSaves.OnCarPowerSave(CarName.Wolf, i, false);

        Assert.Empty(fx.Writes);
        Assert.Empty(ZorvSave.saveCache1);
        Assert.Equal(0, ZorvSave.currentSaveCount);
        Assert.Equal(9, fx.Saves.ReadBack(new CarSaveData(CarName.Wolf)).power);

        // The unused count of 0 leaves the whole window free, so the first save after the login is
        // sent at once.
        fx.LoggedIn = true;
        MessagingSaves.OnCarPowerSave(CarName.Wolf, 10, false);
        Assert.Equal("Car_Wolf", Assert.Single(Assert.Single(fx.Writes).entries).Key);
    }

    [Fact]
    public void The_save_manager_puts_the_backend_copy_in_place_only_when_no_other_receiver_is_set()
    {
        using var fx = new CloudFixture();
        // Emptied first, so that the manager finds no receiver and has to install the backend one.
        ZorvSave.CloudCopy = null;
        fx.CreateManager();
        Assert.Same(ZorvSave.BackendCopy, ZorvSave.CloudCopy);
    }
}
