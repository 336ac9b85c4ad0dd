/*
 * Covers the values a material holds, the shader names it and a camera accept, and textures edited
 * on the CPU. Shader globals and registered shaders are static tables shared by all tests, so the
 * constructor and Dispose put them back around each one; xUnit makes a new instance per test case.
 * The texture tests need no engine fixture, while those that use scene objects or read the log
 * create one.
 */
using System.Numerics;

namespace Dustwake.Engine.Tests.Rendering;

public sealed class MaterialAndTextureTests : IDisposable
{
    public MaterialAndTextureTests() => ShaderGlobals.Clear();

    /// <summary>
    /// Without the reset, the shader registered below would still be known to later tests that
    /// expect its name to be missing.
    /// </summary>
    public void Dispose()
    {
        ShaderGlobals.Clear();
        Shaders.ResetToBuiltIns();
    }

    [Fact]
    public void Material_values_read_back_by_kind_and_replace_one_another_by_name()
    {
        var m = new Material { Name = "Body" };
        m.SetFloat("_DustAmount", 0.4f);
        m.SetColor("_MedalColor", new Color(1f, 0.8f, 0.2f));
        m.SetVector("_Position", new Vector4(1, 2, 3, 0));
        m.SetInt("fSamples", 16);
        var skin = Texture2D.Solid(Color.White);
        m.MainTexture = skin;

        Assert.Equal(0.4f, m.GetFloat("_DustAmount"));
        Assert.Equal(new Color(1f, 0.8f, 0.2f), m.GetColor("_MedalColor"));
        Assert.Equal(new Vector4(1, 2, 3, 0), m.GetVector("_Position"));
        Assert.Equal(16, m.GetInt("fSamples"));
        // MainTexture is a shorthand for the "_MainTex" entry.
        Assert.Same(skin, m.GetTexture("_MainTex"));
        Assert.Equal(Color.White, m.Color); // unset main colour is white

        m.SetFloat("_DustAmount", 0f);
        Assert.Equal(0f, m.GetFloat("_DustAmount"));
        Assert.False(m.HasValue("_Reflectance"));
        // A float that was never set also reads as 0, so HasValue is the way to notice that it is
        // missing.
        Assert.Equal(0f, m.GetFloat("_Reflectance"));
    }

    [Fact]
    public void A_material_value_wins_over_the_global_table_which_fills_what_the_material_lacks()
    {
        ShaderGlobals.SetFloat("_WaterLocalUvX", 0.2f);
        ShaderGlobals.SetColor("_Tint", new Color(0.5f, 0.5f, 0.5f));
        var water = new Material();
        var other = new Material();
        other.SetFloat("_WaterLocalUvX", 9f);

        Assert.Equal(0.2f, water.GetFloat("_WaterLocalUvX"));
        Assert.Equal(9f, other.GetFloat("_WaterLocalUvX"));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), water.GetColor("_Tint"));

        // Globals are looked up when a value is read, not copied into the material, so a later
        // change shows through. HasValue counts only the material's own entries.
        ShaderGlobals.SetFloat("_WaterLocalUvX", 0.4f);
        Assert.Equal(0.4f, water.GetFloat("_WaterLocalUvX"));
        Assert.False(water.HasValue("_WaterLocalUvX"));
    }

    [Fact]
    public void Shared_materials_change_for_every_renderer_and_an_own_material_for_one()
    {
        using var fx = new EngineFixture();
        var lamp = new Material { Name = "Headlight" };
        var left = new SceneObject("L").AddComponent<MeshRenderer>(r => r.SharedMaterial = lamp);
        var right = new SceneObject("R").AddComponent<MeshRenderer>(r => r.SharedMaterial = lamp);

        lamp.SetFloat("_EmissionAmount", 3.5f);
        Assert.Equal(3.5f, right.SharedMaterial!.GetFloat("_EmissionAmount"));

        // The first read of Material makes a private copy and puts it in the renderer's
        // SharedMaterial slot; later reads return that same copy. The other renderer keeps the
        // lamp material.
        var own = left.Material;
        own.SetFloat("_EmissionAmount", 0f);
        Assert.NotSame(lamp, own);
        Assert.Same(own, left.Material);
        Assert.Same(own, left.SharedMaterial);
        Assert.Equal(3.5f, lamp.GetFloat("_EmissionAmount"));
        Assert.Equal(3.5f, right.SharedMaterial!.GetFloat("_EmissionAmount"));

        // putting a shared material back ends the private copy
        left.SharedMaterial = lamp;
        Assert.Same(lamp, left.SharedMaterial);
        // Reading Material again makes a new copy instead of handing out the shared one.
        Assert.NotSame(lamp, left.Material);
    }

    [Fact]
    public void Shader_names_are_checked_where_they_are_given()
    {
        using var fx = new EngineFixture();
        // An unknown name does not throw: the material keeps it and a warning is logged.
        var unknown = new Material("Hidden/VolumetricLightApproximation");
        Assert.Equal("Hidden/VolumetricLightApproximation", unknown.ShaderName);
        Assert.Contains(fx.Logs.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("'Hidden/VolumetricLightApproximation'", StringComparison.Ordinal));

        Shaders.Register("Hidden/VolumetricLightApproximation", ShaderKind.Post, "#version 330\nvoid main() {}");
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        cam.PostShader = "Hidden/VolumetricLightApproximation";
        cam.PostMaterial!.SetFloat("fExposure", 0.6f);
        Assert.Equal("Hidden/VolumetricLightApproximation", cam.PostShader);

        // A name that is known but of another kind does throw. Setting null removes the pass
        // together with its material.
        var notPost = Assert.Throws<ArgumentException>(() => cam.PostShader = Shaders.Lit);
        Assert.Contains("not a post shader", notPost.Message);
        cam.PostShader = null;
        Assert.Null(cam.PostMaterial);
    }

    /// <summary>
    /// Each row gives the colour written, then the colour expected back. Two decimals absorb the
    /// rounding to bytes: 0.5 × 255 = 127.5 is stored as 127 or 128, which read back as 0.498 or
    /// 0.502.
    /// </summary>
    [Theory]
    [InlineData(TextureFormat.Rgba32, 0.2f, 0.4f, 0.6f, 0.8f, 0.2f, 0.4f, 0.6f, 0.8f)]
    [InlineData(TextureFormat.R8, 0.5f, 0.9f, 0.9f, 0.1f, 0.5f, 0f, 0f, 1f)] // one red channel
    [InlineData(TextureFormat.Rgba32, 1.5f, -1f, 0.5f, 1f, 1f, 0f, 0.5f, 1f)] // clamped to 0..1
    public void Pixels_written_on_the_cpu_read_back_to_the_nearest_byte(TextureFormat format, float r, float g, float b, float a, float er, float eg, float eb, float ea)
    {
        var t = new Texture2D(4, 2, format);
        t.SetPixel(3, 1, new Color(r, g, b, a));
        var p = t.GetPixel(3, 1);
        Assert.Equal(er, p.R, 2);
        Assert.Equal(eg, p.G, 2);
        Assert.Equal(eb, p.B, 2);
        Assert.Equal(ea, p.A, 2);
        // An untouched R8 pixel reads as opaque black because the format stores no alpha.
        Assert.Equal(format == TextureFormat.R8 ? new Color(0, 0, 0, 1) : Color.Clear, t.GetPixel(0, 0));
    }

    /// <summary>
    /// Repeat must handle negatives: -1 in a width of 4 is column 3, where C#'s % alone would give
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Repeat, 4, 0, 0, 0)]
    [InlineData(WrapMode.Repeat, -1, 2, 3, 0)]
    [InlineData(WrapMode.Clamp, 9, 9, 3, 1)]
    [InlineData(WrapMode.Clamp, -3, -3, 0, 0)]
    public void Coordinates_outside_the_texture_wrap_or_clamp(WrapMode wrap, int x, int y, int ex, int ey)
    {
        var t = new Texture2D(4, 2) { Wrap = wrap };
        // Every pixel gets its own colour, so equal colours mean the same pixel was read.
        for (var j = 0; j < 2; j++)
        {
            for (var i = 0; i < 4; i++)
                t.SetPixel(i, j, new Color(i / 4f, j / 2f, 0f));
        }

        Assert.Equal(t.GetPixel(ex, ey), t.GetPixel(x, y));
    }

    [Fact]
    public void Bilinear_reads_blend_neighbouring_pixels_and_whole_texture_reads_keep_row_order()
    {
        var t = new Texture2D(2, 2) { Wrap = WrapMode.Clamp };
        t.SetPixels(new[] { Color.Black, Color.White, Color.Black, Color.White });
        // Pixel centres of a texture two wide lie at 0.25 and 0.75, so 0.5 is halfway between
        // black and white and 0.25 is pure black.
        Assert.Equal(0.5f, t.GetPixelBilinear(0.5f, 0.5f).R, 2);
        Assert.Equal(0f, t.GetPixelBilinear(0.25f, 0.5f).R, 2);
        Assert.Equal(0.5f, t.AverageColor().G, 2);

        var rows = new Texture2D(2, 2);
        rows.SetPixels(new[] { Color.Black, Color.Black, Color.White, Color.White });
        Assert.Equal(Color.White, rows.GetPixel(0, 1)); // the second row of the array is the upper row
        Assert.Equal(Color.White, rows.GetPixels()[3]);

        var e = Assert.Throws<ArgumentException>(() => new Texture2D(2, 2) { Name = "Skin" }.SetPixels(new Color[3]));
        Assert.Contains("'Skin'", e.Message);
    }
}
