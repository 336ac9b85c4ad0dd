namespace Dustwake.Engine;

/// <summary>
/// Marks an object as a view that <see cref="Views"/> can show and hide by category and name.
/// A view is shown by switching its object on and hidden by switching it off; it is found even
/// while it has never been on.
/// </summary>
public sealed class UiView : Component
{
    /// <summary>The category (a screen group such as a menu or the game's HUD).</summary>
    public string Category { get; set; } = "";

    /// <summary>The view's name within its category.</summary>
    public string ViewName { get; set; } = "";

    /// <summary>Whether the view is showing.</summary>
    public bool IsVisible => SceneObject.ActiveInHierarchy && !RunningHidden;

    /// <summary>
    /// Whether hiding leaves the view's object on, so its components keep running: it is then drawn at
    /// alpha 0, takes no pointer and gives no focus until it is shown again.
    /// </summary>
    public bool KeepsRunning { get; set; }

    /// <summary>Whether the view is hidden while it keeps running.</summary>
    public bool RunningHidden { get; private set; }

    /// <summary>
    /// Whether keyboard and pad navigation reach the controls of this view (false for an overlay
    /// such as a head-up display, whose keys mean something else).
    /// </summary>
    public bool TakesFocus { get; set; } = true;

    /// <summary>The control the keyboard and pad act on when the view is the topmost one shown with a default.</summary>
    public Selectable? DefaultControl { get; set; }

    /// <summary>The control that Escape and the pad's right face button press while this view is the top one with a back control.</summary>
    public Selectable? BackControl { get; set; }

    /// <inheritdoc />
    protected internal override void OnCreate() => Views.Register(this);

    /// <inheritdoc />
    protected internal override void OnEnabled()
    {
        if (!RunningHidden)
            Views.shown.Add(this);
    }

    /// <summary>Shows or hides the view; one that keeps running stays switched on when hidden.</summary>
    internal void SetShown(bool visible)
    {
        if (!KeepsRunning)
        {
            RunningHidden = false;
            SceneObject.SetActive(visible);
            return;
        }

        if (RunningHidden == !visible && SceneObject.ActiveSelf)
            return;
        RunningHidden = !visible;
        if (IsActiveAndEnabled)
        {
            Views.shown.Remove(this);
            if (visible)
                Views.shown.Add(this);
        }

        SceneObject.SetActive(true);
    }

    /// <inheritdoc />
    protected internal override void OnDisabled() => Views.shown.Remove(this);

    /// <inheritdoc />
    protected internal override void OnDestroyed() => Views.Unregister(this);
}

/// <summary>Shows and hides views by category and name.</summary>
public static class Views
{
    private static readonly Dictionary<(string, string), UiView> known = new();

    /// <summary>The views showing now, in the order they were shown.</summary>
    internal static readonly List<UiView> shown = new();

    /// <summary>Raised after a view was shown (true) or hidden (false): category, name, visible.</summary>
    public static event Action<string, string, bool>? Changed;

    /// <summary>Shows a view and logs it; false (with one warning naming it) when there is no such view.</summary>
    public static bool Show(string category, string name) => Switch(category, name, true);

    /// <summary>Hides a view and logs it; false (with one warning naming it) when there is no such view.</summary>
    public static bool Hide(string category, string name) => Switch(category, name, false);

    /// <summary>Shows one view of a category and hides every other view of it.</summary>
    public static bool ShowOnly(string category, string name)
    {
        HideAll(category, except: name);
        return Show(category, name);
    }

    /// <summary>Hides every view of a category, except one name when given.</summary>
    public static void HideAll(string category, string? except = null)
    {
        RefreshFromScene();
        foreach (var view in known.Values.ToArray())
        {
            if (view.Category == category && view.ViewName != except && view.SceneObject.ActiveSelf && !view.RunningHidden)
                Switch(category, view.ViewName, false);
        }
    }

    /// <summary>Whether a view is showing (false when there is no such view).</summary>
    public static bool IsVisible(string category, string name) => Find(category, name)?.IsVisible ?? false;

    /// <summary>The view of a category and name, or null.</summary>
    public static UiView? Find(string category, string name)
    {
        if (known.TryGetValue((category, name), out var view) && view.IsAlive)
            return view;
        RefreshFromScene();
        return known.TryGetValue((category, name), out view) ? view : null;
    }

    internal static void Register(UiView view)
    {
        var key = (view.Category, view.ViewName);
        if (known.TryGetValue(key, out var other) && other.IsAlive && !ReferenceEquals(other, view))
            Log.Warning($"Two views are called '{view.ViewName}' in category '{view.Category}' ('{other.Name}' and '{view.Name}'); the later one wins.");
        known[key] = view;
    }

    internal static void Unregister(UiView view)
    {
        var key = (view.Category, view.ViewName);
        if (known.TryGetValue(key, out var v) && ReferenceEquals(v, view))
            known.Remove(key);
    }

    private static bool Switch(string category, string name, bool visible)
    {
        var view = Find(category, name);
        if (view == null)
        {
            Log.Warning($"There is no view '{name}' in category '{category}'.");
            return false;
        }

        view.SetShown(visible);
        Log.Info(visible ? $"View shown: {category}/{name}" : $"View hidden: {category}/{name}");
        Changed?.Invoke(category, name, visible);
        return true;
    }

    private static void RefreshFromScene()
    {
        foreach (var key in known.Where(k => !k.Value.IsAlive).Select(k => k.Key).ToArray())
            known.Remove(key);
        if (Runtime.Current == null)
            return;
        foreach (var obj in SceneManager.AllObjects())
        {
            var view = obj.GetComponent<UiView>();
            if (view != null && view.IsAlive && !known.ContainsKey((view.Category, view.ViewName)))
                known[(view.Category, view.ViewName)] = view;
        }
    }
}
