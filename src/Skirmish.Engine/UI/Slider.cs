/*
 * Keeps a number within a range and mirrors it in the anchors of an optional fill and handle.
 * FollowPointer turns presses and drags into a fraction of the track, which goes through
 * NormalizedValue to Value. Those changes, like the range and rounding setters, end in Set, the
 * one place that writes the stored value and raises OnValueChanged.
 */
using System.Numerics;

namespace Skirmish.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along it (left
/// to right). With <see cref="WholeNumbers"/> the value is always rounded. The fill rect's right anchor and the
/// handle's anchors follow the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private RectTransform? _fill;
    private RectTransform? _handle;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            // Pulls the current value into the new range; listeners hear of it only if the value
            // moves, as when a minimum of 2 lifts 0 to 2.
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        // An empty range reads as 0, since there is no span to divide by.
        get => _max == _min ? 0f : GameMath.InverseLerp(_min, _max, _value);
        set => Value = GameMath.Lerp(_min, _max, GameMath.Clamp01(value));
    }

    public RectTransform? FillRect
    {
        get => _fill;
        set
        {
            _fill = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => _handle;
        set
        {
            _handle = value;
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) FollowPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) FollowPointer(eventData.Position);
    }

    private void FollowPointer(Vector2 position)
    {
        // The fill's anchors are fractions of its parent, so the pointer is measured against that
        // same rect. With the track at X 100 and 200 wide, a pointer at 150 gives 0.25.
        var track = (_fill?.ParentRect ?? RectTransform).ScreenRect;
        if (track.Width <= 0f) return;
        NormalizedValue = GameMath.Clamp01((position.X - track.X) / track.Width);
    }

    private void Set(float value, bool notify)
    {
        if (float.IsNaN(value)) return;
        // Math.Clamp throws when its minimum exceeds its maximum, so the bounds are put in order
        // first; setting one bound before the other can cross them.
        float low = MathF.Min(_min, _max), high = MathF.Max(_min, _max);
        value = Math.Clamp(value, low, high);
        if (_wholeNumbers) value = MathF.Round(value, MidpointRounding.AwayFromZero);
        // Also ends the recursion when a listener writes the same value back.
        if (value == _value) return;
        _value = value;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (_fill is { IsDestroyed: false } fill)
        {
            fill.AnchorMin = fill.AnchorMin with { X = 0f };
            fill.AnchorMax = fill.AnchorMax with { X = t };
        }
        if (_handle is { IsDestroyed: false } handle)
        {
            // Equal X anchors move the handle without stretching it; the Y anchors stay as they
            // were set.
            handle.AnchorMin = handle.AnchorMin with { X = t };
            handle.AnchorMax = handle.AnchorMax with { X = t };
        }
    }
}
