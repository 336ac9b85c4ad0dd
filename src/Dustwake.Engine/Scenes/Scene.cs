namespace Dustwake.Engine;

/// <summary>A loaded scene: its build index, name and root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(int buildIndex, string name)
    {
        BuildIndex = buildIndex;
        Name = name;
    }

    /// <summary>Build index of the scene; -1 for the scene that holds objects kept across loads.</summary>
    public int BuildIndex { get; }

    /// <summary>Name of the scene.</summary>
    public string Name { get; }

    /// <summary>Whether the scene is loaded.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>The root objects of the scene, in creation order.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    internal void AddRoot(SceneObject o)
    {
        if (!roots.Contains(o))
            roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({BuildIndex})";
}

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum SceneLoadMode
{
    /// <summary>Every loaded scene is unloaded first (objects kept across loads stay).</summary>
    Single,

    /// <summary>The scene is added beside the loaded ones.</summary>
    Additive,
}

/// <summary>A scene builder registered under a build index.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<Scene> Build);
