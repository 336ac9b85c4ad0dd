/*
 * Render drives each frame: it frees queued GPU copies, draws the shadow map, then the cameras
 * into the world image or the window, and always ends by restoring 2D state and stretching the
 * world image. Drawing code reaches the GPU through SyncMesh, TextureId, SurfaceShader and
 * PostShader, which upload or compile on first use. The uploaded lists record which meshes and
 * textures were given a GPU copy, so that the release queue, the periodic sweep and Dispose can
 * free them. Shader caches live until Dispose.
 */
using System.Numerics;
using Raylib_cs;

namespace Dustwake.Engine;

/// <summary>
/// Draws the scene's cameras over Raylib's OpenGL layer: shadow map, then the cameras asked to draw
/// once, then every enabled camera by depth, each with sky, opaque meshes, transparent meshes far
/// to near, lines and particles, and its post pass. Runs on the main thread inside the window's
/// frame; the window host installs it, headless runs never make one.
/// </summary>
internal sealed partial class RaylibRenderer : IRenderSystem, IRenderStatsSource, IDisposable
{
    /// <summary>
    /// Age in frames since last use at which a sweep frees a mesh's GPU copy. Sweeps run only every
    /// SweepEveryFrames, so the copy actually goes 600 to 899 frames after its last use.
    /// </summary>
    private const int UnusedMeshFrames = 600;
    private const int SweepEveryFrames = 300;

    /// <summary>
    /// A null value records a failed compile, so that combination is not compiled again on later
    /// draws.
    /// </summary>
    private readonly Dictionary<(string Name, ShaderVariant Variant), GpuShader?> surfaceShaders = new();
    private readonly Dictionary<string, ShaderSource?> surfaceSources = new(StringComparer.Ordinal);
    private readonly HashSet<string> failedSurfaceShaders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GpuShader?> postShaders = new(StringComparer.Ordinal);
    /// <summary>
    /// Must stay in step with Mesh.gpu: SyncMesh adds a mesh while its gpu is null, and code that
    /// releases one also takes it off the list.
    /// </summary>
    private readonly List<Mesh> uploadedMeshes = new();
    private readonly List<Texture> uploadedTextures = new();
    private readonly List<Camera> cameraOrder = new();
    private readonly Texture2D whiteTexture;
    private readonly Texture2D particleTexture;
    private readonly Material defaultMaterial;
    private readonly Material particleMaterial;
    private readonly Material lineMaterial;
    private GpuShader skyShader = null!;
    private GpuShader depthShader = null!;
    private GpuTexture? postTarget;
    private GpuTexture? postTargetB;
    private int frame;
    private int passStamp;
    private bool disposed;
    private int drawCalls;
    private int drawnTriangles;
    private int shadowDrawCalls;

    public RaylibRenderer()
    {
        // GpuRelease.Queue drops whatever it is given while this is false, so it is set before any
        // resource is made.
        GpuRelease.Active = true;
        whiteTexture = Texture2D.Solid(Color.White, 4, "White");
        particleTexture = MakeSoftDot(32);
        defaultMaterial = new Material(Shaders.Lit) { Name = "Default", Color = new Color(0.8f, 0.8f, 0.8f) };
        particleMaterial = new Material(Shaders.Unlit) { Name = "Particles", Blend = MaterialBlend.Transparent, DoubleSided = true, MainTexture = particleTexture };
        lineMaterial = new Material(Shaders.Unlit) { Name = "Lines", Blend = MaterialBlend.Transparent, DoubleSided = true };
        CreateFixedResources();
    }

    /// <summary>Makes a renderer and plugs it into the runtime.</summary>
    public static RaylibRenderer Install(Runtime runtime)
    {
        var r = new RaylibRenderer();
        runtime.Renderer = r;
        return r;
    }

    /// <summary>The draw calls and triangles of the last frame drawn.</summary>
    public RenderStats LastFrame { get; private set; }

    public void Render()
    {
        frame++;
        drawCalls = 0;
        drawnTriangles = 0;
        shadowDrawCalls = 0;
        FreeReleased();
        if (frame % SweepEveryFrames == 0)
            SweepUnusedMeshes();

        // anything queued by the 2D layer so far goes out before our own drawing
        Rlgl.DrawRenderBatchActive();
        var screenW = Raylib.GetRenderWidth();
        var screenH = Raylib.GetRenderHeight();
        try
        {
            // The shadow map comes before BeginWorld, which may bind the world image as the target
            // the cameras draw into.
            PrepareLights();
            RenderShadowMap();
            var (worldW, worldH) = BeginWorld(screenW, screenH);

            var requests = RenderRegistry.RenderRequests;
            for (var i = 0; i < requests.Count; i++)
            {
                // A camera may have been destroyed between asking for its draw and this frame.
                if (requests[i].IsAlive)
                    RenderCamera(requests[i], worldW, worldH);
            }

            requests.Clear();

            SortCameras();
            for (var i = 0; i < cameraOrder.Count; i++)
                RenderCamera(cameraOrder[i], worldW, worldH);
        }
        finally
        {
            // The order matters: RestoreState unbinds the world image and sets the window's
            // viewport, and only then can PresentWorld draw that image onto the window. Being in
            // the finally block, this also runs when a camera throws, and LastFrame then holds the
            // counts reached so far.
            RestoreState(screenW, screenH);
            PresentWorld(screenW, screenH);
            LastFrame = new RenderStats(drawCalls, drawnTriangles, shadowDrawCalls);
        }
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        // Takes queued resources off the uploaded lists first, so the loops below meet only what
        // is left.
        FreeReleased();
        foreach (var m in uploadedMeshes)
            ReleaseMesh(m);
        foreach (var t in uploadedTextures)
            ReleaseTexture(t);
        uploadedMeshes.Clear();
        uploadedTextures.Clear();
        postTarget?.Unload();
        postTargetB?.Unload();
        shadowTarget?.Unload();
        ReleaseWorldTarget();
        foreach (var s in surfaceShaders.Values)
            s?.Unload();
        foreach (var s in postShaders.Values)
            s?.Unload();
        skyShader.Unload();
        depthShader.Unload();
        UnloadFixedResources();
        // Switched off before draining, so later calls to Queue add nothing and the static queue
        // does not keep dead resources in memory.
        GpuRelease.Active = false;
        while (GpuRelease.TryTake(out _))
        {
        }
    }

    private void SortCameras()
    {
        cameraOrder.Clear();
        var cams = RenderRegistry.Cameras;
        for (var i = 0; i < cams.Count; i++)
        {
            // insertion keeps equal depths in the order the cameras were enabled
            var c = cams[i];
            var at = cameraOrder.Count;
            // The strict comparison is what keeps ties stable. With depths 2, 0, 2, 0 the last
            // camera steps back past both 2s and stops after the first 0.
            while (at > 0 && cameraOrder[at - 1].Depth > c.Depth)
                at--;
            cameraOrder.Insert(at, c);
        }
    }

    private GpuMesh SyncMesh(Mesh mesh)
    {
        if (mesh.gpu == null)
            uploadedMeshes.Add(mesh);
        // Passes the frame number that SweepUnusedMeshes later compares with LastUsedFrame.
        return GpuMesh.Sync(mesh, frame);
    }

    private uint TextureId(Texture? texture)
    {
        // The swap comes before the upload check so that the white texture is itself listed and
        // freed like the others.
        if (texture == null || texture.IsDestroyed)
            texture = whiteTexture;
        if (texture.gpu == null)
            uploadedTextures.Add(texture);
        return GpuTexture.Resolve(texture);
    }

    /// <summary>
    /// The program of a surface shader for a combination of switches, compiled on first use; a
    /// name no shader has, or a source that does not compile, draws with the lit shader instead.
    /// </summary>
    private GpuShader SurfaceShader(string name, ShaderVariant wanted)
    {
        if (!surfaceSources.TryGetValue(name, out var source))
        {
            source = Shaders.TryGet(name, out var found) ? found : null;
            surfaceSources[name] = source;
            if (source == null)
                FallBack(name);
        }

        GpuShader? shader = null;
        if (source != null)
        {
            // The cache key is the result of For, not the wanted variant, so wanted variants that
            // For maps to equal values share one program.
            var variant = wanted.For(source.Variants);
            if (!surfaceShaders.TryGetValue((name, variant), out shader))
            {
                var label = source.Variants == ShaderVariants.None ? name : $"{name} ({variant})";
                shader = GpuShader.Compile(label, source.VertexSource ?? ShaderCode.SurfaceVertex, variant.Apply(source.FragmentSource, source.Variants));
                surfaceShaders[(name, variant)] = shader;
                if (shader == null)
                    FallBack(name);
            }
        }

        // The recursion is at most one level deep: the call for the lit shader either returns a
        // program or throws.
        return shader ?? (name == Shaders.Lit ? throw new InvalidOperationException("The lit shader did not compile.") : SurfaceShader(Shaders.Lit, wanted));
    }

    private void FallBack(string name)
    {
        // An unknown name and each variant that fails to compile both lead here; the set limits
        // the warning to one per name.
        if (failedSurfaceShaders.Add(name))
            Log.Warning($"Materials of shader '{name}' draw with '{Shaders.Lit}' instead.");
    }

    private GpuShader? PostShader(string name)
    {
        if (!postShaders.TryGetValue(name, out var shader))
        {
            shader = null;
            if (Shaders.TryGet(name, out var src))
                shader = GpuShader.Compile(name, src.VertexSource ?? ShaderCode.PostVertex, src.FragmentSource);
            // There is no replacement shader here, unlike SurfaceShader; the cached null tells the
            // caller to skip the pass and keeps the warning to one.
            if (shader == null)
                Log.Warning($"The post pass '{name}' is skipped.");
            postShaders[name] = shader;
        }

        return shader;
    }

    private void FreeReleased()
    {
        while (GpuRelease.TryTake(out var resource))
        {
            if (resource is Mesh m)
            {
                ReleaseMesh(m);
                uploadedMeshes.Remove(m);
            }
            else if (resource is Texture t)
            {
                ReleaseTexture(t);
                uploadedTextures.Remove(t);
            }
        }
    }

    private void SweepUnusedMeshes()
    {
        // Runs backwards because RemoveAt shifts the later entries down.
        for (var i = uploadedMeshes.Count - 1; i >= 0; i--)
        {
            var m = uploadedMeshes[i];
            // A mesh last used at frame 650 is kept at 900 (age 250) and 1200 (age 550), then
            // freed at 1500 (age 850). If drawn again, SyncMesh finds gpu null and lists it anew.
            if (m.gpu is GpuMesh g && frame - g.LastUsedFrame < UnusedMeshFrames)
                continue;
            ReleaseMesh(m);
            uploadedMeshes.RemoveAt(i);
        }
    }

    private static void ReleaseMesh(Mesh m)
    {
        (m.gpu as GpuMesh)?.Unload();
        // Clearing the field makes a second release do nothing.
        m.gpu = null;
    }

    private static void ReleaseTexture(Texture t)
    {
        (t.gpu as GpuTexture)?.Unload();
        t.gpu = null;
    }

    /// <summary>Puts the graphics state back the way Raylib's 2D drawing expects it.</summary>
    private static void RestoreState(int screenW, int screenH)
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, screenW, screenH);
        Rlgl.DisableScissorTest();
        Rlgl.DisableDepthTest();
        // OpenGL clears obey the depth and colour masks, so a mask left off would also stop later
        // clears.
        Rlgl.EnableDepthMask();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        // Counts down so that slot 0 is the active one at the end.
        for (var unit = 3; unit >= 0; unit--)
        {
            Rlgl.ActiveTextureSlot(unit);
            Rlgl.DisableTexture();
        }
    }

    private static Texture2D MakeSoftDot(int size)
    {
        var t = new Texture2D(size, size) { Name = "SoftDot", Wrap = WrapMode.Clamp };
        var c = (size - 1) * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance from the centre as a fraction of the radius; size must be above 1, or c
                // is 0 and this divides by zero.
                var d = new Vector2(x - c, y - c).Length() / c;
                var a = Math.Clamp(1f - d, 0f, 1f);
                // Smoothstep falloff: halfway out, a is 0.5 and alpha 0.25 * 2 = 0.5. In the
                // corners d is about 1.41, so a clamps to 0 and the pixel is clear.
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - 2f * a)));
            }
        }

        t.Apply();
        return t;
    }
}
