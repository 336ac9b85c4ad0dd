using System.Collections;
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>Which rectangle a <see cref="UIElementWidthByPercentage"/> measures.</summary>
public enum ParentOrCanvas
{
    Parent = 0,
    Canvas = 1,
}

/// <summary>
/// Gives its rectangle a share of the width of its parent or of the root canvas, less half the
/// <see cref="spacing"/>, when it is enabled; the height stays.
/// </summary>
public class UIElementWidthByPercentage : Component
{
    public UiRect? sizeObject;
    public UiRect? rect;
    public ParentOrCanvas baseSizeOnObject;
    public Vector2 percentage;
    public float spacing = 10f;

    public void AdjustWidth()
    {
        rect ??= UiRect.Of(SceneObject);
        sizeObject = Measured();
        if (sizeObject == null)
            return;
        var width = (sizeObject.Box.Width * percentage.X) - (spacing * 0.5f);
        // the width is the anchor span plus the size, so the span is taken off
        var span = (rect.AnchorMax.X - rect.AnchorMin.X) * sizeObject.Box.Width;
        rect.Size = new Vector2(width - span, rect.Size.Y);
    }

    /// <summary>Adjusts the width one frame later, once the layout has measured the rectangles.</summary>
    public IEnumerator AdjustWidthIE()
    {
        yield return null;
        AdjustWidth();
    }

    protected override void OnEnabled()
    {
        // before the first layout the measured rectangle has no size yet
        if (Measured() is { Canvas: not null })
            AdjustWidth();
        else
            StartRoutine(AdjustWidthIE());
    }

    private UiRect? Measured() => baseSizeOnObject == ParentOrCanvas.Canvas ? RootCanvas()?.Rect : Transform.Parent?.SceneObject.GetComponent<UiRect>();

    private Canvas? RootCanvas()
    {
        Canvas? root = null;
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } c)
                root = c;
        }

        return root;
    }
}
