using System.Numerics;

namespace Dustwake.Engine;

/// <summary>Kinds of UI draw command.</summary>
public enum UiDrawKind
{
    /// <summary>A rectangle, textured when <see cref="UiDrawCommand.Texture"/> is set.</summary>
    Quad,

    /// <summary>A rectangle swept round its centre by <see cref="UiDrawCommand.Fill"/> of a turn.</summary>
    RadialQuad,

    /// <summary>A laid-out label.</summary>
    Label,

    /// <summary>A line of text from the immediate 2D layer.</summary>
    Text,

    /// <summary>Triangles of a <see cref="UiMesh"/>, placed from <see cref="UiDrawCommand.RotationPivot"/> at <see cref="UiDrawCommand.Size"/> pixels per canvas unit.</summary>
    Mesh,
}

/// <summary>
/// One thing to draw, in screen pixels. Texture coordinates <see cref="Uv"/> are (u0, v0, u1, v1)
/// with v upwards, as textures store their rows from the bottom.
/// </summary>
public struct UiDrawCommand
{
    /// <summary>What to draw.</summary>
    public UiDrawKind Kind;

    /// <summary>Where, in screen pixels.</summary>
    public UiBox Box;

    /// <summary>The colour (multiplied with the texture).</summary>
    public Color Color;

    /// <summary>Drawing is cut to this box.</summary>
    public UiBox Clip;

    /// <summary>The texture, or null for a flat colour.</summary>
    public Texture? Texture;

    /// <summary>The texture region, (u0, v0, u1, v1).</summary>
    public Vector4 Uv;

    /// <summary>The swept fraction of a radial quad.</summary>
    public float Fill;

    /// <summary>Whether a radial quad sweeps clockwise (on screen) from the top.</summary>
    public bool Clockwise;

    /// <summary>The label of a label command.</summary>
    public Label? Label;

    /// <summary>The text of a text command.</summary>
    public string? Text;

    /// <summary>The font size in pixels of a text command, or the pixels per canvas unit of a label command.</summary>
    public float Size;

    /// <summary>Turn of a quad in degrees, clockwise on screen, about <see cref="RotationPivot"/>.</summary>
    public float Rotation;

    /// <summary>The screen point a turned quad turns about, and the origin of a mesh.</summary>
    public Vector2 RotationPivot;

    /// <summary>The mesh of a mesh command.</summary>
    public UiMesh? Mesh;
}

/// <summary>The UI's draw commands of one frame, in drawing order; reused from frame to frame.</summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] items = new UiDrawCommand[64];

    /// <summary>How many commands are queued.</summary>
    public int Count { get; private set; }

    /// <summary>A queued command.</summary>
    public ref readonly UiDrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
                throw new ArgumentOutOfRangeException(nameof(index));
            return ref items[index];
        }
    }

    /// <summary>The clip the next commands get.</summary>
    internal UiBox CurrentClip;

    /// <summary>Queues a command; its clip is the current clip.</summary>
    public void Add(UiDrawCommand command)
    {
        if (Count == items.Length)
            Array.Resize(ref items, items.Length * 2);
        command.Clip = CurrentClip;
        items[Count++] = command;
    }

    /// <summary>Drops every command.</summary>
    public void Clear() => Count = 0;
}
