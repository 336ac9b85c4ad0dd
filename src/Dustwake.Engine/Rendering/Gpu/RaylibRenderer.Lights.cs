/*
 * Gathers the lights for the shaders and draws the sun's shadow map. PrepareLights settles the
 * sun, and RenderShadowMap must follow it because it reads that field. ChooseLocalLights then runs
 * for each camera pass and fills the point, spot and cookie fields, which SetSceneUniforms and
 * BindLightTextures pass on to a program. shadowActive tells the later steps whether this frame
 * has a map to read. DrawChunk and DrawElements at the end are shared by the shadow and camera
 * passes and keep the draw counts.
 */
using System.Numerics;
using Raylib_cs;

namespace Dustwake.Engine;

internal sealed unsafe partial class RaylibRenderer
{
    private const int SunShadowUnit = 1;
    private const int CookieUnit = 2;
    /// <summary>
    /// Extra world distance towards the sun that the shadow box takes in, so that casters outside
    /// the covered area can still throw shadows into it.
    /// </summary>
    private const float ShadowCasterMargin = 60f;

    // texels the lookup reads around a surface point: the normal offset, the soft filter's ring
    // and the rounding to the nearest texel, with room to spare
    private const float ShadowReadMarginTexels = 8f;

    // how far the lookup moves its point along the surface normal (1.5 texels), with room to spare
    private const float ShadowLookupReachTexels = 4f;

    /// <summary>
    /// These arrays run in parallel: slot i describes one light in each. Only the first pointCount
    /// or spotCount slots are current, and later ones may hold values from an earlier pass.
    /// </summary>
    private readonly Vector4[] pointPos = new Vector4[Light.MaxPointLights];
    private readonly Vector3[] pointColor = new Vector3[Light.MaxPointLights];
    private readonly Vector4[] spotPos = new Vector4[Light.MaxSpotLights];
    private readonly Vector4[] spotDir = new Vector4[Light.MaxSpotLights];
    private readonly Vector3[] spotColor = new Vector3[Light.MaxSpotLights];
    private readonly Light?[] chosenSpots = new Light?[Light.MaxSpotLights];
    private readonly Light?[] chosenPoints = new Light?[Light.MaxPointLights];
    private readonly ShadowReach shadowReach = new();
    private int pointCount;
    private int spotCount;
    /// <summary>
    /// Slot of the spot that carries the cookie, or -1 for none, in which case cookieMatrix may be
    /// left over from an earlier pass.
    /// </summary>
    private int cookieSpot = -1;
    private Matrix4x4 cookieMatrix;
    private Texture? cookieTexture;

    private Vector3 sunDirection = Vector3.UnitY;
    private Vector3 sunColor;
    /// <summary>
    /// Null whenever the sun is missing, disabled or without intensity, so later code needs only a
    /// null check.
    /// </summary>
    private Light? sun;
    private bool shadowActive;

    // whether a draw has read the shadow map since it was drawn this frame
    private bool shadowMapRead;
    private Matrix4x4 shadowMatrix;
    private GpuTexture? shadowTarget;
    private float shadowTexelWorld;

    private void PrepareLights()
    {
        sun = RenderSettings.Sun;
        if (sun != null && sun.IsActiveAndEnabled && sun.Intensity > 0f)
        {
            // Points from the scene towards the sun, the reverse of the way its light travels.
            sunDirection = -sun.Transform.Forward;
            sunColor = new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity;
        }
        else
        {
            sun = null;
            sunDirection = Vector3.UnitY;
            sunColor = Vector3.Zero;
        }
    }

    /// <summary>Picks the point and spot lights nearest the camera and the cookie of the brightest spot that has one.</summary>
    private void ChooseLocalLights(Vector3 cameraPosition)
    {
        pointCount = 0;
        spotCount = 0;
        // Cleared so the arrays do not keep references to lights that are no longer chosen.
        Array.Clear(chosenPoints);
        Array.Clear(chosenSpots);
        var lights = RenderRegistry.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Type == LightType.Point)
                Keep(chosenPoints, ref pointCount, l, cameraPosition);
            else if (l.Type == LightType.Spot)
                Keep(chosenSpots, ref spotCount, l, cameraPosition);
        }

        for (var i = 0; i < pointCount; i++)
        {
            var l = chosenPoints[i]!;
            pointPos[i] = new Vector4(l.Transform.Position, l.Range);
            pointColor[i] = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
        }

        cookieSpot = -1;
        cookieTexture = null;
        var brightest = 0f;
        for (var i = 0; i < spotCount; i++)
        {
            var l = chosenSpots[i]!;
            // SpotAngle is the full cone, so 60 degrees gives a half angle of 30 and a stored
            // cosine of 0.866. The clamp keeps the cone from closing or becoming flat.
            var halfAngle = Math.Clamp(l.SpotAngle, 1f, 179f) * 0.5f * MathF.PI / 180f;
            spotPos[i] = new Vector4(l.Transform.Position, l.Range);
            spotDir[i] = new Vector4(l.Transform.Forward, MathF.Cos(halfAngle));
            spotColor[i] = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
            // Strictly greater, so of two equally bright spots the first keeps the cookie.
            if (l.Cookie != null && l.Intensity > brightest)
            {
                brightest = l.Intensity;
                cookieSpot = i;
                cookieTexture = l.Cookie;
                // Projects the cookie through the spot's own cone, with aspect 1 as the cone is
                // round. The far plane is at least 0.1, so it stays beyond the near plane at 0.05
                // even for a range of 0.
                cookieMatrix = ClipSpace.View(l.Transform.Position, l.Transform.Rotation)
                    * ClipSpace.Perspective(Math.Clamp(l.SpotAngle, 1f, 179f), 1f, 0.05f, MathF.Max(l.Range, 0.1f));
            }
        }
    }

    private static void Keep(Light?[] chosen, ref int count, Light l, Vector3 from)
    {
        if (l.Intensity <= 0f)
            return;
        var d = Vector3.DistanceSquared(l.Transform.Position, from);
        if (count < chosen.Length)
        {
            // While there is room a light is taken whatever its distance, so the slots are not in
            // order of distance.
            chosen[count++] = l;
            return;
        }

        // replace the farthest kept light when this one is nearer
        var far = 0;
        // Starts below any squared distance, so the first light is taken even at distance 0. With
        // kept lights at 4, 25 and 9, a new one at 16 replaces the 25, and one at 30 is dropped.
        var farD = -1f;
        for (var i = 0; i < count; i++)
        {
            var di = Vector3.DistanceSquared(chosen[i]!.Transform.Position, from);
            if (di > farD)
            {
                farD = di;
                far = i;
            }
        }

        if (d < farD)
            chosen[far] = l;
    }

    /// <summary>Writes the camera-wide values (lights, ambient, fog, sky) into a program once per camera pass.</summary>
    private void SetSceneUniforms(GpuShader s, Vector3 cameraPosition)
    {
        GpuShader.SetVec3(s.Loc("uCameraPos"), cameraPosition);
        GpuShader.SetVec3(s.Loc("uSunDir"), sunDirection);
        GpuShader.SetVec3(s.Loc("uSunColor"), sunColor);
        var ambient = RenderSettings.AmbientIntensity;
        GpuShader.SetVec3(s.Loc("uAmbSky"), Rgb(RenderSettings.AmbientSkyColor) * ambient);
        GpuShader.SetVec3(s.Loc("uAmbEquator"), Rgb(RenderSettings.AmbientEquatorColor) * ambient);
        GpuShader.SetVec3(s.Loc("uAmbGround"), Rgb(RenderSettings.AmbientGroundColor) * ambient);
        GpuShader.SetVec3(s.Loc("uSkyTop"), Rgb(RenderSettings.DrawnSkyTop));
        GpuShader.SetVec3(s.Loc("uSkyHorizon"), Rgb(RenderSettings.DrawnSkyHorizon));
        GpuShader.SetInt(s.Loc("uFogMode"), RenderSettings.Fog ? (int)RenderSettings.FogMode : -1);
        GpuShader.SetVec3(s.Loc("uFogColor"), Rgb(RenderSettings.FogColor));
        GpuShader.SetVec3(s.Loc("uFogParams"), new Vector3(RenderSettings.FogStartDistance, RenderSettings.FogEndDistance, RenderSettings.FogDensity));

        GpuShader.SetInt(s.Loc("uPointCount"), pointCount);
        GpuShader.SetInt(s.Loc("uSpotCount"), spotCount);
        // Only the filled slots are sent, so the count written above has to go with them.
        fixed (Vector4* p = pointPos)
            GpuShader.SetVec4Array(s.Loc("uPointPos"), p, pointCount);
        fixed (Vector3* p = pointColor)
            GpuShader.SetVec3Array(s.Loc("uPointColor"), p, pointCount);
        fixed (Vector4* p = spotPos)
            GpuShader.SetVec4Array(s.Loc("uSpotPos"), p, spotCount);
        fixed (Vector4* p = spotDir)
            GpuShader.SetVec4Array(s.Loc("uSpotDir"), p, spotCount);
        fixed (Vector3* p = spotColor)
            GpuShader.SetVec3Array(s.Loc("uSpotColor"), p, spotCount);
        GpuShader.SetInt(s.Loc("uCookieSpot"), cookieSpot);
        GpuShader.SetMatrix(s.Loc("uCookieMatrix"), cookieMatrix);

        GpuShader.SetMatrix(s.Loc("uShadowMatrix"), shadowMatrix);
        // Without a sun the strength is 0.
        GpuShader.SetFloat(s.Loc("uShadowStrength"), sun?.ShadowStrength ?? 0f);
        GpuShader.SetFloat(s.Loc("uShadowTexel"), shadowTexelWorld);
        GpuShader.SetInt(s.Loc("uShadowSoft"), sun?.DrawnShadows == LightShadows.Soft ? 1 : 0);
    }

    /// <summary>Binds the shadow map and cookie to their units for a program.</summary>
    private void BindLightTextures(GpuShader s)
    {
        // With no map this frame the unit gets the id for a null texture, so it does not keep the
        // depth image of an earlier frame.
        GpuShader.SetSampler(s.Loc("uShadowMap"), SunShadowUnit, shadowActive && shadowTarget != null ? shadowTarget.DepthId : TextureId(null));
        GpuShader.SetSampler(s.Loc("uCookie"), CookieUnit, TextureId(cookieTexture));
    }

    /// <summary>Whether a program reads the shadow map drawn this frame.</summary>
    private bool ReadsShadowMap(GpuShader s) => shadowActive && s.Loc("uShadowMap") >= 0;

    private void RenderShadowMap()
    {
        // Cleared first, so each early return leaves the frame without shadows instead of with the
        // last map.
        shadowActive = false;
        shadowMapRead = false;
        // There is one map per frame, placed around the main camera, and the other cameras read it
        // too.
        var focus = Camera.Main;
        if (sun == null || sun.DrawnShadows == LightShadows.None || !RenderSettings.ShadowsEnabled || focus == null)
            return;

        var size = Light.ShadowMapSize(sun.ShadowResolution);
        if (shadowTarget == null || shadowTarget.Width != size)
        {
            shadowTarget?.Unload();
            shadowTarget = GpuTexture.CreateDepthTarget(size);
        }

        // a square around the part of the view nearest the camera, snapped to whole texels so
        // shadows do not crawl as the camera moves
        var reach = MathF.Max(RenderSettings.ShadowDistance, 1f);
        // With a reach of 100 the centre lies 40 ahead and the radius is 60, so the square runs
        // from 20 behind the camera to 100 in front along its view.
        var radius = reach * 0.6f;
        var center = focus.Transform.Position + focus.Transform.Forward * (reach * 0.4f);
        var rotation = sun.Transform.Rotation;
        var inverse = Quaternion.Inverse(rotation);
        // Snapping works in the light's own axes, where texels line up with X and Y. For radius 60
        // and size 2048 a texel is about 0.059 wide. Z is left alone since it only moves the box
        // along the light.
        var local = Vector3.Transform(center, inverse);
        var texel = radius * 2f / size;
        local.X = MathF.Floor(local.X / texel) * texel;
        local.Y = MathF.Floor(local.Y / texel) * texel;
        center = Vector3.Transform(local, rotation);
        shadowTexelWorld = texel;

        var back = radius + ShadowCasterMargin;
        // For radius 60 the eye sits 120 before the centre and the far plane is at 180, so depth
        // reaches 60 beyond the centre and includes the caster margin.
        var eye = center - sun.Transform.Forward * back;
        shadowMatrix = ClipSpace.View(eye, rotation) * ClipSpace.Orthographic(-radius, radius, -radius, radius, 0f, back + radius);

        Rlgl.EnableFramebuffer(shadowTarget.Framebuffer);
        Rlgl.Viewport(0, 0, size, size);
        // The scissor would cut the clear as well as the draws, and the map has to be cleared
        // whole.
        Rlgl.DisableScissorTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableColorBlend();

        // back faces into the map: the lit side of a solid then never shadows itself
        Rlgl.EnableBackfaceCulling();
        // 0 culls front faces. The setting is global and other code only switches culling on or
        // off, so it must go back to 1 below.
        Rlgl.SetCullFace(0);
        Rlgl.EnableShader(depthShader.Id);
        GpuShader.SetMatrix(depthShader.ViewProj, shadowMatrix);
        var frustum = new Frustum(shadowMatrix);
        var towardsSun = -sun.Transform.Forward;
        // The views must be added between Begin and the first Reaches call. Requested cameras
        // count as well as the regular ones, since their images read the same map.
        shadowReach.Begin(shadowMatrix, size, ShadowReadMarginTexels);
        AddViews(RenderRegistry.RenderRequests);
        AddViews(RenderRegistry.Cameras);
        var callsBefore = drawCalls;
        var renderers = RenderRegistry.Renderers;
        var count = renderers.Count;
        for (var i = 0; i < count; i++)
        {
            var r = renderers[i];
            if (!r.CastShadows || !r.TryGetDraw(out var mesh, out var world))
                continue;
            var box = mesh.Bounds.Transformed(world);
            // Skips casters outside the map, those whose shadow reaches no added view, and those
            // with every face towards the sun, which front-face culling would remove completely.
            if (!frustum.Intersects(box) || !shadowReach.Reaches(box) || SunFacing.EveryFaceTowards(mesh, world, towardsSun))
                continue;
            var g = SyncMesh(mesh);
            GpuShader.SetMatrix(depthShader.Model, world);
            foreach (var chunk in g.Chunks)
            {
                var m = r.MaterialFor(chunk.SubMesh);
                // Blended chunks cast no shadow. A chunk without a material counts as opaque.
                if (m != null && m.Blend != MaterialBlend.Opaque)
                    continue;
                DrawChunk(chunk);
            }
        }

        shadowDrawCalls = drawCalls - callsBefore;
        Rlgl.SetCullFace(1);
        Rlgl.DisableFramebuffer();
        // Set last, once the map is complete, so that later programs may read it.
        shadowActive = true;
    }

    private void AddViews(List<Camera> cameras)
    {
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            shadowReach.AddView(c.WorldToCamera, c.ProjectionFor(c.Aspect), c.NearClip, c.FarClip);
        }
    }

    private void DrawChunk(GpuMesh.Chunk chunk)
    {
        // The vertex array stays bound for the next chunk to replace. DrawScene unbinds it at the
        // end of its pass.
        if (Rlgl.EnableVertexArray(chunk.Vao))
            DrawElements(chunk.IndexCount);
    }

    /// <summary>Draws the bound vertex array's first indices and counts the call.</summary>
    private void DrawElements(int indexCount)
    {
        // Null means the indices come from the buffer recorded in the bound vertex array, starting
        // at the first.
        Rlgl.DrawVertexArrayElements(0, indexCount, null);
        drawCalls++;
        // Three indices make a triangle, so a quad of 6 counts as 2.
        drawnTriangles += indexCount / 3;
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
