using System.Collections;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Vehicle;

public partial class CarManager
{
    public const string SkinsFolder = "/Skins/";
    public const string PreviewsSuffix = "SkinPreviews";

    /// <summary>Resource path of a car's skin texture.</summary>
    public static string SkinPath(string car, string skinName) => CarsFolder + car + SkinsFolder + skinName;

    /// <summary>Resource path of a car's skin-preview atlas.</summary>
    public static string PreviewAtlasPath(string car) => CarsFolder + car + "/" + car + PreviewsSuffix;

    /// <summary>Loads and applies a skin, unless it is the one asked for last.</summary>
    public void SpawnSkin(string skinName)
    {
        if (string.Equals(skinName, lastSkinName, StringComparison.Ordinal))
            return;
        lastSkinName = skinName;
        requestedSkinRoutine = StartRoutine(SpawnSkinIE(skinName));
    }

    // Skins painted ahead (behind the splash), each with its mean colour, for the first load of
    // their path: painting one and reading its colour back cost a frame about 13 ms.
    private static readonly PerRuntime<Dictionary<string, (Texture2D Texture, Color Average)>> preparedSkins = new();

    /// <summary>
    /// Keeps a skin painted ahead for the next load of its path, which then takes it instead of
    /// painting its own, and so costs its frame nothing.
    /// </summary>
    public static void PrepareSkin(string path, Texture2D texture) => preparedSkins.Value[path] = (texture, AverageColorOf(texture));

    private static (Texture2D Texture, Color Average)? TakePreparedSkin(string path)
    {
        if (!preparedSkins.Value.Remove(path, out var prepared) || prepared.Texture.IsDestroyed)
            return null;
        return prepared;
    }

    /// <summary>Loads a car's skin previews and hands them to the garage's skin carousel.</summary>
    public void SpawnSkinPreviews(int car, bool isFirstLoad) => StartRoutine(SpawnSkinPreviewsIE(car));

    /// <summary>The mean red, green and blue of a texture, each truncated to a whole byte, alpha 0.</summary>
    public static Color AverageColorOf(Texture2D texture)
    {
        long r = 0, g = 0, b = 0;
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var c = texture.GetPixel(x, y);
                r += (int)MathF.Round(c.R * 255f);
                g += (int)MathF.Round(c.G * 255f);
                b += (int)MathF.Round(c.B * 255f);
            }
        }

        var n = (long)texture.Width * texture.Height;
        return new Color(r / n / 255f, g / n / 255f, b / n / 255f, 0f);
    }

    private bool HasCar => currentCarObject != null && !currentCarObject.IsDestroyed;

    private string SavedSkinOrFirst(CarName car)
    {
        var saved = MessagingSaves.OnCarCurrentSkinLoad(car);
        var checkedName = SkinOrFirst(currentCarEntry, saved);
        if (!string.IsNullOrEmpty(saved) && !string.Equals(saved, checkedName, StringComparison.Ordinal))
            Log.Warning($"CarManager: the saved skin \"{saved}\" is not a skin of {car}; using \"{checkedName}\"");
        return checkedName;
    }

    private IEnumerator SpawnSkinIE(string skinName)
    {
        while (!HasCar)
            yield return null;
        if (skin != null && string.Equals(skin.Name, skinName, StringComparison.Ordinal))
            yield break;

        if (currentCarObject!.GetComponent<CarMain>()?.mainBodyMaterial is { } cleared)
            cleared.MainTexture = null;
        var car = (isUsingChallengeCar ? challengeCarName : currentCarName).ToString();
        var entry = currentCarEntry;

        // a name from a request or a record is only loaded when it is one of this car's skins
        var name = SkinOrFirst(entry, skinName);
        Texture2D? loaded;
        Color? average = null;
        if (TakePreparedSkin(SkinPath(car, name)) is { } prepared)
        {
            // a frame on, as a load would come in
            yield return null;
            loaded = prepared.Texture;
            average = prepared.Average;
        }
        else
        {
            var first = Resources.LoadAsync<Texture2D>(SkinPath(car, name));
            yield return first;
            loaded = first.Asset as Texture2D;
        }

        if (loaded == null && entry != null && entry.skins.Count > 0 && !string.Equals(entry.FirstSkinName, name, StringComparison.Ordinal))
        {
            name = entry.FirstSkinName;
            var request = Resources.LoadAsync<Texture2D>(SkinPath(car, name));
            yield return request;
            loaded = request.Asset as Texture2D;
        }

        if (loaded == null)
        {
            Log.Error($"CarManager: no texture for skin \"{skinName}\" of {car}, nor for its first skin");
            yield break;
        }

        loaded.Name = name;
        currentSkinAverageColor = average ?? AverageColorOf(loaded);
        while (!HasCar)
            yield return null;

        // Two loads may run side by side (one from a spawn, one from the garage). Each frees only the
        // texture it replaces at this moment, so no texture is freed twice and none in use is freed.
        var replaced = skin;
        skin = loaded;
        if (currentCarObject!.GetComponent<CarMain>()?.mainBodyMaterial is { } body)
        {
            body.MainTexture = loaded;
            ApplySkinValues(body, car, name);
        }

        if (replaced != null && !ReferenceEquals(replaced, loaded) && !replaced.IsDestroyed
            && !string.Equals(replaced.Name, loaded.Name, StringComparison.Ordinal))
            ReleaseSkin(replaced);
    }

    private void ApplySkinValues(Material body, string car, string skinName)
    {
        var entry = currentCarEntry;
        var isMatte = (entry?.FindSkin(skinName) ?? (entry?.skins.Count > 0 ? entry.skins[0] : null))?.isMatte ?? false;
        SkinShaderValues.For(car, skinName, isMatte).ApplyTo(body);
    }

    // The resource cache holds the texture as well; it is emptied so the next load of this skin
    // builds a live texture rather than handing back the freed one.
    private static void ReleaseSkin(Texture2D texture)
    {
        texture.Destroy();
        Resources.UnloadUnused();
    }

    private IEnumerator SpawnSkinPreviewsIE(int car)
    {
        while (isSpawningSkins)
            yield return null;
        if (car < 0 || car >= cars.Count)
        {
            Log.Warning($"CarManager: no car at catalogue index {car} to show skins of");
            yield break;
        }

        isSpawningSkins = true;
        var entry = cars[car];
        var path = PreviewAtlasPath(entry.name);
        var request = Resources.LoadAsync<SkinPreviewAtlas>(path);
        yield return request;
        if (request.Asset is not SkinPreviewAtlas atlas)
        {
            Log.Error($"CarManager: skin previews \"{path}\" could not be loaded");
            isSpawningSkins = false;
            yield break;
        }

        currentCarPreviewSprites.Clear();
        foreach (var s in entry.skins)
        {
            if (currentCarPreviewSprites.Count >= atlas.spriteCount)
                break;
            currentCarPreviewSprites.Add(atlas.GetSprite(s.name + SkinPreviewAtlas.PreviewSuffix));
        }

        SceneManager.FindFirst<ISkinPreviewSink>()?.SetCurrentSkins(car, currentCarPreviewSprites);
        isSpawningSkins = false;
    }
}
