using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Progression;

/// <summary>Crew portraits drawn by code: a head and shoulders in the member's colour, the hair and face set by the name.</summary>
public static class CrewPortraits
{
    public const int Size = 64;

    private static readonly Dictionary<CrewMemberName, Sprite> made = new();

    public static Sprite For(CrewMemberName name, Color tint)
    {
        if (made.TryGetValue(name, out var sprite))
            return sprite;
        var seed = (int)name;
        var skin = new Color(0.55f + (0.05f * (seed % 4)), 0.42f + (0.03f * (seed % 3)), 0.32f, 1f);
        var hair = new Color(0.1f + (0.12f * (seed % 5)), 0.08f + (0.06f * (seed % 3)), 0.05f, 1f);
        var back = new Color(0.12f, 0.11f, 0.1f, 1f);
        var texture = new Texture2D(Size, Size) { Name = "Crew" + name };
        var hairLine = 0.18f + (0.04f * (seed % 3));
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // v runs up: the shoulders at the bottom, the head above them
                var p = new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size);
                var c = back;
                if (p.Y < 0.3f && MathF.Abs(p.X - 0.5f) < 0.42f - (p.Y * 0.3f))
                    c = tint;
                var head = new Vector2((p.X - 0.5f) / 0.22f, (p.Y - 0.58f) / 0.27f);
                if (head.LengthSquared() < 1f)
                    c = p.Y > 0.85f - hairLine ? hair : skin;
                texture.SetPixel(x, y, c);
            }
        }

        texture.Apply();
        sprite = new TextureSprite("Crew" + name, texture);
        made[name] = sprite;
        return sprite;
    }
}
