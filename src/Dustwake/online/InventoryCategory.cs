using Dustwake.Backend.Contracts;
using Dustwake.Engine;

namespace Dustwake.Online;

/// <summary>The player's instances of one catalogued item, with the catalogue's entry for it.</summary>
public sealed class InventoryCategory
{
    public string itemId = "";

    public CatalogItem? catalogRef;

    public List<ItemInstance> inventory = new();

    /// <summary>A picture of the item; never set.</summary>
    public Texture? icon;

    public int count => inventory.Count;
}
