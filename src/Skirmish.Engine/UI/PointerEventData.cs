using System.Numerics;

namespace Skirmish.Engine.UI;

/// <summary>One pointer (the mouse, or a finger) as the UI sees it; positions in screen pixels, origin bottom-left.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>-1 for the mouse, else the finger id.</summary>
    public int PointerId { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>The graphic under the pointer when the event was sent.</summary>
    public Graphic? Target { get; internal set; }

    internal bool Pressed;
    internal Component? PressHandler;
    internal Component? ClickHandler;
    internal Component? DragHandler;
    internal bool EligibleForClick;
}
