using System.Collections;
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Stage;

namespace Dustwake.UI;

/// <summary>
/// Takes the stage cards' pictures once, behind the splash: for each stage type in turn it lays a short stretch of
/// that stage's own tiles far from the menu road, draws it from a driver's height into the card's texture under the
/// stage's sky (a night stage with the sun off and the night's ambient and fog), and takes the stretch away again.
/// Only a window host draws; a headless run keeps the painted pictures.
/// </summary>
public class StagePictureCamera : Component
{
    public const int Width = 512;
    public const int Height = 330;

    /// <summary>Where the stretches are laid: beyond the far clip of every camera on the menu road.</summary>
    public static readonly Vector3 StretchOrigin = new(30000f, 0f, 0f);

    /// <summary>The tiles of the stretch, from the camera onward.</summary>
    public static readonly string[] StretchSlots = ["FlatStraightStandard", "FlatLeftCurve45", "FlatStraightStandard", "FlatRightCurve22", "FlatStraightStandard"];

    private const float EyeHeight = 2.4f;
    private const float PitchDownDegrees = 7f;
    private const float FieldOfView = 58f;
    private const float FarClip = 600f;

    public readonly Dictionary<StageType, RenderTexture> pictures = new();
    public WorldData.NightData night = new();
    public StageCatalogueData? catalogue;

    private readonly List<SceneObject> stretch = new();
    private Camera? shooter;
    private bool nightShot;
    private Light? sunSwitchedOff;
    private (Color Sky, Color Equator, Color Ground, Color Fog) kept;

    /// <summary>Whether this host draws at all.</summary>
    public static bool CanShoot => Runtime.Current?.Renderer != null;

    /// <summary>The card picture of a stage: its texture, filled in once the stretch has been drawn.</summary>
    public Sprite Picture(StageType stage)
    {
        var texture = new RenderTexture(Width, Height) { Name = "Stage" + stage + " picture" };
        pictures[stage] = texture;
        return new TextureSprite("Stage" + stage, texture);
    }

    protected override void OnStart()
    {
        shooter = SceneObject.AddComponent<Camera>(c =>
        {
            c.FieldOfView = FieldOfView;
            c.FarClip = FarClip;
            c.ClearMode = CameraClear.Sky;
        });
        shooter.Enabled = false;
        shooter.BeforeRender += Dress;
        shooter.ImageFinished += Undress;
        StartRoutine(ShootIE());
    }

    protected override void OnDestroyed()
    {
        ClearStretch();
        if (shooter == null)
            return;
        shooter.BeforeRender -= Dress;
        shooter.ImageFinished -= Undress;
    }

    private IEnumerator ShootIE()
    {
        foreach (var (stage, texture) in pictures)
        {
            if (!LayStretch(stage, out var eye, out var forward))
                continue;
            var t = shooter!.Transform;
            t.Position = eye;
            var down = MathF.Tan(PitchDownDegrees * MathF.PI / 180f);
            t.Rotation = EulerMath.LookRotation(Vector3.Normalize(forward - (Vector3.UnitY * down)), Vector3.UnitY);
            shooter.TargetTexture = texture;
            nightShot = stage.ToString().Contains("Night", StringComparison.Ordinal);

            // the sun is taken once for the whole frame, before any camera draws: it goes off here and back on when the picture is done
            if (nightShot && RenderSettings.Sun is { Enabled: true } sun)
            {
                sun.Enabled = false;
                sunSwitchedOff = sun;
            }

            shooter.Render();
            yield return null;
            ClearStretch();
        }

        shooter!.TargetTexture = null;
    }

    private bool LayStretch(StageType stage, out Vector3 eye, out Vector3 forward)
    {
        eye = forward = Vector3.Zero;
        List<StagePiece> tiles;
        try
        {
            tiles = StageStretch.Lay(StageCatalogue.Build(catalogue!, stage), stage, StretchSlots, StretchOrigin, stretch);
        }
        catch (InvalidOperationException e)
        {
            Log.Warning($"StagePictureCamera: {e.Message}; the {stage} picture stays empty");
            ClearStretch();
            return false;
        }

        var first = tiles[0];
        if (first.startCenterline == null || first.endCenterline == null)
            return false;
        var start = first.startCenterline.Position;
        forward = Vector3.Normalize(first.endCenterline.Position - start);
        eye = start + (Vector3.UnitY * EyeHeight);
        return true;
    }

    private void ClearStretch()
    {
        // destroying waits for the end of the frame, after this frame's pictures: hidden at once, the next stage's picture holds only its own stretch
        foreach (var o in stretch)
        {
            o.SetActive(false);
            SceneObject.Destroy(o);
        }
        stretch.Clear();
    }

    private void Dress(Camera camera)
    {
        kept = (RenderSettings.AmbientSkyColor, RenderSettings.AmbientEquatorColor, RenderSettings.AmbientGroundColor, RenderSettings.FogColor);
        if (nightShot)
        {
            RenderSettings.AmbientSkyColor = WorldData.ToColor(night.skyColorNight);
            RenderSettings.AmbientEquatorColor = WorldData.ToColor(night.equatorColorNight);
            RenderSettings.AmbientGroundColor = WorldData.ToColor(night.groundColorNight);
            RenderSettings.FogColor = WorldData.ToColor(night.equatorColorNight);
        }
        else
        {
            RenderSettings.AmbientSkyColor = WorldData.ToColor(night.skyColorDay);
            RenderSettings.AmbientEquatorColor = WorldData.ToColor(night.equatorColorDay);
            RenderSettings.AmbientGroundColor = WorldData.ToColor(night.groundColorDay);
            RenderSettings.FogColor = NightModeManager.DayFogColor;
        }
    }

    private void Undress(Camera camera)
    {
        (RenderSettings.AmbientSkyColor, RenderSettings.AmbientEquatorColor, RenderSettings.AmbientGroundColor, RenderSettings.FogColor) = kept;
        if (sunSwitchedOff != null)
            sunSwitchedOff.Enabled = true;
        sunSwitchedOff = null;
    }
}
