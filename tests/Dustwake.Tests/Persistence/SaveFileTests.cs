/*
 * Tests how ZorvSave keeps records, the sync version and pending calls in encrypted files, and how
 * the device id that stamps them is made. Tests save or damage files in a SaveFixture's folder,
 * load them again and check the values, the log and the files set aside. ZorvSave's state is
 * static: ResetLaunchState stands for a new launch, after which LoadSync brings the version back
 * from its file. The tests that read back damaged or foreign files also fix the log level: errors
 * for damage, a warning for another device's file.
 */
using System.Security.Cryptography;
using System.Text;
using Dustwake.Online;
using Dustwake.Persistence;
using Dustwake.Progression;
using Dustwake.Stage;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Persistence;

public class SaveFileTests
{
    /// <summary>
    /// Notes for each offer whether the record's file existed at that moment, which lets a test see
    /// whether the offer came before or after the write.
    /// </summary>
    private sealed class CloudRecorder : ICloudSaveCopy
    {
        public readonly List<(string key, SaveData record, bool fileExisted)> Offers = new();
        private readonly SaveFixture fx;

        public CloudRecorder(SaveFixture fx) => this.fx = fx;

        public void Offer(string key, SaveData record) => Offers.Add((key, record, File.Exists(fx.FileOf(key))));
    }

    [Theory]
    [MemberData(nameof(RecordSamples.Names), MemberType = typeof(RecordSamples))]
    public void Every_record_class_round_trips_through_its_file(string className)
    {
        using var fx = new SaveFixture();
        var written = RecordSamples.Make(className);

        Assert.True(ZorvSave.Save(written, saveToCloud: false));
        var read = fx.ReadBack(written);

        Assert.IsType(written.GetType(), read);
        // The sample sets no device id, so the one read back was put on the record by Save.
        Assert.Equal(AndroidIdRetriever.Retrieve(), read.deviceID);
        Assert.Equal(RecordSamples.Fields(written), RecordSamples.Fields(read));
    }

    [Fact]
    public void Each_record_key_names_its_own_file()
    {
        // Nine records make eight record files, since the second Deathwish replaces the first.
        // Sync.zvdw is the ninth file and comes from the version count that the saves keep.
        using var fx = new SaveFixture();
        SaveData[] records =
        {
            new PlayerSaveData(), new SettingsSaveData(), new TutorialSaveData(), new SponsorClicksSaveData(),
            new CarSaveData(CarName.Deathwish), new CarSaveData(CarName.Deviva), new CarSaveData(CarName.Deathwish) { power = 3 },
            new StageSaveData { name = StageType.Forest_Night }, new CrewMemberSaveData { name = CrewMemberName.Velka },
        };
        foreach (var record in records)
            ZorvSave.Save(record, saveToCloud: false);

        // Sorted because GetFiles promises no order.
        var files = Directory.GetFiles(fx.DataFolder, "*.zvdw").Select(Path.GetFileName).Order(StringComparer.Ordinal);
        Assert.Equal(
            new[]
            {
                "Car_Deathwish.zvdw", "Car_Deviva.zvdw", "CrewMember_Velka.zvdw", "Player_.zvdw", "Settings_.zvdw",
                "SponsorClicks.zvdw", "Stage_Forest_Night.zvdw", "Sync.zvdw", "Tutorial_.zvdw",
            },
            files);
        Assert.Equal(3, fx.ReadBack(new CarSaveData(CarName.Deathwish)).power);
    }

    [Fact]
    public void Loading_without_a_file_writes_it_at_once_and_a_second_load_reads_it_back()
    {
        using var fx = new SaveFixture();
        var cloud = new CloudRecorder(fx);
        ZorvSave.CloudCopy = cloud;
        var record = new PlayerSaveData { currency = 250 };
        var original = record;

        // With no file to read, Load keeps the caller's object, stamps it and writes it without
        // offering it to the cloud. When there is a usable file, as in the second load, the ref
        // parameter is pointed at a new object.
        ZorvSave.Load(ref record);

        Assert.Same(original, record);
        Assert.Equal(AndroidIdRetriever.Retrieve(), record.deviceID);
        Assert.True(File.Exists(fx.FileOf("Player_")));
        Assert.Empty(cloud.Offers);

        var again = new PlayerSaveData();
        ZorvSave.Load(ref again);
        Assert.NotSame(original, again);
        Assert.Equal(RecordSamples.Fields(original), RecordSamples.Fields(again));
    }

    [Fact]
    public void A_file_stamped_by_another_device_is_ignored_until_the_next_save_replaces_it()
    {
        using var fx = new SaveFixture();
        ZorvSave.Save(new PlayerSaveData { currency = 5000 }, saveToCloud: false);
        var theirs = File.ReadAllBytes(fx.FileOf("Player_"));
        // From here on the file on disk carries the stamp of a device other than the current one.
        fx.BecomeAnotherDevice();

        var record = new PlayerSaveData { currency = 7 };
        var original = record;
        ZorvSave.Load(ref record);

        Assert.Same(original, record);
        Assert.Equal(7, record.currency);
        // Ignoring the file also means not touching it: Load neither rewrites nor moves it, and
        // logs nothing above Info.
        Assert.Equal(theirs, File.ReadAllBytes(fx.FileOf("Player_")));
        Assert.DoesNotContain(fx.Game.Logs.Entries, e => e.Level != Engine.LogLevel.Info);

        // Replaced, but not silently: the other device's file is kept aside with a warning.
        ZorvSave.Save(record, saveToCloud: false);
        Assert.Equal(7, fx.ReadBack(new PlayerSaveData()).currency);
        Assert.Equal(theirs, File.ReadAllBytes(fx.FileOf("Player_") + ".corrupt"));
        var warning = Assert.Single(fx.Game.Logs.Entries, e => e.Level == Engine.LogLevel.Warning).Text;
        Assert.Contains("Player_.zvdw", warning, StringComparison.Ordinal);
        Assert.Contains("another device", warning, StringComparison.Ordinal);
        // A foreign file is not a damaged one, so it gives a warning and no error.
        Assert.Empty(fx.Errors);
    }

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void An_unusable_file_that_a_write_replaces_without_reading_it_is_first_moved_aside_with_a_log_line(string damage)
    {
        using var fx = new SaveFixture();
        // Damaged removes the good Player_ file it works from, so the bytes written next are the
        // only ones in its place.
        var bad = Damaged(fx, damage);
        File.WriteAllBytes(fx.FileOf("Player_"), bad);

        // As a cloud import does: the record is written over the file with no load before.
        Assert.True(ZorvSave.SaveCopy(new PlayerSaveData { currency = 9 }));

        // The write looks at the file it is about to replace; without that, damaged data would
        // vanish with no trace.
        Assert.Contains("Player_.zvdw", Assert.Single(fx.Errors), StringComparison.Ordinal);
        Assert.Equal(bad, File.ReadAllBytes(fx.FileOf("Player_") + ".corrupt"));
        Assert.Equal(9, fx.ReadBack(new PlayerSaveData()).currency);
    }

    /// <summary>
    /// Each name needs a case in Damaged, which throws for one it does not know.
    /// </summary>
    public static TheoryData<string> UnusableFiles() => new()
    {
        "empty", "not whole blocks", "last block cut off", "another key", "another record class",
        "bytes after the record", "unknown record tag", "undefined car", "impossible list length",
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void An_unusable_file_is_logged_and_moved_aside_and_the_record_keeps_its_values(string damage)
    {
        using var fx = new SaveFixture();
        var bad = Damaged(fx, damage);
        File.WriteAllBytes(fx.FileOf("Player_"), bad);

        var record = new PlayerSaveData { currency = 42 };
        var original = record;
        ZorvSave.Load(ref record);

        // The same object with the same values: a failed load must not leave the record half
        // filled.
        Assert.Same(original, record);
        Assert.Equal(42, record.currency);
        var error = Assert.Single(fx.Errors);
        Assert.Contains("Player_.zvdw", error, StringComparison.Ordinal);
        Assert.Equal(bad, File.ReadAllBytes(fx.FileOf("Player_") + ".corrupt"));

        // the place is free again, so the file is made anew from the values in memory
        Assert.Equal(42, fx.ReadBack(new PlayerSaveData()).currency);
    }

    [Fact]
    public void A_second_damaged_file_does_not_replace_the_first_one_moved_aside()
    {
        using var fx = new SaveFixture();
        var path = fx.FileOf("Tutorial_");
        // The two lengths, 16 and 32, tell the damaged files apart once they are moved aside. The
        // second gets a number after .corrupt because the first name is taken.
        File.WriteAllBytes(path, new byte[16]);
        var record = new TutorialSaveData();
        ZorvSave.Load(ref record);
        File.WriteAllBytes(path, new byte[32]);
        ZorvSave.Load(ref record);

        Assert.Equal(16, new FileInfo(path + ".corrupt").Length);
        Assert.Equal(32, new FileInfo(path + ".corrupt1").Length);
    }

    [Fact]
    public void The_file_is_the_aes128_cbc_encryption_of_the_record_under_the_shipped_key_used_as_iv()
    {
        using var fx = new SaveFixture();
        ZorvSave.Save(new TutorialSaveData { hasCompleted = false }, saveToCloud: false);
        var id = AndroidIdRetriever.Retrieve();

        // format, tag, kind, the device id, the two flags, the tutorial's field, then the checksum:
        // the first eight bytes of the SHA-256 of everything before it
        var expected = new List<byte> { 2, 5, 4, 0, 0, 0, 1, 32 };
        expected.AddRange(Encoding.ASCII.GetBytes(id));
        expected.AddRange(new byte[] { 0, 1, 0 });
        // The checksum is worked out before it is appended, so it covers the 43 bytes so far: 8
        // before the id, 32 of the id and 3 after it.
        expected.AddRange(SHA256.HashData(expected.ToArray())[..8]);
        // 43 bytes and the 8 of the checksum make 51, which padding fills up to four blocks of 16.
        Assert.Equal(64, new FileInfo(fx.FileOf("Tutorial_")).Length);
        Assert.Equal(expected, fx.Decrypt("Tutorial_"));

        // the sync file: format, data-version tag, one little-endian unsigned version, checksum
        byte[] sync = [2, 64, 1, 0, 0, 0];
        // The version is 1 because one record has been saved.
        Assert.Equal([.. sync, .. SHA256.HashData(sync)[..8]], fx.Decrypt("Sync"));
    }

    [Fact]
    public void Files_of_the_format_without_checksum_still_load_and_take_the_current_form_at_their_next_save()
    {
        using var fx = new SaveFixture();
        var id = AndroidIdRetriever.Retrieve();
        // The same layout as the current format, but with 1 as the first byte and no checksum at
        // the end.
        var tutorial = new List<byte> { 1, 5, 4, 0, 0, 0, 1, 32 };
        tutorial.AddRange(Encoding.ASCII.GetBytes(id));
        tutorial.AddRange(new byte[] { 0, 1, 1 });
        File.WriteAllBytes(fx.FileOf("Tutorial_"), ZorvSave.Encrypt([.. tutorial]));
        File.WriteAllBytes(fx.FileOf("Sync"), ZorvSave.Encrypt([1, 64, 7, 0, 0, 0]));

        Assert.Equal(7u, ZorvSave.LoadSync());
        var record = fx.ReadBack(new TutorialSaveData());
        Assert.True(record.hasCompleted);
        Assert.Empty(fx.Errors);

        ZorvSave.Save(record, false);
        // A save writes the record and the sync file anew, so both now begin with 2. The version
        // goes on from the old file's 7 to 8.
        Assert.Equal(2, fx.Decrypt("Tutorial_")[0]);
        Assert.Equal(2, fx.Decrypt("Sync")[0]);
        Assert.Equal(8u, ZorvSave.LoadSync());
        Assert.True(fx.ReadBack(new TutorialSaveData()).hasCompleted);
    }

    /// <summary>
    /// In CBC a flipped bit garbles its own block and flips one bit in the next, so a damaged file
    /// can still decrypt into a plausible record. The checksum has to catch those cases.
    /// </summary>
    [Fact]
    public void No_single_bit_flipped_in_a_player_file_loads_as_other_values_without_being_reported()
    {
        using var fx = new SaveFixture();
        var saved = new PlayerSaveData { currency = 123456, level = 17, experience = 4242, carsOwned = new() { CarName.Alpha, CarName.Wolf } };
        ZorvSave.Save(saved, false);
        var good = File.ReadAllBytes(fx.FileOf("Player_"));
        var path = fx.FileOf("Player_");

        int silent = 0, reported = 0;
        for (var bit = 0; bit < good.Length * 8; bit++)
        {
            var flipped = (byte[])good.Clone();
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            File.WriteAllBytes(path, flipped);
            // Errors pile up over the whole loop, so a report is recognised by the count growing
            // during this one load.
            var errorsBefore = fx.Errors.Count;

            var record = new PlayerSaveData();
            ZorvSave.Load(ref record);

            if (fx.Errors.Count > errorsBefore)
                reported++;
            else if (record.level != saved.level || record.currency != saved.currency)
                silent++;
            // Cleared on each round, or the folder would gain one more numbered file for every bit
            // tried.
            foreach (var aside in Directory.GetFiles(fx.DataFolder, "Player_.zvdw.corrupt*"))
                File.Delete(aside);
        }

        Assert.Equal(0, silent);
        // The stricter check: silent compares two fields only, while this one demands a report for
        // each bit of the file.
        Assert.Equal(good.Length * 8, reported);
    }

    [Fact]
    public void The_sync_file_counts_record_writes_on_top_of_the_last_backend_version()
    {
        using var fx = new SaveFixture();
        // Without a sync file the version is 0, and loading creates the file.
        Assert.Equal(0u, ZorvSave.LoadSync());
        Assert.True(File.Exists(fx.FileOf("Sync")));

        ZorvSave.Save(new PlayerSaveData(), false);
        ZorvSave.Save(new SettingsSaveData(), false);
        ZorvSave.Save(new CarSaveData(CarName.Roman), false);
        Assert.Equal(3u, ZorvSave.LoadSync());

        // SaveSync sets the version outright, and the next record save counts on from there: 40,
        // then 41.
        ZorvSave.SaveSync(40);
        Assert.Equal(40u, ZorvSave.LoadSync());
        ZorvSave.Save(new PlayerSaveData(), false);
        Assert.Equal(41u, ZorvSave.LoadSync());
    }

    [Fact]
    public void A_damaged_sync_file_is_moved_aside_and_restarts_at_zero()
    {
        using var fx = new SaveFixture();
        ZorvSave.Save(new PlayerSaveData(), false);
        // A sound file of the wrong kind: it decrypts and its checksum holds, so it has to be
        // refused for its contents. The version was 1 after the save and falls back to 0.
        File.Copy(fx.FileOf("Player_"), fx.FileOf("Sync"), overwrite: true);

        Assert.Equal(0u, ZorvSave.LoadSync());
        Assert.Contains("Sync.zvdw", Assert.Single(fx.Errors), StringComparison.Ordinal);
        Assert.True(File.Exists(fx.FileOf("Sync") + ".corrupt"));
        Assert.Equal(0u, ZorvSave.LoadSync());
    }

    [Fact]
    public void A_write_that_fails_is_reported_leaves_no_partial_file_and_does_not_raise_the_version()
    {
        using var fx = new SaveFixture();
        // A folder under the file's name makes the write fail on any platform without touching
        // permissions.
        Directory.CreateDirectory(fx.FileOf("Player_"));

        Assert.False(ZorvSave.Save(new PlayerSaveData(), saveToCloud: false));

        Assert.Contains("Player_.zvdw", Assert.Single(fx.Errors), StringComparison.Ordinal);
        // The version must not move for a record that never reached the disk, or this device would
        // seem to hold progress it has not stored.
        Assert.Equal(0u, ZorvSave.currentVersionLocal);
        Assert.False(File.Exists(fx.FileOf("Player_") + ".tmp"));
    }

    [Fact]
    public void A_write_cut_off_before_its_move_leaves_the_last_complete_file_and_version_in_place()
    {
        using var fx = new SaveFixture();
        ZorvSave.Save(new PlayerSaveData { currency = 70 }, false);

        // A crash mid-write leaves only the temporary files, half written.
        File.WriteAllBytes(fx.FileOf("Player_") + ".tmp", new byte[] { 9, 9, 9 });
        File.WriteAllBytes(fx.FileOf("Sync") + ".tmp", new byte[] { 9 });
        ZorvSave.ResetLaunchState();

        // Leftover temporary files are not read: version and record come from the last complete
        // files, and nothing is reported.
        Assert.Equal(1u, ZorvSave.LoadSync());
        Assert.Equal(70, fx.ReadBack(new PlayerSaveData()).currency);
        Assert.Empty(fx.Errors);

        ZorvSave.Save(new PlayerSaveData { currency = 80 }, false);
        Assert.Equal(80, fx.ReadBack(new PlayerSaveData()).currency);
        Assert.Equal(2u, ZorvSave.LoadSync());
        // The next save of the record gets past the stale temporary file and leaves none behind.
        Assert.False(File.Exists(fx.FileOf("Player_") + ".tmp"));
    }

    [Fact]
    public void Only_writes_of_this_devices_progress_raise_the_version_and_it_carries_over_to_the_next_launch()
    {
        using var fx = new SaveFixture();

        // A first load that finds no file, and a copy of a record held elsewhere, leave the version alone.
        var player = new PlayerSaveData();
        ZorvSave.Load(ref player);
        Assert.True(File.Exists(fx.FileOf("Player_")));
        Assert.True(ZorvSave.SaveCopy(new CarSaveData(CarName.Wolf) { power = 4 }));
        Assert.Equal(4, fx.ReadBack(new CarSaveData(CarName.Wolf)).power);
        // Neither write is new progress of this device. Counting them would make it look ahead of
        // the backend, and a login would then send its records instead of importing.
        Assert.Equal(0u, ZorvSave.currentVersionLocal);

        ZorvSave.Save(new CarSaveData(CarName.Wolf) { power = 5 }, false);
        ZorvSave.Save(player, false);
        Assert.Equal(2u, ZorvSave.currentVersionLocal);

        // The next launch counts on from the file.
        ZorvSave.ResetLaunchState();
        // The reset clears the version in memory only; LoadSync brings back the 2 from the file,
        // and the next save makes it 3.
        Assert.Equal(0u, ZorvSave.currentVersionLocal);
        Assert.Equal(2u, ZorvSave.LoadSync());
        Assert.Equal(2u, ZorvSave.currentVersionLocal);
        ZorvSave.Save(player, false);
        Assert.Equal(3u, ZorvSave.LoadSync());
    }

    [Fact]
    public void A_cloud_copy_is_offered_before_the_file_is_written_and_only_when_asked_for()
    {
        using var fx = new SaveFixture();
        var cloud = new CloudRecorder(fx);
        ZorvSave.CloudCopy = cloud;
        var car = new CarSaveData(CarName.Vude);

        ZorvSave.Save(car, saveToCloud: false);
        Assert.Empty(cloud.Offers);
        // Save has just made the file. It has to go, or fileExisted would be true whatever the
        // order of offer and write.
        File.Delete(fx.FileOf("Car_Vude"));

        ZorvSave.Save(car, saveToCloud: true);
        var offer = Assert.Single(cloud.Offers);
        Assert.Equal("Car_Vude", offer.key);
        // The offer hands over the caller's own record, not a copy.
        Assert.Same(car, offer.record);
        Assert.False(offer.fileExisted);
        Assert.True(File.Exists(fx.FileOf("Car_Vude")));
    }

    [Fact]
    public void Pending_calls_are_kept_in_order_in_their_own_checked_file_and_one_of_another_device_is_set_aside()
    {
        using var fx = new SaveFixture();
        var first = new PendingCall("a1", "P1", "AddUserVirtualCurrency", """{"Amount":250,"VirtualCurrency":"ZC"}""");
        var second = new PendingCall("b2", "P1", "SubtractUserVirtualCurrency", """{"Amount":40,"VirtualCurrency":"ZC"}""");
        Assert.True(ZorvSave.KeepPendingCall(first));
        Assert.True(ZorvSave.KeepPendingCall(second));
        ZorvSave.KeepPendingCall(new PendingCall("c3", "P1", "AddUserVirtualCurrency", "{}"));
        // Removing one call must leave the other two and their order as they were.
        ZorvSave.RemovePendingCall("c3");

        // Read back as at the next launch; the file is no record and has no cloud copy.
        ZorvSave.ResetLaunchState();
        Assert.Equal([first, second], ZorvSave.PendingCalls);
        Assert.Equal(2, fx.Decrypt("Pending")[0]);
        // Cuts the extension off the file name, leaving "Pending", and checks that a login never
        // asks the cloud for it.
        Assert.DoesNotContain(ZorvSave.PendingCallsFileName[..^ZorvSave.Extension.Length], ZorvSaveManager.CloudRecordKeys);

        var theirs = File.ReadAllBytes(fx.FileOf("Pending"));
        fx.BecomeAnotherDevice();
        ZorvSave.ResetLaunchState();
        // Calls kept by another device must not be taken over by this one. The file is set aside
        // with a warning, as a foreign record file is when a save replaces it.
        Assert.Empty(ZorvSave.PendingCalls);
        Assert.Equal(theirs, File.ReadAllBytes(fx.FileOf("Pending") + ".corrupt"));
        Assert.Contains("another device", Assert.Single(fx.Game.Logs.Entries, e => e.Level == Engine.LogLevel.Warning).Text, StringComparison.Ordinal);

        // Drops the last cipher block. The file is still foreign, but it can no longer be read, so
        // it is reported as an error.
        File.WriteAllBytes(fx.FileOf("Pending"), theirs[..^16]);
        ZorvSave.ResetLaunchState();
        Assert.Empty(ZorvSave.PendingCalls);
        Assert.Contains("Pending.zvdw", Assert.Single(fx.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void The_device_id_is_the_md5_of_a_secret_made_once_per_install()
    {
        using var fx = new SaveFixture();
        var id = AndroidIdRetriever.Retrieve();
        var secret = File.ReadAllText(AndroidIdRetriever.SecretPath);

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(secret))), id);
        // A second call must reuse the stored secret. A new one would change the id, and this
        // device's own files would then count as foreign.
        Assert.Equal(id, AndroidIdRetriever.Retrieve());
        Assert.Equal(secret, File.ReadAllText(AndroidIdRetriever.SecretPath));
        // The secret is readable and writable by its owner alone. The check is skipped on Windows,
        // where GetUnixFileMode is not supported.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(AndroidIdRetriever.SecretPath));
    }

    [Fact]
    public void A_damaged_device_secret_is_kept_aside_and_replaced_with_a_clear_error()
    {
        using var fx = new SaveFixture();
        File.WriteAllText(AndroidIdRetriever.SecretPath, "not a secret");

        var id = AndroidIdRetriever.Retrieve();

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal("not a secret", File.ReadAllText(AndroidIdRetriever.SecretPath + ".corrupt"));
        Assert.Contains(AndroidIdRetriever.SecretPath, Assert.Single(fx.Errors), StringComparison.Ordinal);
        // The new secret has been stored, so the id stays the same from the first call after the
        // damage.
        Assert.Equal(id, AndroidIdRetriever.Retrieve());
    }

    /// <summary>
    /// Returns the bytes of an unusable Player_ file for the given kind of damage and leaves
    /// writing them to the caller. It saves two good records on the way, which also raises the
    /// local version.
    /// </summary>
    private static byte[] Damaged(SaveFixture fx, string damage)
    {
        ZorvSave.Save(new PlayerSaveData { currency = 1, carsOwned = new() { CarName.Alpha } }, false);
        // Source for "another record class": a sound file that belongs to a different key.
        ZorvSave.Save(new SettingsSaveData(), false);
        var good = File.ReadAllBytes(fx.FileOf("Player_"));
        var plain = fx.Decrypt("Player_");
        File.Delete(fx.FileOf("Player_"));

        // Encrypts as the save files are, with the key doubling as the IV, so that changed plain
        // bytes still decrypt. Leaving out the key takes the shipped one.
        byte[] Encrypt(byte[] bytes, byte[]? key = null)
        {
            using var aes = Aes.Create();
            aes.Key = key ?? SaveFixture.ShippedKey();
            return aes.EncryptCbc(bytes, aes.Key, PaddingMode.PKCS7);
        }

        // Serialized directly and not through Save, so the device id is set by hand; without it
        // the file would not carry this device's stamp.
        var undefinedCar = new PlayerSaveData { currentCar = (CarName)99, deviceID = AndroidIdRetriever.Retrieve() };
        // The first two cuts differ in length: one byte less is no longer whole blocks, sixteen
        // less still is, but the end of the record is gone.
        return damage switch
        {
            "empty" => Array.Empty<byte>(),
            "not whole blocks" => good[..^1],
            "last block cut off" => good[..^16],
            "another key" => Encrypt(plain, Enumerable.Range(1, 16).Select(i => (byte)i).ToArray()),
            "another record class" => File.ReadAllBytes(fx.FileOf("Settings_")),
            "bytes after the record" => Encrypt([.. plain, 0]),
            "unknown record tag" => Encrypt([plain[0], 99, .. plain[2..]]),
            "undefined car" => Encrypt(SaveSerializer.Serialize(undefinedCar)),

            // the last sixteen bytes are the owned-cars count, its one car and the two challenge counts
            "impossible list length" => Encrypt([.. plain[..^16], 0xFF, 0xFF, 0xFF, 0x7F, .. plain[^12..]]),
            _ => throw new ArgumentException(damage),
        };
    }
}
