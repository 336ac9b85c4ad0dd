using System.Numerics;

namespace Dustwake.Engine;

/// <summary>Kinds of named shader value.</summary>
public enum ShaderValueKind
{
    /// <summary>One float (integers are stored as floats).</summary>
    Float,

    /// <summary>A colour (red, green, blue, alpha).</summary>
    Color,

    /// <summary>Four floats.</summary>
    Vector,

    /// <summary>A texture.</summary>
    Texture,
}

/// <summary>One named value a shader reads.</summary>
internal struct ShaderValue
{
    public string Name;
    public ShaderValueKind Kind;
    public Vector4 Value;
    public Texture? Texture;
}

/// <summary>Named shader values of a material or of the global table, in the order they were first set.</summary>
internal sealed class ShaderValueTable
{
    private readonly Dictionary<string, int> index = new(StringComparer.Ordinal);
    private readonly List<ShaderValue> values = new();

    public int Count => values.Count;

    public ShaderValue this[int i] => values[i];

    public void Set(string name, ShaderValueKind kind, Vector4 value, Texture? texture)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var v = new ShaderValue { Name = name, Kind = kind, Value = value, Texture = texture };
        if (index.TryGetValue(name, out var i))
        {
            values[i] = v;
            return;
        }

        index[name] = values.Count;
        values.Add(v);
    }

    public bool TryGet(string name, out ShaderValue value)
    {
        if (index.TryGetValue(name, out var i))
        {
            value = values[i];
            return true;
        }

        value = default;
        return false;
    }

    public void CopyFrom(ShaderValueTable other)
    {
        index.Clear();
        values.Clear();
        for (var i = 0; i < other.values.Count; i++)
        {
            index[other.values[i].Name] = i;
            values.Add(other.values[i]);
        }
    }

    public void Clear()
    {
        index.Clear();
        values.Clear();
    }
}
