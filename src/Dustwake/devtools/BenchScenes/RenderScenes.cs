/*
 * Builds scenes for measuring the renderer and sets the global render settings they need.
 * TestGround and Road are the two entry points; each resets RenderSettings before it places
 * anything, then spawns and paints a car. TestGround adds its own camera and returns the car,
 * which WheelDust takes to hang its emitters on. Road adds no camera: its renderer list goes to
 * ChaseView, which also looks up the car in the scene and so must run after it. DustBurst then
 * fires the emitters by frame count, not by time.
 */
using System.Numerics;
using Dustwake.Content;
using Dustwake.Engine;
using Dustwake.Stage;
using Dustwake.Vehicle;

namespace Dustwake.DevTools;

/// <summary>
/// Scenes the window measurements draw: the test hatchback on a flat gravel ground (by day or by
/// night, with dust from its wheels), and a run of dressed road tiles with their roadside and the
/// car on the first, as the stage builder would place them.
/// </summary>
public static class RenderScenes
{
    private const int GravelTexturePixels = 256;
    /// <summary>
    /// Sizes both the visible plane and the collider under it, so the car has ground wherever
    /// gravel is drawn.
    /// </summary>
    private const float GroundSize = 400f;
    private const float GravelRepeats = 160f;

    private static readonly string[] roadSlots = ["FlatStraightStart", "FlatStraightStandard", "FlatRightCurve22", "FlatLeftCurve45", "FlatStraightStandard"];

    /// <summary>The car on gravel in daylight or at night, shadows on or off; returns the car.</summary>
    public static CarParts TestGround(bool night, bool shadows)
    {
        // The day path sets no ambient, fog or sky of its own, so without this reset it would keep
        // those of a night scene built earlier.
        RenderSettings.Reset();
        var ground = new SceneObject("Ground");
        ground.AddComponent<MeshHolder>(h => h.Mesh = MeshShapes.Plane(GroundSize, GroundSize, 40, GravelRepeats, "Ground"));
        ground.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material { Name = "Gravel", MainTexture = GravelTexture() });
        var solid = new SceneObject("GroundSolid");
        // The box is 1 high, so its centre at -0.5 puts its top face at 0, the level of the drawn
        // ground.
        solid.Transform.Position = new Vector3(0f, -0.5f, 0f);
        solid.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(GroundSize, 1f, GroundSize);
            c.Material = new PhysicsMaterial("Gravel");
        });

        // a few stones and a marker post so the shadows have more than the car to fall from
        var stone = new Material { Name = "Stone", Color = new Color(0.52f, 0.5f, 0.47f) };
        // Each height is about half the box's own, so the props rest on the ground: 0.5 / 2 = 0.25
        // here, 1.2 / 2 = 0.6 for the post.
        Prop("Stone1", MeshShapes.Box(new Vector3(0.9f, 0.5f, 0.7f)), new Vector3(3.2f, 0.25f, 2.5f), 20f, stone);
        Prop("Stone2", MeshShapes.Box(new Vector3(0.6f, 0.35f, 0.5f)), new Vector3(-3.5f, 0.17f, 4.5f), -35f, stone);
        Prop("Post", MeshShapes.Box(new Vector3(0.15f, 1.2f, 0.15f)), new Vector3(2.6f, 0.6f, -2.2f), 0f, new Material { Name = "Post", Color = new Color(0.9f, 0.9f, 0.88f) });

        var sun = new SceneObject("Sun").AddComponent<Light>(l =>
        {
            l.Type = LightType.Directional;
            l.Color = new Color(1f, 0.95f, 0.85f);
            l.Intensity = 1.1f;
            l.Shadows = LightShadows.Soft;
            l.ShadowResolution = ShadowMapResolution.High;
        });
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI * 0.8f, MathF.PI * 0.22f, 0f);
        RenderSettings.Sun = sun;
        // The switch is global: the sun asks for soft shadows either way, so runs with and without
        // them differ only in this setting.
        RenderSettings.ShadowsEnabled = shadows;

        var car = CarAssembly.Spawn(CarSO.Load("test-hatchback"), CarGeometry.Hatchback(), new Vector3(0f, 0.6f, 0f), Quaternion.Identity);
        Paint(car, night);

        if (night)
        {
            // The sun stays registered in RenderSettings but is switched off; ambient light, two
            // headlights and the tail light take over.
            sun.Enabled = false;
            RenderSettings.AmbientSkyColor = new Color(0.11f, 0.13f, 0.22f);
            RenderSettings.AmbientEquatorColor = new Color(0.05f, 0.06f, 0.1f);
            RenderSettings.AmbientGroundColor = new Color(0.02f, 0.02f, 0.03f);
            RenderSettings.AmbientIntensity = 1f;
            RenderSettings.Fog = true;
            RenderSettings.FogMode = FogMode.ExponentialSquared;
            // By the usual exponential-squared formula, about 37% of a surface's colour is left at
            // 22 units (0.045 * 22 is about 1) and under 2% at 45, the headlights' range.
            RenderSettings.FogDensity = 0.045f;
            RenderSettings.FogColor = new Color(0.03f, 0.04f, 0.06f);
            RenderSettings.SkyTopColor = new Color(0.01f, 0.015f, 0.04f);
            RenderSettings.SkyHorizonColor = new Color(0.05f, 0.06f, 0.1f);
            // Copies the night colour assigned above, so it must stay below that assignment or it
            // would take the value from before.
            RenderSettings.SkyReferenceAmbient = RenderSettings.AmbientSkyColor;
            Headlight(car, -0.55f);
            Headlight(car, 0.55f);
            var tail = SceneObject.Create("TailLight", car.Root.Transform, new Vector3(0f, 0.4f, -2.4f));
            tail.AddComponent<Light>(l =>
            {
                l.Type = LightType.Point;
                l.Color = new Color(1f, 0.1f, 0.05f);
                l.Intensity = 1.5f;
                l.Range = 4f;
            });
        }

        var cam = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 50f;
            c.FarClip = 600f;
        });
        // The night view looks past the car along +Z, where the headlights point; the day view
        // looks at the car itself.
        cam.Transform.Position = night ? new Vector3(3.2f, 2.3f, -7.5f) : new Vector3(-4.6f, 1.9f, -5.4f);
        cam.Transform.LookAt(night ? new Vector3(-0.5f, 0.2f, 6f) : new Vector3(0.2f, 0.5f, 0.6f));
        return car;
    }

    /// <summary>Dust thrown back from both rear wheels, played by <see cref="DustBurst"/>.</summary>
    public static DustBurst WheelDust(CarParts car, bool night)
    {
        // the squares are unlit, so at night the dust takes the dark of the scene from its colour
        var dust = night ? new Color(0.16f, 0.15f, 0.15f, 0.35f) : new Color(0.74f, 0.64f, 0.5f, 0.6f);
        var emitters = new List<ParticleSystem>();
        // Counts on the rear pair being at indices 2 and 3 of Wheels, so a car with another wheel
        // order would throw dust from the wrong place.
        for (var i = 2; i < 4; i++)
        {
            var wheel = car.Wheels[i].Transform;
            // Parented to the car's root and not to the wheel, so the emitter follows the car
            // without turning with the wheel.
            var o = SceneObject.Create("Dust" + i, car.Root.Transform, wheel.LocalPosition + new Vector3(0f, -0.25f, -0.4f));
            // A turn of -162 degrees about X carries +Z to roughly (0, 0.31, -0.95): backwards and
            // 18 degrees upwards.
            o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI * 0.9f);
            emitters.Add(o.AddComponent<ParticleSystem>(p =>
            {
                p.PlayOnStart = false;
                // At 60 frames a second a life of 2.2 s spans 132 frames, so with DustBurst's
                // defaults about six bursts of 45, or 270 particles, overlap before variation.
                // Check this cap when raising Count or shortening EveryFrames.
                p.MaxParticles = 400;
                p.StartLifetime = 2.2f;
                p.LifetimeVariation = 0.4f;
                p.StartSpeed = 6f;
                p.SpeedVariation = 0.6f;
                p.StartSize = 0.5f;
                p.SizeVariation = 0.4f;
                p.EndSizeFactor = 4f;
                p.StartColor = dust;
                p.EndTint = new Color(1f, 1f, 1f, 0f);
                p.GravityModifier = 0.02f;
                p.Drag = 1.8f;
                p.ShapeAngle = 25f;
                p.ShapeRadius = 0.25f;
                // Fixed seeds, 19 and 20, repeat the same spray on each run while keeping the two
                // wheels different.
                p.RandomSeed = (uint)(17 + i);
            }));
        }

        return new SceneObject("DustBurst").AddComponent<DustBurst>(d => d.Emitters = emitters);
    }

    /// <summary>Five dressed tiles with a roadside on each side and the car on the first; returns every renderer placed.</summary>
    public static List<MeshRenderer> Road()
    {
        RenderSettings.Reset();
        var data = StageCatalogue.Load();
        StageContent.Register(data);
        var stage = StageType.Forest;
        StageStretch.Lay(StageCatalogue.Build(data, stage), stage, roadSlots, Vector3.Zero, new List<SceneObject>());

        var sun = new SceneObject("Sun").AddComponent<Light>(l =>
        {
            l.Type = LightType.Directional;
            l.Shadows = LightShadows.Soft;
        });
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI * 0.8f, MathF.PI * 0.25f, 0f);
        RenderSettings.Sun = sun;

        // First throws when no laid piece is marked as a start piece, so roadSlots must keep one
        // that is.
        var first = SceneManager.FindAll<StagePiece>().First(p => p.isStartPiece);
        var carAt = first.Transform.Position + new Vector3(0f, 1f, 12f);
        var car = CarAssembly.Spawn(CarSO.Load("test-hatchback"), CarGeometry.Hatchback(), carAt, Quaternion.Identity);
        Paint(car, night: false);
        // Searched last so that the lamp boxes added by Paint are included. The search is by type
        // alone, so the car's renderers are in the list too.
        return SceneManager.FindAll<MeshRenderer>();
    }

    /// <summary>
    /// A high chase camera behind the car, looking down the road at the middle of every given
    /// renderer's box, so the whole run is in view as it is from the start of a stage.
    /// </summary>
    public static Camera ChaseView(IReadOnlyList<MeshRenderer> renderers)
    {
        // Starts from a real box, since a default one could pull the origin into the bounds. An
        // empty list throws here.
        var box = renderers[0].WorldBounds;
        foreach (var r in renderers)
            box = box.Encapsulate(r.WorldBounds);
        var car = SceneManager.FindFirst<CarMain>()!.Transform.Position;
        var cam = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.FarClip = 1000f;
        });
        // The offset is along world axes, so it is behind the car only while the car faces +Z, as
        // Road spawns it.
        cam.Transform.Position = car + new Vector3(0f, 9f, -16f);
        // Only X and Z come from the box; the height is the car's, so tall roadside objects do not
        // lift the view.
        cam.Transform.LookAt(new Vector3(box.Center.X, car.Y, box.Center.Z));
        return cam;
    }

    private static void Prop(string name, Mesh mesh, Vector3 at, float yawDegrees, Material material)
    {
        var o = new SceneObject(name);
        o.Transform.SetPositionAndRotation(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f));
        o.AddComponent<MeshHolder>(h => h.Mesh = mesh);
        o.AddComponent<MeshRenderer>(r => r.SharedMaterial = material);
    }

    /// <summary>Rally paint on the body, dark glass on the cabin, black tyres; lamps glow at night.</summary>
    private static void Paint(CarParts car, bool night)
    {
        var paint = new Material { Name = "Paint", Color = new Color(0.78f, 0.12f, 0.08f) };
        paint.SetFloat("_Smoothness", 0.6f);
        paint.SetFloat("_Reflectance", 0.2f);
        var glass = new Material { Name = "Glass", Color = new Color(0.16f, 0.2f, 0.24f) };
        glass.SetFloat("_Smoothness", 0.85f);
        var tyre = new Material { Name = "Tyre", Color = new Color(0.08f, 0.08f, 0.08f) };
        foreach (var r in car.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            // Chosen by renderer name, with tyre as the fallback: a new body part needs its own
            // case here or it turns black.
            r.SharedMaterial = r.Name switch
            {
                "BodyMesh" => paint,
                "CabinMesh" => glass,
                _ => tyre,
            };
        }

        // The lamps are added after the loop above, which would otherwise paint them as tyres.
        var lamp = Lamp("Lamp", new Color(1f, 0.97f, 0.85f), night ? 2.5f : 0.3f);
        var tail = Lamp("TailLamp", new Color(0.9f, 0.08f, 0.05f), night ? 2f : 0.2f);
        foreach (var x in new[] { -0.6f, 0.6f })
        {
            LampBox(car, lamp, new Vector3(x, 0.3f, 2.01f));
            LampBox(car, tail, new Vector3(x, 0.35f, -2.01f));
        }
    }

    private static Material Lamp(string name, Color color, float glow)
    {
        var m = new Material { Name = name, Color = color };
        m.SetFloat("_EmissionAmount", glow);
        m.SetColor("_EmissionColor", color);
        return m;
    }

    private static void LampBox(CarParts car, Material material, Vector3 at)
    {
        var o = SceneObject.Create(material.Name, car.Root.Transform, at);
        o.AddComponent<MeshHolder>(h => h.Mesh = MeshShapes.Box(new Vector3(0.3f, 0.14f, 0.04f), material.Name));
        o.AddComponent<MeshRenderer>(r => r.SharedMaterial = material);
    }

    private static void Headlight(CarParts car, float x)
    {
        // At 2.1 the light sits ahead of the lamp box, whose front face is at 2.01 + 0.02 = 2.03,
        // so the box is not in its beam.
        var o = SceneObject.Create("Headlight", car.Root.Transform, new Vector3(x, 0.35f, 2.1f));
        // A positive turn about X tips +Z downwards, here by 6 degrees, towards the road.
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 6f * MathF.PI / 180f);
        o.AddComponent<Light>(l =>
        {
            l.Type = LightType.Spot;
            l.Color = new Color(1f, 0.95f, 0.82f);
            l.Intensity = 3f;
            l.Range = 45f;
            l.SpotAngle = 55f;
        });
    }

    private static Texture2D GravelTexture()
    {
        var t = new Texture2D(GravelTexturePixels, GravelTexturePixels) { Name = "Gravel", Filter = FilterMode.Bilinear };
        // The fixed seed gives the same gravel on each run. Adding or removing a draw changes all
        // that follows it.
        var rng = new Random(11);
        var baseColor = new Color(0.55f, 0.48f, 0.38f);
        for (var y = 0; y < GravelTexturePixels; y++)
        {
            for (var x = 0; x < GravelTexturePixels; x++)
            {
                // stones of a few sizes over a sandy base, each a little lighter or darker
                var n = (float)rng.NextDouble();
                // About 12% of pixels are dark, 10% light and the rest between 0.92 and 1.08. A
                // first draw of 0.5 and a second of 0.25 give 0.96.
                var shade = n < 0.12f ? 0.7f : n > 0.9f ? 1.22f : 0.92f + 0.16f * (float)rng.NextDouble();
                t.SetPixel(x, y, new Color(baseColor.R * shade, baseColor.G * shade, baseColor.B * shade * 0.97f));
            }
        }

        for (var s = 0; s < 900; s++)
        {
            var cx = rng.Next(GravelTexturePixels);
            var cy = rng.Next(GravelTexturePixels);
            var r = 1 + rng.Next(3);
            var shade = 0.7f + 0.45f * (float)rng.NextDouble();
            for (var dy = -r; dy <= r; dy++)
            {
                for (var dx = -r; dx <= r; dx++)
                {
                    // Keeps the square's pixels that lie within the radius: 5 for radius 1, 13 for
                    // 2, 29 for 3.
                    if (dx * dx + dy * dy > r * r)
                        continue;
                    // Stones crossing an edge continue on the opposite one, so the repeated
                    // texture shows no cut stones. The size is added first because % keeps a
                    // negative sign: 1 - 3 + 256 gives 254.
                    var px = (cx + dx + GravelTexturePixels) % GravelTexturePixels;
                    var py = (cy + dy + GravelTexturePixels) % GravelTexturePixels;
                    // Rows on the negative side of the centre are lighter and the others darker,
                    // which makes the flat disc look raised.
                    var lit = dy < 0 ? 1.1f : 0.9f;
                    t.SetPixel(px, py, new Color(0.5f * shade * lit, 0.47f * shade * lit, 0.43f * shade * lit));
                }
            }
        }

        t.Apply();
        return t;
    }
}

/// <summary>Throws a burst of dust from every emitter a set number of frames after the start, then again at intervals.</summary>
public sealed class DustBurst : Component
{
    public List<ParticleSystem> Emitters = new();
    public int FirstFrame = 20;
    /// <summary>
    /// Must not be zero, as it is the divisor in OnFrame.
    /// </summary>
    public int EveryFrames = 25;
    public int Count = 45;
    private int frame;

    protected override void OnFrame()
    {
        frame++;
        // With the defaults this fires on frames 20, 45, 70 and so on. The first test is needed
        // because a negative difference can also divide evenly: with FirstFrame at 30, frame 5
        // gives -25 % 25 = 0.
        if (frame < FirstFrame || (frame - FirstFrame) % EveryFrames != 0)
            return;
        foreach (var e in Emitters)
            e.Emit(Count);
    }
}
