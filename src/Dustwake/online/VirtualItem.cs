using Dustwake.Engine;

namespace Dustwake.Online;

/// <summary>One item of a virtual-store list; a placeholder that nothing creates yet.</summary>
public sealed class VirtualItem
{
    public string itemId;
    public string displayName;
    public Texture? icon;
    public int price;

    public VirtualItem(string itemId, string displayName, Texture? icon, int price)
    {
        this.itemId = itemId;
        this.displayName = displayName;
        this.icon = icon;
        this.price = price;
    }
}

/// <summary>The list of virtual-store items; a placeholder without behaviour yet.</summary>
public class VirtualStoreScrollList : Component;
