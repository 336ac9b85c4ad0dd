using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>One texture holding a car's skin previews, each a named sprite over a region of it.</summary>
public sealed class SkinPreviewAtlas
{
    /// <summary>What every preview sprite's name ends with.</summary>
    public const string PreviewSuffix = "_Preview";

    private readonly List<TextureSprite> sprites = new();

    public SkinPreviewAtlas(Texture2D texture) => Texture = texture;

    public Texture2D Texture { get; }

    public int spriteCount => sprites.Count;

    public IReadOnlyList<TextureSprite> Sprites => sprites;

    public void Add(TextureSprite sprite) => sprites.Add(sprite);

    /// <summary>The sprite of this name, or null.</summary>
    public TextureSprite? GetSprite(string name)
    {
        foreach (var s in sprites)
        {
            if (string.Equals(s.Name, name, StringComparison.Ordinal))
                return s;
        }

        return null;
    }
}

/// <summary>The garage's skin carousel as the car manager hands it the previews of a car.</summary>
public interface ISkinPreviewSink
{
    /// <summary>Puts sprite i on skin card i.</summary>
    void SetCurrentSkins(int carID, List<Sprite?> sprites);
}
