using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// Splits its rectangle into <see cref="columnCount"/> equal columns between two side borders, with
/// <see cref="spacingPixels"/> between neighbours. Each column is a child "Child" with an image and
/// a <see cref="ScaledComponent"/>; the children are made or removed to match the count when it
/// starts or is enabled, and the shares are worked out again only when its own size changes.
/// </summary>
public class ScaledComponentColumns : Component
{
    public int columnCount = 2;
    public float spacingPixels;
    public Vector2 border;
    public List<float> columnWidths = new();
    public List<float> previousColumnWidths = new();
    public List<ScaledComponent> children = new();
    public UiRect? trans;
    public Vector2 previousSize;

    /// <summary>Makes or removes columns to match <see cref="columnCount"/>, then lays them out.</summary>
    public void AdjustUI()
    {
        trans ??= UiRect.Of(SceneObject);
        while (children.Count > columnCount)
        {
            var last = children[^1];
            children.RemoveAt(children.Count - 1);
            SceneObject.DestroyImmediate(last.SceneObject);
        }

        while (children.Count < columnCount)
        {
            var obj = SceneObject.Create("Child", Transform);
            UiRect.Of(obj).Anchor(Vector2.Zero, Vector2.Zero);
            obj.AddComponent<Image>();
            children.Add(obj.AddComponent<ScaledComponent>());
        }

        RefreshUI();
    }

    /// <summary>Shares the width equally between the columns.</summary>
    public void RefreshUI()
    {
        trans ??= UiRect.Of(SceneObject);
        var w = trans.Box.Width;
        var h = trans.Box.Height;
        var n = columnCount;
        // nothing to share before the first layout has given the rectangle a size
        if (w <= 0f || h <= 0f || n <= 0)
            return;
        columnWidths.Clear();
        for (var i = 0; i < n; i++)
            columnWidths.Add(1f / n);
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            c.componentScale.Height = 1f - (2f * border.Y / h);
            c.componentScale.Width = (1f / n) - (spacingPixels / w / n * (n - 1)) - (border.X / w / n * 2f);
            c.componentPosition.Left = (border.X / w) + (i * (c.componentScale.Width + (spacingPixels / w)));
            c.componentPosition.Top = border.Y / h;
            c.RefreshUI();
        }

        CopyList();
    }

    /// <summary>Remembers the current column shares.</summary>
    public void CopyList()
    {
        previousColumnWidths.Clear();
        previousColumnWidths.AddRange(columnWidths);
    }

    protected override void OnEnabled()
    {
        trans ??= UiRect.Of(SceneObject);
        previousSize = trans.Box.Size;
        CopyList();
        AdjustUI();
    }

    protected override void OnFrame()
    {
        var size = trans!.Box.Size;
        if (Vector2.DistanceSquared(size, previousSize) >= 1e-10f)
        {
            RefreshUI();
            previousSize = size;
        }
    }
}
