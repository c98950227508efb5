using System.Numerics;

namespace PinPuzzle.Engine;

/// <summary>
/// The world's interface: its canvases, their elements in drawing order, the hit test and the pointer.
/// The pointer is the first touch, else the left mouse button; it is handled right after input is sampled,
/// so scripted, headless and real presses take the same path.
/// </summary>
public sealed class Interface
{
    readonly World world;
    readonly List<Canvas> canvases = new();
    readonly List<Graphic> drawOrder = new();
    readonly List<Graphic> scratch = new();
    readonly List<Component> handlers = new();
    GameObject? pressed;
    bool pressedInside;

    internal Interface(World world)
    {
        this.world = world;
        world.Input.OverInterface = IsOverInterface;
    }

    /// <summary>The element a press began on and that is still held, or null.</summary>
    public GameObject? Pressed => pressed;

    /// <summary>Every active, enabled graphic in drawing order: canvases by sort order, then hierarchy order (later children on top).</summary>
    public IReadOnlyList<Graphic> Elements()
    {
        drawOrder.Clear();
        canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.CreationOrder.CompareTo(b.CreationOrder));
        foreach (var canvas in canvases)
            if (canvas.IsActiveAndEnabled && canvas.GetComponentInParent<Canvas>() == canvas) Walk(canvas.GameObject);
        return drawOrder;
    }

    void Walk(GameObject go)
    {
        if (!go.ActiveSelf) return;
        scratch.Clear();
        go.GetComponents(scratch);
        foreach (var g in scratch)
            if (g.Enabled && g.IsAlive) drawOrder.Add(g);
        var children = go.Transform.children; // the list itself: a foreach over its read-only face allocates, every frame
        for (var i = 0; i < children.Count; i++) Walk(children[i].GameObject);
    }

    /// <summary>The topmost element under a screen point that catches the pointer (a raycast-target graphic or a button), or null.</summary>
    public GameObject? ElementAt(Vector2 screen)
    {
        var elements = Elements();
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            var g = elements[i];
            if (!g.RaycastTarget && g.GetComponent<Button>() == null) continue;
            if (g.RectTransform is { } rt && rt.Contains(screen)) return g.GameObject;
        }
        return null;
    }

    /// <summary>Whether the finger (or -1: the mouse pointer) is over an element that catches the pointer.</summary>
    public bool IsOverInterface(int fingerId)
    {
        var input = world.Input;
        if (fingerId < 0) return ElementAt(input.PointerPosition) != null;
        for (var i = 0; i < input.TouchCount; i++)
            if (input.GetTouch(i).FingerId == fingerId) return ElementAt(input.GetTouch(i).Position) != null;
        return false;
    }

    /// <summary>The first active element with this scene-object name, in drawing order, or null.</summary>
    public RectTransform? Find(string name)
    {
        foreach (var g in Elements())
            if (g.GameObject.Name == name && g.RectTransform is { } rt) return rt;
        return null;
    }

    internal void Add(Canvas c) => canvases.Add(c);
    internal void Remove(Canvas c) => canvases.Remove(c);

    /// <summary>Down on the topmost element under a press, exit when the press leaves it, up when it ends, click when it ends over the same element.</summary>
    internal void HandlePointer()
    {
        if (!ReadPointer(out var fingerId, out var phase, out var position)) return;
        var e = new PointerEvent(fingerId, position);
        switch (phase)
        {
            case TouchPhase.Began: Press(e); break;
            case TouchPhase.Moved or TouchPhase.Stationary: Hold(e); break;
            default: Release(e, phase == TouchPhase.Ended); break;
        }
    }

    bool ReadPointer(out int fingerId, out TouchPhase phase, out Vector2 position)
    {
        var input = world.Input;
        if (input.TouchCount > 0)
        {
            var t = input.GetTouch(0);
            (fingerId, phase, position) = (t.FingerId, t.Phase, t.Position);
            return true;
        }
        (fingerId, position) = (0, input.PointerPosition);
        phase = input.MousePressed ? TouchPhase.Began : input.MouseReleased ? TouchPhase.Ended : TouchPhase.Stationary;
        return input.MousePressed || input.MouseReleased || (input.MouseHeld && pressed != null);
    }

    void Press(PointerEvent e)
    {
        if (pressed != null) Release(e, false);
        var hit = ElementAt(e.Position);
        if (hit == null) return;
        pressed = HandlerTarget(hit);
        pressedInside = true;
        Send<IPointerDownHandler>(pressed, h => h.OnPointerDown(e));
    }

    void Hold(PointerEvent e)
    {
        if (pressed == null || !pressedInside) return;
        if (IsOver(pressed, e.Position)) return;
        pressedInside = false;
        Send<IPointerExitHandler>(pressed, h => h.OnPointerExit(e));
    }

    void Release(PointerEvent e, bool mayClick)
    {
        if (pressed == null) return;
        var target = pressed;
        pressed = null;
        Send<IPointerUpHandler>(target, h => h.OnPointerUp(e));
        if (mayClick && IsOver(target, e.Position)) Send<IPointerClickHandler>(target, h => h.OnPointerClick(e));
    }

    bool IsOver(GameObject target, Vector2 screen)
    {
        var hit = ElementAt(screen);
        return hit != null && HandlerTarget(hit) == target;
    }

    /// <summary>The hit object or its nearest parent that listens to the pointer (a button's face belongs to the button).</summary>
    static GameObject HandlerTarget(GameObject hit)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            if (go.GetComponent<IPointerDownHandler>() != null || go.GetComponent<IPointerUpHandler>() != null
                || go.GetComponent<IPointerExitHandler>() != null || go.GetComponent<IPointerClickHandler>() != null) return go;
            if (go.GetComponent<Canvas>() != null) break;
        }
        return hit;
    }

    void Send<T>(GameObject target, Action<T> call) where T : class
    {
        if (!target.IsAlive || !target.ActiveInHierarchy) return;
        handlers.Clear();
        target.GetComponents(handlers);
        foreach (var c in handlers.ToArray())
        {
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            try { call(handler); }
            catch (Exception ex) when (world.Catches(ex)) { World.Report(ex, c); }
        }
    }
}
