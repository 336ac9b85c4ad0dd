using Dustwake.Engine;

namespace Dustwake.Progression;

/// <summary>
/// A level badge: a foreground tinted by <see cref="color"/> over a background. The all-zero badge
/// (no images, transparent black) stands for "no badge".
/// </summary>
public record struct Badge
{
    public Sprite? foreground;
    public Sprite? background;
    public Color color;
}
