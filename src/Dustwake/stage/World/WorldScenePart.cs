/*
 * Furnishes the main scene around the road when Build runs: fog, brake signs, night colours, rain
 * with its sounds, and the objects that scenery props look up by tag. Build reads WorldData once,
 * looks up the sun and the main camera, and hands each private builder its own section of the
 * data. The sun and camera must already be in the scene to be found; when one is missing, the
 * builders carry on with null or leave out what hangs on it. Signs, rain and height cameras are
 * created switched off, and the managers receive references to them.
 */
using System.Numerics;
using Dustwake.Content.World;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.Scenes;

namespace Dustwake.Stage;

/// <summary>
/// The road's surroundings in the main scene: fog, the brake-sign pool, rain under the chase camera,
/// night and day on the sun, and the shared pieces the scenery's props find by tag.
/// </summary>
public sealed class WorldScenePart : IScenePart
{
    public const string RainName = "Rain";
    /// <summary>
    /// Props look the emitter up by this tag, while the object itself is named "LeafEmitter", so
    /// changing the tag breaks the lookup and changing the object's name does not.
    /// </summary>
    public const string LeafEmitterTag = "TreeLeaveDropper";
    public const string WaterCameraTag = "WaterCamera";

    /// <summary>Where the rain box hangs in front of the chase camera, in its frame.</summary>
    public static readonly Vector3 RainOffset = new(0f, 0f, 2.2f);

    /// <summary>The signs' height and depth; their width is the flash's 8 to 9.</summary>
    public const float SignHeight = 1.6f;

    /// <summary>The sponsor plate under each brake sign.</summary>
    public const string SponsorPlate = "SponsorPlate";

    // the plate's height as a share of the sign's
    private const float SponsorPlateHeight = 0.22f;

    /// <summary>
    /// With linear fog nothing is veiled up to 60 units and everything is from 420 on; halfway, at
    /// 240, the fog covers half.
    /// </summary>
    public const float FogStart = 60f;
    public const float FogEnd = 420f;

    public void Build(Scene scene)
    {
        var data = WorldData.Load();
        // Either lookup may come back null. The night and rain managers then get a null light, and
        // without a camera the rain hangs free in the scene and no glitch effect is added.
        var sun = SceneManager.FindObject(SunPart.SunName)?.GetComponent<Light>();
        var chase = SceneManager.FindWithTag(Camera.MainCameraTag)?.Transform;

        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogStartDistance = FogStart;
        RenderSettings.FogEndDistance = FogEnd;
        // The same data colour becomes the night manager's skyColorDay in BuildNight, so the sky's
        // reference ambient and the daytime sky agree.
        RenderSettings.SkyReferenceAmbient = WorldData.ToColor(data.night.skyColorDay);

        // the car's liquid volume is for the water and mud height cameras alone
        foreach (var camera in SceneManager.FindAll<Camera>(includeInactive: true))
            camera.CullingMask &= ~(1 << Dustwake.Core.Layers.LiquidCameras);

        BuildBrakeSigns(data.brakeSigns);
        BuildNight(data.night, sun);
        BuildRain(data.rain, sun, chase);
        // Must come after the loop that takes the liquid layer from the cameras. The water camera
        // built here draws that layer alone, so the loop would leave it with an empty mask.
        BuildProps(data.totalCameras, chase);
    }

    /// <summary>What the scenery's props find in the scene: the leaf emitter, the water cameras, the flow of water and the light shafts.</summary>
    private static void BuildProps(int totalCameras, Transform? chase)
    {
        WorldShaders.Register();
        var leaves = new SceneObject("LeafEmitter") { Tag = LeafEmitterTag };
        leaves.AddComponent<ParticleSystem>(p =>
        {
            // The emitter neither plays on start nor emits by itself; it waits for whoever finds
            // it by tag. World space keeps leaves already in the air from moving along when the
            // emitter is moved to another tree.
            p.PlayOnStart = false;
            p.Looping = false;
            p.EmissionEnabled = false;
            p.Shape = ParticleShape.Cone;
            p.StartLifetime = 3.5f;
            p.LifetimeVariation = 1f;
            p.StartSpeed = 2.5f;
            p.SpeedVariation = 1.5f;
            p.StartSize = 0.14f;
            p.SizeVariation = 0.05f;
            p.GravityModifier = 0.12f;
            p.Drag = 1.2f;
            p.WorldSpace = true;
            p.StartColor = new Color(0.42f, 0.52f, 0.18f, 1f);
            // Alpha runs from 1 to 0, so a leaf turns from green to a pale orange and fades out
            // instead of vanishing at the end of its life.
            p.EndTint = new Color(0.8f, 0.6f, 0.3f, 0f);
            p.MaxParticles = 150;
        });

        new SceneObject("WaterCamera") { Tag = WaterCameraTag }.AddComponent<Camera>(HeightCamera).Enabled = false;
        new SceneObject("LiquidCameraManager").AddComponent<LiquidCameraManager>(m =>
        {
            m.totalCameras = totalCameras;
            // A factory, not a shared instance: each call makes a new scene object with its own
            // height camera, handed over disabled.
            m.camPrefab = () =>
            {
                var camera = new SceneObject("LiquidCamera").AddComponent<Camera>(HeightCamera);
                camera.Enabled = false;
                return camera;
            };
        });
        new SceneObject("DynamicObjectCollisionManager").AddComponent<DynamicObjectCollisionManager>();
        new SceneObject("WaterFlow").AddComponent<WaterFlow>();
        chase?.SceneObject.AddComponent<GlitchEffect>(g => g.maskTex = SkyMask());
    }

    // a camera that draws only the car's liquid volume, from above, into a height image
    private static void HeightCamera(Camera c)
    {
        // The exact opposite of the mask step in Build: this one layer and nothing else. The
        // opaque black background gives pixels without liquid the value zero.
        c.CullingMask = 1 << Dustwake.Core.Layers.LiquidCameras;
        c.ClearMode = CameraClear.SolidColor;
        c.BackgroundColor = new Color(0f, 0f, 0f, 1f);
        c.Orthographic = true;
        c.NearClip = 0.05f;
        c.FarClip = 20f;
        c.Depth = -10f;
    }

    // the light shafts come from the upper part of the picture, where the sky is
    private static Texture2D SkyMask()
    {
        const int size = 16;
        var t = new Texture2D(size, size) { Name = "Sky mask" };
        for (var y = 0; y < size; y++)
        {
            // Brightness follows the row's centre, from 0 at 45% of the height to 1 at 85%. With
            // 16 rows, rows 0 to 6 are black, row 7 gives (0.469 - 0.45) / 0.4 = 0.05, row 13
            // gives 0.98, and rows 14 and 15 clamp to white.
            var v = Math.Clamp(((y + 0.5f) / size - 0.45f) / 0.4f, 0f, 1f);
            for (var x = 0; x < size; x++)
                t.SetPixel(x, y, new Color(v, v, v, 1f));
        }

        // SetPixel calls come first and Apply last, since Apply is what commits the written pixels
        // to the texture.
        t.Apply();
        return t;
    }

    /// <summary>
    /// Fills a pool of hidden signs that share one mesh, one board material and one plate mesh. The
    /// manager gets that same material, so a change it makes to the flash shows on all the boards
    /// at once.
    /// </summary>
    private static void BuildBrakeSigns(WorldData.BrakeSignData data)
    {
        var mesh = BrakeSignShape.Mesh();
        var material = BrakeSignShape.Material();
        // Measured in the sign's own unit space: the offset is -0.22 - 0.03 = -0.25. As a child of
        // the sign the plate is scaled with it, so its height comes to 0.22 × 1.6 = 0.352 units.
        var plate = Content.Tiles.TileBanners.Build(SponsorPlate, Matrix4x4.Identity, -SponsorPlateHeight - 0.03f, 1f, SponsorPlateHeight, 0.01f);
        var holder = new SceneObject("BrakeSigns");
        Transform MakeSign()
        {
            var sign = SceneObject.Create("BrakeSign", holder.Transform);
            sign.Transform.LocalScale = new Vector3(BrakeSignManager.BaseWidth, SignHeight, 1f);
            sign.AddComponent<MeshHolder>(h => h.SharedMesh = mesh);
            sign.AddComponent<MeshRenderer>(r =>
            {
                r.SharedMaterial = material;
                r.CastShadows = false;
                r.ReceiveShadows = false;
            });

            // the road-sign sponsor's plate under the board, in the shared sponsor material (it does not flash)
            var sponsor = SceneObject.Create(SponsorPlate, sign.Transform);
            sponsor.AddComponent<MeshHolder>(h => h.SharedMesh = plate);
            sponsor.AddComponent<MeshRenderer>(r =>
            {
                r.SharedMaterial = SponsorMaterials.Shared.roadSigns;
                r.CastShadows = false;
            });
            // Signs enter the pool hidden, both those made here and those the manager makes later
            // through makeSign.
            sign.SetActive(false);
            return sign.Transform;
        }

        var manager = holder.AddComponent<BrakeSignManager>(m =>
        {
            m.mat = material;
            m.flashSpeed = data.flashSpeed;
            m.minimumFlashAlpha = data.minimumFlashAlpha;
            m.makeSign = MakeSign;
        });
        // A count of zero leaves the pool empty; the manager still holds MakeSign and can create
        // signs on demand.
        for (var i = 0; i < data.count; i++)
            manager.brakeSigns.Add(MakeSign());
        // The search includes inactive objects, so a stage that is still switched off gets its
        // manager too. Without a stage the link is simply not made.
        if (SceneManager.FindFirst<StageManager>(includeInactive: true) is { } stage)
            stage.brakeSignManager = manager;
    }

    private static void BuildNight(WorldData.NightData data, Light? sun)
    {
        new SceneObject("NightModeManager").AddComponent<NightModeManager>(n =>
        {
            n.mainLight = sun;
            n.skyColorDay = WorldData.ToColor(data.skyColorDay);
            n.equatorColorDay = WorldData.ToColor(data.equatorColorDay);
            n.groundColorDay = WorldData.ToColor(data.groundColorDay);
            n.skyColorNight = WorldData.ToColor(data.skyColorNight);
            n.equatorColorNight = WorldData.ToColor(data.equatorColorNight);
            n.groundColorNight = WorldData.ToColor(data.groundColorNight);
        });
    }

    private static void BuildRain(WorldData.RainData data, Light? sun, Transform? chase)
    {
        // As a child of the chase camera the rain box moves and turns with it, staying 2.2 units
        // ahead. With no camera it is a root object without the offset.
        var rain = chase != null ? SceneObject.Create(RainName, chase, RainOffset) : new SceneObject(RainName);
        rain.AddComponent<MeshHolder>();
        rain.AddComponent<MeshRenderer>(r =>
        {
            r.SharedMaterial = new Material(Shaders.Unlit) { Name = "Rain", Blend = MaterialBlend.Transparent, DoubleSided = true };
            r.CastShadows = false;
            r.ReceiveShadows = false;
        });
        var generator = rain.AddComponent<RainGenerator>(g =>
        {
            g.triangleScale = data.triangleScale;
            g.cameraTransform = chase;
        });
        // Switched off only after its components are in place; the generator reference taken above
        // remains valid for the manager below.
        rain.SetActive(false);

        var sounds = new SceneObject("RainModeManager");
        var effects = AudioMixer.Default.FindGroup(Dustwake.Vehicle.CarSoundSources.EffectsGroup);
        var rainSource = sounds.AddComponent<AudioSource>(a =>
        {
            a.Clip = WeatherSounds.Rain;
            a.Loop = true;
            a.Group = effects;
        });
        // Gets no clip here, unlike the looping rain source: there are two thunder sounds, and the
        // manager receives both along with this source.
        var thunderSource = sounds.AddComponent<AudioSource>(a => a.Group = effects);
        // Added last because its setup takes the generator and both audio sources, which have to
        // exist by then.
        sounds.AddComponent<RainModeManager>(m =>
        {
            m.mainLight = sun;
            m.rainSelected = data.rainSelected;
            m.skyColorClear = WorldData.ToColor(data.skyColorClear);
            m.skyColorLightningOff = WorldData.ToColor(data.skyColorLightningOff);
            m.rainColorDay = WorldData.ToColor(data.rainColorDay);
            m.dustColor = WorldData.ToColor(data.dustColor);
            m.rainGenerator = generator;
            m.rainAudioSource = rainSource;
            m.thunderAudioSource = thunderSource;
            m.thunder1AudioClip = WeatherSounds.Thunder1;
            m.thunder2AudioClip = WeatherSounds.Thunder2;
            m.lightRain = data.lightRain.ToMode();
            m.mediumRain = data.mediumRain.ToMode();
            m.heavyRain = data.heavyRain.ToMode();
            m.maxRain = data.maxRain.ToMode();
        });
    }
}
