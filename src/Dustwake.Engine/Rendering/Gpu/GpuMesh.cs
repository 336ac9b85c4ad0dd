/*
 * Keeps a mesh's GPU buffers in step with its CPU arrays by comparing version numbers. Sync is the
 * way in: a changed layout version frees and rebuilds the chunks, a changed vertex version alone
 * rewrites the existing buffers, and equal versions upload nothing. Build hands a small mesh of
 * one sub-mesh over whole, or splits its triangles into chunks with their own vertex numbering.
 * Chunk creates, fills and frees the graphics objects. The static scratch arrays are shared
 * between meshes without locking, so calls must not overlap, and they need the thread that holds
 * the graphics context.
 */
using System.Numerics;
using Raylib_cs;

namespace Dustwake.Engine;

/// <summary>
/// The GPU copy of a <see cref="Mesh"/>: one vertex array per chunk, a chunk being the triangles of
/// one sub-mesh over at most 65,535 vertices (the graphics layer draws 16-bit indices). A mesh of
/// one sub-mesh that fits keeps its vertex order; others are gathered per chunk through a map.
/// </summary>
internal sealed unsafe class GpuMesh
{
    /// <summary>
    /// Chunk indices run from 0 to 65,534 at most, so each fits a ushort.
    /// </summary>
    private const int MaxChunkVertices = 65535;

    /// <summary>Attribute slots the shader loader binds by name.</summary>
    private const uint PositionSlot = 0, TexCoordSlot = 1, NormalSlot = 2, ColorSlot = 3;

    /// <summary>
    /// Scratch arrays only grow and keep leftovers from earlier meshes past the part in use, so
    /// uploads pass explicit byte counts instead of the array length.
    /// </summary>
    private static Vector3[] scratchPositions = new Vector3[1024];
    private static Vector3[] scratchNormals = new Vector3[1024];
    private static Vector2[] scratchUvs = new Vector2[1024];
    private static Color32[] scratchColors = new Color32[1024];
    private static ushort[] scratchIndices = new ushort[3072];
    /// <summary>
    /// Mesh vertex to its index in the chunk being gathered, or -1 if that chunk does not hold it
    /// yet; scratchLocal is the reverse map.
    /// </summary>
    private static int[] scratchMap = new int[1024];
    private static readonly List<int> scratchLocal = new();
    private static readonly List<int> scratchTriangles = new();

    private readonly List<Chunk> chunks = new();
    private int layoutVersion = int.MinValue;
    private int vertexVersion = int.MinValue;

    public List<Chunk> Chunks => chunks;

    /// <summary>The frame the mesh was last drawn in, to free copies of meshes nobody draws any more.</summary>
    public int LastUsedFrame;

    /// <summary>The up-to-date GPU copy of a mesh, made or refreshed as needed.</summary>
    public static GpuMesh Sync(Mesh mesh, int frame)
    {
        var g = mesh.gpu as GpuMesh;
        if (g == null)
        {
            g = new GpuMesh();
            mesh.gpu = g;
        }

        g.LastUsedFrame = frame;
        // Layout is tested first because Build uploads the vertices too, which is why both
        // versions are recorded here.
        if (g.layoutVersion != mesh.layoutVersion)
        {
            g.Unload();
            g.Build(mesh);
            g.layoutVersion = mesh.layoutVersion;
            g.vertexVersion = mesh.vertexVersion;
        }
        else if (g.vertexVersion != mesh.vertexVersion)
        {
            // Rewrites buffers at the size they were built with, through the stored maps, so a
            // change in vertex count must come with a new layout version.
            foreach (var c in g.chunks)
                c.Write(mesh, update: true);
            g.vertexVersion = mesh.vertexVersion;
        }

        return g;
    }

    public void Unload()
    {
        foreach (var c in chunks)
            c.Unload();
        chunks.Clear();
        // Forgetting the layout version makes the next Sync rebuild; the vertex version can stay,
        // as that rebuild overwrites it.
        layoutVersion = int.MinValue;
    }

    private void Build(Mesh mesh)
    {
        var dynamic = mesh.IsDynamic;
        // Exactly 65,535 vertices still go up whole, with a null map meaning unchanged order;
        // 65,536 are split.
        if (mesh.SubMeshCount == 1 && mesh.VertexCount <= MaxChunkVertices)
        {
            var tris = mesh.GetTriangles(0);
            if (tris.Length > 0)
                chunks.Add(Chunk.Create(mesh, 0, null, tris, dynamic));
            return;
        }

        if (scratchMap.Length < mesh.VertexCount)
            scratchMap = new int[mesh.VertexCount];
        Array.Fill(scratchMap, -1, 0, mesh.VertexCount);
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var tris = mesh.GetTriangles(s);
            scratchLocal.Clear();
            scratchTriangles.Clear();
            for (var t = 0; t + 2 < tris.Length; t += 3)
            {
                // Counts corners new to this chunk, so a triangle is never divided between two.
                // With 65,533 vertices held, two new ones just fit, while three would make 65,536
                // and close the chunk first.
                var need = 0;
                for (var k = 0; k < 3; k++)
                {
                    if (scratchMap[tris[t + k]] < 0)
                        need++;
                }

                if (scratchLocal.Count + need > MaxChunkVertices)
                    FinishChunk(mesh, s, dynamic);
                for (var k = 0; k < 3; k++)
                {
                    var v = tris[t + k];
                    // Tested again because FinishChunk may just have cleared the map, in which
                    // case corners counted as present must be added to the new chunk too.
                    if (scratchMap[v] < 0)
                    {
                        scratchMap[v] = scratchLocal.Count;
                        scratchLocal.Add(v);
                    }

                    scratchTriangles.Add(scratchMap[v]);
                }
            }

            // Closing here keeps sub-meshes apart; a vertex used by two of them is uploaded once
            // for each.
            FinishChunk(mesh, s, dynamic);
        }
    }

    /// <summary>
    /// Resets only the map entries this chunk used, restoring the all -1 state without refilling
    /// the whole array. The vertex list is copied because the chunk keeps it for later rewrites
    /// while the scratch list is reused.
    /// </summary>
    private void FinishChunk(Mesh mesh, int subMesh, bool dynamic)
    {
        if (scratchTriangles.Count > 0)
            chunks.Add(Chunk.Create(mesh, subMesh, scratchLocal.ToArray(), scratchTriangles.ToArray(), dynamic));
        foreach (var v in scratchLocal)
            scratchMap[v] = -1;
        scratchLocal.Clear();
        scratchTriangles.Clear();
    }

    /// <summary>
    /// Drops the old contents, so call it before filling. From 1,024, a request for 1,500 gives
    /// 2,048 and one for 5,000 gives 5,000.
    /// </summary>
    private static void Grow<T>(ref T[] array, int count)
    {
        if (array.Length < count)
            array = new T[Math.Max(count, array.Length * 2)];
    }

    /// <summary>One vertex array drawn with one sub-mesh's material.</summary>
    internal sealed class Chunk
    {
        public int SubMesh;
        public uint Vao;
        public int IndexCount;
        private uint positions, normals, uvs, colors, indices;
        private int vertexCount;
        private int[]? localToMesh;

        public static Chunk Create(Mesh mesh, int subMesh, int[]? localToMesh, int[] triangles, bool dynamic)
        {
            var c = new Chunk { SubMesh = subMesh, localToMesh = localToMesh, vertexCount = localToMesh?.Length ?? mesh.VertexCount, IndexCount = triangles.Length };
            c.Vao = Rlgl.LoadVertexArray();
            // The vertex array must stay bound until the index buffer is loaded, since it records
            // the attribute layouts and the index buffer set meanwhile.
            Rlgl.EnableVertexArray(c.Vao);
            c.Write(mesh, update: false, dynamic);

            // Our front faces wind clockwise; the graphics layer keeps counter-clockwise ones, so
            // every triangle goes up with its last two corners swapped. This is the only place.
            Grow(ref scratchIndices, triangles.Length);
            for (var i = 0; i + 2 < triangles.Length; i += 3)
            {
                // Corners 0, 1, 2 are stored as 0, 2, 1.
                scratchIndices[i] = (ushort)triangles[i];
                scratchIndices[i + 1] = (ushort)triangles[i + 2];
                scratchIndices[i + 2] = (ushort)triangles[i + 1];
            }

            fixed (ushort* p = scratchIndices)
                c.indices = Rlgl.LoadVertexBufferElement(p, triangles.Length * sizeof(ushort), false);
            Rlgl.DisableVertexArray();
            return c;
        }

        /// <summary>
        /// With update false this creates the buffers and needs the chunk's vertex array bound;
        /// with update true it only overwrites them, and dynamic has no effect.
        /// </summary>
        public void Write(Mesh mesh, bool update, bool dynamic = false)
        {
            var n = vertexCount;
            Grow(ref scratchPositions, n);
            Grow(ref scratchNormals, n);
            Grow(ref scratchUvs, n);
            Grow(ref scratchColors, n);
            var count = mesh.VertexCount;
            Gather(mesh.Vertices, count, scratchPositions, default);
            Gather(mesh.Normals, count, scratchNormals, default);
            Gather(mesh.Uvs, count, scratchUvs, default);
            Gather(mesh.Colors, count, scratchColors, Color32.White);

            fixed (Vector3* p = scratchPositions)
                positions = Send(positions, PositionSlot, p, n * 12, 3, Rlgl.FLOAT, false, update, dynamic);
            fixed (Vector3* p = scratchNormals)
                normals = Send(normals, NormalSlot, p, n * 12, 3, Rlgl.FLOAT, false, update, dynamic);
            fixed (Vector2* p = scratchUvs)
                uvs = Send(uvs, TexCoordSlot, p, n * 8, 2, Rlgl.FLOAT, false, update, dynamic);
            // Normalized, so the shader reads bytes 0 to 255 as 0 to 1.
            fixed (Color32* p = scratchColors)
                colors = Send(colors, ColorSlot, p, n * 4, 4, Rlgl.UNSIGNED_BYTE, true, update, dynamic);
        }

        public void Unload()
        {
            // Deleting a vertex array does not delete the buffers it refers to, so each is freed
            // separately.
            Rlgl.UnloadVertexArray(Vao);
            Rlgl.UnloadVertexBuffer(positions);
            Rlgl.UnloadVertexBuffer(normals);
            Rlgl.UnloadVertexBuffer(uvs);
            Rlgl.UnloadVertexBuffer(colors);
            Rlgl.UnloadVertexBuffer(indices);
        }

        private void Gather<T>(T[] source, int meshVertexCount, T[] into, T fallback)
            where T : struct
        {
            // an attribute whose length does not match the vertices is treated as absent
            var present = source.Length == meshVertexCount;
            var map = localToMesh;
            for (var i = 0; i < vertexCount; i++)
                into[i] = present ? source[map == null ? i : map[i]] : fallback;
        }

        private static uint Send(uint vbo, uint slot, void* data, int bytes, int components, int type, bool normalized, bool update, bool dynamic)
        {
            if (update)
            {
                Rlgl.UpdateVertexBuffer(vbo, data, bytes, 0);
                return vbo;
            }

            var id = Rlgl.LoadVertexBuffer(data, bytes, dynamic);
            // Stride and offset 0 mean tightly packed values, as each buffer holds a single
            // attribute.
            Rlgl.SetVertexAttribute(slot, components, type, normalized, 0, 0);
            Rlgl.EnableVertexAttribute(slot);
            return id;
        }
    }
}
