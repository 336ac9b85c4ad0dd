namespace Dustwake.Engine;

/// <summary>Settings shared by a UI subtree: an alpha that multiplies every graphic's, and whether its controls respond.</summary>
public sealed class UiGroup : Component
{
    /// <summary>Alpha multiplied into every graphic of the subtree.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Whether controls of the subtree respond to the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether graphics of the subtree can be hit by the pointer at all.</summary>
    public bool BlocksPointer { get; set; } = true;
}

/// <summary>Clips the children of its element to its rectangle, for drawing and for the pointer.</summary>
public sealed class UiClip : Component
{
    /// <summary>Whether elements lying wholly outside the rectangle (and everything under them) are not drawn at all.</summary>
    public bool CullsOutside { get; set; }
}
