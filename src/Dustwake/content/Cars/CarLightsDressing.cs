using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;
using Dustwake.Vehicle.Velox;

namespace Dustwake.Content.Cars;

/// <summary>
/// What makes a car meet the dark and the water: the headlight beam with its three masks, the lit
/// lamp materials apart from each lamp's own look, the water volume with its splashes, and the
/// volume the liquid surfaces' cameras see.
/// </summary>
public static class CarLightsDressing
{
    public const string HeadlightName = "HeadlightBeam";
    public const string LiquidVolumeName = "LiquidVolume";
    public const int CookieSize = 64;

    private static Texture2D? both, driver, passenger;

    public static Texture2D BothCookie => both ??= Cookie(true, true, "Headlights both");

    public static Texture2D DriverCookie => driver ??= Cookie(true, false, "Headlight driver");

    public static Texture2D PassengerCookie => passenger ??= Cookie(false, true, "Headlight passenger");

    /// <summary>Adds the lights component to the lamps the damage dressing made shatterable, and the beam.</summary>
    public static void DressLights(SceneObject root, SceneObject lights, Material headlamp, Material taillamp, float headY, float front)
    {
        var beam = SceneObject.Create(HeadlightName, root.Transform, new Vector3(0f, headY, front + 0.1f));
        beam.Transform.LocalEulerAngles = new Vector3(7f, 0f, 0f);
        var light = beam.AddComponent<Light>(l =>
        {
            l.Type = LightType.Spot;
            l.Color = new Color(1f, 0.95f, 0.82f);
            l.Intensity = 6f;
            l.Range = 70f;
            l.SpotAngle = 70f;
        });
        light.Enabled = false;

        // the lit looks are their own materials: writing the glow into a lamp's intact look would keep it on by day
        var lit = new Material(headlamp) { Name = headlamp.Name + " lit" };
        var litTail = new Material(taillamp) { Name = taillamp.Name + " lit" };
        ShatterPart? Lamp(string name) => lights.Transform.Find(name)?.SceneObject.GetComponent<ShatterPart>();
        lights.AddComponent<CarLights>(c =>
        {
            c.headlightLight = light;
            c.bothHeadlightsTexture = BothCookie;
            c.driverHeadlightTexture = DriverCookie;
            c.passengerHeadlightTexture = PassengerCookie;
            c.headlightMat = lit;
            c.taillightMat = litTail;
            c.headlightD = Lamp("HeadlightD");
            c.headlightP = Lamp("HeadlightP");
            c.taillightD = Lamp("TaillightD");
            c.taillightP = Lamp("TaillightP");
        });
    }

    /// <summary>The water volume: a unit box scaled to the car's size, with a splash at each side.</summary>
    public static void DressWater(CarParts parts, Vector3 centre, Vector3 size)
    {
        var water = SceneObject.Create(CarDressing.WaterEffectName, parts.Root.Transform, centre);
        water.Layer = Layers.CarBody;
        water.Transform.LocalScale = size;
        water.AddComponent<BoxCollider>(c =>
        {
            c.Size = Vector3.One;
            c.IsTrigger = true;
        });
        var splashes = new List<ParticleSystem>();
        foreach (var side in new[] { -0.5f, 0.5f })
        {
            var o = SceneObject.Create("Splash", parts.Root.Transform, centre + new Vector3(side * size.X, 0f, 0.3f * size.Z));
            o.Transform.LocalEulerAngles = new Vector3(-35f, side * 80f, 0f);
            splashes.Add(o.AddComponent<ParticleSystem>(p =>
            {
                p.PlayOnStart = false;
                p.RateOverTime = 20f;
                p.StartLifetime = 0.45f;
                p.StartSpeed = 3f;
                p.StartSize = 0.3f;
                p.EndSizeFactor = 1.2f;
                p.GravityModifier = 1f;
                p.ShapeAngle = 25f;
                p.ShapeRadius = 0.2f;
                p.WorldSpace = true;
                p.StartColor = new Color(0.72f, 0.8f, 0.86f, 0.3f);
                p.EndTint = new Color(1f, 1f, 1f, 0f);
                p.MaxParticles = 24;
            }));
        }

        water.AddComponent<CarColliderWaterEffect>(w =>
        {
            w.wheels.AddRange(parts.Wheels);
            w.splash.AddRange(splashes);
        });

        // what the water and mud height cameras see of the car: only they draw this layer
        var liquid = SceneObject.Create(LiquidVolumeName, parts.Root.Transform, centre);
        liquid.Layer = Layers.LiquidCameras;
        liquid.Transform.LocalScale = size;
        liquid.AddComponent<BoxCollider>(c =>
        {
            c.Size = Vector3.One;
            c.IsTrigger = true;
        });
        liquid.AddComponent<MeshHolder>(h => h.SharedMesh = LiquidMesh);
        liquid.AddComponent<MeshRenderer>(r =>
        {
            r.SharedMaterial = LiquidMaterial;
            r.CastShadows = false;
            r.ReceiveShadows = false;
        });
    }

    private static Mesh? liquidMesh;
    private static Material? liquidMaterial;

    private static Mesh LiquidMesh => liquidMesh is { IsDestroyed: false } m ? m : liquidMesh = MeshShapes.Box(Vector3.One, "LiquidVolume");

    private static Material LiquidMaterial => liquidMaterial ??= new Material(Shaders.Unlit) { Name = "Liquid height", Color = Color.White };

    /// <summary>A beam mask: a soft bright pool for each lamp still whole, the driver's on the left half.</summary>
    public static Texture2D Cookie(bool driverLamp, bool passengerLamp, string name)
    {
        var t = new Texture2D(CookieSize, CookieSize) { Name = name };
        for (var y = 0; y < CookieSize; y++)
        {
            for (var x = 0; x < CookieSize; x++)
            {
                var u = (x + 0.5f) / CookieSize;
                var v = (y + 0.5f) / CookieSize;
                var value = 0f;
                if (driverLamp)
                    value = MathF.Max(value, Pool(u - 0.36f, v - 0.5f));
                if (passengerLamp)
                    value = MathF.Max(value, Pool(u - 0.64f, v - 0.5f));
                t.SetPixel(x, y, new Color(value, value, value, 1f));
            }
        }

        t.Apply();
        return t;
    }

    // an oval pool of light, wider than high, fading to its rim
    private static float Pool(float du, float dv)
    {
        var r = MathF.Sqrt((du * du / (0.3f * 0.3f)) + (dv * dv / (0.22f * 0.22f)));
        return Math.Clamp(1f - (r * r), 0f, 1f);
    }
}
