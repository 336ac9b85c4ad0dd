using Dustwake.Engine;

namespace Dustwake.Core;

/// <summary>
/// A component class with one shared instance, found or created on first use, that survives scene
/// loads. A second copy destroys its own object when it is created.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Component, new()
{
    protected static T? instance;

    public static T Instance
    {
        get
        {
            if (instance != null && instance.IsAlive)
                return instance;
            var found = SceneManager.FindFirst<T>();
            if (found != null)
            {
                instance = found;
                return found;
            }

            var made = new SceneObject(typeof(T).Name).AddComponent<T>();
            instance = made;
            return made;
        }
    }

    protected override void OnCreate()
    {
        if (instance != null && instance.IsAlive && !ReferenceEquals(instance, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        instance = (T)(Component)this;
        SceneManager.KeepAcrossLoads(SceneObject);
    }
}
