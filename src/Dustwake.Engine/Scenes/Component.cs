using System.Collections;
using System.Reflection;

namespace Dustwake.Engine;

/// <summary>
/// Base of everything attached to a scene object. The runtime calls the lifecycle steps:
/// creation (once, when the object is first active), enable, start (before the first frame call,
/// after every component of a loading scene has been created and enabled), per-frame,
/// per physics step, after all per-frame calls, disable and destroy. A destroyed component is
/// disabled first. An exception thrown by a step is logged with the component's name.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    internal bool created;
    internal bool started;
    internal bool startQueued;
    internal bool isEnabledNow;
    internal bool destroyQueued;
    internal bool inFrameList;
    internal bool inPhysicsList;
    internal bool inLateList;
    internal List<Routine>? routines;
    private readonly CallMask mask;

    /// <summary>Creates the component; it does nothing until it is added to an object.</summary>
    protected Component() => mask = CallMask.For(GetType());

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The transform of the object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The object's name.</summary>
    public string Name => SceneObject?.Name ?? GetType().Name;

    /// <summary>Whether the component was destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Whether the component was destroyed or is queued to be destroyed at the end of this frame.</summary>
    public bool IsBeingDestroyed => IsDestroyed || destroyQueued;

    /// <summary>Whether the component is alive (not destroyed and attached).</summary>
    public bool IsAlive => !IsDestroyed && SceneObject != null && !SceneObject.IsDestroyed;

    /// <summary>The component's own enabled flag; changing it runs enable or disable when the object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || IsDestroyed)
                return;
            enabled = value;
            if (SceneObject == null || !SceneObject.ActiveInHierarchy || !created)
                return;
            if (value)
                EnableNow();
            else
                DisableNow();
        }
    }

    /// <summary>Whether the component is enabled and its object active.</summary>
    public bool IsActiveAndEnabled => isEnabledNow;

    /// <summary>Runs once, when the object is first active after the component was added.</summary>
    protected internal virtual void OnCreate()
    {
    }

    /// <summary>Runs every time the component becomes enabled and active.</summary>
    protected internal virtual void OnEnabled()
    {
    }

    /// <summary>Runs once, before the first per-frame call.</summary>
    protected internal virtual void OnStart()
    {
    }

    /// <summary>Runs every frame while enabled.</summary>
    protected internal virtual void OnFrame()
    {
    }

    /// <summary>Runs every physics step while enabled.</summary>
    protected internal virtual void OnPhysicsStep()
    {
    }

    /// <summary>Runs every frame after all per-frame calls and routines.</summary>
    protected internal virtual void OnLateFrame()
    {
    }

    /// <summary>Runs every time the component stops being enabled and active, and before it is destroyed.</summary>
    protected internal virtual void OnDisabled()
    {
    }

    /// <summary>Runs once when the component is destroyed.</summary>
    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>A collider of this object (or of its body) started touching another collider.</summary>
    protected internal virtual void OnContactEnter(Contact contact)
    {
    }

    /// <summary>A collider of this object (or of its body) is still touching another collider after a physics step.</summary>
    protected internal virtual void OnContactStay(Contact contact)
    {
    }

    /// <summary>A collider of this object (or of its body) stopped touching another collider.</summary>
    protected internal virtual void OnContactExit(Contact contact)
    {
    }

    /// <summary>A trigger volume and a collider started to overlap; <paramref name="other"/> is the collider on the other side.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>A trigger volume and a collider stopped overlapping; <paramref name="other"/> is the collider on the other side.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>A joint on this object broke; <paramref name="breakForce"/> is the force (or torque) that broke it.</summary>
    protected internal virtual void OnJointBreak(float breakForce)
    {
    }

    /// <summary>The application gained (true) or lost (false) the focus.</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    /// <summary>The application was paused (true) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>The application is about to quit.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Starts a routine owned by this component; its first step runs now.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => Runtime.Require().Routines.Start(this, routine);

    /// <summary>Stops a routine started by this component.</summary>
    public void StopRoutine(RoutineHandle? handle)
    {
        if (handle != null)
            handle.Stop();
    }

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines()
    {
        if (routines == null)
            return;
        foreach (var r in routines.ToArray())
            r.Stop();
        routines.Clear();
    }

    /// <summary>The first component of a type on the same object.</summary>
    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    /// <summary>The first component of a type on the object or a descendant.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first component of a type on the object or an ancestor.</summary>
    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    internal void HierarchyActivated()
    {
        if (IsDestroyed)
            return;
        if (!created)
        {
            created = true;
            Invoke(CallKind.Create);
            if (IsDestroyed || SceneObject == null || !SceneObject.ActiveInHierarchy)
                return;
        }

        if (enabled)
            EnableNow();
    }

    internal void HierarchyDeactivated()
    {
        if (isEnabledNow)
            DisableNow();
    }

    private void EnableNow()
    {
        if (isEnabledNow)
            return;
        isEnabledNow = true;
        var rt = Runtime.Require();
        rt.Register(this, mask);
        Invoke(CallKind.Enable);
        if (!started && !startQueued && isEnabledNow)
        {
            startQueued = true;
            rt.QueueStart(this);
        }
    }

    private void DisableNow()
    {
        if (!isEnabledNow)
            return;
        isEnabledNow = false;
        Invoke(CallKind.Disable);
    }

    internal void DestroyedNow(bool disable)
    {
        if (IsDestroyed)
            return;
        if (disable)
            DisableNow();
        StopAllRoutines();
        if (created)
            Invoke(CallKind.Destroy);
        IsDestroyed = true;
    }

    internal void DestroyComponentNow()
    {
        DestroyedNow(disable: true);
        SceneObject.RemoveComponent(this);
    }

    internal void Invoke(CallKind kind)
    {
        try
        {
            switch (kind)
            {
                case CallKind.Create: OnCreate(); break;
                case CallKind.Enable: OnEnabled(); break;
                case CallKind.Start: OnStart(); break;
                case CallKind.Frame: OnFrame(); break;
                case CallKind.Physics: OnPhysicsStep(); break;
                case CallKind.Late: OnLateFrame(); break;
                case CallKind.Disable: OnDisabled(); break;
                case CallKind.Destroy: OnDestroyed(); break;
            }
        }
        catch (Exception e)
        {
            Log.Error($"{kind} of {GetType().Name} on '{Name}' threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
    }

    internal void InvokeApp(Action<Component> call)
    {
        try
        {
            call(this);
        }
        catch (Exception e)
        {
            Log.Error($"Application event of {GetType().Name} on '{Name}' threw {e.GetType().Name}: {e.Message}");
        }
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({GetType().Name})";
}

internal enum CallKind
{
    Create,
    Enable,
    Start,
    Frame,
    Physics,
    Late,
    Disable,
    Destroy,
}

/// <summary>Which of the per-frame steps a component type overrides, found once per type.</summary>
internal readonly struct CallMask
{
    private static readonly Dictionary<Type, CallMask> cache = new();

    public readonly bool Frame;
    public readonly bool Physics;
    public readonly bool Late;

    private CallMask(bool frame, bool physics, bool late)
    {
        Frame = frame;
        Physics = physics;
        Late = late;
    }

    public static CallMask For(Type type)
    {
        lock (cache)
        {
            if (cache.TryGetValue(type, out var m))
                return m;
            m = new CallMask(Overrides(type, nameof(Component.OnFrame)), Overrides(type, nameof(Component.OnPhysicsStep)), Overrides(type, nameof(Component.OnLateFrame)));
            cache[type] = m;
            return m;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
