namespace Dustwake.Engine;

/// <summary>
/// Gives its object's rectangle the height its label's text takes at the rectangle's width, every frame while enabled
/// or once when asked (<see cref="SetLayoutVertical"/>). The rectangle's vertical anchors should meet, so its size is its height.
/// </summary>
public sealed class VerticalSizeFitter : Component
{
    /// <summary>Sets the height to the label's text height now.</summary>
    public void SetLayoutVertical()
    {
        if (GetComponent<Label>() is not { } label)
            return;
        var rect = UiRect.Of(SceneObject);
        var height = label.PreferredSize(rect.Measure().Width).Y;
        rect.Size = new System.Numerics.Vector2(rect.Size.X, height);
    }

    /// <inheritdoc />
    protected internal override void OnLateFrame() => SetLayoutVertical();
}
