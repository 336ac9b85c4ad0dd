using System.Numerics;

namespace Dustwake.Engine;

/// <summary>
/// A scene-object hierarchy that can be made again and again: a builder that fills a fresh root.
/// The hierarchy is built inactive and switched on at the end, so every component's fields are set
/// before its creation step runs.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> build;

    /// <summary>Creates a template whose builder fills the root it is given.</summary>
    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    /// <summary>Name given to every instance's root.</summary>
    public string Name { get; }

    /// <summary>Makes an instance at the origin, as a root of the active scene.</summary>
    public SceneObject Instantiate() => Instantiate(Vector3.Zero, Quaternion.Identity, null);

    /// <summary>Makes an instance under a parent, at the parent's origin.</summary>
    public SceneObject Instantiate(Transform parent) => Instantiate(parent.Position, parent.Rotation, parent);

    /// <summary>Makes an instance at a world pose, optionally under a parent.</summary>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var root = new SceneObject(Name, active: false);
        if (parent != null)
            root.Transform.SetParent(parent, keepWorld: false);
        build(root);
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        root.SetActive(true);
        return root;
    }
}
