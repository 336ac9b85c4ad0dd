using System.Collections;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;

namespace Dustwake.UI;

/// <summary>
/// The partner product list: fetched each time the component starts, one tile per product in file order under
/// <see cref="parent"/>; tiles of an earlier list are removed first. Nothing is cached and nothing is granted.
/// </summary>
public class AffiliateStore : Component
{
    public List<AffiliateStoreEntry> storeItems = [];
    public Template? template;
    public Transform? parent;

    protected override void OnStart() => StartRoutine(GetText());

    /// <summary>The download routine.</summary>
    public IEnumerator GetText()
    {
        FileAnswer? answer = null;
        PublicFileGetter.Get(AffiliateLinks.FilePath, a => answer = a);
        while (answer == null)
            yield return null;
        if (!answer.Value.Ok)
        {
            Log.Info(answer.Value.Error);
            yield break;
        }

        var text = System.Text.Encoding.UTF8.GetString(answer.Value.Body!);
        Log.Info(text);
        AffiliateLinks links;
        try
        {
            links = AffiliateLinks.Parse(text);
        }
        catch (DataAssetException e)
        {
            Log.Error(e.Message);
            yield break;
        }

        Log.Info(links.ToString());
        SpawnStoreItems(links);
    }

    /// <summary>Replaces the tiles with one per product, in order.</summary>
    public void SpawnStoreItems(AffiliateLinks links)
    {
        foreach (var old in storeItems)
        {
            // switched off at once, so the layout below no longer counts it; destroyed at the end of the frame
            old.SceneObject.SetActive(false);
            SceneObject.Destroy(old.SceneObject);
        }

        storeItems.Clear();
        if (template == null || parent == null)
            return;
        foreach (var link in links.affiliateLinks)
        {
            var tile = template.Instantiate(parent).GetComponent<AffiliateStoreEntry>();
            if (tile == null)
                continue;
            tile.SetupLink(link);
            storeItems.Add(tile);
        }

        parent.SceneObject.GetComponent<VerticalList>()?.Arrange();
    }
}

/// <summary>One partner product tile: its name, its picture once downloaded, and a button that opens its shop page.</summary>
public class AffiliateStoreEntry : Component
{
    public Label? itemName;
    public RawImage? itemImage;
    public string storeUrl = "";
    public Button? button;

    private Action? onClicked;

    protected override void OnStart()
    {
        onClicked ??= ButtonClicked;
        if (button != null)
            button.Clicked += onClicked;
    }

    public void SetupLink(AffiliateLink link)
    {
        if (itemName != null)
            itemName.Text = Label.Literal(link.name);
        storeUrl = link.storeUrl;
        if (SponsorContentsFile.IsWebLink(link.imageUrl))
            StartRoutine(GetTexture(link.imageUrl));
        else
            Log.Warning($"{AffiliateLinks.FilePath}: the picture of \"{link.name}\" is not fetched: only http and https addresses are.");
    }

    /// <summary>Downloads the picture; a failed one leaves the authored picture.</summary>
    public IEnumerator GetTexture(string address)
    {
        FileAnswer? answer = null;
        PublicFileGetter.Get(address, a => answer = a);
        while (answer == null)
            yield return null;
        if (!answer.Value.Ok)
        {
            Log.Info(answer.Value.Error);
            yield break;
        }

        if (!Png.TryDecode(answer.Value.Body, out var texture, out var reason))
        {
            Log.Info(address + " is no picture: " + reason);
            yield break;
        }

        if (itemImage != null)
            itemImage.Texture = texture;
    }

    public void ButtonClicked() => PlatformServices.Links.Open(storeUrl);
}
