using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Time = Skirmish.Engine.Time;

namespace Source.Scripts.Player;

/// <summary>
/// Touch play's look pad: the finger on the screen that no on-screen control claimed turns the view. Each frame
/// it keeps that finger's movement in pixels; the mouse look asks <see cref="GetInput"/> for the delta scaled by
/// the look sensitivity. With no usable finger the last values stay until the round ends or the player dies.
/// </summary>
public sealed class zr_TouchPad : Behaviour, ITouchLook
{
    private sealed class Slot
    {
        public zr_TouchPad? Instance;
    }

    private bool _subscribed;

    public float Horizontal;
    public float Vertical;
    public Touch m_Touch;
    public int m_TouchID = -1;

    private static readonly HostLocal<Slot> PerHost = new(static () => new Slot());

    /// <summary>The scene's pad; found in the scene on first use and kept.</summary>
    public static zr_TouchPad? Instance
    {
        get
        {
            var slot = PerHost.Value;
            if (slot.Instance is { IsDestroyed: false } pad) return pad;
            var found = Objects.FindAll<zr_TouchPad>();
            slot.Instance = found.Count > 0 ? found[0] : null;
            return slot.Instance;
        }
    }

    protected override void OnCreate()
    {
        EventHub.Instance.RoundEnd += Reset;
        EventHub.Instance.LocalPlayerDied += Reset;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            EventHub.Instance.RoundEnd -= Reset;
            EventHub.Instance.LocalPlayerDied -= Reset;
            _subscribed = false;
        }
    }

    public Vector2 GetInput(float sensitivity) => new(Horizontal * sensitivity * Time.DeltaTime, Vertical * sensitivity * Time.DeltaTime);

    public void Reset()
    {
        Horizontal = 0f;
        Vertical = 0f;
    }

    protected override void Update()
    {
        var input = GameInput.State;
        var id = UsableTouch(input, UiSystem.For(Host), m_TouchID);
        m_TouchID = id;
        if (id < 0) return;
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId != id) continue;
            m_Touch = touches[i];
            break;
        }
        if (m_Touch.Phase == TouchPhase.Moved)
        {
            Horizontal = m_Touch.DeltaPosition.X;
            Vertical = m_Touch.DeltaPosition.Y;
        }
        else
        {
            Horizontal = 0f;
            Vertical = 0f;
        }
    }

    /// <summary>
    /// The look finger: the one already looking while it stays down, else the first finger that went down off
    /// every on-screen control; -1 when there is none.
    /// </summary>
    public static int UsableTouch(InputState input, UiSystem ui, int current)
    {
        var touches = input.Touches;
        var first = -1;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Cancelled) continue;
            if (ui.IsPointerOnUi(touch.FingerId)) continue;
            if (touch.FingerId == current) return current;
            if (first < 0) first = touch.FingerId;
        }
        return first;
    }
}
