namespace Dustwake.Engine;

/// <summary>
/// Compiles every registered shader once, so a source the driver refuses shows before a player meets its
/// fallback. Needs an open window (a graphics context).
/// </summary>
public static class ShaderCheck
{
    /// <summary>
    /// The names of the registered shaders that do not compile. A surface shader is tried with its switches
    /// both at rest and all on (shadows, one point and one spot light with a cookie, reflection, dust, fog).
    /// </summary>
    public static IReadOnlyList<string> Failing()
    {
        var rest = new ShaderVariant(0, 0, 0, -1, false, false, -1);
        var busy = new ShaderVariant(2, 1, 1, 0, true, true, 1);
        var failing = new List<string>();
        foreach (var source in Shaders.All())
        {
            var ok = source.Kind == ShaderKind.Post
                ? Compiles(source.Name, source.VertexSource ?? ShaderCode.PostVertex, source.FragmentSource)
                : Compiles(source.Name, source.VertexSource ?? ShaderCode.SurfaceVertex, rest.For(source.Variants).Apply(source.FragmentSource, source.Variants))
                  && Compiles(source.Name, source.VertexSource ?? ShaderCode.SurfaceVertex, busy.For(source.Variants).Apply(source.FragmentSource, source.Variants));
            if (!ok)
                failing.Add(source.Name);
        }

        return failing;
    }

    private static bool Compiles(string name, string vertex, string fragment)
    {
        var shader = GpuShader.Compile(name, vertex, fragment);
        shader?.Unload();
        return shader != null;
    }
}
