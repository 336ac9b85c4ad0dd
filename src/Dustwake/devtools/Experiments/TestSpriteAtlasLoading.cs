using System.Collections;
using Dustwake.Engine;

namespace Dustwake.DevTools;

/// <summary>
/// Loads the skin-preview atlas of a car and shows one of its sprites, logging where that sprite sits in the
/// atlas texture. A missing atlas or sprite is logged by path or name, and nothing is shown.
/// </summary>
public class TestSpriteAtlasLoading : Component
{
    public const string AtlasPath = "Cars/Zorur/CrushSkinPreviews";
    public const string SpriteName = "Crush_99_Preview";

    public Image? image;
    public List<Sprite> sprites = new();
    public SpriteAtlas? atlas;

    protected override void OnStart() => StartRoutine(LoadIE());

    private IEnumerator LoadIE()
    {
        var request = Resources.LoadAsync(AtlasPath);
        yield return request;
        atlas = request.Asset as SpriteAtlas;
        if (atlas == null)
        {
            Log.Warning("No sprite atlas at " + AtlasPath);
            yield break;
        }

        var sprite = atlas.GetSprite(SpriteName);
        if (sprite == null)
        {
            Log.Warning("No sprite " + SpriteName + " in " + AtlasPath);
            yield break;
        }

        sprites.Add(sprite);
        if (image != null)
            image.Sprite = sprites[0];
        var min = sprite.TextureRectMin;
        Log.Info(VectorText.Of(sprite.TextureRectCenter));
        Log.Info(VectorText.Of(min));
        Log.Info(min.X.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Log.Info(VectorText.Of(min));
        Log.Info(min.X.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
