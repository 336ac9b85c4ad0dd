/*
 * Plays successive starts of CloudContentManager against a fake bucket that records its requests.
 * Bucket fills and connects the fake, Start adds a manager and runs its routines to the end, and
 * Restart destroys it, while the cache files and the stored version stay for the next start in the
 * same fixture. Tests clear the recorded requests between starts so that they count one start
 * alone. The remaining tests call the parser, the picture name rule, the tip draw and the bucket
 * path rule directly, without a manager.
 */
using Dustwake.Engine;
using Dustwake.Online;

namespace Dustwake.Tests.Online.Services;

/// <summary>The sponsor content's download, cache, pictures and materials, with every request counted.</summary>
public class CloudContentTests
{
    private const string Json = CloudContentManager.JsonPath;

    /// <summary>
    /// With two dollar signs only double braces are filled in, so the JSON's single braces stand as
    /// they are. An extra entry lands right behind the last one and must bring its own leading
    /// comma. The third entry names no picture, so a full download fetches two.
    /// </summary>
    private static string Content(int version, string extraEntry = "") => $$"""
        {
          "version": {{version}},
          "sponsorContents": [
            { "typeString": "SA", "name": "Gate Co", "messages": ["a", "b"], "reward": 0, "linkUrlAndroid": "https://example.com/a", "linkUrlIos": "", "imageName": "gate" },
            { "typeString": "MM_U_P", "name": "Power Co", "messages": ["a", "b"], "reward": 150, "linkUrlAndroid": "https://example.com/p", "linkUrlIos": "", "imageName": "power" },
            { "typeString": "MM_I_IC1", "name": "Link Co", "messages": ["a"], "reward": 500, "linkUrlAndroid": "https://example.com/l", "linkUrlIos": "", "imageName": "" }{{extraEntry}}
          ],
          "tips": ["one", "two", "three"]
        }
        """;

    /// <summary>
    /// The version changes only the JSON; the pictures stay the same, so a repeated download can be
    /// put down to the version alone.
    /// </summary>
    private static PublicFilesFake Bucket(OnlineFixture fx, int version = 1)
    {
        var bucket = new PublicFilesFake()
            .Put(Json, Content(version))
            .Put(CloudContentManager.ImagesPath + "gate.png", PublicFilesFake.Picture(new Color(1f, 0f, 0f)))
            .Put(CloudContentManager.ImagesPath + "power.png", PublicFilesFake.Picture(new Color(0f, 1f, 0f)));
        bucket.Connect(fx);
        return bucket;
    }

    /// <summary>One start of the game: a new manager, run until its routines are done.</summary>
    private static CloudContentManager Start(OnlineFixture fx, SponsorMaterials? materials = null)
    {
        var manager = new SceneObject("ZorvSaveManager").AddComponent<CloudContentManager>(m => m.sponsorMaterials = materials ?? new SponsorMaterials());
        // Always runs 40 rounds, with no early exit. Each round first waits up to ten seconds for
        // outside work to finish and then gives the routines a frame to take up the result.
        for (var i = 0; i < 40; i++)
        {
            Assert.True(fx.Game.Runtime.FinishOutsideWork(TimeSpan.FromSeconds(10)), "a download did not answer");
            fx.Game.Frames(1);
        }

        return manager;
    }

    private static void Restart(CloudContentManager old)
    {
        // Only the scene object goes; the cached files and Prefs remain, and they are what the
        // next start is tested on.
        SceneObject.DestroyImmediate(old.SceneObject);
    }

    [Fact]
    public void A_first_start_caches_everything_then_the_same_version_downloads_no_picture_and_a_new_one_each_once()
    {
        using var fx = new OnlineFixture();
        var bucket = Bucket(fx);
        var materials = new SponsorMaterials();
        var first = Start(fx, materials);
        Assert.True(first.IsLoaded);
        // The order counts: the JSON comes first because it names the pictures, which then follow
        // in the order of their entries.
        Assert.Equal([Json, CloudContentManager.ImagesPath + "gate.png", CloudContentManager.ImagesPath + "power.png"], bucket.Requests);
        Assert.True(File.Exists(CloudContentManager.CachePath));
        Assert.True(File.Exists(CloudContentManager.ImageCachePath("gate")));
        Assert.Equal(1, Prefs.GetInt(CloudContentManager.VersionKey));
        Assert.Contains(fx.Game.Logs.Entries, e => e.Text.StartsWith("Item #0:\nGate Co\n", StringComparison.Ordinal));
        Assert.Equal(2, fx.Game.Logs.Entries.Count(e => e.Text.StartsWith("Image File successfully downloaded and saved to ", StringComparison.Ordinal)));
        // The gate's material must hold the very texture object of the SA entry, not merely an
        // equal picture.
        Assert.Same(first.sponsorContents!.GetContentByType(SponsorContentType.SA)!.texture, materials.startingGate.MainTexture);
        // No entry in the content fills the pit's slot, so its material keeps the banner it was
        // authored with.
        Assert.Same(SponsorMaterials.AuthoredBanner, materials.pitMat.MainTexture);
        Assert.NotNull(first.sponsorContents.GetContentByType(SponsorContentType.MM_U_P)!.sprite);

        Restart(first);
        bucket.ClearRequests();
        var second = Start(fx);
        // Only pictures are counted; the JSON may be asked for again, since that is how a new
        // version is noticed.
        Assert.Equal(0, bucket.ImageRequests);
        // With no picture requested, this texture can only have come from the cache on disk.
        Assert.NotNull(second.sponsorContents!.GetContentByType(SponsorContentType.SA)!.texture);

        Restart(second);
        bucket.ClearRequests();
        bucket.Put(Json, Content(2));
        var versionsSeen = new List<int>();
        // Built by hand instead of through Start, because the stored version has to be noted after
        // each single frame.
        var third = new SceneObject("ZorvSaveManager").AddComponent<CloudContentManager>(m => m.sponsorMaterials = new SponsorMaterials());
        for (var i = 0; i < 40; i++)
        {
            Assert.True(fx.Game.Runtime.FinishOutsideWork(TimeSpan.FromSeconds(10)), "a download did not answer");
            fx.Game.Frames(1);
            versionsSeen.Add(Prefs.GetInt(CloudContentManager.VersionKey));
        }

        Assert.True(third.IsLoaded);
        Assert.Equal([CloudContentManager.ImagesPath + "gate.png", CloudContentManager.ImagesPath + "power.png"], bucket.Requests.Where(r => r.EndsWith(".png", StringComparison.Ordinal)));

        // both pictures came before the version was stored: the first one alone still saw version 1
        var twoImagesAt = versionsSeen.IndexOf(2);
        // IndexOf gives the first frame that saw version 2, or -1 if none did. With 1, 1, 2 it
        // gives 2 and the entry before it is 1; the check above zero demands at least one frame
        // that still saw the old version.
        Assert.True(twoImagesAt > 0 && versionsSeen[twoImagesAt - 1] == 1);
    }

    [Fact]
    public void A_missing_cached_picture_is_downloaded_again_with_the_version_unchanged()
    {
        using var fx = new OnlineFixture();
        var bucket = Bucket(fx);
        // This first start is there to fill the cache and store version 1, so that only the
        // deleted file is missing later.
        Restart(Start(fx));
        File.Delete(CloudContentManager.ImageCachePath("power"));
        bucket.ClearRequests();
        Start(fx);
        // The picture of the gate is still cached and must not be fetched along with the missing
        // one.
        Assert.Equal([CloudContentManager.ImagesPath + "power.png"], bucket.Requests.Where(r => r.EndsWith(".png", StringComparison.Ordinal)));
    }

    [Fact]
    public void Error_bodies_never_become_the_cache_and_a_picture_that_no_longer_decodes_is_deleted()
    {
        using var fx = new OnlineFixture();
        var bucket = Bucket(fx);
        Restart(Start(fx));
        // Taken from a good start, as the text the cache file must still hold after the three bad
        // answers.
        var cached = File.ReadAllText(CloudContentManager.CachePath);

        // an error page for the file, a wrong shape, and no file at all: the cache stays as it was
        bucket.Put(Json, "<html>503 Service Unavailable</html>");
        Restart(Start(fx));
        // Valid JSON with the current version but an object where the array belongs, so only a
        // check of the shape can turn it down.
        bucket.Put(Json, """{"version": 1, "sponsorContents": {"typeString": "SA"}}""");
        var shaped = Start(fx);
        Assert.Contains(fx.Errors, e => e.Contains(Json, StringComparison.Ordinal) && e.Contains("sponsorContents must be an array", StringComparison.Ordinal));
        Restart(shaped);
        bucket.Remove(Json);
        var offline = Start(fx);
        Assert.Contains("Json File NOT DOWNLOADED: HTTP/1.1 404 Not Found", fx.Game.Logs.Texts);
        Assert.Equal(cached, File.ReadAllText(CloudContentManager.CachePath));
        // The JSON could not be fetched, so both the entry and its texture come from what earlier
        // starts had cached.
        Assert.NotNull(offline.sponsorContents!.GetContentByType(SponsorContentType.SA)!.texture);
        Restart(offline);

        // a new version whose picture is an error page keeps the cached picture
        bucket.Put(Json, Content(2));
        bucket.Put(CloudContentManager.ImagesPath + "gate.png", "Not Found");
        // Read before the start that meets the bad picture, so the bytes can be compared
        // afterwards.
        var before = File.ReadAllBytes(CloudContentManager.ImageCachePath("gate"));
        Restart(Start(fx));
        Assert.Equal(before, File.ReadAllBytes(CloudContentManager.ImageCachePath("gate")));

        // a cached picture spoilt on disk is deleted when it fails to decode
        bucket.Put(Json, Content(2));
        File.WriteAllText(CloudContentManager.ImageCachePath("power"), "spoilt");
        // Stores the version the bucket already offers, so the start sees nothing new and reads
        // the spoilt file instead of downloading over it.
        Prefs.SetInt(CloudContentManager.VersionKey, 2);
        var spoilt = Start(fx);
        Assert.False(File.Exists(CloudContentManager.ImageCachePath("power")));
        // The spoilt picture is not replaced within the same start: the entry stays, without a
        // texture. As the file is now gone, a later start would find it missing and ask for it
        // again.
        Assert.Null(spoilt.sponsorContents!.GetContentByType(SponsorContentType.MM_U_P)!.texture);
    }

    [Fact]
    public void Entries_of_no_slot_are_skipped_and_refused_pictures_or_links_are_left_out_each_with_a_warning()
    {
        // The parser needs no bucket here; the fixture is opened for its log, from which the
        // warnings are read.
        using var fx = new OnlineFixture();
        var bad = """
            , { "typeString": "NOT_A_SLOT", "name": "Nobody", "messages": [], "reward": 0, "linkUrlAndroid": "", "linkUrlIos": "", "imageName": "" }
            , { "typeString": "29", "name": "Number", "messages": [], "reward": 0, "linkUrlAndroid": "", "linkUrlIos": "", "imageName": "" }
            , { "typeString": "ES_PM", "name": "Escaper", "messages": [], "reward": 0, "linkUrlAndroid": "file:///etc/passwd", "linkUrlIos": "javascript:alert(1)", "imageName": "../../prefs" }
            """;
        var contents = SponsorContentsFile.Parse(Content(1, bad), "CloudContent.json");
        // "29" is refused like an unknown name. Enum parsing in .NET accepts numbers as text, so a
        // plain parse would let it through.
        Assert.DoesNotContain(contents.sponsorContents, c => c.name is "Nobody" or "Number");
        var escaper = contents.GetContentByType(SponsorContentType.ES_PM)!;
        // The entry itself survives with its slot and name; only the fields that were refused are
        // emptied.
        Assert.Equal(("", "", ""), (escaper.imageName, escaper.linkUrlAndroid, escaper.linkUrlIos));
        var warnings = fx.Game.Logs.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text).ToList();
        Assert.Contains(warnings, w => w.Contains("NOT_A_SLOT", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("\"29\"", StringComparison.Ordinal));
        // One warning for each refused field: the picture name, the Android link and the iOS link.
        Assert.Equal(3, warnings.Count(w => w.Contains("Escaper", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The name becomes part of a file path and a bucket path, so separators, colons and dots are
    /// refused. The extension is added by the code, which is why "name.png" fails too.
    /// </summary>
    [Theory]
    [InlineData("gate_start", true)]
    [InlineData("Panel-2", true)]
    [InlineData("", false)]
    [InlineData("../prefs", false)]
    [InlineData("a/b", false)]
    [InlineData("C:evil", false)]
    [InlineData("name.png", false)]
    public void A_picture_name_is_letters_digits_underscores_and_dashes(string name, bool allowed) =>
        Assert.Equal(allowed, SponsorContentsFile.IsImageName(name));

    /// <summary>
    /// The limit is inclusive: 64 characters pass and 65 do not.
    /// </summary>
    [Fact]
    public void A_picture_name_is_at_most_64_characters() =>
        Assert.Equal((true, false), (SponsorContentsFile.IsImageName(new string('a', 64)), SponsorContentsFile.IsImageName(new string('a', 65))));

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void Every_tip_is_drawn_the_last_one_too(int count)
    {
        var contents = new SponsorContents { tips = Enumerable.Range(0, count).Select(i => "tip " + i).ToList() };
        // With an even draw among three tips, the chance that 300 draws miss one is far below one
        // in a billion, so a missing index means it cannot be drawn. A count of 1 tries the
        // smallest list, where the first tip is also the last.
        var drawn = Enumerable.Range(0, 300).Select(_ => contents.GetRandomTip()).ToList();
        Assert.Equal(Enumerable.Range(0, count), drawn.Select(t => t.index).Distinct().Order());
        Assert.All(drawn, t => Assert.Equal("tip " + t.index, t.tip));
    }

    /// <summary>
    /// The index -1 tells an empty list from a real tip, whose index starts at 0.
    /// </summary>
    [Fact]
    public void No_tips_give_an_empty_tip_at_index_minus_one() =>
        Assert.Equal(new Tip("", -1), new SponsorContents().GetRandomTip());

    /// <summary>
    /// A relative path comes back unchanged, and an address under the base loses the base. Another
    /// host gives null, and so does the same host on another port, as 5081 against 5080 shows.
    /// </summary>
    [Theory]
    [InlineData("dustwake/CloudContent/CloudContent.json", "dustwake/CloudContent/CloudContent.json")]
    [InlineData("http://127.0.0.1:5080/dustwake/Images/a.png", "dustwake/Images/a.png")]
    [InlineData("https://shop.example.com/a.png", null)]
    [InlineData("http://127.0.0.1:5081/dustwake/Images/a.png", null)]
    public void Bucket_paths_and_addresses_under_the_base_go_through_the_backend_connection(string address, string? path) =>
        Assert.Equal(path, PublicFileGetter.BucketPath(address, new Uri("http://127.0.0.1:5080/")));
}
