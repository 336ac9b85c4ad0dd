using Dustwake.Engine;

namespace Dustwake.DevTools;

/// <summary>The sprite names of the atlas probe.</summary>
public enum SpriteType
{
    DefaultSpriteAsset_0,
    DefaultSpriteAsset_1,
    DefaultSpriteAsset_2,
    DefaultSpriteAsset_3,
    DefaultSpriteAsset_4,
    DefaultSpriteAsset_5,
    DefaultSpriteAsset_6,
    DefaultSpriteAsset_7,
    DefaultSpriteAsset_8,
    DefaultSpriteAsset_11,
    DefaultSpriteAsset_12,
    DefaultSpriteAsset_13,
    DefaultSpriteAsset_14,
    DefaultSpriteAsset_15,
}

/// <summary>Shows the atlas sprite named after <see cref="currentType"/> whenever that changes.</summary>
public class AtlasTest : Component
{
    public SpriteType currentType;
    public SpriteType lastType;
    public SpriteAtlas? atlas;
    public Image? myRenderer;

    protected override void OnStart()
    {
        myRenderer = GetComponent<Image>();
        lastType = SpriteType.DefaultSpriteAsset_4;
    }

    protected override void OnFrame()
    {
        if (currentType == lastType)
            return;
        if (myRenderer != null)
            myRenderer.Sprite = atlas?.GetSprite(currentType.ToString());
        lastType = currentType;
    }

    /// <summary>Moves <see cref="currentType"/> to the next name, round to the first.</summary>
    public void Next()
    {
        var all = Enum.GetValues<SpriteType>();
        currentType = all[(Array.IndexOf(all, currentType) + 1) % all.Length];
    }
}
