using System.Collections;
using System.Diagnostics;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Scenes;

/// <summary>
/// Loads the shader bundle from the streaming-assets folder while the start-up scene shows the
/// splash. A missing or unreadable bundle leaves the request without one, which is fine: our
/// shaders are built into the game, so nothing depends on the bundle. Behind the splash it also
/// builds the parts of every tile and roadside path of the first stage and runs their placing code
/// once, a slice each frame, so the menu road's first tiles cost no more than any later one, while a
/// worker compiles the game's code ahead of its first call; then
/// it builds the car the saves name (without switching it on) and makes the car's clips, so that
/// car's first spawn finds them ready. It starts nothing else; the main scene is the splash loader's to load, once the login and the cloud
/// import are done (and this build is through), since a main scene that started earlier would read
/// and write saves before the cloud records are in.
/// </summary>
public class PreloadShadersThenLoadMainScene : Component
{
    public const string ShaderBundleName = "shaders";

    // Work per splash frame on the stage content; the logo keeps easing between slices.
    private const double WarmUpSliceMs = 12;

    /// <summary>Whether the first stage's content is still being built behind the splash.</summary>
    public static bool IsWarmingStage { get; private set; }

    /// <summary>The loaded shader bundle; once loaded it stays for the rest of the program.</summary>
    public static Bundle? loadedShaders { get; private set; }

    public static string GetAssetBundlePath() => DataPaths.StreamingAssets + "/Android/";

    /// <summary>Loads the bundle on the next frame and keeps it.</summary>
    public IEnumerator PreloadShadersIE()
    {
        var path = GetAssetBundlePath() + ShaderBundleName;

        // The request completes a frame later, behind the splash; a bundle is one small file.
        yield return null;
        var bundle = Bundle.TryLoad(path);
        if (bundle != null)
            loadedShaders = bundle;
        else
            Log.Info("Shader bundle " + path + " is not there; the built-in shaders serve.");
    }

    /// <summary>Builds the first stage's tiles and roadside and the saved car, a slice of work per frame.</summary>
    public IEnumerator WarmStageContentIE()
    {
        IsWarmingStage = true;
        var library = Dustwake.Content.StageContent.Register(GameScenes.Catalogue);
        var car = MessagingSaves.OnPlayerCurrentCarLoad();
        var slice = Stopwatch.StartNew();
        foreach (var _ in library.WarmUp(GameScenes.FirstStageType).Concat(Dustwake.Content.Cars.CarContent.WarmUp(car)))
        {
            if (slice.Elapsed.TotalMilliseconds < WarmUpSliceMs)
                continue;
            yield return null;
            slice.Restart();
        }

        IsWarmingStage = false;
    }

    protected override void OnStart()
    {
        // the game's code compiles on a worker while the splash shows, not in the frames that first run it
        CodeWarmUp.Start(typeof(PreloadShadersThenLoadMainScene).Assembly);
        StartRoutine(PreloadShadersIE());
        StartRoutine(WarmStageContentIE());
    }

    // a splash left before the build is through holds no later load back
    protected override void OnDisabled() => IsWarmingStage = false;

    /// <summary>The bytes of a bundle file.</summary>
    public sealed class Bundle
    {
        private Bundle(string path, byte[] data)
        {
            Path = path;
            Data = data;
        }

        public string Path { get; }

        public ReadOnlyMemory<byte> Data { get; }

        /// <summary>The bundle at the path, or null when there is none or it cannot be read.</summary>
        public static Bundle? TryLoad(string path)
        {
            try
            {
                return File.Exists(path) ? new Bundle(path, File.ReadAllBytes(path)) : null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
    }
}
