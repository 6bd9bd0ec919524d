using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Source.Scripts.Maps;

namespace Source.Scripts.UI.MiniMaps;

/// <summary>
/// The HUD's corner map: the map content (the scenery drawn to scale) with an icon per registered object, kept
/// centred on the player. A world point maps onto the content by <see cref="transformationMatrix"/>, a pure
/// scale from metres (x, z about the map's centre) to content units; icons keep their size when the content
/// is zoomed and their inner part turns with their object's heading.
/// </summary>
public sealed class MiniMap : Behaviour
{
    private sealed class Slot
    {
        public MiniMap? Instance;
    }

    public RectTransform? contentRectTransform;

    /// <summary>Makes one icon under the content; the default builds the arrow icon.</summary>
    public Func<Transform, MiniMapIcon> miniMapIconPrefab = MiniMapIconBuilder.Build;

    /// <summary>The colour of every icon that is not a team mate's.</summary>
    public Color redTeamColor = Color.FromBytes(235, 72, 60);

    public Matrix4x4 transformationMatrix = Matrix4x4.Identity;

    /// <summary>
    /// The size of the clipped window the content shows through; zero keeps the player dead centre. With a size,
    /// the content stops at the map's edges, so near a wall the frame still shows map all round and the
    /// player's icon moves off centre instead of a blank band filling half the window.
    /// </summary>
    public Vector2 viewportSize;

    public MiniMapIcon? playerMiniMapIcon;

    public WorldMapData? mapData;

    public readonly Dictionary<MiniMapWorldObject, MiniMapIcon> miniMapWorldObjectsLookup = [];

    /// <summary>Draws the scenery under the icons when map data arrive; none in tests that only map points.</summary>
    public Action<MiniMap, WorldMapData>? DrawScenery { get; set; }

    public static MiniMap? Instance
    {
        get => GameHost.CurrentOrNull is { } host && PerScene.TryGet(host.ActiveScene, out var slot) && slot.Instance is { IsDestroyed: false } live ? live : null;
        private set => PerScene.Value.Instance = value;
    }

    // Held by the battle scene: dropped with it when it unloads.
    private static readonly SceneLocal<Slot> PerScene = new(static () => new Slot());

    public void RegisterMiniMapWorldObject(MiniMapWorldObject obj, bool isPlayer)
    {
        if (contentRectTransform is null || miniMapWorldObjectsLookup.ContainsKey(obj)) return;
        var icon = TakeIcon(contentRectTransform.Transform);
        icon.Image.Sprite = obj.Icon ?? icon.Image.Sprite;
        icon.Image.Color = obj.isTeamMate ? obj.IconColor : redTeamColor;
        if (icon.Text is { } text)
        {
            var hasText = !string.IsNullOrEmpty(obj.Text);
            text.SceneObject.SetActive(hasText);
            if (hasText)
            {
                text.Text = obj.Text;
                text.FontSize = obj.TextSize;
            }
        }
        var worldScale = icon.BaseScale * obj.scale;
        icon.RectTransform.Transform.LocalScale = new Vector3(worldScale, worldScale, 1f);
        miniMapWorldObjectsLookup[obj] = icon;
        if (isPlayer) playerMiniMapIcon = icon;
        Place(obj, icon);
    }

    public void UnregisterMiniMapWorldObject(MiniMapWorldObject obj)
    {
        if (!miniMapWorldObjectsLookup.Remove(obj, out var icon)) return;
        if (playerMiniMapIcon == icon) playerMiniMapIcon = null;
        if (icon.SceneObject.IsDestroyed) return;
        // Kept for the next object to show: bots come and go all battle long.
        icon.SceneObject.SetActive(false);
        _spareIcons.Push(icon);
    }

    private readonly Stack<MiniMapIcon> _spareIcons = new();

    private MiniMapIcon TakeIcon(Transform content)
    {
        while (_spareIcons.Count > 0)
        {
            var spare = _spareIcons.Pop();
            if (spare.SceneObject.IsDestroyed || spare.Transform.Parent != content) continue;
            spare.SceneObject.SetActive(true);
            return spare;
        }
        var icon = miniMapIconPrefab(content);
        icon.BaseScale = icon.Transform.LocalScale.X;
        return icon;
    }

    public void SetMapData(WorldMapData data)
    {
        var changed = mapData != data;
        mapData = data;
        RecalculateMatrix();
        if (changed) DrawScenery?.Invoke(this, data);
    }

    /// <summary>The content units of a world point: metres from the map centre along x and z, scaled.</summary>
    public Vector2 WorldToMap(Vector3 world)
    {
        var centre = mapData?.position ?? Vector3.Zero;
        var p = Vector3.Transform(new Vector3(world.X - centre.X, world.Z - centre.Z, 0f), transformationMatrix);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// The world point under a spot of the content (the inverse of <see cref="WorldToMap"/>), at height
    /// <paramref name="y"/>: the map is flat, so a spot on it says nothing of how high its object stands.
    /// </summary>
    public Vector3 MapToWorld(Vector2 map, float y)
    {
        var centre = mapData?.position ?? Vector3.Zero;
        var sx = transformationMatrix.M11;
        var sz = transformationMatrix.M22;
        return new Vector3(centre.X + (sx != 0f ? map.X / sx : map.X), y, centre.Z + (sz != 0f ? map.Y / sz : map.Y));
    }

    /// <summary>
    /// Whether the icon is inside the clipped window as the content now lies, so the player can see it; without a
    /// window size every icon counts as shown.
    /// </summary>
    public bool Shows(MiniMapIcon icon)
    {
        if (contentRectTransform is null) return false;
        if (viewportSize.X <= 0f || viewportSize.Y <= 0f) return true;
        var zoom = contentRectTransform.Transform.LocalScale.X;
        var inWindow = icon.RectTransform.AnchoredPosition * zoom + contentRectTransform.AnchoredPosition;
        return MathF.Abs(inWindow.X) <= viewportSize.X * 0.5f && MathF.Abs(inWindow.Y) <= viewportSize.Y * 0.5f;
    }

    /// <summary>A heading in degrees from +z towards +x, in [0, 360).</summary>
    public static float Heading(Transform transform)
    {
        var f = transform.Forward;
        var yaw = MathF.Atan2(f.X, f.Z) * GameMath.Rad2Deg;
        yaw %= 360f;
        return yaw < 0f ? yaw + 360f : yaw;
    }

    /// <summary>The scale from metres to content units, from the content's size and the map's extent.</summary>
    public void RecalculateMatrix()
    {
        if (contentRectTransform is null || mapData is null) return;
        var content = contentRectTransform.SizeDelta;
        var size = mapData.size;
        transformationMatrix = size.X > 0f && size.Y > 0f
            ? Matrix4x4.CreateScale(content.X / size.X, content.Y / size.Y, 0f)
            : Matrix4x4.Identity;
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnStart()
    {
        if (mapData is null && WorldMapData.Current is { } data) SetMapData(data);
    }

    protected override void Update()
    {
        if (contentRectTransform is null) return;
        foreach (var (obj, icon) in miniMapWorldObjectsLookup) Place(obj, icon);
        if (playerMiniMapIcon is { } player)
        {
            var zoom = contentRectTransform.Transform.LocalScale.X;
            contentRectTransform.AnchoredPosition = ClampToEdges(-player.RectTransform.AnchoredPosition * zoom, contentRectTransform.SizeDelta * zoom, viewportSize);
        }
    }

    /// <summary>
    /// The content's offset kept so the window never looks past the content's edges; a content smaller than the
    /// window along an axis is centred on it. A zero window leaves the offset as it is.
    /// </summary>
    public static Vector2 ClampToEdges(Vector2 offset, Vector2 content, Vector2 window) =>
        new(ClampAxis(offset.X, content.X, window.X), ClampAxis(offset.Y, content.Y, window.Y));

    private static float ClampAxis(float offset, float content, float window)
    {
        if (window <= 0f) return offset;
        var slack = (content - window) * 0.5f;
        return slack <= 0f ? 0f : Math.Clamp(offset, -slack, slack);
    }

    private void Place(MiniMapWorldObject obj, MiniMapIcon icon)
    {
        if (obj.SceneObject.IsDestroyed) return;
        icon.RectTransform.AnchoredPosition = WorldToMap(obj.Transform.Position);
        icon.IconRectTransform.Transform.LocalRotation = GameMath.Euler(0f, 0f, -Heading(obj.Transform));
        var zoom = contentRectTransform!.Transform.LocalScale.X;
        var inverse = zoom > 0f ? 1f / zoom : 1f;
        icon.IconRectTransform.Transform.LocalScale = new Vector3(inverse, inverse, 1f);
    }

    protected override void OnDestroy()
    {
        miniMapWorldObjectsLookup.Clear();
        playerMiniMapIcon = null;
    }
}
