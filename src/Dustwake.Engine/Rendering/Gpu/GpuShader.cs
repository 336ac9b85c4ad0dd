using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Dustwake.Engine;

/// <summary>A compiled shader program with its uniform locations looked up once by name.</summary>
internal sealed unsafe class GpuShader
{
    private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);

    private GpuShader(string name, uint id)
    {
        Name = name;
        Id = id;
        Model = Loc("uModel");
        NormalMatrix = Loc("uNormalMatrix");
        ViewProj = Loc("uViewProj");
        MainTex = Loc(Material.MainTextureName);
        TexelSize = Loc("_TexelSize");
    }

    public string Name { get; }

    public uint Id { get; }

    public int Model { get; }

    public int NormalMatrix { get; }

    public int ViewProj { get; }

    public int MainTex { get; }

    public int TexelSize { get; }

    /// <summary>The frame whose scene-wide values were last written to this program.</summary>
    public int FrameStamp { get; set; } = -1;

    /// <summary>Compiles a program; null (with the reason logged by the graphics layer) when it fails.</summary>
    public static GpuShader? Compile(string name, string vertex, string fragment)
    {
        var vs = Marshal.StringToHGlobalAnsi(vertex);
        var fs = Marshal.StringToHGlobalAnsi(fragment);
        try
        {
            var id = Rlgl.LoadShaderCode((sbyte*)vs, (sbyte*)fs);
            if (id == 0 || id == Rlgl.GetShaderIdDefault())
            {
                Log.Error($"Shader '{name}' did not compile; see the graphics log above.");
                return null;
            }

            return new GpuShader(name, id);
        }
        finally
        {
            Marshal.FreeHGlobal(vs);
            Marshal.FreeHGlobal(fs);
        }
    }

    public int Loc(string name)
    {
        if (locations.TryGetValue(name, out var loc))
            return loc;
        var p = Marshal.StringToHGlobalAnsi(name);
        try
        {
            loc = Rlgl.GetLocationUniform(Id, (sbyte*)p);
        }
        finally
        {
            Marshal.FreeHGlobal(p);
        }

        locations[name] = loc;
        return loc;
    }

    public static void SetFloat(int loc, float value)
    {
        if (loc >= 0)
            Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Float, 1);
    }

    public static void SetInt(int loc, int value)
    {
        if (loc >= 0)
            Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Int, 1);
    }

    public static void SetVec3(int loc, Vector3 value)
    {
        if (loc >= 0)
            Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Vec3, 1);
    }

    public static void SetVec4(int loc, Vector4 value)
    {
        if (loc >= 0)
            Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Vec4, 1);
    }

    public static void SetVec4(int loc, Color c) => SetVec4(loc, new Vector4(c.R, c.G, c.B, c.A));

    public static void SetVec3Array(int loc, Vector3* values, int count)
    {
        if (loc >= 0 && count > 0)
            Rlgl.SetUniform(loc, values, (int)ShaderUniformDataType.Vec3, count);
    }

    public static void SetVec4Array(int loc, Vector4* values, int count)
    {
        if (loc >= 0 && count > 0)
            Rlgl.SetUniform(loc, values, (int)ShaderUniformDataType.Vec4, count);
    }

    /// <summary>
    /// Sends a matrix written for row vectors (point × matrix, as System.Numerics and the engine
    /// use) to a GLSL uniform used as matrix × point: the transpose is the same map.
    /// </summary>
    public static void SetMatrix(int loc, in Matrix4x4 rowVectorMatrix)
    {
        if (loc >= 0)
            Rlgl.SetUniformMatrix(loc, Matrix4x4.Transpose(rowVectorMatrix));
    }

    /// <summary>Binds a texture to a unit and points a sampler at it.</summary>
    public static void SetSampler(int loc, int unit, uint textureId)
    {
        if (loc < 0)
            return;
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(textureId);
        Rlgl.SetUniform(loc, &unit, (int)ShaderUniformDataType.Sampler2D, 1);
    }

    public void Unload() => Rlgl.UnloadShaderProgram(Id);
}
