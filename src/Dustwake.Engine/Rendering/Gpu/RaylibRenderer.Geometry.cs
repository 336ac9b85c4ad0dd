/*
 * Holds the geometry the renderer builds itself: the full-screen quad, the sky, line ribbons and
 * particle billboards. CreateFixedResources must run first, as it compiles the sky and depth
 * programs and makes the vertex arrays used here. Lines and particles share one batch: BeginBatch
 * sets the material, AddQuad writes corners into CPU arrays, and FlushBatch uploads and draws
 * them. The corners are already in world space and depend on the camera, so they are rebuilt in
 * each camera pass.
 */
using System.Numerics;
using Raylib_cs;

namespace Dustwake.Engine;

internal sealed unsafe partial class RaylibRenderer
{
    /// <summary>
    /// 4096 quads use 16384 vertices, so the highest index is 16383 and fits a ushort. Above 16384
    /// quads the indices would wrap.
    /// </summary>
    private const int BatchQuads = 4096;

    private readonly Vector3[] batchPositions = new Vector3[BatchQuads * 4];
    private readonly Vector2[] batchUvs = new Vector2[BatchQuads * 4];
    private readonly Color32[] batchColors = new Color32[BatchQuads * 4];
    private int batchCount;
    private uint batchVao, batchPositionVbo, batchUvVbo, batchColorVbo, batchIndexVbo;
    private uint quadVao, quadPositionVbo, quadUvVbo, quadIndexVbo;

    private void CreateFixedResources()
    {
        // A failed compile stops here, which lets the drawing code use both programs without null
        // checks.
        skyShader = GpuShader.Compile("Sky", ShaderCode.SkyVertex, ShaderCode.SkyFragment) ?? throw new InvalidOperationException("The sky shader did not compile.");
        depthShader = GpuShader.Compile("ShadowDepth", ShaderCode.DepthVertex, ShaderCode.DepthFragment) ?? throw new InvalidOperationException("The shadow shader did not compile.");

        var indices = new ushort[BatchQuads * 6];
        for (var q = 0; q < BatchQuads; q++)
        {
            // Quad 1 starts at vertex 4 and gets 4, 5, 6 and 6, 5, 7: two triangles that share the
            // edge between its second and third corners. The pattern does not change, so the index
            // buffer is filled once.
            var v = (ushort)(q * 4);
            indices[q * 6] = v;
            indices[q * 6 + 1] = (ushort)(v + 1);
            indices[q * 6 + 2] = (ushort)(v + 2);
            indices[q * 6 + 3] = (ushort)(v + 2);
            indices[q * 6 + 4] = (ushort)(v + 1);
            indices[q * 6 + 5] = (ushort)(v + 3);
        }

        batchVao = Rlgl.LoadVertexArray();
        // The vertex array records the attributes and index buffer set while it is bound, so it
        // must be bound before they are made.
        Rlgl.EnableVertexArray(batchVao);
        // This first upload reserves room for a full batch, and FlushBatch later overwrites only
        // the front part. The byte counts are 12 for a position, 8 for a UV and 4 for a colour.
        fixed (Vector3* p = batchPositions)
            batchPositionVbo = Attribute(0, p, batchPositions.Length * 12, 3, Rlgl.FLOAT, false, true);
        fixed (Vector2* p = batchUvs)
            batchUvVbo = Attribute(1, p, batchUvs.Length * 8, 2, Rlgl.FLOAT, false, true);
        // Normalized, so a byte of 255 reaches the shader as 1.0.
        fixed (Color32* p = batchColors)
            batchColorVbo = Attribute(3, p, batchColors.Length * 4, 4, Rlgl.UNSIGNED_BYTE, true, true);
        fixed (ushort* p = indices)
            batchIndexVbo = Rlgl.LoadVertexBufferElement(p, indices.Length * 2, false);
        Rlgl.DisableVertexArray();

        // The corners run from -1 to 1, which covers the whole viewport in clip space without a
        // matrix.
        var quad = stackalloc Vector3[] { new(-1, -1, 0), new(1, -1, 0), new(-1, 1, 0), new(1, 1, 0) };
        var quadUv = stackalloc Vector2[] { new(0, 0), new(1, 0), new(0, 1), new(1, 1) };
        var quadIndex = stackalloc ushort[] { 0, 1, 2, 2, 1, 3 };
        quadVao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(quadVao);
        quadPositionVbo = Attribute(0, quad, 4 * 12, 3, Rlgl.FLOAT, false, false);
        quadUvVbo = Attribute(1, quadUv, 4 * 8, 2, Rlgl.FLOAT, false, false);
        quadIndexVbo = Rlgl.LoadVertexBufferElement(quadIndex, 6 * 2, false);
        Rlgl.DisableVertexArray();
    }

    private void UnloadFixedResources()
    {
        Rlgl.UnloadVertexArray(batchVao);
        // Deleting a vertex array does not delete its buffers, so each buffer is freed by its own
        // id.
        Rlgl.UnloadVertexBuffer(batchPositionVbo);
        Rlgl.UnloadVertexBuffer(batchUvVbo);
        Rlgl.UnloadVertexBuffer(batchColorVbo);
        Rlgl.UnloadVertexBuffer(batchIndexVbo);
        Rlgl.UnloadVertexArray(quadVao);
        Rlgl.UnloadVertexBuffer(quadPositionVbo);
        Rlgl.UnloadVertexBuffer(quadUvVbo);
        Rlgl.UnloadVertexBuffer(quadIndexVbo);
    }

    private static uint Attribute(uint slot, void* data, int bytes, int components, int type, bool normalized, bool dynamic)
    {
        var id = Rlgl.LoadVertexBuffer(data, bytes, dynamic);
        // Ties the slot to the buffer just loaded, which is still bound. Stride 0 means tightly
        // packed values. The caller must have bound the vertex array, or the setting is not
        // recorded in it.
        Rlgl.SetVertexAttribute(slot, components, type, normalized, 0, 0);
        Rlgl.EnableVertexAttribute(slot);
        return id;
    }

    private void DrawFullScreenQuad()
    {
        // The caller must have set the program, its values and the blend and depth state. Nothing
        // is drawn if the array cannot be bound.
        if (Rlgl.EnableVertexArray(quadVao))
            DrawElements(6);
        Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// The sky on the far plane behind what is drawn: after the opaque meshes, so that only the
    /// pixels they left uncovered run its shader (or earlier, see <see cref="DrawSkyWhileTheRestIsPrepared"/>).
    /// </summary>
    private void DrawSky()
    {
        Rlgl.EnableDepthTest();
        // The sky is tested against depth but leaves it alone, so opaque meshes drawn later can
        // still cover it.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        Rlgl.EnableShader(skyShader.Id);
        // Recorded so that the next BindMaterial sees a different program and switches back.
        boundShader = skyShader;
        SetSceneUniforms(skyShader, passCameraPosition);
        Matrix4x4.Invert(passViewProj, out var inverse);
        GpuShader.SetMatrix(skyShader.Loc("uInverseViewProj"), inverse);
        DrawFullScreenQuad();
        // Turned on again because a later clear or opaque draw may depend on both. Blending stays
        // off, and ApplyBlend sets it for each material.
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawLines(Camera camera)
    {
        var lines = RenderRegistry.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var n = line.PositionCount;
            if (n < 2 || (camera.CullingMask & (1 << line.SceneObject.Layer)) == 0)
                continue;
            BeginBatch(line.SharedMaterial ?? lineMaterial, line.ReceiveShadows);
            var segments = line.Loop ? n : n - 1;
            for (var s = 0; s < segments; s++)
            {
                var a = s;
                var b = (s + 1) % n;
                var ta = n > 1 ? (float)a / (n - 1) : 0f;
                // In a loop of 4 points the positions are 0, 1/3, 2/3 and 1. The closing segment
                // ends at point 0, which would give 0 and run the width and colours back to the
                // start, so it is held at 1.
                var tb = line.Loop && b == 0 ? 1f : (float)b / (n - 1);
                var pa = line.WorldPoint(a);
                var pb = line.WorldPoint(b);
                // Half the width goes to each side. Inner points give the same offset to the
                // segment before and the one after, so the pieces meet without a gap.
                var sideA = RibbonSide(line, a, n) * (line.WidthAt(ta) * 0.5f);
                var sideB = RibbonSide(line, b, n) * (line.WidthAt(tb) * 0.5f);
                var ca = Color32.From(Color.Lerp(line.StartColor, line.EndColor, ta));
                var cb = Color32.From(Color.Lerp(line.StartColor, line.EndColor, tb));
                AddQuad(pa - sideA, pa + sideA, pb - sideB, pb + sideB, ca, ca, cb, cb);
            }

            FlushBatch();
        }
    }

    /// <summary>The unit direction across the ribbon at a point: square to the line and to the view.</summary>
    private Vector3 RibbonSide(LineRenderer line, int i, int n)
    {
        // An inner point takes its direction from both neighbours, which evens out the bend. An
        // open end stands in for its missing neighbour and so uses its single segment.
        var prev = line.WorldPoint(i > 0 ? i - 1 : (line.Loop ? n - 1 : i));
        var next = line.WorldPoint(i < n - 1 ? i + 1 : (line.Loop ? 0 : i));
        var p = line.WorldPoint(i);
        var along = next - prev;
        var toCamera = passCameraPosition - p;
        var side = Vector3.Cross(along, toCamera);
        var len = side.Length();
        // The cross product vanishes when the line points at the camera or the points coincide.
        // The camera's up vector then avoids a division by zero.
        return len > 1e-8f ? side / len : passCameraUp;
    }

    private void DrawParticles(Camera camera)
    {
        var systems = RenderRegistry.ParticleSystems;
        for (var i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            var live = ps.Particles;
            if (live.Length == 0 || (camera.CullingMask & (1 << ps.SceneObject.Layer)) == 0)
                continue;
            BeginBatch(ps.Material ?? particleMaterial, false);
            // Only the centre goes through this matrix. The quad's size comes from Appearance
            // alone, so the transform's scale spreads particles apart without enlarging them.
            var toWorld = ps.WorldSpace ? Matrix4x4.Identity : ps.Transform.LocalToWorld;
            for (var k = 0; k < live.Length; k++)
            {
                ps.Appearance(live[k], out var size, out var color);
                var c = Vector3.Transform(live[k].Position, toWorld);
                // Built from the camera's right and up vectors, so the quad faces the view
                // whichever way the system is turned.
                var r = passCameraRight * (size * 0.5f);
                var u = passCameraUp * (size * 0.5f);
                var col = Color32.From(color);
                AddQuad(c - r - u, c + r - u, c - r + u, c + r + u, col, col, col, col);
            }

            FlushBatch();
        }
    }

    private Material? batchMaterial;
    private bool batchReceiveShadows;

    private void BeginBatch(Material material, bool receiveShadows)
    {
        batchMaterial = material;
        batchReceiveShadows = receiveShadows;
        // Quads still waiting are discarded, not drawn, so a caller must flush before it begins
        // another batch.
        batchCount = 0;
    }

    private void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color32 ca, Color32 cb, Color32 cc, Color32 cd)
    {
        // A full batch is drawn to make room: 5000 quads become one draw of 4096 and one of 904.
        // Material and shadow setting stay as BeginBatch left them.
        if (batchCount == BatchQuads)
            FlushBatch();
        var v = batchCount * 4;
        batchPositions[v] = a;
        batchPositions[v + 1] = b;
        batchPositions[v + 2] = c;
        batchPositions[v + 3] = d;
        batchUvs[v] = new Vector2(0, 0);
        batchUvs[v + 1] = new Vector2(1, 0);
        batchUvs[v + 2] = new Vector2(0, 1);
        batchUvs[v + 3] = new Vector2(1, 1);
        batchColors[v] = ca;
        batchColors[v + 1] = cb;
        batchColors[v + 2] = cc;
        batchColors[v + 3] = cd;
        batchCount++;
    }

    private void FlushBatch()
    {
        if (batchCount == 0 || batchMaterial == null)
            return;
        // The corners are already in world space, so the model matrix is the identity.
        BindMaterial(batchMaterial, batchReceiveShadows, Matrix4x4.Identity);
        // Must follow BindMaterial, which sets culling from the material. Ribbons and billboards
        // then show whichever way their corners wind.
        Rlgl.DisableBackfaceCulling();
        var verts = batchCount * 4;
        // Only the filled part is sent: 10 quads are 40 vertices, or 480 bytes of positions.
        fixed (Vector3* p = batchPositions)
            Rlgl.UpdateVertexBuffer(batchPositionVbo, p, verts * 12, 0);
        fixed (Vector2* p = batchUvs)
            Rlgl.UpdateVertexBuffer(batchUvVbo, p, verts * 8, 0);
        fixed (Color32* p = batchColors)
            Rlgl.UpdateVertexBuffer(batchColorVbo, p, verts * 4, 0);
        if (Rlgl.EnableVertexArray(batchVao))
            DrawElements(batchCount * 6);
        Rlgl.DisableVertexArray();
        batchCount = 0;
    }
}
