using System.Numerics;

namespace Dustwake.Engine;

/// <summary>
/// An object in a scene: a name, tag, layer, active flag, a transform and a list of components.
/// New objects go into the active scene, as roots, and start active.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    /// <summary>Creates an active root object in the active scene.</summary>
    public SceneObject(string name = "Object")
        : this(name, true)
    {
    }

    /// <summary>Creates a root object in the active scene, active or not.</summary>
    public SceneObject(string name, bool active)
    {
        Name = name;
        activeSelf = active;
        Transform = new Transform(this);
        var scene = SceneManager.ActiveScene ?? throw new InvalidOperationException("No scene is loaded: create a Runtime first.");
        Scene = scene;
        scene.AddRoot(this);
    }

    private static int lastInstanceId;

    /// <summary>Name of the object.</summary>
    public string Name { get; set; }

    /// <summary>An identity no other object of this run shares, never 0 or −1.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref lastInstanceId);

    /// <summary>Tag used to find the object.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer { get; set; }

    /// <summary>The transform that places the object.</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object belongs to.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Whether the object was destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    internal bool destroyQueued;

    /// <summary>Whether the object was destroyed or is queued to be destroyed at the end of this frame.</summary>
    public bool IsBeingDestroyed => IsDestroyed || destroyQueued;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Whether the object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed)
                return false;
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (!t.SceneObject.activeSelf)
                    return false;
            }

            return true;
        }
    }

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Creates an object under a parent.</summary>
    public static SceneObject Create(string name, Transform? parent, Vector3 localPosition = default)
    {
        var o = new SceneObject(name);
        if (parent != null)
            o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    /// <summary>Switches the object on or off; components are enabled and disabled accordingly.</summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed)
            return;
        var was = ActiveInHierarchy;
        activeSelf = active;
        OnHierarchyActiveMaybeChanged(was);
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        var now = ActiveInHierarchy;
        if (now == wasActive)
            return;
        if (now)
            ActivateTree();
        else
            DeactivateTree(isRoot: true);
    }

    private void ActivateTree()
    {
        if (!activeSelf || IsDestroyed)
            return;
        for (var i = 0; i < components.Count; i++)
            components[i].HierarchyActivated();
        var kids = Transform.Children;
        for (var i = 0; i < kids.Count; i++)
            kids[i].SceneObject.ActivateTree();
    }

    private void DeactivateTree(bool isRoot)
    {
        // below the root, an object that is off by itself was already off in the hierarchy
        if (!isRoot && !activeSelf)
            return;
        for (var i = 0; i < components.Count; i++)
            components[i].HierarchyDeactivated();
        var kids = Transform.Children;
        for (var i = 0; i < kids.Count; i++)
            kids[i].SceneObject.DeactivateTree(isRoot: false);
    }

    /// <summary>
    /// Adds a component. <paramref name="init"/> runs before the component's creation step, so a
    /// builder can set its fields as a scene file would.
    /// </summary>
    public T AddComponent<T>(Action<T>? init = null)
        where T : Component, new()
    {
        var c = new T();
        Attach(c);
        init?.Invoke(c);
        Created(c);
        return c;
    }

    /// <summary>Adds a component of a type known only at run time.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} is not a component type.", nameof(type));
        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c);
        Created(c);
        return c;
    }

    private void Attach(Component c)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        c.SceneObject = this;
        components.Add(c);
    }

    private void Created(Component c)
    {
        if (ActiveInHierarchy)
            c.HierarchyActivated();
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    /// <summary>The first component of a type on this object.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
                return t;
        }

        return null;
    }

    /// <summary>Whether a component of the type is on this object.</summary>
    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>All components of a type on this object.</summary>
    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>Appends the components of a type on this object to a list.</summary>
    public void GetComponents<T>(List<T> into)
        where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
                into.Add(t);
        }
    }

    /// <summary>The first component of a type on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null)
                return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }

        return null;
    }

    /// <summary>All components of a type on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetComponents(into);
        foreach (var child in Transform.Children)
            child.SceneObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>The first component of a type on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null)
                return c;
        }

        return null;
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var c in Transform.Children)
            c.SceneObject.SetSceneRecursive(scene);
    }

    /// <summary>Destroys the object and everything under it at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.destroyQueued)
            return;
        obj.destroyQueued = true;
        Runtime.Require().QueueDestroy(obj);
    }

    /// <summary>Destroys a component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed || component.destroyQueued)
            return;
        component.destroyQueued = true;
        Runtime.Require().QueueDestroy(component);
    }

    /// <summary>Destroys the object and everything under it now: each component is disabled, then destroyed.</summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed)
            return;
        obj.DestroyNow();
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;

        // Disable the whole subtree first, then destroy it, so no component of it hears anything
        // while its neighbours are already gone.
        if (ActiveInHierarchy)
            DeactivateTree(isRoot: true);
        DestroyTree();
        Transform.DetachFromParentForDestroy();
        Scene?.RemoveRoot(this);
    }

    private void DestroyTree()
    {
        foreach (var child in Transform.Children.ToArray())
            child.SceneObject.DestroyTree();
        for (var i = components.Count - 1; i >= 0; i--)
            components[i].DestroyedNow(disable: false);
        components.Clear();
        IsDestroyed = true;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
