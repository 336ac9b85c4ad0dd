/*
 * Follows bad names and paths from the call that takes them to the frames that draw the result.
 * Shaders that do not exist give a warning and a usable material, while resources that do not
 * exist or have another type give an error or a message and null. Most tests therefore check two
 * things: what the caller gets back and what the fixture's log has recorded.
 */
using System.Numerics;

namespace Dustwake.Engine.Tests.Rendering;

/// <summary>Shader names, texture paths and mesh paths that lead nowhere: reported, logged, and the scene goes on.</summary>
public sealed class MissingResourceTests : IDisposable
{
    public void Dispose() => Shaders.ResetToBuiltIns();

    [Fact]
    public void A_material_of_a_missing_shader_is_made_logged_and_drawn_in_a_running_scene()
    {
        using var fx = new EngineFixture();
        const string name = "Dustwake/Car/ChromeFlakes";
        Assert.False(Shaders.Exists(name)); // what a caller with its own fallback asks first

        var paint = new Material(name) { Name = "Paint", Color = new Color(0.8f, 0.1f, 0.1f) };
        paint.SetFloat("_Smoothness", 0.7f);
        var body = new SceneObject("Body");
        body.AddComponent<MeshHolder>(h => h.Mesh = MeshShapes.Box(Vector3.One));
        var renderer = body.AddComponent<MeshRenderer>(r => r.SharedMaterial = paint);
        new SceneObject("Cam").AddComponent<Camera>();
        // Running frames with a camera in the scene takes the material through the normal update
        // and render path, not just its constructor.
        fx.Frames(3);

        Assert.Equal(name, paint.ShaderName);
        Assert.Equal(0.7f, paint.GetFloat("_Smoothness"));
        Assert.Same(paint, renderer.SharedMaterial);

        // an own copy of it is made the same way and keeps the name and values
        var own = renderer.Material;
        Assert.Equal(name, own.ShaderName);
        Assert.Equal(new Color(0.8f, 0.1f, 0.1f), own.Color);
        // Exactly one warning is expected, although the material was drawn for three frames and
        // then copied; neither step may report the name again.
        var warning = Assert.Single(fx.Logs.Entries, e => e.Level == LogLevel.Warning);
        Assert.Equal($"No shader is named '{name}'.", warning.Text);
        Assert.DoesNotContain(fx.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_empty_shader_name_is_treated_as_missing(string? name)
    {
        using var fx = new EngineFixture();
        // Null is stored as an empty name, so code that reads ShaderName gets a string in both
        // cases.
        var m = new Material(name!);
        Assert.Equal(string.Empty, m.ShaderName);
        Assert.Contains(fx.Logs.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("No shader is named ''", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_post_shader_leaves_the_camera_with_its_named_pass_and_a_warning()
    {
        using var fx = new EngineFixture();
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        cam.PostShader = "Hidden/SunShafts";
        // The pass material exists although the shader does not, so code that sets its values
        // needs no null check.
        cam.PostMaterial!.SetFloat("_Intensity", 0.5f);
        fx.Frames(2);

        Assert.Equal("Hidden/SunShafts", cam.PostShader);
        Assert.True(fx.Logs.Contains("'Hidden/SunShafts'"));

        // a known shader of the wrong kind is still a mistake in the code, not in the data
        Assert.Throws<ArgumentException>(() => cam.PostShader = Shaders.Unlit);
        // The refused assignment must leave the earlier name in place, so the kind is checked
        // before anything is stored.
        Assert.Equal("Hidden/SunShafts", cam.PostShader);
    }

    [Theory]
    [InlineData("Textures/Skins/Hatchback_Rust")]
    [InlineData("Meshes/Props/Haybale")]
    public void A_missing_texture_or_mesh_path_loads_as_null_and_names_the_path(string path)
    {
        using var fx = new EngineFixture();
        Assert.False(Resources.Exists(path));
        Assert.Null(Resources.Load<Texture2D>(path));
        Assert.Null(Resources.Load<Mesh>(path));
        // Each of the two loads logs its own error, even for the same path. Exists logs none,
        // which lets callers probe for a path quietly.
        Assert.Equal(2, fx.Logs.Entries.Count(e => e.Level == LogLevel.Error && e.Text == $"Resource not found: \"{path}\""));
    }

    [Fact]
    public void A_path_that_holds_something_else_is_reported_with_both_types_and_never_cast()
    {
        using var fx = new EngineFixture();
        var root = Path.Combine(fx.DataFolder, "content");
        Directory.CreateDirectory(Path.Combine(root, "Textures"));

        // an image file under the content folder is read as text, so it is no texture
        File.WriteAllBytes(Path.Combine(root, "Textures", "Gravel.png"), [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // ContentRoot is static, so the finally block restores it for other tests even when an
        // assertion fails.
        Resources.ContentRoot = root;
        try
        {
            // The registered factory gives a Template. The request for a Mesh has to compare types
            // and return null, where a plain cast would throw.
            Resources.Register("Meshes/Rock", () => new Template("Rock", _ => { }));
            Assert.Null(Resources.Load<Texture2D>("Textures/Gravel.png"));
            Assert.Null(Resources.Load<Mesh>("Meshes/Rock"));
            Assert.True(fx.Logs.Contains("Resource \"Textures/Gravel.png\" is a TextAsset, not a Texture2D"));
            Assert.True(fx.Logs.Contains("Resource \"Meshes/Rock\" is a Template, not a Mesh"));
        }
        finally
        {
            Resources.ContentRoot = DataPaths.StreamingAssets;
        }
    }

    [Fact]
    public void What_a_failed_load_gives_draws_nothing_or_plain_and_the_frames_go_on()
    {
        using var fx = new EngineFixture();
        var skin = new Material { Name = "Skin", MainTexture = Resources.Load<Texture2D>("Textures/Skins/None") };
        skin.SetTexture("_DetailTex", Resources.Load<Texture2D>("Textures/Detail/None"));
        var prop = new SceneObject("Prop");
        prop.Transform.Position = new Vector3(4f, 0f, 2f);
        var holder = prop.AddComponent<MeshHolder>(h => h.SharedMesh = Resources.Load<Mesh>("Meshes/None"));
        var renderer = prop.AddComponent<MeshRenderer>(r => r.SharedMaterial = skin);

        // a mesh that was loaded and then destroyed counts as none as well
        var gone = MeshShapes.Box(Vector3.One);
        var other = new SceneObject("Other");
        other.AddComponent<MeshHolder>(h => h.SharedMesh = gone);
        var otherRenderer = other.AddComponent<MeshRenderer>();
        // Destroyed after the holder received it, so the holder still refers to it when the frames
        // run.
        gone.Destroy();
        new SceneObject("Cam").AddComponent<Camera>();
        fx.Frames(3);

        Assert.Null(holder.SharedMesh);
        Assert.Null(skin.MainTexture);
        Assert.Null(skin.GetTexture("_DetailTex"));
        // With no mesh to measure, the bounds shrink to zero size at the object's own position, so
        // code that reads them still gets a usable place.
        Assert.Equal(new Bounds(new Vector3(4f, 0f, 2f), Vector3.Zero), renderer.WorldBounds);
        Assert.Equal(new Bounds(Vector3.Zero, Vector3.Zero), otherRenderer.WorldBounds);
        // Two textures and one mesh failed to load, which makes three errors. The count would rise
        // if drawing with the nulls, or with the destroyed mesh, logged errors of its own.
        Assert.Equal(3, fx.Logs.Entries.Count(e => e.Level == LogLevel.Error));
        Assert.True(fx.Logs.Contains("\"Meshes/None\""));
    }
}
