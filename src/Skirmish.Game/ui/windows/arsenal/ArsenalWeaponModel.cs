using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;

namespace Source.Scripts.UI.Windows.Arsenal;

/// <summary>
/// The selected weapon's model on the arsenal's showcase. The stage hangs in front of the menu camera, drawn in
/// the camera's first-person pass (over the arena, never cut by it), and is kept on the showcase's part of the
/// screen and scaled to it whatever the window's size. The stage itself is what the drag rotator turns;
/// <see cref="parent"/> under it centres the model on the turning axis.
/// </summary>
public sealed class ArsenalWeaponModel : Behaviour
{
    /// <summary>Metres in front of the camera the stage stands.</summary>
    public const float Depth = 1.2f;
    /// <summary>The share of the showcase's width and height the model may take.</summary>
    public const float FillWidth = 0.56f;
    public const float FillHeight = 0.46f;

    private Rect _placedFor;
    private Vector2 _placedScreen;
    private Vector3 _extent = Vector3.One;

    /// <summary>The turning stage, child of the menu camera when there is one.</summary>
    public Transform Stage { get; private set; } = null!;

    /// <summary>Where the model is placed.</summary>
    public Transform parent { get; private set; } = null!;

    /// <summary>The model shown.</summary>
    public SceneObject? item { get; private set; }

    /// <summary>The part of the window the model is shown on.</summary>
    public RectTransform? Area { get; set; }

    public static ArsenalWeaponModel Create(RectTransform area)
    {
        var stage = new SceneObject("ArsenalStage");
        var model = stage.AddComponent<ArsenalWeaponModel>();
        model.Stage = stage.Transform;
        model.parent = new SceneObject("Holder", stage.Transform).Transform;
        model.Area = area;
        stage.SetActive(false);
        return model;
    }

    /// <summary>Shows the model of <paramref name="selected"/>'s weapon in its showcase pose.</summary>
    public void FillInfo(ArsenalItemData selected)
    {
        if (item is not null)
        {
            item.SetActive(false);
            item.Destroy();
            item = null;
        }
        var info = selected.weaponInfo;
        var template = Resources.LoadTemplate(WeaponData.Instance.GetGunPath(info.id));
        if (template is null)
        {
            Log.Error($"[ArsenalWeaponModel::FillInfo] no model at '{WeaponData.Instance.GetGunPath(info.id)}'");
            return;
        }
        var model = Objects.Instantiate(template, parent.Position, parent.Rotation, parent);
        HideHandsAndStill(model);
        model.Transform.LocalPosition = info.shopPosition;
        model.Transform.LocalRotation = GameMath.Euler(info.shopRotation);
        model.Transform.LocalScale = new Vector3(info.shopScale);
        item = model;
        Centre(model);
        _placedFor = default;
    }

    // The menu shows the weapon on its own: no hands, nothing that moves it by itself, drawn over the arena.
    private static void HideHandsAndStill(SceneObject model)
    {
        foreach (var behaviour in model.GetComponents<Behaviour>()) behaviour.Enabled = false;
        foreach (var child in model.Transform.Children)
        {
            if (child.SceneObject.Name.StartsWith("hand", StringComparison.OrdinalIgnoreCase)) child.SceneObject.SetActive(false);
        }
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            renderer.FirstPerson = true;
            renderer.ShadowCasting = ShadowCasting.Off;
            // A showcase light of its own: the dark steel and polymer would sink into the arena behind.
            var c = renderer.Material.Color;
            renderer.Material = new Material { Color = c, EmissionColor = new Color(c.R * 0.5f + 0.07f, c.G * 0.5f + 0.07f, c.B * 0.5f + 0.08f) };
        }
    }

    /// <summary>Moves the holder so the middle of the model's visible parts sits on the stage's axis.</summary>
    private void Centre(SceneObject model)
    {
        parent.LocalPosition = Vector3.Zero;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var toHolder = parent.WorldToLocal;
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>())
        {
            var t = renderer.Transform;
            var local = t.LocalToWorld * toHolder;
            // The primitives span -0.5..0.5, except the cylinder, which is 2 high.
            var half = renderer.Mesh == Mesh.Of(PrimitiveType.Cylinder) ? 2f : 1f;
            for (var c = 0; c < 8; c++)
            {
                var corner = new Vector3((c & 1) == 0 ? -0.5f : 0.5f, ((c & 2) == 0 ? -0.5f : 0.5f) * half, (c & 4) == 0 ? -0.5f : 0.5f);
                var p = Vector3.Transform(corner, local);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        if (min.X > max.X) return;
        parent.LocalPosition = -(min + max) * 0.5f;
        _extent = Vector3.Max(max - min, new Vector3(0.05f));
    }

    /// <summary>Puts the stage on the showcase area of the screen; only when the area or the screen changed.</summary>
    protected override void LateUpdate() => Place();

    public void Place()
    {
        if (Area is null) return;
        var camera = Camera.Main;
        if (camera is null) return;
        var view = Viewport.Of(Host);
        var screen = new Vector2(view.Width, view.Height);
        var rect = Area.ScreenRect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        if (rect == _placedFor && screen == _placedScreen && Stage.Parent == camera.Transform) return;
        _placedFor = rect;
        _placedScreen = screen;
        if (Stage.Parent != camera.Transform) Stage.SetParent(camera.Transform, worldPositionStays: false);
        var tanHalf = MathF.Tan(camera.FirstPersonFieldOfView * 0.5f * GameMath.Deg2Rad);
        var aspect = screen.X / screen.Y;
        // A little right of and below the middle, clear of the name in the showcase's top-left corner.
        var centre = new Vector2(rect.X + rect.Width * 0.56f, rect.Y + rect.Height * 0.44f);
        var x = (centre.X / screen.X * 2f - 1f) * Depth * tanHalf * aspect;
        var y = (centre.Y / screen.Y * 2f - 1f) * Depth * tanHalf;
        Stage.LocalPosition = new Vector3(x, y, Depth);
        var width = rect.Width / screen.X * 2f * Depth * tanHalf * aspect;
        var height = rect.Height / screen.Y * 2f * Depth * tanHalf;
        // Fit the side view; a model turned end-on is shorter, never larger, than that.
        var length = MathF.Max(_extent.X, _extent.Z);
        var scale = MathF.Min(width * FillWidth / length, height * FillHeight / _extent.Y);
        Stage.LocalScale = new Vector3(scale);
    }

    public void Show(bool shown)
    {
        Stage.SceneObject.SetActive(shown);
        if (shown) _placedFor = default;
    }
}
