/*
 * Runs the real backend host on a local port and lets the content manager and the partner store
 * load the shipped files through an HttpClient. The game side has to be stepped by hand, so the
 * test alternates between waiting for outside work and running a frame until everything has a
 * texture. A second test leaves the host out and gives WebFiles a scripted message handler, to pin
 * the status and size at which a GET counts as failed.
 */
using System.Net;
using Dustwake.Backend.Hosting;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.UI;

namespace Dustwake.Tests.Online.Services;

/// <summary>The shipped public files reached over the HTTP host, and the web GET's limits.</summary>
public class PublicFilesOverHttpTests
{
    /// <summary>
    /// Answers any request at once with the given status and a body of the given length, so the
    /// size limit can be tested without a network or a large file.
    /// </summary>
    private sealed class Answering(HttpStatusCode status, int bytes) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(new HttpResponseMessage(status) { Content = new ByteArrayContent(new byte[bytes]) });
    }

    [Fact]
    public async Task Over_http_the_shipped_sponsor_content_and_partner_tiles_arrive_as_in_process()
    {
        using var fx = new OnlineFixture();
        using var service = new Backend.BackendService(OnlineFixture.TestSettings(fx.Game.DataFolder));
        // Port 0 lets the system choose a free port, so the client has to use the address that
        // StartAsync returns.
        var (app, address) = await BackendHost.StartAsync(service, "http://127.0.0.1:0");
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(15) };
        try
        {
            BackendClient.Connect(BackendConnection.OverHttp(OnlineFixture.TitleId, http, address));
            var manager = new SceneObject("ZorvSaveManager").AddComponent<CloudContentManager>();
            var tiles = new SceneObject("Tiles");
            var store = new SceneObject("Store").AddComponent<AffiliateStore>(s =>
            {
                s.parent = tiles.Transform;
                s.template = new Template("Tile", root => root.AddComponent<AffiliateStoreEntry>(e => e.itemImage = root.AddComponent<RawImage>()));
            });
            // The count must be checked as well, since All is true for an empty list and the loop
            // could otherwise end before any tile exists. Sixty rounds bound the wait; the asserts
            // after the loop then show what was still missing.
            for (var i = 0; i < 60 && !(manager.IsLoaded && store.storeItems.All(t => t.itemImage!.Texture != null) && store.storeItems.Count > 0); i++)
            {
                Assert.True(fx.Game.Runtime.FinishOutsideWork(TimeSpan.FromSeconds(15)));
                fx.Game.Frames(1);
            }

            Assert.True(manager.IsLoaded);
            Assert.All(new[] { SponsorContentType.G_RSS, SponsorContentType.SA, SponsorContentType.ES_PM, SponsorContentType.ES_C, SponsorContentType.ES_SO_T },
                type => Assert.NotNull(manager.sponsorContents!.GetContentByType(type)!.texture));
            // These counts come from the shipped files: adding or removing a tip or a partner tile
            // there means changing the numbers here.
            Assert.Equal(6, manager.sponsorContents!.tips.Count);
            Assert.Equal(3, store.storeItems.Count);
            Assert.All(store.storeItems, t => Assert.NotNull(t.itemImage!.Texture));
        }
        finally
        {
            // The host is stopped in the finally block so that a failed assert does not leave it
            // listening, and before the client and the service are disposed at the end of the
            // method.
            await app.StopAsync();
            await app.DisposeAsync();
        }
    }

    /// <summary>
    /// The limit itself is allowed: MaxBytes passes and one byte more fails. Status 400 fails
    /// although its ten bytes are well within the limit.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.OK, 10, true)]
    [InlineData(HttpStatusCode.BadRequest, 10, false)]
    [InlineData(HttpStatusCode.ServiceUnavailable, 10, false)]
    [InlineData(HttpStatusCode.OK, PublicFileGetter.MaxBytes, true)]
    [InlineData(HttpStatusCode.OK, PublicFileGetter.MaxBytes + 1, false)]
    public async Task A_web_get_fails_from_status_400_and_past_4_MB(HttpStatusCode status, int bytes, bool ok)
    {
        using var http = new HttpClient(new Answering(status, bytes));
        var answer = await new WebFiles(http, new Uri("http://127.0.0.1:5080/")).GetAsync(new Uri("https://example.com/a.png"));
        Assert.Equal(ok, answer.Ok);
        if (!ok)
            Assert.NotEmpty(answer.Error);
    }
}
