/*
 * Runs pointer input as a small state machine per pointer, its state held in a PointerEventData
 * that is reused from one press to the next. Route is the entry point: it refreshes the hover from
 * the mouse, then takes the mouse and the touches through Press, Move and Release. Press looks up
 * the handlers and stores them, Move may turn the press into a drag, and Release ends it and
 * clears them. Handlers are called through Send, so an exception in one is logged and routing
 * carries on.
 */
using System.Numerics;
using Skirmish.Engine.Input;

namespace Skirmish.Engine.UI;

/// <summary>
/// Turns the mouse and fingers into pointer events. A press goes to the first handler found from the topmost
/// raycast target up through its parents; a handler that cannot be used (a non-interactable selectable, or
/// under a non-interactable canvas group) swallows the event. A click needs the release over the same click
/// handler and no drag in between; a drag starts after <see cref="UiSystem.DragThreshold"/> pixels.
/// </summary>
internal sealed class PointerRouter(UiSystem system)
{
    private const int MouseId = -1;
    private readonly PointerEventData _mouse = new(MouseId);
    private readonly Dictionary<int, PointerEventData> _fingers = [];
    /// <summary>
    /// The selectable whose _hovered flag this router last set, kept so that the flag can be
    /// cleared when the mouse moves on.
    /// </summary>
    private Selectable? _hoveredSelectable;

    public Graphic? Hovered { get; private set; }

    public void Route(InputState input)
    {
        var mouseFree = input.CursorLock != CursorLockMode.Locked;
        Hover(mouseFree ? system.Raycast(input.MousePosition) : null);

        // A press that began before the cursor was locked is still followed to its release, which
        // then counts as cancelled and sends no click.
        if (mouseFree || _mouse.Pressed)
        {
            var position = input.MousePosition;
            if (input.GetMouseButtonDown(MouseButton.Left) && !_mouse.Pressed) Press(_mouse, position);
            if (_mouse.Pressed)
            {
                // Runs in the frame of the press too, with a zero delta, so a press and release
                // within one frame still go through in order.
                Move(_mouse, position);
                if (!input.GetMouseButton(MouseButton.Left)) Release(_mouse, cancelled: !mouseFree);
            }
        }

        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Press(Finger(touch.FingerId), touch.Position);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (_fingers.TryGetValue(touch.FingerId, out var moving) && moving.Pressed) Move(moving, touch.Position);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Cancelled:
                    if (_fingers.TryGetValue(touch.FingerId, out var lifted) && lifted.Pressed)
                    {
                        // Moving first gives a drag its last delta and makes the lift point the
                        // position that Release raycasts for the click.
                        Move(lifted, touch.Position);
                        Release(lifted, touch.Phase == TouchPhase.Cancelled);
                    }
                    break;
            }
        }
    }

    public bool IsOnUi(int pointerId)
    {
        var data = pointerId == MouseId ? _mouse : _fingers.GetValueOrDefault(pointerId);
        // Target outlives the release, so Pressed has to be tested as well.
        return data is { Pressed: true, Target: not null };
    }

    private PointerEventData Finger(int id)
    {
        if (!_fingers.TryGetValue(id, out var data)) _fingers[id] = data = new PointerEventData(id);
        return data;
    }

    private void Hover(Graphic? hit)
    {
        Hovered = hit;
        var selectable = hit is null ? null : FindHandlerTyped<Selectable>(hit.SceneObject);
        if (ReferenceEquals(selectable, _hoveredSelectable)) return;
        if (_hoveredSelectable is not null) _hoveredSelectable._hovered = false;
        _hoveredSelectable = selectable;
        if (selectable is not null) selectable._hovered = true;
    }

    private void Press(PointerEventData data, Vector2 position)
    {
        data.Pressed = true;
        data.Position = position;
        data.PressPosition = position;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.EligibleForClick = true;
        var hit = system.Raycast(position);
        data.Target = hit;
        var start = hit?.SceneObject;
        data.PressHandler = FindHandler<IPointerDownHandler>(start);
        data.ClickHandler = FindHandler<IPointerClickHandler>(start);
        data.DragHandler = FindHandler<IDragHandler>(start);
        // An unusable press handler is dropped without trying its parents. The click and drag
        // handlers stay stored, as their usability is checked only when they are due.
        if (data.PressHandler is not null && Usable(data.PressHandler)) Send(data.PressHandler, data, static (h, d) => ((IPointerDownHandler)h).OnPointerDown(d));
        else data.PressHandler = null;
    }

    private void Move(PointerEventData data, Vector2 position)
    {
        // Delta must be taken before Position is overwritten.
        data.Delta = position - data.Position;
        data.Position = position;
        // The distance is measured from the press point, not summed over moves. With a threshold
        // of 10, moves of 6 and then 5 to the right start the drag at 11, and OnDrag gets only the
        // last 5.
        if (!data.Dragging && data.DragHandler is not null && Vector2.Distance(position, data.PressPosition) >= system.DragThreshold)
        {
            if (!Usable(data.DragHandler))
            {
                data.DragHandler = null;
                return;
            }
            data.Dragging = true;
            data.EligibleForClick = false;
            // Another component takes over the pointer, so the pressed one gets its up now;
            // clearing it keeps Release from sending a second.
            if (data.PressHandler is not null && !ReferenceEquals(data.PressHandler, data.DragHandler))
            {
                Send(data.PressHandler, data, static (h, d) => ((IPointerUpHandler)h).OnPointerUp(d));
                data.PressHandler = null;
            }
            if (data.DragHandler is IBeginDragHandler) Send(data.DragHandler, data, static (h, d) => ((IBeginDragHandler)h).OnBeginDrag(d));
        }
        if (data.Dragging && data.Delta != Vector2.Zero && data.DragHandler is not null)
            Send(data.DragHandler, data, static (h, d) => ((IDragHandler)h).OnDrag(d));
    }

    private void Release(PointerEventData data, bool cancelled)
    {
        if (data.PressHandler is IPointerUpHandler) Send(data.PressHandler, data, static (h, d) => ((IPointerUpHandler)h).OnPointerUp(d));
        // Without a drag handler no distance rules out the click; only the fresh raycast, which
        // must lead to the same handler, decides.
        if (data.EligibleForClick && !cancelled && data.ClickHandler is not null)
        {
            var hit = system.Raycast(data.Position);
            data.Target = hit;
            var here = FindHandler<IPointerClickHandler>(hit?.SceneObject);
            if (here is not null && ReferenceEquals(here, data.ClickHandler) && Usable(here))
                Send(here, data, static (h, d) => ((IPointerClickHandler)h).OnPointerClick(d));
        }
        if (data.Dragging && data.DragHandler is IEndDragHandler)
            Send(data.DragHandler, data, static (h, d) => ((IEndDragHandler)h).OnEndDrag(d));
        data.Pressed = false;
        data.Dragging = false;
        data.PressHandler = null;
        data.ClickHandler = null;
        data.DragHandler = null;
    }

    /// <summary>The selectable that a pointer on <paramref name="start"/> would reach.</summary>
    internal static Selectable? FindSelectable(SceneObject? start) => FindHandlerTyped<Selectable>(start);

    /// <summary>The first enabled component of type <typeparamref name="T"/> on the object or its parents.</summary>
    private static Component? FindHandler<T>(SceneObject? start) where T : class => FindHandlerTyped<T>(start) as Component;

    private static T? FindHandlerTyped<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                // Only the Enabled flag is checked here, so a non-interactable selectable is still
                // found and can swallow the event in place of its parents.
                if (components[i] is T handler && components[i] is not Behaviour { Enabled: false } && !components[i].IsDestroyed) return handler;
            }
        }
        return null;
    }

    private static bool Usable(Component? handler)
    {
        if (handler is null || handler.IsDestroyed) return false;
        if (handler is Selectable selectable) return selectable.IsInteractable();
        if (handler is Behaviour { IsActiveAndEnabled: false }) return false;
        // InteractableInHierarchy dates from the last canvas pass; a handler without a
        // RectTransform has no such limit.
        var rect = handler.SceneObject.GetComponent<RectTransform>();
        return rect is null || rect.InteractableInHierarchy;
    }

    private static void Send(Component handler, PointerEventData data, Action<Component, PointerEventData> call)
    {
        // Catching here lets Release go on to reset the pointer after a handler throws, so it does
        // not stay pressed.
        try
        {
            call(handler, data);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[UiSystem::Route] a pointer handler on '{handler.SceneObject.Name}' failed");
        }
    }
}
