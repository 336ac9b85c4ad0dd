using System.Numerics;

namespace Dustwake.Engine;

/// <summary>How a material's pixels combine with what is already drawn.</summary>
public enum MaterialBlend
{
    /// <summary>Solid; written to depth, drawn first.</summary>
    Opaque,

    /// <summary>Blended by alpha, drawn after the opaque ones from far to near, not written to depth.</summary>
    Transparent,

    /// <summary>Added to what is behind (glows, sparks), drawn with the transparent ones.</summary>
    Additive,
}

/// <summary>
/// A shader by name plus the named values it reads (floats, colours, vectors, textures). Several
/// renderers can share one material, so a change shows on all of them; a renderer's own
/// <see cref="Renderer.Material"/> is a copy made on first use for that renderer alone.
/// Values a material does not set fall back to <see cref="ShaderGlobals"/>, then to the shader's default.
/// </summary>
public sealed class Material
{
    /// <summary>Name of the main colour value.</summary>
    public const string ColorName = "_Color";

    /// <summary>Name of the main texture value.</summary>
    public const string MainTextureName = "_MainTex";

    internal readonly ShaderValueTable Values = new();

    /// <summary>
    /// Creates a material for a shader (the lit shader by default). A name no shader has is kept
    /// and logged; the renderer then draws such a surface with the lit shader and skips such a
    /// post pass. Callers with a fallback of their own ask <see cref="Shaders.Exists"/> first.
    /// </summary>
    public Material(string shaderName = Shaders.Lit)
    {
        // names come from data and content, so a missing one must not stop the scene that uses it
        shaderName ??= string.Empty;
        if (!Shaders.Exists(shaderName))
            Log.Warning($"No shader is named '{shaderName}'.");
        ShaderName = shaderName;
    }

    /// <summary>Copies another material's shader, settings and values.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        ShaderName = source.ShaderName;
        Name = source.Name;
        Blend = source.Blend;
        DoubleSided = source.DoubleSided;
        Values.CopyFrom(source.Values);
    }

    /// <summary>Name, for logs.</summary>
    public string Name { get; set; } = "Material";

    /// <summary>Name of the shader that draws with this material.</summary>
    public string ShaderName { get; }

    /// <summary>How the material blends.</summary>
    public MaterialBlend Blend { get; set; }

    /// <summary>Whether back faces are drawn too.</summary>
    public bool DoubleSided { get; set; }

    /// <summary>The main colour ("_Color"), white unless set.</summary>
    public Color Color
    {
        get => Values.TryGet(ColorName, out var v) ? ToColor(v.Value) : Color.White;
        set => SetColor(ColorName, value);
    }

    /// <summary>The main texture ("_MainTex").</summary>
    public Texture? MainTexture
    {
        get => GetTexture(MainTextureName);
        set => SetTexture(MainTextureName, value);
    }

    /// <summary>Sets a float value.</summary>
    public void SetFloat(string name, float value) => Values.Set(name, ShaderValueKind.Float, new Vector4(value, 0, 0, 0), null);

    /// <summary>Sets an integer value (shaders read it as a float).</summary>
    public void SetInt(string name, int value) => SetFloat(name, value);

    /// <summary>Sets a colour value.</summary>
    public void SetColor(string name, Color value) => Values.Set(name, ShaderValueKind.Color, new Vector4(value.R, value.G, value.B, value.A), null);

    /// <summary>Sets a vector value.</summary>
    public void SetVector(string name, Vector4 value) => Values.Set(name, ShaderValueKind.Vector, value, null);

    /// <summary>Sets a texture value.</summary>
    public void SetTexture(string name, Texture? value) => Values.Set(name, ShaderValueKind.Texture, default, value);

    /// <summary>Whether the material itself sets the value.</summary>
    public bool HasValue(string name) => Values.TryGet(name, out _);

    /// <summary>The float the shader sees: the material's, else the global one, else 0.</summary>
    public float GetFloat(string name) => Lookup(name, out var v) ? v.Value.X : 0f;

    /// <summary>The integer the shader sees (the float truncated).</summary>
    public int GetInt(string name) => (int)GetFloat(name);

    /// <summary>The colour the shader sees: the material's, else the global one, else transparent black.</summary>
    public Color GetColor(string name) => Lookup(name, out var v) ? ToColor(v.Value) : Color.Clear;

    /// <summary>The vector the shader sees: the material's, else the global one, else zero.</summary>
    public Vector4 GetVector(string name) => Lookup(name, out var v) ? v.Value : Vector4.Zero;

    /// <summary>The texture the shader sees: the material's, else the global one, else null.</summary>
    public Texture? GetTexture(string name) => Lookup(name, out var v) ? v.Texture : null;

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({ShaderName})";

    private bool Lookup(string name, out ShaderValue value) => Values.TryGet(name, out value) || ShaderGlobals.Table.TryGet(name, out value);

    private static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
