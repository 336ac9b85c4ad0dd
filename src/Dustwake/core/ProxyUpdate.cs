using Dustwake.Engine;

namespace Dustwake.Core;

/// <summary>
/// Forwards the per-frame, per-physics-step and after-update calls to every enabled
/// <see cref="ProxyUpdateClient"/>, in the order the clients were enabled.
/// </summary>
public class ProxyUpdate : Component
{
    public delegate void OnUpdate();

    public delegate void OnFixedUpdate();

    public delegate void OnLateUpdate();

    public static OnUpdate _Update = () => { };
    public static OnFixedUpdate _FixedUpdate = () => { };
    public static OnLateUpdate _LateUpdate = () => { };

    protected override void OnFrame() => _Update();

    protected override void OnPhysicsStep() => _FixedUpdate();

    protected override void OnLateFrame() => _LateUpdate();

    /// <summary>Makes sure one proxy exists among the loaded scenes.</summary>
    internal static void EnsureExists()
    {
        if (SceneManager.FindFirst<ProxyUpdate>(includeInactive: true) != null)
            return;
        new SceneObject("ProxyUpdate").AddComponent<ProxyUpdate>();
    }
}

/// <summary>Base of components that receive their frame calls through <see cref="ProxyUpdate"/>.</summary>
public class ProxyUpdateClient : Component
{
    private ProxyUpdate.OnUpdate? update;
    private ProxyUpdate.OnFixedUpdate? fixedUpdate;
    private ProxyUpdate.OnLateUpdate? lateUpdate;

    public virtual void _Update()
    {
    }

    public virtual void _FixedUpdate()
    {
    }

    public virtual void _LateUpdate()
    {
    }

    protected sealed override void OnCreate() => ProxyUpdate.EnsureExists();

    protected sealed override void OnEnabled()
    {
        update ??= _Update;
        fixedUpdate ??= _FixedUpdate;
        lateUpdate ??= _LateUpdate;
        ProxyUpdate._Update += update;
        ProxyUpdate._FixedUpdate += fixedUpdate;
        ProxyUpdate._LateUpdate += lateUpdate;
    }

    protected sealed override void OnDisabled()
    {
        Hub.Remove(ref ProxyUpdate._Update, update);
        Hub.Remove(ref ProxyUpdate._FixedUpdate, fixedUpdate);
        Hub.Remove(ref ProxyUpdate._LateUpdate, lateUpdate);
    }
}
