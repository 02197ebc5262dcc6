using System.Numerics;

namespace Silkwax.Engine;

/// <summary>
/// Sends the primary pointer to the UI. A press goes to the topmost graphic under the pointer that
/// catches it (control groups that do not block let it through; groups that refuse input still catch
/// it, and their controls ignore it), and from there up the parents to the first object that handles
/// it. A click is a press and a release over the same object. A drag begins once the pointer has moved
/// <see cref="DragThreshold"/> pixels from where it was pressed; a drag taken by a different object
/// than the press cancels the click.
/// </summary>
public sealed class EventSystem
{
    private readonly UISystem ui;
    private readonly PointerEventData data = new();
    private GameObject? selected;
    private GameObject? hovered;
    private bool tracking;

    internal EventSystem(UISystem ui) => this.ui = ui;

    /// <summary>Whether pointer events are sent (off while something drawn by the host owns the pointer).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>How far, in pixels, the pointer moves from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10;

    /// <summary>The selected control (the last interactable one pressed), or null.</summary>
    public GameObject? CurrentSelected => selected ? selected : null;

    /// <summary>The control (the object with a <see cref="Selectable"/>) the pointer rests over, or null.</summary>
    public GameObject? Hovered => hovered ? hovered : null;

    /// <summary>Whether the pointer is over a graphic that catches it, as the UI was laid out for the last frame drawn.</summary>
    internal bool IsPointerOverUI => World.HasCurrent && ui.Raycast(World.Current.Input.PointerPosition, fresh: false) != null;

    /// <summary>Selects an object (or nothing).</summary>
    public void SetSelectedGameObject(GameObject? go) => selected = go;

    /// <summary>The object a raycast at the point would send a press to first: the topmost graphic's object, or null.</summary>
    public GameObject? RaycastObject(Vector2 screenPoint) => ui.Raycast(screenPoint)?.GameObject;

    internal void Process(World world)
    {
        var input = world.Input;
        var pos = input.PointerPosition;
        data.Delta = input.Current.PointerDelta;
        data.Position = pos;
        if (!Enabled)
        {
            hovered = null;
            if (tracking)
            {
                Cancel();
            }
            return;
        }
        // The last frame's layout is what the player sees under the mouse.
        hovered = FindHandler(ui.Raycast(pos, fresh: false)?.GameObject, Kind.Select);
        if (input.ButtonDown(0))
        {
            Press(pos);
        }
        else if (tracking && input.Button(0))
        {
            Drag(pos);
        }
        else if (tracking && input.ButtonUp(0))
        {
            Release(pos);
        }
        else if (tracking && !input.Button(0))
        {
            Cancel();
        }
    }

    private void Press(Vector2 pos)
    {
        data.Reset();
        data.PressPosition = pos;
        var hit = RaycastObject(pos);
        data.PointerCurrentRaycast = hit;
        var selectable = FindHandler(hit, Kind.Select);
        if (selectable != selected)
        {
            selected = null;
        }
        var down = FindHandler(hit, Kind.Down);
        if (down != null)
        {
            Send(down, Kind.Down);
        }
        data.PointerPress = down ?? FindHandler(hit, Kind.Click);
        data.PointerDrag = FindHandler(hit, Kind.Drag);
        data.EligibleForClick = true;
        tracking = true;
    }

    private void Drag(Vector2 pos)
    {
        var dragTarget = data.PointerDrag;
        if (dragTarget == null)
        {
            return;
        }
        if (!Alive(dragTarget))
        {
            data.PointerDrag = null;
            return;
        }
        if (!data.Dragging && Vector2.Distance(pos, data.PressPosition) >= DragThreshold)
        {
            data.Dragging = true;
            Send(dragTarget, Kind.BeginDrag);
            if (data.PointerPress != dragTarget)
            {
                if (data.PointerPress is { } press && Alive(press))
                {
                    Send(press, Kind.Up);
                }
                data.PointerPress = null;
                data.EligibleForClick = false;
            }
        }
        if (data.Dragging && data.Delta != Vector2.Zero && Alive(dragTarget))
        {
            Send(dragTarget, Kind.Drag);
        }
    }

    private void Release(Vector2 pos)
    {
        var hit = RaycastObject(pos);
        data.PointerCurrentRaycast = hit;
        var press = data.PointerPress;
        if (press != null && Alive(press))
        {
            Send(press, Kind.Up);
            if (data.EligibleForClick && FindHandler(hit, Kind.Click) == press && Alive(press))
            {
                Send(press, Kind.Click);
            }
        }
        if (data.Dragging && data.PointerDrag is { } drag && Alive(drag))
        {
            Send(drag, Kind.EndDrag);
        }
        data.Reset();
        tracking = false;
    }

    // The press ended without a release this system saw (turned off meanwhile): let go without clicking.
    private void Cancel()
    {
        if (data.PointerPress is { } press && Alive(press))
        {
            Send(press, Kind.Up);
        }
        if (data.Dragging && data.PointerDrag is { } drag && Alive(drag))
        {
            Send(drag, Kind.EndDrag);
        }
        data.Reset();
        tracking = false;
    }

    private static bool Alive(GameObject go) => go && go.ActiveInHierarchy;

    private static GameObject? FindHandler(GameObject? start, Kind kind)
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var list = t.GameObject.ComponentList;
            for (var i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.IsActiveAndEnabled && Handles(c, kind))
                {
                    return t.GameObject;
                }
            }
        }
        return null;
    }

    private static bool Handles(Component c, Kind kind) => kind switch
    {
        Kind.Down => c is IPointerDownHandler,
        Kind.Up => c is IPointerUpHandler,
        Kind.Click => c is IPointerClickHandler,
        Kind.BeginDrag => c is IBeginDragHandler,
        Kind.Drag => c is IDragHandler,
        Kind.EndDrag => c is IEndDragHandler,
        _ => c is Selectable,
    };

    private void Send(GameObject go, Kind kind)
    {
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            switch (kind)
            {
                case Kind.Down when c is IPointerDownHandler h:
                    h.OnPointerDown(data);
                    break;
                case Kind.Up when c is IPointerUpHandler h:
                    h.OnPointerUp(data);
                    break;
                case Kind.Click when c is IPointerClickHandler h:
                    h.OnPointerClick(data);
                    break;
                case Kind.BeginDrag when c is IBeginDragHandler h:
                    h.OnBeginDrag(data);
                    break;
                case Kind.Drag when c is IDragHandler h:
                    h.OnDrag(data);
                    break;
                case Kind.EndDrag when c is IEndDragHandler h:
                    h.OnEndDrag(data);
                    break;
            }
        }
    }

    private enum Kind
    {
        Select,
        Down,
        Up,
        Click,
        BeginDrag,
        Drag,
        EndDrag,
    }
}
