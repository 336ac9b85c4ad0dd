/*
 * Runs the engine without a window and checks that scene code still behaves while nothing reaches
 * the GPU. The first test fills a scene with drawables and steps it, the second follows who owns a
 * mesh and so who destroys it, and the third reads the engine assembly by reflection to keep
 * Raylib calls inside a short list of types.
 */
using System.Numerics;
using Dustwake.Testing;

namespace Dustwake.Engine.Tests.Rendering;

public class HeadlessRenderingTests
{
    [Fact]
    public void A_scene_with_every_kind_of_drawable_runs_headless_without_touching_the_gpu()
    {
        using var fx = new EngineFixture();
        RenderSettings.Reset();
        var height = new RenderTexture(256, 256, RenderTextureFormat.R8, depthBuffer: false);
        var water = new Material();
        water.SetTexture("_HeightTex", height);
        var skin = new Texture2D(8, 8);
        skin.SetPixel(1, 1, Color.White);
        skin.Apply();
        water.MainTexture = skin;

        var ground = new SceneObject("Ground");
        ground.AddComponent<MeshHolder>(h => h.Mesh = MeshShapes.Plane(50, 50));
        var groundRenderer = ground.AddComponent<MeshRenderer>(r => r.SharedMaterial = water);
        new SceneObject("Sun").AddComponent<Light>(l => l.Shadows = LightShadows.Soft);
        new SceneObject("Lamp").AddComponent<Light>(l => { l.Type = LightType.Spot; l.Cookie = skin; });
        var cam = new SceneObject("Cam").AddComponent<Camera>(c => c.PostShader = Shaders.PostVignette);
        var heightCam = new SceneObject("HeightCam").AddComponent<Camera>(c => c.TargetTexture = height);
        // Disabled, so the loop below renders it by hand. Its target is also the texture the
        // ground's material reads.
        heightCam.Enabled = false;
        var dust = new SceneObject("Dust").AddComponent<ParticleSystem>();
        new SceneObject("Tape").AddComponent<LineRenderer>(l => l.SetPositions(new[] { Vector3.Zero, Vector3.One }));
        var marks = new SceneObject("Skidmarks").AddComponent<SkidMarks>();
        var finished = 0;
        cam.ImageFinished += _ => finished++;

        // The first mark has no predecessor and gets -1; each later call gets what the previous
        // one returned, which chains the marks.
        var last = -1;
        for (var i = 0; i < 120; i++)
        {
            last = marks.AddSkidMark(new Vector3(0, 0, i * 0.2f), Vector3.UnitY, 1f, last);
            heightCam.Render();
            RenderSettings.FogColor = Color.Lerp(Color.Black, Color.White, i / 120f);
            fx.Frames(1);
        }

        Assert.Null(fx.Runtime.Renderer);
        Assert.False(height.IsCreated);
        Assert.Equal(0, finished); // no image is ever drawn
        Assert.True(dust.ParticleCount > 0);
        Assert.Same(cam, Camera.Main);
        // A plane 50 units wide, centred on the origin, reaches 25 along x.
        Assert.Equal(25f, groundRenderer.WorldBounds.Max.X, 3);
        Assert.DoesNotContain(fx.Logs.Entries, e => e.Level != LogLevel.Info);

        SceneObject.Destroy(ground);
        // Destruction is checked only after a frame has run, so this does not settle whether it
        // takes effect sooner.
        fx.Frames(1);
        Assert.True(ground.IsDestroyed);
    }

    [Fact]
    public void A_mesh_the_holder_owns_is_destroyed_with_it_and_a_shared_one_is_not()
    {
        using var fx = new EngineFixture();
        var shared = MeshShapes.Box(Vector3.One);
        // Assigning SharedMesh only lends the mesh, so destroying both holders must leave it
        // alive.
        var a = new SceneObject("A").AddComponent<MeshHolder>(h => h.SharedMesh = shared);
        var b = new SceneObject("B").AddComponent<MeshHolder>(h => h.SharedMesh = shared);

        // reading the own mesh copies the shared one, so a dent stays on this object
        var dented = b.Mesh;
        Assert.NotSame(shared, dented);
        dented.Vertices[0] = new Vector3(5, 5, 5);
        dented.MarkVerticesChanged();
        Assert.NotEqual(new Vector3(5, 5, 5), shared.Vertices[0]);

        SceneObject.Destroy(a.SceneObject);
        SceneObject.Destroy(b.SceneObject);
        fx.Frames(1);
        Assert.False(shared.IsDestroyed);
        Assert.True(dented.IsDestroyed);

        var c = new SceneObject("C").AddComponent<MeshHolder>(h => h.Mesh = MeshShapes.Box(Vector3.One));
        var replaced = c.SharedMesh!;
        // Assigning Mesh hands over ownership, so the replaced mesh is destroyed at once, with no
        // frame in between.
        c.Mesh = MeshShapes.Box(Vector3.One * 2);
        Assert.True(replaced.IsDestroyed);
    }

    /// <summary>The engine types allowed to call into Raylib: the window, its input and the renderer's GPU side.</summary>
    private static readonly string[] RaylibUsers = { "WindowHost", "RaylibInput", "RaylibRenderer", "GpuMesh", "GpuShader", "GpuTexture", "RaylibUiRenderer", "RaylibAudioOutput" };

    /// <summary>
    /// Collects every offending call before asserting, so one failure names them all.
    /// </summary>
    [Fact]
    public void Only_the_window_input_and_gpu_types_call_raylib()
    {
        var engine = typeof(Runtime).Assembly;
        var offenders = new List<string>();
        foreach (var type in engine.GetTypes())
        {
            // Nested types, including those that hold lambdas and iterators, are judged by their
            // outermost type. Names are compared as plain strings, so renaming a listed type means
            // changing the list too.
            if (RaylibUsers.Contains(CodeReferences.Outermost(type).Name))
                continue;
            foreach (var method in CodeReferences.Methods(type))
            {
                foreach (var member in CodeReferences.MembersUsed(method))
                {
                    if (member.Module.Assembly.GetName().Name == "Raylib-cs")
                        offenders.Add($"{type.FullName}.{method.Name} uses {member.DeclaringType?.Name}.{member.Name}");
                }
            }
        }

        Assert.Empty(offenders);
    }
}
