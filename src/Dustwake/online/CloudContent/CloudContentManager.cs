using System.Collections;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Online;

/// <summary>
/// Downloads the sponsor content when the game starts and keeps a copy in the data folder; downloads each sponsor's
/// picture only when the published version changed or the cached picture is missing, and puts five of them on the
/// trackside materials. A download replaces the cache only when it reads: the file as sponsor content, a picture as
/// a PNG; a cached picture that no longer decodes is deleted, so the next start fetches it again.
/// </summary>
public class CloudContentManager : Component
{
    public const string JsonPath = "dustwake/CloudContent/CloudContent.json";
    public const string ImagesPath = "dustwake/CloudContent/Images/";
    public const string CacheFile = "CloudContent.json";
    public const string VersionKey = "CloudContentVersion";

    private static CloudContentManager? instance;

    public SponsorContents? sponsorContents;
    public SponsorMaterials sponsorMaterials = SponsorMaterials.Shared;

    /// <summary>The bucket's base address.</summary>
    public Uri baseUrl = PublicFileGetter.BaseUrl;

    /// <summary>The scene's manager; looked for in the scene when asked before it was created.</summary>
    public static CloudContentManager? Instance => instance ??= SceneManager.FindFirst<CloudContentManager>();

    /// <summary>Whether the content routine has put every picture in place.</summary>
    public bool IsLoaded { get; private set; }

    public static string CachePath => Path.Combine(DataPaths.PersistentData, CacheFile);

    public static string ImageCachePath(string imageName) => Path.Combine(DataPaths.PersistentData, imageName + ".png");

    protected override void OnCreate()
    {
        instance = this;
        StartRoutine(GetJsonIE());
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>The download routine: the file to the cache when it reads, then the cached file to the content.</summary>
    public IEnumerator GetJsonIE()
    {
        FileAnswer? answer = null;
        PublicFileGetter.Get(JsonPath, a => answer = a);
        while (answer == null)
            yield return null;
        if (!answer.Value.Ok)
            Log.Info("Json File NOT DOWNLOADED: " + answer.Value.Error);
        else
            KeepIfReadable(answer.Value.Body!);

        var path = CachePath;
        if (string.IsNullOrEmpty(path))
        {
            Log.Info("Json Empty");
            yield break;
        }

        if (!File.Exists(path))
        {
            Log.Info("Json Doesn't Exist");
            yield break;
        }

        try
        {
            sponsorContents = SponsorContentsFile.Parse(File.ReadAllText(path), path);
        }
        catch (Exception e) when (e is DataAssetException or IOException)
        {
            Log.Error(e.Message);
            yield break;
        }

        Log.Info(sponsorContents.ToString());
        if (sponsorContents.sponsorContents.Count > 0)
            yield return ContentIE(sponsorContents);
    }

    private static void KeepIfReadable(byte[] body)
    {
        try
        {
            SponsorContentsFile.Parse(System.Text.Encoding.UTF8.GetString(body), JsonPath);
        }
        catch (DataAssetException e)
        {
            // a refused answer (an error page, a file of the wrong shape) never becomes the cache
            Log.Error(e.Message + "; the cached copy is kept");
            return;
        }

        File.WriteAllBytes(CachePath, body);
    }

    /// <summary>The content routine: each entry's picture in file order, waiting for each download, then the version and the materials.</summary>
    public IEnumerator ContentIE(SponsorContents contents)
    {
        foreach (var entry in contents.sponsorContents)
        {
            var stored = Prefs.GetInt(VersionKey);
            var cached = ImageCachePath(entry.imageName);
            if (stored != contents.version || !File.Exists(cached))
                yield return LoadTextureFromWeb(entry);
            else
                LoadFromFile(entry, cached);
        }

        yield return null;
        Prefs.SetInt(VersionKey, contents.version);
        SetupMaterials();
        IsLoaded = true;
    }

    /// <summary>Downloads an entry's picture to the cache and loads it; an entry without a picture downloads nothing.</summary>
    public IEnumerator LoadTextureFromWeb(SponsorContent entry)
    {
        if (string.IsNullOrEmpty(entry.imageName))
            yield break;
        var address = ImagesPath + entry.imageName + ".png";
        FileAnswer? answer = null;
        PublicFileGetter.Get(address, a => answer = a);
        while (answer == null)
            yield return null;
        if (!answer.Value.Ok)
        {
            Log.Info(address + " " + answer.Value.Error);
            yield break;
        }

        if (!Png.TryDecode(answer.Value.Body, out _, out var reason))
        {
            Log.Warning($"{address} is no picture ({reason}); the cached picture is kept");
            yield break;
        }

        var path = ImageCachePath(entry.imageName);
        File.WriteAllBytes(path, answer.Value.Body!);
        Log.Info("Image File successfully downloaded and saved to " + path);
        LoadFromFile(entry, path);
    }

    /// <summary>Loads an entry's cached picture as its slot needs it: a texture, for the panels' slots also a sprite.</summary>
    public void LoadFromFile(SponsorContent entry, string path)
    {
        var sprite = entry.type is >= SponsorContentType.MM_U_P and <= SponsorContentType.MM_U_D;
        var texture = sprite || entry.type is SponsorContentType.G_RSS or SponsorContentType.ES_SO_T or SponsorContentType.ES_PM
            or SponsorContentType.ES_C or SponsorContentType.SA;
        if (!texture)
            return;
        if (string.IsNullOrEmpty(path))
        {
            Log.Info("Image Path Empty");
            return;
        }

        if (!File.Exists(path))
        {
            Log.Info("Image Doesn't Exist");
            return;
        }

        if (!Png.TryDecode(File.ReadAllBytes(path), out var decoded, out var reason))
        {
            Log.Warning($"The cached picture {path} does not decode ({reason}); it is deleted and fetched again at the next start.");
            File.Delete(path);
            return;
        }

        decoded!.Name = entry.imageName;
        entry.texture = decoded;
        if (sprite)
            entry.sprite = new TextureSprite(entry.imageName, decoded);
    }

    /// <summary>Puts the pictures of the first entries of the five trackside slots on their materials.</summary>
    public void SetupMaterials()
    {
        if (sponsorContents == null)
            return;
        Put(sponsorMaterials.roadSigns, SponsorContentType.G_RSS);
        Put(sponsorMaterials.startingGate, SponsorContentType.SA);
        Put(sponsorMaterials.pitMat, SponsorContentType.ES_PM);
        Put(sponsorMaterials.endscreenBoxes, SponsorContentType.ES_C);
        Put(sponsorMaterials.toolBox, SponsorContentType.ES_SO_T);
    }

    private void Put(Material material, SponsorContentType type)
    {
        if (sponsorContents!.GetContentByType(type)?.texture is { } texture)
            material.MainTexture = texture;
    }
}
