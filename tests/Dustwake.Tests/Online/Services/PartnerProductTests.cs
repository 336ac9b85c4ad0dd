/*
 * Drives the partner store as a scene component against an in-memory bucket. List writes the JSON,
 * Store connects the bucket and then adds the component, and Run steps frames until the list and
 * its pictures have had time to arrive. The tests then read storeItems, the bucket's requests and
 * the log, or hand a parsed list straight to SpawnStoreItems to replace the tiles.
 */
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.UI;

namespace Dustwake.Tests.Online.Services;

/// <summary>The partner product tiles: made in file order, replaced on a new list, each opening its page.</summary>
public class PartnerProductTests
{
    /// <summary>
    /// Names and image addresses go into the JSON unescaped, so a quote or backslash in one would
    /// break the text. The name also ends storeUrl, which is how a test can tell whose page was
    /// opened.
    /// </summary>
    private static string List(params (string Name, string Image)[] tiles) =>
        "{\"affiliateLinks\": [" + string.Join(",", tiles.Select(t =>
            $"{{\"name\": \"{t.Name}\", \"storeUrl\": \"https://example.com/shop/{t.Name}\", \"imageUrl\": \"{t.Image}\"}}")) + "]}";

    /// <summary>
    /// The bucket is connected before the component exists, because the store starts its own
    /// download during the frames that Run steps; no test asks for that first load.
    /// </summary>
    private static AffiliateStore Store(OnlineFixture fx, PublicFilesFake bucket)
    {
        bucket.Connect(fx);
        var parent = new SceneObject("Tiles");
        var store = new SceneObject("Store").AddComponent<AffiliateStore>(s =>
        {
            s.parent = parent.Transform;
            s.template = new Template("Tile", root =>
            {
                var name = Ui.Text(root.Transform, "");
                var image = SceneObject.Create("Picture", root.Transform).AddComponent<RawImage>();
                root.AddComponent<AffiliateStoreEntry>(e =>
                {
                    e.itemName = name;
                    e.itemImage = image;
                    e.button = root.AddComponent<Button>();
                });
            });
        });
        Run(fx);
        return store;
    }

    /// <summary>
    /// Loads chain: the list's answer has to be handled in a frame before the pictures can be
    /// requested, and their answers need a later frame. Ten rounds leave room for that, and a round
    /// whose outside work does not finish within ten seconds fails the test.
    /// </summary>
    private static void Run(OnlineFixture fx)
    {
        for (var i = 0; i < 10; i++)
        {
            Assert.True(fx.Game.Runtime.FinishOutsideWork(TimeSpan.FromSeconds(10)));
            fx.Game.Frames(1);
        }
    }

    [Fact]
    public void Tiles_follow_the_file_order_and_a_failed_picture_still_opens_its_page()
    {
        using var fx = new OnlineFixture();
        var opened = new List<string>();
        // The second delegate stands where a process would be started. It records the first
        // argument and returns true, so no browser opens.
        PlatformServices.Links = new LinkOpener(() => true, info =>
        {
            opened.Add(info.ArgumentList[0]);
            return true;
        });
        // Three picture outcomes in one list: Helmet's exists, Gloves' is answered with 404, and
        // Strap's has a file address, which must give a warning and no request.
        var bucket = new PublicFilesFake()
            .Put(AffiliateLinks.FilePath, List(("Helmet", "http://127.0.0.1:5080/dustwake/Images/helmet.png"), ("Gloves", "http://127.0.0.1:5080/dustwake/Images/missing.png"), ("Strap", "file:///etc/passwd")))
            .Put("dustwake/Images/helmet.png", PublicFilesFake.Picture(new Color(1f, 1f, 0f)));
        var store = Store(fx, bucket);
        Assert.Equal(["Helmet", "Gloves", "Strap"], store.storeItems.Select(t => t.itemName!.Text));
        Assert.NotNull(store.storeItems[0].itemImage!.Texture);
        Assert.Null(store.storeItems[1].itemImage!.Texture);

        // the bucket is asked for the served address's path (the pictures at the same time, in any order); a file address is never fetched
        Assert.Equal(AffiliateLinks.FilePath, bucket.Requests[0]);
        Assert.Equal(["dustwake/Images/helmet.png", "dustwake/Images/missing.png"], bucket.Requests.Skip(1).Order());
        Assert.Contains(fx.Game.Logs.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("Strap", StringComparison.Ordinal));
        Assert.Contains(fx.Game.Logs.Texts, t => t.StartsWith("Item #0:\nHelmet\n", StringComparison.Ordinal));
        // Gloves is the tile without a picture, so this click shows that opening the page does not
        // depend on the image.
        store.storeItems[1].button!.Click();
        Assert.Equal(["https://example.com/shop/Gloves"], opened);
    }

    [Fact]
    public void A_new_list_replaces_the_old_tiles_and_an_empty_one_leaves_none()
    {
        using var fx = new OnlineFixture();
        var store = Store(fx, new PublicFilesFake().Put(AffiliateLinks.FilePath, List(("A", ""), ("B", ""))));
        var parent = store.parent!;
        // The list goes in directly, without the bucket. The parent's children are read after one
        // more frame, so both the removal of A and B and the arrival of C are covered.
        store.SpawnStoreItems(AffiliateLinks.Parse(List(("C", ""))));
        fx.Game.Frames(1);
        Assert.Equal(["C"], parent.Children.Select(c => c.SceneObject.GetComponent<AffiliateStoreEntry>()!.itemName!.Text));
        store.SpawnStoreItems(AffiliateLinks.Parse("{\"affiliateLinks\": []}"));
        fx.Game.Frames(1);
        Assert.Empty(parent.Children);
        Assert.Empty(store.storeItems);
    }

    [Fact]
    public void A_failed_list_download_makes_no_tiles_and_logs_the_error()
    {
        using var fx = new OnlineFixture();
        // An empty bucket answers the list's path with its 404 text, and that same text is
        // expected in the log.
        var store = Store(fx, new PublicFilesFake());
        Assert.Empty(store.storeItems);
        Assert.Contains("HTTP/1.1 404 Not Found", fx.Game.Logs.Texts);
    }

    /// <summary>
    /// Each case breaks a different level: the list is a number, a tile's name is a number, or the
    /// root is an array. The last has no member to name, so the message says "the file" instead.
    /// </summary>
    [Theory]
    [InlineData("{\"affiliateLinks\": 5}", "affiliateLinks")]
    [InlineData("{\"affiliateLinks\": [{\"name\": 7}]}", "name")]
    [InlineData("[]", "the file")]
    public void A_list_of_the_wrong_shape_is_refused_naming_the_file_and_member(string json, string member)
    {
        var e = Assert.Throws<Dustwake.Core.DataAssetException>(() => AffiliateLinks.Parse(json));
        Assert.Contains(AffiliateLinks.FilePath, e.Message);
        Assert.Contains(member, e.Message);
    }
}
