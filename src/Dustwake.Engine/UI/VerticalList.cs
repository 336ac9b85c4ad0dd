namespace Dustwake.Engine;

/// <summary>
/// Stacks the active children of its element from the top in sibling order, each at its own height with
/// <see cref="Spacing"/> between them, and makes the element as tall as the stack (unless its anchors stretch it
/// vertically). It runs in every layout, so reordering, hiding or adding a child moves the others the same frame.
/// </summary>
public sealed class VerticalList : Component
{
    /// <summary>Gap between two children in canvas units.</summary>
    public float Spacing { get; set; }

    /// <summary>Space above the first child in canvas units.</summary>
    public float PaddingTop { get; set; }

    /// <summary>Space below the last child in canvas units.</summary>
    public float PaddingBottom { get; set; }

    /// <summary>The height of the stack as the last arrangement found it.</summary>
    public float ContentHeight { get; private set; }

    /// <summary>Places the children and sizes the element; the layout calls it before it places the element.</summary>
    public void Arrange()
    {
        var y = PaddingTop;
        var placed = 0;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var obj = children[i].SceneObject;
            if (!obj.ActiveInHierarchy || obj.GetComponent<UiRect>() is not { IsActiveAndEnabled: true } rect)
                continue;
            if (placed++ > 0)
                y += Spacing;
            var height = rect.Size.Y;
            rect.AnchorMin = rect.AnchorMin with { Y = 0f };
            rect.AnchorMax = rect.AnchorMax with { Y = 0f };
            rect.Pivot = rect.Pivot with { Y = 0f };
            rect.Position = rect.Position with { Y = y };
            y += height;
        }

        ContentHeight = y + PaddingBottom;
        if (SceneObject.GetComponent<UiRect>() is { } own && own.AnchorMin.Y == own.AnchorMax.Y)
            own.Size = own.Size with { Y = ContentHeight };
    }
}
