using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.UI;

/// <summary>The car diagram of the damage HUD: each part's image turns from green through yellow to red as it wears.</summary>
public class DamageUI : Component
{
    /// <summary>Hue at full health, as a share of a turn (about 106 degrees, green).</summary>
    public const float FullHealthHue = 75f / 255f;

    public Image? body;
    public Image? transmission;
    public Image? engine;
    public Image? leftFrontWheel;
    public Image? rightFrontWheel;
    public Image? leftRearWheel;
    public Image? rightRearWheel;

    private MessagingPlayer.DamageEvent? onDamage;

    protected override void OnCreate() => onDamage = UpdatePartImage;

    protected override void OnEnabled() => MessagingPlayer.OnDamage += onDamage;

    protected override void OnDisabled() => Hub.Remove(ref MessagingPlayer.OnDamage, onDamage);

    public void UpdatePartImage(DamagePart part, float health)
    {
        var image = part switch
        {
            DamagePart.Body => body,
            DamagePart.Engine => engine,
            DamagePart.Transmission => transmission,
            DamagePart.LeftFrontWheel => leftFrontWheel,
            DamagePart.RightFrontWheel => rightFrontWheel,
            DamagePart.LeftRearWheel => leftRearWheel,
            DamagePart.RigthtRearWheel => rightRearWheel,
            _ => null,
        };
        if (image != null)
            image.Color = GetColorValue(health);
    }

    /// <summary>Hue health × 75/255 at full saturation and value: red at 0, green at 1.</summary>
    public static Color GetColorValue(float health) => Color.HSVToRGB(health * FullHealthHue, 1f, 1f, hdr: true);
}
