using System.Collections;
using Dustwake.Engine;

namespace Dustwake.Core;

/// <summary>
/// Loads the shader bundle from the streaming-assets folder while the start-up scene shows the
/// splash. A missing or unreadable bundle leaves the request without one, which is fine: our
/// shaders are built into the game, so nothing depends on the bundle. It starts nothing else; the
/// main scene is the splash loader's to load, once the login and the cloud import are done, since
/// a main scene that started earlier would read and write saves before the cloud records are in.
/// </summary>
public class PreloadShadersThenLoadMainScene : Component
{
    public const string ShaderBundleName = "shaders";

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

    protected override void OnStart() => StartRoutine(PreloadShadersIE());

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
