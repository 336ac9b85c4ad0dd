using System.Numerics;

namespace Dustwake.Engine;

/// <summary>One queued 2D drawing command, in window pixels with the origin at the top left.</summary>
public readonly record struct Draw2DCommand(Draw2DKind Kind, Vector2 Position, Vector2 Size, Color Color, string? Text, float FontSize);

/// <summary>Kinds of 2D drawing command.</summary>
public enum Draw2DKind
{
    Rect,
    Text,
}

/// <summary>
/// A simple immediate 2D layer drawn over the frame: components queue rectangles and texts during
/// the frame and the window host draws them. Headless runs drop them.
/// </summary>
public static class Draw2D
{
    private static readonly List<Draw2DCommand> commands = new();

    /// <summary>Width of the drawing surface in pixels.</summary>
    public static int ScreenWidth { get; internal set; } = 1280;

    /// <summary>Height of the drawing surface in pixels.</summary>
    public static int ScreenHeight { get; internal set; } = 720;

    /// <summary>The commands queued this frame.</summary>
    public static IReadOnlyList<Draw2DCommand> Commands => commands;

    /// <summary>Queues a filled rectangle.</summary>
    public static void Rect(float x, float y, float width, float height, Color color) =>
        commands.Add(new Draw2DCommand(Draw2DKind.Rect, new Vector2(x, y), new Vector2(width, height), color, null, 0));

    /// <summary>Queues a line of text.</summary>
    public static void Text(string text, float x, float y, float fontSize, Color color) =>
        commands.Add(new Draw2DCommand(Draw2DKind.Text, new Vector2(x, y), Vector2.Zero, color, text, fontSize));

    /// <summary>Drops every queued command.</summary>
    public static void Clear() => commands.Clear();
}
