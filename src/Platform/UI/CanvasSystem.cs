using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>Runs the interface canvases: layout before drawing, drawing through the renderer, the pointer hit test and pointer events.</summary>
/// <remarks>
/// Pointer events are handled right after every component's Update (still the update step of the frame): a press goes to the
/// topmost element under the pointer that has a handler (on it or a parent); a click is a release over the element that took the
/// press; once a pointer moves beyond <see cref="DragThreshold"/> pixels inside a drag handler (a scroll view), the drag starts and
/// the press can no longer click. Layout (anchors, horizontal layouts, scroll view ends, text meshes) runs after LateUpdate, and
/// again before pointer events (without the text meshes, which are built once the frame's updates are over), so both see the
/// current state.
/// </remarks>
public sealed class CanvasSystem
{
    [SuppressMessage("Usage", "CA2255", Justification = "every engine needs its interface from the start, whoever creates it")]
    [ModuleInitializer]
    internal static void AttachToEveryEngine() => EngineSystems.Register(e => new CanvasSystem(e));

    private static readonly Action<IPointerDownHandler, PointerEventData> DownCall = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEventData> UpCall = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEventData> ClickCall = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IBeginDragHandler, PointerEventData> BeginDragCall = static (h, e) => h.OnBeginDrag(e);
    private static readonly Action<IDragHandler, PointerEventData> DragCall = static (h, e) => h.OnDrag(e);
    private static readonly Action<IEndDragHandler, PointerEventData> EndDragCall = static (h, e) => h.OnEndDrag(e);

    private readonly Engine engine;
    private readonly List<Canvas> canvases = new(8);
    private readonly List<Canvas> byOrder = new(8);
    private readonly Dictionary<int, PointerEventData> pointers = new();
    private readonly List<int> lifted = new(4);

    /// <summary>Attaches the interface to an engine: the hit test answers its input, events and layout hook into its frame.</summary>
    public CanvasSystem(Engine engine)
    {
        this.engine = engine;
        engine.Input.PointerOverUi = IsPointerOverUi;
        engine.AddPhaseHook(FramePhase.AfterUpdate, ProcessPointers);
        engine.AddPhaseHook(FramePhase.AfterLateUpdate, LayoutAll);
    }

    /// <summary>The canvas system of an engine, or null.</summary>
    public static CanvasSystem? Of(Engine? engine) => engine?.GetSystem<CanvasSystem>();

    /// <summary>Pixels a pressed pointer moves before a drag starts.</summary>
    public float DragThreshold { get => dragThreshold; set => dragThreshold = MathF.Max(0f, value); }
    private float dragThreshold = 10f;

    /// <summary>The active canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    internal void Add(Canvas c)
    {
        if (canvases.Contains(c)) return;
        canvases.Add(c);
        engine.GetSystem<RenderSystem>()?.AddEmitter(c.DrawEmitter);
    }

    internal void Remove(Canvas c)
    {
        canvases.Remove(c);
        engine.GetSystem<RenderSystem>()?.RemoveEmitter(c.DrawEmitter);
    }

    // ---- layout ----

    /// <summary>Brings every canvas up to date: screen fit, anchors, layouts, scroll view ends, control tints and text meshes.</summary>
    public void LayoutAll() => Layout(true);

    private void Layout(bool meshes)
    {
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled) continue;
            c.FitToScreen();
            LayoutNode(c.Transform, true, true, meshes);
        }
    }

    private static void LayoutNode(Transform t, bool interactable, bool isRoot, bool meshes)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy || !o.IsAlive) return;
        var comps = o.ComponentList;
        ScrollRect? scroll = null;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled)
                interactable = g.IgnoreParentGroups ? g.Interactable : interactable && g.Interactable;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case RectTransform rt when !isRoot: rt.Sync(); break;
                case HorizontalLayout h when h.IsActiveAndEnabled: h.Arrange(); break;
                case ScrollRect s when s.IsActiveAndEnabled: scroll = s; break;
                case Selectable s when s.IsActiveAndEnabled: s.ShowState(interactable); break;
            }
        }
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) LayoutNode(children[i], interactable, false, meshes);
        if (meshes)
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Label l && l.IsActiveAndEnabled) l.Rebuild();
        scroll?.Clamp();
    }

    // ---- drawing ----

    internal void Draw(Canvas canvas, DrawList list)
    {
        if (!canvas.IsActiveAndEnabled) return;
        canvas.FitToScreen();
        var ctx = new CanvasDrawContext { List = list, ScreenHeight = engine.Screen.Height };
        DrawNode(canvas.Transform, 1f, ctx);
    }

    private static void DrawNode(Transform t, float alpha, CanvasDrawContext ctx)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy || !o.IsAlive) return;
        var comps = o.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled)
                alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic gr && gr.IsActiveAndEnabled) gr.Emit(ctx, alpha);
            else if (comps[i] is RectMask m && m.IsActiveAndEnabled)
            {
                var r = m.ScreenRect();
                if (ctx.HasClip)
                {
                    float x0 = MathF.Max(r.xMin, ctx.Clip.xMin), y0 = MathF.Max(r.yMin, ctx.Clip.yMin);
                    float x1 = MathF.Min(r.xMax, ctx.Clip.xMax), y1 = MathF.Min(r.yMax, ctx.Clip.yMax);
                    r = new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
                }
                ctx.HasClip = true;
                ctx.Clip = r;
            }
        }
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) DrawNode(children[i], alpha, ctx);
    }

    // ---- hit test ----

    /// <summary>The topmost element under a screen point (pixels, origin bottom-left) that stops pointer rays, or null.</summary>
    /// <remarks>An element stops rays when it is a raycast target on an active object of an active canvas, inside every enclosing mask,
    /// and every enclosing canvas group blocks rays; alpha and interactable do not matter.</remarks>
    public Graphic? Raycast(Vector2 screen)
    {
        SortByOrder();
        for (int i = byOrder.Count - 1; i >= 0; i--)
        {
            var c = byOrder[i];
            var hit = c.IsActiveAndEnabled ? RaycastNode(c.Transform, screen, true) : null;
            if (hit != null) return hit;
        }
        return null;
    }

    private static Graphic? RaycastNode(Transform t, Vector2 screen, bool blocks)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy || !o.IsAlive) return null;
        var comps = o.ComponentList;
        bool masked = false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled)
                blocks = g.IgnoreParentGroups ? g.BlocksRaycasts : blocks && g.BlocksRaycasts;
            else if (comps[i] is RectMask m && m.IsActiveAndEnabled && !m.RectTransform.ContainsScreenPoint(screen))
                masked = true;
        }
        if (!masked)
        {
            var children = t.ChildList;
            for (int i = children.Count - 1; i >= 0; i--)
            {
                var hit = RaycastNode(children[i], screen, blocks);
                if (hit != null) return hit;
            }
        }
        if (!blocks) return null;
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is Graphic g && g.IsActiveAndEnabled && g.RaycastTarget && g.Hits(screen)) return g;
        return null;
    }

    // Stable by sort order, so canvases of one order keep the order they were enabled in (later ones on top).
    private void SortByOrder()
    {
        byOrder.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = byOrder.Count;
            byOrder.Add(c);
            while (j > 0 && byOrder[j - 1].SortingOrder > c.SortingOrder) { byOrder[j] = byOrder[j - 1]; j--; }
            byOrder[j] = c;
        }
    }

    /// <summary>True when the finger (or, for 0 and -1, the mouse) is over an element that stops pointer rays.</summary>
    public bool IsPointerOverUi(int fingerId)
    {
        if (!PointerPosition(fingerId, out var p)) return false;
        return Raycast(p) != null;
    }

    private bool PointerPosition(int fingerId, out Vector2 position)
    {
        var touches = engine.Input.Touches;
        if (fingerId != -1)
            for (int i = 0; i < touches.Count; i++)
                if (touches[i].fingerId == fingerId) { position = touches[i].position; return true; }
        position = engine.Input.MousePosition;
        return fingerId is 0 or -1;
    }

    // ---- pointer events ----

    private void ProcessPointers()
    {
        Layout(false);
        var touches = engine.Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            switch (touch.phase)
            {
                case TouchPhase.Began: Press(touch); break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary: Move(touch); break;
                case TouchPhase.Ended: Release(touch, false); break;
                case TouchPhase.Canceled: Release(touch, true); break;
            }
        }
        // A pointer that vanished without a release (its engine touch list was cleared) ends without a click.
        lifted.Clear();
        foreach (var id in pointers.Keys)
        {
            bool seen = false;
            for (int i = 0; i < touches.Count && !seen; i++) seen = touches[i].fingerId == id;
            if (!seen) lifted.Add(id);
        }
        foreach (var id in lifted) Cancel(pointers[id]);
    }

    private void Press(in Touch touch)
    {
        if (pointers.TryGetValue(touch.fingerId, out var stale)) Cancel(stale);
        var hit = Raycast(touch.position);
        var e = new PointerEventData
        {
            PointerId = touch.fingerId, Position = touch.position, PressPosition = touch.position, EligibleForClick = true,
            PointerCurrentRaycast = hit, PointerPressRaycast = hit,
        };
        pointers[touch.fingerId] = e;
        var over = hit?.SceneObject;
        var down = Send(over, e, DownCall);
        e.PointerPress = down ?? HandlerOf<IPointerClickHandler>(over);
        e.PointerDrag = HandlerOf<IDragHandler>(over);
    }

    private void Move(in Touch touch)
    {
        if (!pointers.TryGetValue(touch.fingerId, out var e)) return;
        e.Delta = touch.position - e.Position;
        e.Position = touch.position;
        if (e.PointerDrag == null) return;
        if (!e.Dragging && (e.Position - e.PressPosition).sqrMagnitude >= dragThreshold * dragThreshold)
        {
            e.Dragging = true;
            SendTo(e.PointerDrag, e, BeginDragCall);
            if (e.PointerPress != null && e.PointerPress != e.PointerDrag)
            {
                SendTo(e.PointerPress, e, UpCall);
                e.PointerPress = null;
            }
            if (e.PointerPress == null) e.EligibleForClick = false;
        }
        if (e.Dragging && e.Delta.sqrMagnitude > 0f) SendTo(e.PointerDrag, e, DragCall);
    }

    private void Release(in Touch touch, bool canceled)
    {
        if (!pointers.TryGetValue(touch.fingerId, out var e)) return;
        if (!canceled)
        {
            e.Delta = touch.position - e.Position;
            e.Position = touch.position;
            if (e.Dragging && e.Delta.sqrMagnitude > 0f && e.PointerDrag != null) SendTo(e.PointerDrag, e, DragCall);
        }
        else e.EligibleForClick = false;
        Finish(e);
    }

    private void Cancel(PointerEventData e)
    {
        e.EligibleForClick = false;
        Finish(e);
    }

    private void Finish(PointerEventData e)
    {
        pointers.Remove(e.PointerId);
        var press = e.PointerPress;
        if (press != null) SendTo(press, e, UpCall);
        if (e.EligibleForClick && press != null)
        {
            var hit = Raycast(e.Position);
            e.PointerCurrentRaycast = hit;
            if (HandlerOf<IPointerClickHandler>(hit?.SceneObject) == press) SendTo(press, e, ClickCall);
        }
        if (e.Dragging && e.PointerDrag != null) SendTo(e.PointerDrag, e, EndDragCall);
        e.Dragging = false;
    }

    /// <summary>The nearest object from o upwards with an active handler of the kind, or null.</summary>
    private static SceneObject? HandlerOf<T>(SceneObject? o) where T : class
    {
        for (var t = o?.Transform; t != null; t = t.Parent)
            if (HasHandler<T>(t.SceneObject)) return t.SceneObject;
        return null;
    }

    private static bool HasHandler<T>(SceneObject o) where T : class
    {
        if (!o.ActiveInHierarchy || !o.IsAlive) return false;
        var comps = o.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && (comps[i] is not Behaviour b || b.IsActiveAndEnabled)) return true;
        return false;
    }

    private SceneObject? Send<T>(SceneObject? start, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        var target = HandlerOf<T>(start);
        if (target != null) SendTo(target, e, call);
        return target;
    }

    private void SendTo<T>(SceneObject target, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        var comps = target.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || (comps[i] is Behaviour b && !b.IsActiveAndEnabled) || !target.ActiveInHierarchy) continue;
            try { call(handler, e); }
            catch (Exception x) when (x is not OutOfMemoryException)
            {
                engine.Log.Error($"{target.Path} ({comps[i].GetType().Name}): pointer handler failed: {x.GetType().Name}: {x.Message}");
            }
        }
    }
}
