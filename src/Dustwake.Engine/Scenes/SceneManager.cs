namespace Dustwake.Engine;

/// <summary>
/// Scenes by build index, each made by a registered builder. Loads are asynchronous (a few frames)
/// or immediate. A single-mode load disables and destroys every object of the old scenes before
/// any object of the new scene is created.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<int, SceneDefinition> definitions = new();
    private static readonly List<Scene> loaded = new();
    private static Scene? keptScene;

    /// <summary>The scene new objects are created in.</summary>
    public static Scene? ActiveScene { get; private set; }

    /// <summary>The loaded scenes, oldest first (the scene of kept objects excluded).</summary>
    public static IReadOnlyList<Scene> LoadedScenes => loaded;

    /// <summary>Registers (or replaces) the builder of a build index.</summary>
    public static void Register(int buildIndex, string name, Action<Scene> build) =>
        definitions[buildIndex] = new SceneDefinition(buildIndex, name, build);

    /// <summary>Removes every registered builder.</summary>
    public static void ClearRegistrations() => definitions.Clear();

    /// <summary>Whether a builder is registered for the index.</summary>
    public static bool HasScene(int buildIndex) => definitions.ContainsKey(buildIndex);

    /// <summary>Makes a loaded scene the one new objects go into.</summary>
    public static void SetActiveScene(Scene scene)
    {
        if (scene.IsLoaded)
            ActiveScene = scene;
    }

    /// <summary>The loaded scene of a build index, or null.</summary>
    public static Scene? GetLoadedScene(int buildIndex) => loaded.FirstOrDefault(s => s.BuildIndex == buildIndex);

    /// <summary>Starts loading a scene; it is built on a later frame.</summary>
    public static SceneLoadOperation LoadAsync(int buildIndex, SceneLoadMode mode = SceneLoadMode.Single)
    {
        var op = new SceneLoadOperation(buildIndex, mode);
        if (!definitions.ContainsKey(buildIndex))
        {
            Log.Error($"Scene load failed: no scene has build index {buildIndex}.");
            op.Fail();
            return op;
        }

        Runtime.Require().AddOperation(op);
        return op;
    }

    /// <summary>Loads a scene now; false (with a log line) when the index is unknown.</summary>
    public static bool Load(int buildIndex, SceneLoadMode mode = SceneLoadMode.Single)
    {
        if (!definitions.TryGetValue(buildIndex, out var def))
        {
            Log.Error($"Scene load failed: no scene has build index {buildIndex}.");
            return false;
        }

        Build(def, mode);
        return true;
    }

    internal static Scene? LoadNow(int buildIndex, SceneLoadMode mode) =>
        definitions.TryGetValue(buildIndex, out var def) ? Build(def, mode) : null;

    internal static Scene Build(SceneDefinition def, SceneLoadMode mode)
    {
        var rt = Runtime.Require();
        if (mode == SceneLoadMode.Single)
        {
            foreach (var old in loaded.ToArray())
                Unload(old);
        }

        var scene = new Scene(def.BuildIndex, def.Name) { IsLoaded = true };
        loaded.Add(scene);
        var previousActive = ActiveScene;
        ActiveScene = scene;

        // Objects made while building are held back from starting until the whole scene exists.
        rt.BeginSceneBuild();
        try
        {
            def.Build(scene);
        }
        catch (Exception e)
        {
            Log.Error($"Building scene {def.Name} ({def.BuildIndex}) threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
        finally
        {
            rt.EndSceneBuild();
        }

        if (mode == SceneLoadMode.Additive && previousActive is { IsLoaded: true })
            ActiveScene = previousActive;
        rt.FlushStarts();
        return scene;
    }

    private static void Unload(Scene scene)
    {
        // Disable every object of the scene first, then destroy them all.
        var roots = scene.Roots.ToArray();
        foreach (var o in roots)
        {
            if (!o.IsDestroyed && o.ActiveSelf)
                o.SetActive(false);
        }

        foreach (var o in roots)
            o.DestroyNow();
        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (ActiveScene == scene)
            ActiveScene = loaded.LastOrDefault();
    }

    /// <summary>Keeps an object (a root, or the root of its hierarchy) through later single-mode loads.</summary>
    public static void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        keptScene ??= new Scene(-1, "KeptAcrossLoads") { IsLoaded = true };
        MoveObjectToScene(root, keptScene);
    }

    /// <summary>Whether an object is kept across loads.</summary>
    public static bool IsKeptAcrossLoads(SceneObject obj) => obj.Scene != null && obj.Scene == keptScene;

    /// <summary>Moves a root object into another scene.</summary>
    public static void MoveObjectToScene(SceneObject obj, Scene scene)
    {
        var root = obj.Transform.Root.SceneObject;
        if (root.Scene == scene)
            return;
        root.Scene?.RemoveRoot(root);
        root.SetSceneRecursive(scene);
        scene.AddRoot(root);
    }

    /// <summary>Every scene whose objects are live: the loaded ones and the scene of kept objects.</summary>
    public static IEnumerable<Scene> LiveScenes()
    {
        foreach (var s in loaded)
            yield return s;
        if (keptScene != null)
            yield return keptScene;
    }

    /// <summary>
    /// Every live object, depth first, roots in scene order. One list of objects still to visit serves the
    /// whole walk: a search of a large scene (a tree looking for its leaf emitter as a tile is laid) costs
    /// no allocation per object.
    /// </summary>
    public static IEnumerable<SceneObject> AllObjects()
    {
        var pending = new List<SceneObject>();
        foreach (var scene in LiveScenes().ToArray())
        {
            for (var r = scene.Roots.Count - 1; r >= 0; r--)
                pending.Add(scene.Roots[r]);
            while (pending.Count > 0)
            {
                var o = pending[^1];
                pending.RemoveAt(pending.Count - 1);
                if (o.IsDestroyed)
                    continue;
                yield return o;
                var children = o.Transform.Children;
                for (var c = children.Count - 1; c >= 0; c--)
                    pending.Add(children[c].SceneObject);
            }
        }
    }

    /// <summary>The first live component of a type on an active object, or null.</summary>
    public static T? FindFirst<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var o in AllObjects())
        {
            if (!includeInactive && !o.ActiveInHierarchy)
                continue;
            var c = o.GetComponent<T>();
            if (c != null)
                return c;
        }

        return null;
    }

    /// <summary>Every live component of a type.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        foreach (var o in AllObjects())
        {
            if (includeInactive || o.ActiveInHierarchy)
                o.GetComponents(list);
        }

        return list;
    }

    /// <summary>The first active object with the name, or null.</summary>
    public static SceneObject? FindObject(string name) => AllObjects().FirstOrDefault(o => o.ActiveInHierarchy && o.Name == name);

    /// <summary>The first active object with the tag, or null.</summary>
    public static SceneObject? FindWithTag(string tag) => AllObjects().FirstOrDefault(o => o.ActiveInHierarchy && o.Tag == tag);

    /// <summary>Every active object with the tag.</summary>
    public static List<SceneObject> FindAllWithTag(string tag) => AllObjects().Where(o => o.ActiveInHierarchy && o.Tag == tag).ToList();

    internal static void ResetAll()
    {
        foreach (var s in loaded.ToArray())
        {
            foreach (var o in s.Roots.ToArray())
                o.DestroyNow();
        }

        if (keptScene != null)
        {
            foreach (var o in keptScene.Roots.ToArray())
                o.DestroyNow();
        }

        loaded.Clear();
        keptScene = null;
        ActiveScene = null;
    }

    internal static Scene CreateEmptyScene(string name)
    {
        var scene = new Scene(-2, name) { IsLoaded = true };
        loaded.Add(scene);
        ActiveScene = scene;
        return scene;
    }
}

/// <summary>A scene load in progress.</summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    private const int FramesToLoad = 3;
    private int frames;

    internal SceneLoadOperation(int buildIndex, SceneLoadMode mode)
    {
        BuildIndex = buildIndex;
        Mode = mode;
    }

    /// <summary>The build index being loaded.</summary>
    public int BuildIndex { get; }

    /// <summary>The load mode.</summary>
    public SceneLoadMode Mode { get; }

    /// <summary>Whether the load failed (unknown build index).</summary>
    public bool Failed { get; private set; }

    /// <summary>The scene once it is loaded.</summary>
    public Scene? Scene { get; private set; }

    internal void Fail()
    {
        Failed = true;
        Finish();
    }

    internal override bool Tick()
    {
        frames++;
        if (frames < FramesToLoad)
        {
            Progress = 0.9f * frames / FramesToLoad;
            return false;
        }

        Scene = SceneManager.HasScene(BuildIndex) ? SceneManager.LoadNow(BuildIndex, Mode) : null;
        if (Scene == null)
            Failed = true;
        return true;
    }
}
