using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>
/// What a skin's name asks of the body shader. Award skins are named car + "_Award" + medal; the
/// medal part picks the flake amount and tint, and a matte skin loses its reflection.
/// </summary>
public readonly record struct SkinShaderValues(float medalAmount, Color medalColor, float reflectance)
{
    public const string MedalAmountName = "_MedalAmount";
    public const string MedalColorName = "_MedalColor";
    public const string ReflectanceName = "_Reflectance";
    public const string AwardInfix = "_Award";

    private const float MedalReflectance = 2f;
    private const float PaintReflectance = 1f;

    private static readonly SkinShaderValues bronze = new(4f, new Color(0.69f, 0.55f, 0.34f, 0f), MedalReflectance);
    private static readonly SkinShaderValues silver = new(5.5f, new Color(0.73f, 0.77f, 0.80f, 0f), MedalReflectance);
    private static readonly SkinShaderValues gold = new(7.25f, new Color(0.83f, 0.68f, 0.21f, 0f), MedalReflectance);
    private static readonly SkinShaderValues platinum = new(13f, new Color(0.66f, 0.65f, 0.68f, 0f), MedalReflectance);
    private static readonly SkinShaderValues plain = new(0f, new Color(1f, 1f, 1f, 0f), PaintReflectance);
    private static readonly SkinShaderValues paint = new(1f, new Color(1f, 1f, 1f, 0f), PaintReflectance);

    /// <summary>The values for a skin of a car.</summary>
    public static SkinShaderValues For(string carName, string skinName, bool isMatte)
    {
        var rest = skinName.Replace(carName + AwardInfix, "", StringComparison.Ordinal);
        var values = rest switch
        {
            "Bronze" => bronze,
            "Silver" => silver,
            "Gold" => gold,
            "Platinum" => platinum,
            "Black" or "White" => plain,
            _ => paint,
        };
        return isMatte ? values with { reflectance = 0f } : values;
    }

    /// <summary>Writes the three values, in this order, onto a material.</summary>
    public void ApplyTo(Material material)
    {
        material.SetFloat(MedalAmountName, medalAmount);
        material.SetColor(MedalColorName, medalColor);
        material.SetFloat(ReflectanceName, reflectance);
    }
}
