/*
 * Draws one camera's image: clear, opaque meshes, sky, blended meshes, lines, particles, then the
 * post passes. RenderCamera picks the target and stores the pass values (camera position, axes,
 * view-projection) in fields that the drawing methods read, so these must be set before DrawScene
 * runs. BindMaterial chooses the program for a draw and fills its values, using passStamp and
 * boundShader to skip work already done in this pass. When post passes exist, the scene goes to
 * postTarget and RunPostPasses carries it on to the camera's target. RenderShadowMap has to come
 * before the cameras, since the opaque draws read its result.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Dustwake.Engine;

internal sealed unsafe partial class RaylibRenderer
{
    /// <summary>
    /// Units 0 to 2 hold the main texture, the shadow map and the cookie. Units 3 to 15 leave room
    /// for 13 textures from the value tables.
    /// </summary>
    private const int FirstValueTextureUnit = 3;
    private const int LastTextureUnit = 15;

    private static readonly Color DefaultDustColor = new(0.62f, 0.53f, 0.42f);

    private readonly List<TransparentDraw> transparents = new();
    private readonly List<Material> postMaterials = new();
    /// <summary>
    /// The post materials whose shader was found, for the current camera. RenderCamera fills it and
    /// RunPostPasses walks it.
    /// </summary>
    private readonly List<(Material Material, GpuShader Shader)> framePasses = new();
    /// <summary>
    /// The operands are swapped to sort downwards: squared distances 4 and 25 come out as 25, 4.
    /// </summary>
    private static readonly Comparison<TransparentDraw> farToNear = static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
    /// <summary>
    /// The program last enabled in this pass. Code that enables a program without BindMaterial must
    /// store it here, or the next draw may skip a switch it needs.
    /// </summary>
    private GpuShader? boundShader;
    private Vector3 passCameraPosition;
    private Matrix4x4 passViewProj;
    private Vector3 passCameraRight;
    private Vector3 passCameraUp;

    private void RenderCamera(Camera camera, int screenW, int screenH)
    {
        // Raised before the target, viewport and matrices are read, so what a handler changes on
        // the camera counts for this image.
        camera.RaiseBeforeRender();
        var target = camera.TargetTexture;
        GpuTexture? targetGpu = null;
        int targetW = screenW, targetH = screenH;
        if (target != null)
        {
            // Called for its effect: the cast below relies on the GPU side being there.
            TextureId(target);
            targetGpu = (GpuTexture)target.gpu!;
            targetW = target.Width;
            targetH = target.Height;
        }

        var pixels = ViewportMath.ToFramebufferPixels(camera.Viewport, targetW, targetH);
        // An empty viewport ends the pass here, before RaiseImageFinished. It also keeps the
        // aspect below from dividing by zero.
        if (pixels.Width <= 0 || pixels.Height <= 0)
            return;

        // with post passes the scene goes into an image of the viewport's size first
        camera.CollectPostMaterials(postMaterials);
        framePasses.Clear();
        for (var i = 0; i < postMaterials.Count; i++)
        {
            // A material whose shader is not available is dropped. If none is left, the scene is
            // drawn straight to the target.
            if (PostShader(postMaterials[i].ShaderName) is { } shader)
                framePasses.Add((postMaterials[i], shader));
        }

        var drawPixels = pixels;
        if (framePasses.Count > 0)
        {
            EnsurePostTarget(ref postTarget, pixels);
            Rlgl.EnableFramebuffer(postTarget!.Framebuffer);
            // The intermediate image is only as large as the viewport, so drawing starts at its
            // corner: a viewport at (640, 0) of 640×720 becomes (0, 0) of 640×720.
            drawPixels = new PixelRect(0, 0, pixels.Width, pixels.Height);
        }
        else if (targetGpu != null)
        {
            Rlgl.EnableFramebuffer(targetGpu.Framebuffer);
        }
        else
        {
            BindWindowTarget();
        }

        Rlgl.Viewport(drawPixels.X, drawPixels.Y, drawPixels.Width, drawPixels.Height);
        Rlgl.EnableScissorTest();
        // A clear ignores the viewport but obeys the scissor, so this keeps one camera's clear
        // from wiping the rest of a shared target.
        Rlgl.Scissor(drawPixels.X, drawPixels.Y, drawPixels.Width, drawPixels.Height);

        // The cast avoids integer division: 1280 / 720 would give 1 instead of 1.78.
        var aspect = camera.FixedAspect ?? (float)pixels.Width / pixels.Height;
        var view = camera.WorldToCamera;
        passViewProj = view * camera.ProjectionFor(aspect);
        passCameraPosition = camera.Transform.Position;
        passCameraRight = camera.Transform.Right;
        passCameraUp = camera.Transform.Up;
        // A new stamp makes every program's FrameStamp out of date, so each gets this camera's
        // values again on its first use.
        passStamp++;
        boundShader = null;
        // Must run before any draw, because BindMaterial builds the light counts into the choice
        // of program.
        ChooseLocalLights(passCameraPosition);

        Clear(camera);
        DrawScene(camera);

        // Raised while the scene's framebuffer is still bound and before the post passes, so a
        // handler sees the image without them.
        camera.RaiseImageFinished();
        Rlgl.DisableScissorTest();
        RunPostPasses(pixels, targetGpu);
    }

    // Each pass reads the last image and writes the next, turn about between two images; the last one writes the target.
    private void RunPostPasses(PixelRect pixels, GpuTexture? target)
    {
        // With three passes the scene is in postTarget. The first writes postTargetB, the second
        // reads that and writes postTarget, and the third reads postTarget and writes the target.
        var source = postTarget;
        for (var i = 0; i < framePasses.Count; i++)
        {
            var (material, shader) = framePasses[i];
            if (i == framePasses.Count - 1)
            {
                RunPostPass(material, shader, pixels, target, source!);
                break;
            }

            // Takes the image that is not being read, since sampling an image while drawing into
            // it is undefined. The ref lets EnsurePostTarget replace the field itself.
            ref var next = ref ReferenceEquals(source, postTarget) ? ref postTargetB : ref postTarget;
            EnsurePostTarget(ref next, pixels);
            RunPostPass(material, shader, new PixelRect(0, 0, pixels.Width, pixels.Height), next, source!);
            source = next;
        }
    }

    private static void EnsurePostTarget(ref GpuTexture? image, PixelRect pixels)
    {
        // The image is kept from frame to frame and rebuilt only when the viewport's size changes.
        if (image != null && image.Width == pixels.Width && image.Height == pixels.Height)
            return;
        image?.Unload();
        image = GpuTexture.CreateTarget(pixels.Width, pixels.Height, RenderTextureFormat.Rgba32, true);
    }

    private void Clear(Camera camera)
    {
        // A depth clear obeys the depth mask, and blended draws leave the mask off.
        Rlgl.EnableDepthMask();
        switch (camera.ClearMode)
        {
            case CameraClear.SolidColor:
                var c = WindowHost.ToRaylib(camera.BackgroundColor);
                Rlgl.ClearColor(c.R, c.G, c.B, c.A);
                Rlgl.ClearScreenBuffers();
                break;

            // the sky goes in after the opaque meshes on every pixel they left, so it needs only depth cleared
            case CameraClear.Sky:
            case CameraClear.DepthOnly:
                // ClearScreenBuffers clears colour as well as depth, so colour writes are masked
                // to keep what is already in the target.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private void DrawScene(Camera camera)
    {
        var frustum = new Frustum(passViewProj);
        var skyPending = camera.ClearMode == CameraClear.Sky;
        transparents.Clear();
        Rlgl.EnableDepthTest();

        var renderers = RenderRegistry.Renderers;
        var count = renderers.Count;
        for (var i = 0; i < count; i++)
        {
            var r = renderers[i];
            // Layer 5 tests bit 32 of the mask. TryGetDraw comes second, so hidden layers do not
            // pay for it.
            if ((camera.CullingMask & (1 << r.SceneObject.Layer)) == 0 || !r.TryGetDraw(out var mesh, out var world))
                continue;
            var box = mesh.Bounds.Transformed(world);
            if (!frustum.Intersects(box))
                continue;
            // Placed after culling, so a mesh out of view costs no sync in this pass.
            var g = SyncMesh(mesh);

            // a mesh wholly off the shadow map gets full light from every lookup: it draws the same with the program that makes none
            var shadowMissed = shadowActive && ShadowReach.MissesMap(shadowMatrix, box, ShadowLookupReachTexels * shadowTexelWorld);
            for (var c = 0; c < g.Chunks.Count; c++)
            {
                var chunk = g.Chunks[c];
                var material = r.MaterialFor(chunk.SubMesh) ?? defaultMaterial;
                if (material.Blend != MaterialBlend.Opaque)
                {
                    // Blended chunks wait until the opaque ones are down, then go far to near. The
                    // distance is taken to the centre of the bounds and left squared, as only the
                    // order matters.
                    transparents.Add(new TransparentDraw(r, chunk, world, Vector3.DistanceSquared(box.Center, passCameraPosition)));
                    continue;
                }

                BindMaterial(material, r.ReceiveShadows && !shadowMissed, world);
                DrawChunk(chunk);
                if (!shadowMapRead && ReadsShadowMap(boundShader!))
                {
                    // Set once per frame and reset by RenderShadowMap, so only the first draw that
                    // reads the map can bring the sky forward. Clearing skyPending keeps the sky
                    // from being drawn twice.
                    shadowMapRead = true;
                    if (skyPending)
                    {
                        DrawSkyWhileTheRestIsPrepared();
                        skyPending = false;
                    }
                }
            }
        }

        if (skyPending)
            DrawSky();

        // a span sort with a cached comparison allocates nothing
        CollectionsMarshal.AsSpan(transparents).Sort(farToNear);
        for (var i = 0; i < transparents.Count; i++)
        {
            var t = transparents[i];
            // The draw is listed without its map test and so asks for shadows by ReceiveShadows
            // alone. The picture does not change, since a lookup off the map gives full light.
            BindMaterial(t.Renderer.MaterialFor(t.Chunk.SubMesh) ?? defaultMaterial, t.Renderer.ReceiveShadows, t.World);
            DrawChunk(t.Chunk);
        }

        // Lines and particles come after all blended meshes and are not sorted among them.
        DrawLines(camera);
        DrawParticles(camera);
        // Emptied again so the list does not hold on to renderers between passes.
        transparents.Clear();
        Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// The sky drawn right after the first draw that reads this frame's shadow map, and sent to
    /// the GPU at once. A software GPU holds that draw until the map is finished and then has
    /// nothing to draw while the rest of the pass is prepared; this way it draws the sky
    /// meanwhile. The sky is depth-tested against what is drawn so far and writes no depth, and
    /// every opaque mesh after it overwrites what it covers, so the picture is the same as with
    /// the sky after all of them.
    /// </summary>
    private void DrawSkyWhileTheRestIsPrepared()
    {
        DrawSky();
        GlFlush.Run();
    }

    /// <summary>Sets blending, culling, the program and every value the material and the global table give.</summary>
    private void BindMaterial(Material material, bool receiveShadows, in Matrix4x4 world)
    {
        ApplyBlend(material);
        // the program is the one compiled for what this draw shows: its shadows, the pass's lights, its dust and gloss, the fog
        var shadows = shadowActive && receiveShadows;
        // The first value is 0 for no shadows, 1 for hard and 2 for soft, and fog is -1 when off.
        // Equal variants share a program, so neighbouring draws with the same needs avoid a
        // switch.
        var variant = new ShaderVariant(
            shadows ? (sun?.Shadows == LightShadows.Soft ? 2 : 1) : 0,
            pointCount,
            spotCount,
            cookieSpot,
            material.GetFloat("_Reflectance") > 0f,
            material.GetFloat("_DustAmount") > 0f,
            RenderSettings.Fog ? (int)RenderSettings.FogMode : -1);
        var s = SurfaceShader(material.ShaderName, variant);
        if (!ReferenceEquals(s, boundShader))
        {
            Rlgl.EnableShader(s.Id);
            boundShader = s;
        }

        // Camera-wide values stay in a program once written, so each program needs them only once
        // per pass.
        if (s.FrameStamp != passStamp)
        {
            SetSceneUniforms(s, passCameraPosition);
            GpuShader.SetMatrix(s.ViewProj, passViewProj);
            s.FrameStamp = passStamp;
        }

        BindLightTextures(s);
        GpuShader.SetInt(s.Loc("uShadowOn"), shadows ? 1 : 0);
        GpuShader.SetMatrix(s.Model, world);
        // Normals need the inverse transpose to stay square to a surface under uneven scale: with
        // a scale of (2, 1, 1) a normal's x is multiplied by 0.5, not 2.
        Matrix4x4.Invert(world, out var inverse);
        GpuShader.SetMatrix(s.NormalMatrix, Matrix4x4.Transpose(inverse));

        // the lit shader's values start from their defaults, then the globals, then the material's own
        GpuShader.SetVec4(s.Loc(Material.ColorName), Color.White);
        GpuShader.SetFloat(s.Loc("_EmissionAmount"), 0f);
        GpuShader.SetVec4(s.Loc("_EmissionColor"), Color.White);
        GpuShader.SetFloat(s.Loc("_DustAmount"), 0f);
        GpuShader.SetVec4(s.Loc("_DustColor"), DefaultDustColor);
        GpuShader.SetFloat(s.Loc("_Reflectance"), 0f);
        GpuShader.SetFloat(s.Loc("_Smoothness"), 0.15f);
        GpuShader.SetFloat(s.Loc("_MedalAmount"), 0f);
        GpuShader.SetVec4(s.Loc("_MedalColor"), Color.White);

        var unit = FirstValueTextureUnit;
        // A later write wins, so the material's values must follow the globals. The shared unit
        // counter lets its textures carry on where the global ones stopped.
        ApplyValues(s, ShaderGlobals.Table, ref unit);
        ApplyValues(s, material.Values, ref unit);
        GpuShader.SetSampler(s.MainTex, 0, TextureId(material.GetTexture(Material.MainTextureName)));
    }

    private void ApplyValues(GpuShader s, ShaderValueTable table, ref int unit)
    {
        for (var i = 0; i < table.Count; i++)
        {
            var v = table[i];
            var loc = s.Loc(v.Name);
            // The program does not use this name. Skipping it here also keeps an unused texture
            // from taking a unit.
            if (loc < 0)
                continue;
            switch (v.Kind)
            {
                case ShaderValueKind.Float:
                    GpuShader.SetFloat(loc, v.Value.X);
                    break;
                case ShaderValueKind.Color:
                case ShaderValueKind.Vector:
                    GpuShader.SetVec4(loc, v.Value);
                    break;
                case ShaderValueKind.Texture:
                    // The caller binds the main texture to unit 0 itself. Textures beyond unit 15
                    // are left out.
                    if (loc != s.MainTex && unit <= LastTextureUnit)
                        GpuShader.SetSampler(loc, unit++, TextureId(v.Texture));
                    break;
            }
        }
    }

    private static void ApplyBlend(Material material)
    {
        if (material.DoubleSided)
            Rlgl.DisableBackfaceCulling();
        else
            Rlgl.EnableBackfaceCulling();

        switch (material.Blend)
        {
            case MaterialBlend.Opaque:
                Rlgl.DisableColorBlend();
                Rlgl.EnableDepthMask();
                break;
            case MaterialBlend.Transparent:
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(BlendMode.Alpha);
                // Blended surfaces are still depth-tested but write no depth, so one drawn earlier
                // cannot hide another drawn after it.
                Rlgl.DisableDepthMask();
                break;
            // Every mode other than Opaque and Transparent is drawn as additive.
            default:
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(BlendMode.Additive);
                Rlgl.DisableDepthMask();
                break;
        }
    }

    private void RunPostPass(Material material, GpuShader shader, PixelRect pixels, GpuTexture? target, GpuTexture source)
    {
        if (target != null)
            Rlgl.EnableFramebuffer(target.Framebuffer);
        else
            BindWindowTarget();
        Rlgl.Viewport(pixels.X, pixels.Y, pixels.Width, pixels.Height);
        // With depth test, culling and blending off, the quad replaces every pixel of the
        // viewport, so the image needs no clear first. DrawScene turns the depth test back on for
        // the next camera.
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        Rlgl.EnableShader(shader.Id);
        boundShader = shader;
        var unit = FirstValueTextureUnit;
        ApplyValues(shader, ShaderGlobals.Table, ref unit);
        ApplyValues(shader, material.Values, ref unit);
        GpuShader.SetSampler(shader.MainTex, 0, source.Id);
        // For 800×600 this is (0.00125, 0.00167, 800, 600): the size of a pixel in texture
        // coordinates, then the size in pixels.
        GpuShader.SetVec4(shader.TexelSize, new Vector4(1f / pixels.Width, 1f / pixels.Height, pixels.Width, pixels.Height));
        DrawFullScreenQuad();
    }

    /// <summary>
    /// One blended chunk rather than a whole mesh, so the opaque chunks of the same mesh are still
    /// drawn in the opaque pass.
    /// </summary>
    private readonly record struct TransparentDraw(Renderer Renderer, GpuMesh.Chunk Chunk, Matrix4x4 World, float DistanceSquared);
}
