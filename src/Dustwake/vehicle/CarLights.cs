using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle.Velox;

namespace Dustwake.Vehicle;

/// <summary>
/// The car's head and tail lamps: at night the headlamps glow and the beam shines through a mask of
/// the lamps still whole, the tail lamps glow dimly and brighten on the brake; a broken lamp shows
/// its damaged look. By day the lamps show their own looks, and the tail lamps light only on the brake.
/// </summary>
public class CarLights : Component
{
    /// <summary>The shader value of a lamp's glow.</summary>
    public const string EmissionName = "_EmissionAmount";

    /// <summary>A brake amount from which the brake lamps light.</summary>
    public const float BrakeThreshold = 0.1f;

    public Light? headlightLight;
    public Texture? bothHeadlightsTexture;
    public Texture? driverHeadlightTexture;
    public Texture? passengerHeadlightTexture;
    public Material? headlightMat;
    public Material? taillightMat;
    public ShatterPart? headlightD;
    public ShatterPart? headlightP;
    public ShatterPart? taillightD;
    public ShatterPart? taillightP;
    public float headlightsOnEmission = 3.5f;
    public float taillightsOnNight = 2.5f;
    public float taillightsOffNight = 1f;
    public float taillightsOnDay = 1f;
    public bool isNight;

    private MessagingSystems.TimeOfDayEvent? day, night;
    private MessagingInput.OnDownPressed? brakeOn, brakeOff;
    private MessagingSystems.HeadlightEvent? lightsBreak;

    protected override void OnEnabled()
    {
        day ??= Day;
        night ??= Night;
        brakeOn ??= BrakeLightsOn;
        brakeOff ??= BrakeLightsOff;
        lightsBreak ??= CheckIfLightBroke;
        MessagingSystems.OnDay += day;
        MessagingSystems.OnNight += night;
        MessagingInput.downPressed += brakeOn;
        MessagingInput.downPressed += brakeOff;
        MessagingSystems.OnLightsBreak += lightsBreak;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingSystems.OnDay, day);
        Hub.Remove(ref MessagingSystems.OnNight, night);
        Hub.Remove(ref MessagingInput.downPressed, brakeOn);
        Hub.Remove(ref MessagingInput.downPressed, brakeOff);
        Hub.Remove(ref MessagingSystems.OnLightsBreak, lightsBreak);
    }

    public void Day()
    {
        isNight = false;
        CheckIfLightBroke();
    }

    public void Night()
    {
        isNight = true;
        CheckIfLightBroke();
    }

    /// <summary>Whether a lamp is out: shattered or cracked. An absent lamp is not.</summary>
    public static bool IsOut(ShatterPart? lamp) => lamp != null && (lamp.shattered || lamp.broke);

    public void CheckIfLightBroke()
    {
        var driverOut = Headlamp(headlightD);
        var passengerOut = Headlamp(headlightP);
        SetLightCookie(driverOut, passengerOut);
        TailLamp(taillightD);
        TailLamp(taillightP);
    }

    /// <summary>The beam at night, masked to the headlamps still whole; off by day or with both out.</summary>
    public void SetLightCookie(bool driverOut, bool passengerOut)
    {
        if (headlightLight == null)
            return;
        if (!isNight || (driverOut && passengerOut))
        {
            headlightLight.Enabled = false;
            return;
        }

        headlightLight.Enabled = true;
        headlightLight.Cookie = driverOut ? passengerHeadlightTexture : passengerOut ? driverHeadlightTexture : bothHeadlightsTexture;
    }

    public void BrakeLightsOn(float amount)
    {
        if (amount < BrakeThreshold)
            return;
        BrakeLamp(taillightD);
        BrakeLamp(taillightP);
    }

    public void BrakeLightsOff(float amount)
    {
        if (amount >= BrakeThreshold)
            return;
        TailLamp(taillightD);
        TailLamp(taillightP);
    }

    // true when the lamp is out
    private bool Headlamp(ShatterPart? lamp)
    {
        if (lamp == null)
            return false;
        if (IsOut(lamp))
        {
            lamp.SetCorrectMaterial();
            return true;
        }

        if (isNight)
            Light(lamp, headlightMat, headlightsOnEmission);
        else
            lamp.SetCorrectMaterial();
        return false;
    }

    private void TailLamp(ShatterPart? lamp)
    {
        if (lamp == null)
            return;
        if (IsOut(lamp) || !isNight)
            lamp.SetCorrectMaterial();
        else
            Light(lamp, taillightMat, taillightsOffNight);
    }

    private void BrakeLamp(ShatterPart? lamp)
    {
        if (lamp == null)
            return;
        if (IsOut(lamp))
            lamp.SetCorrectMaterial();
        else
            Light(lamp, taillightMat, isNight ? taillightsOnNight : taillightsOnDay);
    }

    private static void Light(ShatterPart lamp, Material? lit, float emission)
    {
        var rend = lamp.rend ?? lamp.GetComponent<Renderer>();
        if (rend == null || lit == null)
            return;
        lamp.rend ??= rend;
        rend.SharedMaterial = lit;
        lit.SetFloat(EmissionName, emission);
    }
}
