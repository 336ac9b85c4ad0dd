namespace Dustwake.Engine;

/// <summary>A named image that UI elements and data assets refer to.</summary>
public class Sprite
{
    /// <summary>Creates a sprite with a name.</summary>
    public Sprite(string name) => Name = name;

    /// <summary>The sprite's name, as resources and atlases know it.</summary>
    public string Name { get; }

    /// <inheritdoc />
    public override string ToString() => Name;
}
