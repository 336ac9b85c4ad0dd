using System.Numerics;

namespace Dustwake.Engine;

/// <summary>
/// Lays out every canvas, keeps the elements in drawing order and finds what the pointer is over.
/// Layout runs when the event system handles the pointer and again before the UI is drawn, so
/// changes made during the frame show in the same frame.
/// </summary>
internal static class UiSystem
{
    private static readonly List<Canvas> canvases = new();
    private static readonly List<UiRect> ordered = new();

    public static IReadOnlyList<UiRect> Ordered => ordered;

    /// <summary>Counts layouts, so a rectangle can tell whether the last one placed it.</summary>
    public static int LayoutCount { get; private set; }

    public static void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
            canvases.Add(canvas);
    }

    public static void Unregister(Canvas canvas) => canvases.Remove(canvas);

    public static Vector2 ScreenSize => Ui.VirtualScreen ?? new Vector2(Draw2D.ScreenWidth, Draw2D.ScreenHeight);

    public static void Layout()
    {
        SortCanvases();
        ordered.Clear();
        LayoutCount++;
        var screen = ScreenSize;
        var full = new UiBox(0, 0, screen.X, screen.Y);
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || HasCanvasAbove(canvas))
                continue;
            canvas.UpdateScale(screen);
            var root = canvas.Rect;
            root.Canvas = canvas;
            root.Box = new UiBox(0, 0, canvas.Size.X, canvas.Size.Y);
            root.ScreenBox = full;
            root.ScreenClip = full;
            var state = Inherit(canvas.SceneObject, new Inherited(1f, true, true, false, false));
            Apply(root, state);
            Place(root);
            WalkChildren(canvas.Transform, root.Box, canvas, full, state, Vector2.One);
        }
    }

    /// <summary>The topmost element under a screen point whose graphic takes the pointer, or null.</summary>
    public static UiRect? HitTest(Vector2 screen)
    {
        for (var i = ordered.Count - 1; i >= 0; i--)
        {
            if (TakesPointerAt(ordered[i], screen))
                return ordered[i];
        }

        return null;
    }

    /// <summary>Every element under a screen point whose graphic takes the pointer, topmost first.</summary>
    public static void HitTestAll(Vector2 screen, List<UiRect> into)
    {
        for (var i = ordered.Count - 1; i >= 0; i--)
        {
            if (TakesPointerAt(ordered[i], screen))
                into.Add(ordered[i]);
        }
    }

    private static bool TakesPointerAt(UiRect r, Vector2 screen)
    {
        var g = r.graphic;
        return g != null && g.BlocksPointer && r.blocksInHierarchy && r.IsActiveAndEnabled && r.ScreenBox.Contains(screen) && r.ScreenClip.Contains(screen);
    }

    public static void BuildDrawList(UiDrawList list)
    {
        Layout();
        list.Clear();
        for (var i = 0; i < ordered.Count; i++)
        {
            var r = ordered[i];
            var g = r.graphic;
            if (g == null || !g.IsActiveAndEnabled || r.culled)
                continue;
            list.CurrentClip = r.ScreenClip;
            try
            {
                g.Emit(list);
            }
            catch (Exception e)
            {
                Log.Error($"Drawing {g.GetType().Name} on '{g.Name}' threw {e.GetType().Name}: {e.Message}");
            }
        }

        EventSystem.Current?.EmitFocusMark(list);
    }

    private static void WalkChildren(Transform parent, UiBox parentBox, Canvas canvas, UiBox clip, Inherited state, Vector2 scale)
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var obj = children[i].SceneObject;
            if (!obj.ActiveInHierarchy)
                continue;
            var childState = Inherit(obj, state);
            var rect = obj.GetComponent<UiRect>();
            var box = parentBox;
            var childClip = clip;
            var childScale = scale;
            if (rect != null && rect.IsActiveAndEnabled)
            {
                if (obj.GetComponent<VerticalList>() is { IsActiveAndEnabled: true } list)
                    list.Arrange();
                box = rect.Place(parentBox, scale);
                childScale = scale * rect.Scale;
                rect.Box = box;
                rect.ScreenBox = box.Scaled(canvas.Scale);
                rect.ScreenClip = clip;
                rect.Canvas = canvas;
                var overlap = rect.ScreenBox.Intersect(clip);
                // an element without an area of its own (a row holding cards) is not judged; its children are
                var hasArea = rect.ScreenBox.Width > 0f && rect.ScreenBox.Height > 0f;
                if (childState.Cull && !childState.Culled && hasArea && (overlap.Width <= 0f || overlap.Height <= 0f))
                    childState = childState with { Culled = true };
                rect.culled = childState.Culled;
                Apply(rect, childState);
                Place(rect);
                if (obj.GetComponent<UiClip>() is { IsActiveAndEnabled: true } clipper)
                {
                    childClip = clip.Intersect(rect.ScreenBox);
                    if (clipper.CullsOutside)
                        childState = childState with { Cull = true };
                }
            }

            WalkChildren(obj.Transform, box, canvas, childClip, childState, childScale);
        }
    }

    private static void Place(UiRect rect)
    {
        rect.layoutCount = LayoutCount;
        rect.drawIndex = ordered.Count;
        ordered.Add(rect);
    }

    private static Inherited Inherit(SceneObject obj, Inherited state)
    {
        if (obj.GetComponent<UiView>() is { RunningHidden: true })
            state = state with { Alpha = 0f, Interactable = false, Blocks = false };
        var group = obj.GetComponent<UiGroup>();
        if (group == null || !group.IsActiveAndEnabled)
            return state;
        return state with { Alpha = state.Alpha * Math.Clamp(group.Alpha, 0f, 1f), Interactable = state.Interactable && group.Interactable, Blocks = state.Blocks && group.BlocksPointer };
    }

    private static void Apply(UiRect rect, Inherited state)
    {
        rect.alphaInHierarchy = state.Alpha;
        var changed = rect.interactableInHierarchy != state.Interactable;
        rect.interactableInHierarchy = state.Interactable;
        rect.blocksInHierarchy = state.Blocks;

        // a control set interactable while a group above held it off shows its tint once the group lets go
        if (changed)
            rect.SceneObject.GetComponent<Selectable>()?.RefreshState();
    }

    private static bool HasCanvasAbove(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true })
                return true;
        }

        return false;
    }

    private static void SortCanvases()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(c, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.serial < b.serial;

    // Cull: an enclosing clip leaves out what lies wholly outside it; Culled: an enclosing element was left out.
    private readonly record struct Inherited(float Alpha, bool Interactable, bool Blocks, bool Cull, bool Culled);
}
