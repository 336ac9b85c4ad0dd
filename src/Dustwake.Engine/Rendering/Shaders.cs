namespace Dustwake.Engine;

/// <summary>What a shader draws.</summary>
public enum ShaderKind
{
    /// <summary>Meshes in the scene: it receives world position, normal, uv and vertex colour.</summary>
    Surface,

    /// <summary>A full-screen pass over a camera's finished image (in "_MainTex").</summary>
    Post,
}

/// <summary>A shader's GLSL 330 source, registered by name.</summary>
/// <param name="Name">The name materials use.</param>
/// <param name="Kind">Surface or full-screen pass.</param>
/// <param name="FragmentSource">The fragment stage.</param>
/// <param name="VertexSource">The vertex stage, or null for the engine's standard one of the kind.</param>
/// <param name="Variants">The compile-time switches a surface shader reads.</param>
public sealed record ShaderSource(string Name, ShaderKind Kind, string FragmentSource, string? VertexSource, ShaderVariants Variants = ShaderVariants.None);

/// <summary>
/// The shaders materials can name. The engine's own are registered from the start; the game adds
/// its own with <see cref="Register"/>. A surface fragment stage gets the inputs <c>fragPosition</c>
/// (world), <c>fragNormal</c> (world), <c>fragTexCoord</c> and <c>fragColor</c>; a post fragment
/// stage gets <c>fragTexCoord</c>, <c>_MainTex</c> (the image) and <c>_TexelSize</c>
/// (1 / width, 1 / height, width, height). Both write <c>finalColor</c> and read any material or
/// global value as a uniform of the same name. A surface shader registered with
/// <see cref="ShaderVariants"/> is compiled once per combination of those switches in use, each
/// set by a <c>#define</c> after its <c>#version</c> line.
/// </summary>
public static class Shaders
{
    /// <summary>
    /// The lit surface shader: sun with shadows, hemisphere ambient, point and spot lights, fog. It
    /// reads every <see cref="ShaderVariants"/> switch, so a draw without shadows, lights, dust,
    /// reflection or fog does none of their work.
    /// </summary>
    public const string Lit = "Dustwake/Lit";

    /// <summary>Colour × texture × vertex colour with fog, no lighting (particles, lines, marks).</summary>
    public const string Unlit = "Dustwake/Unlit";

    /// <summary>A post pass that copies the image unchanged.</summary>
    public const string PostCopy = "Dustwake/Post/Copy";

    /// <summary>A post pass that darkens the corners by "_Intensity" (0 not at all, 1 to black).</summary>
    public const string PostVignette = "Dustwake/Post/Vignette";

    private static readonly Dictionary<string, ShaderSource> byName = new(StringComparer.Ordinal);

    static Shaders()
    {
        RegisterBuiltIns();
    }

    /// <summary>Adds or replaces a shader; a surface shader names the compile-time switches it reads.</summary>
    public static void Register(string name, ShaderKind kind, string fragmentSource, string? vertexSource = null, ShaderVariants variants = ShaderVariants.None)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(fragmentSource);
        lock (byName)
            byName[name] = new ShaderSource(name, kind, fragmentSource, vertexSource, kind == ShaderKind.Surface ? variants : ShaderVariants.None);
    }

    /// <summary>Whether a shader of the name is registered.</summary>
    public static bool Exists(string name)
    {
        lock (byName)
            return byName.ContainsKey(name);
    }

    /// <summary>The registered source of a shader.</summary>
    public static bool TryGet(string name, out ShaderSource source)
    {
        lock (byName)
            return byName.TryGetValue(name, out source!);
    }

    /// <summary>Every registered shader, by name.</summary>
    public static IReadOnlyList<ShaderSource> All()
    {
        lock (byName)
            return byName.Values.OrderBy(s => s.Name, StringComparer.Ordinal).ToList();
    }

    /// <summary>Forgets the game's shaders and keeps the engine's own.</summary>
    public static void ResetToBuiltIns()
    {
        lock (byName)
            byName.Clear();
        RegisterBuiltIns();
    }

    private static void RegisterBuiltIns()
    {
        Register(Lit, ShaderKind.Surface, ShaderCode.LitFragment, variants: ShaderVariants.All);
        Register(Unlit, ShaderKind.Surface, ShaderCode.UnlitFragment);
        Register(PostCopy, ShaderKind.Post, ShaderCode.PostCopyFragment);
        Register(PostVignette, ShaderKind.Post, ShaderCode.PostVignetteFragment);
    }
}
