using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace UI.Shop;

/// <summary>
/// Turns showcase objects while the pointer is dragged across its area: every frame of a drag, each object turns
/// about <see cref="axisRotateObject"/> by its own sensitivity times the pointer's movement along
/// <see cref="axisRotateMouse"/> since the last frame. Works for the mouse and for a finger alike.
/// </summary>
public sealed class Rotator : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    private readonly List<Transform> _objects = [];
    private readonly List<float> _sensitivity = [];
    private Vector2 _mouseReference;
    private Vector2 _pointer;
    private Vector3 _rotation;
    private bool _isRotating;

    /// <summary>Degrees per screen pixel given to an object added without its own factor.</summary>
    public float DefaultSensitivity { get; set; } = 0.45f;

    /// <summary>Pointer axis read: X 0, Y 1, Z 2.</summary>
    public int axisRotateMouse { get; set; }

    /// <summary>Object axis turned: X 0, Y 1, Z 2.</summary>
    public int axisRotateObject { get; set; } = 1;

    public Vector3 _defaultRotation { get; set; }

    public bool IsRotating => _isRotating;

    public IReadOnlyList<Transform> Objects => _objects;

    protected override void OnEnable()
    {
        if (_objects.Count == 0) return;
        _rotation = _defaultRotation;
        foreach (var obj in _objects)
        {
            if (obj.SceneObject.ActiveInHierarchy) obj.LocalEulerAngles = _rotation;
        }
    }

    protected override void OnDisable() => _isRotating = false;

    public void SetObject(Transform obj, float? sensitivity = null)
    {
        if (!_objects.Contains(obj))
        {
            _objects.Add(obj);
            _sensitivity.Add(sensitivity ?? DefaultSensitivity);
        }
        _rotation = _defaultRotation;
        obj.LocalEulerAngles = _defaultRotation;
    }

    public void ResetToDefault()
    {
        foreach (var obj in _objects) obj.LocalEulerAngles = _defaultRotation;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_objects.Count == 0) return;
        _isRotating = true;
        _mouseReference = _pointer = eventData.Position;
    }

    public void OnPointerUp(PointerEventData eventData) => _isRotating = false;

    public void OnDrag(PointerEventData eventData) => _pointer = eventData.Position;

    protected override void Update()
    {
        if (!_isRotating) return;
        var moved = _pointer - _mouseReference;
        var d = axisRotateMouse == 1 ? moved.Y : moved.X;
        if (d != 0f)
        {
            for (var i = 0; i < _objects.Count; i++)
            {
                _rotation = Component(_rotation, axisRotateObject, _sensitivity[i] * -d);
                _objects[i].Rotate(_rotation);
            }
        }
        _mouseReference = _pointer;
    }

    private static Vector3 Component(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        2 => v with { Z = value },
        _ => v with { Y = value },
    };
}
