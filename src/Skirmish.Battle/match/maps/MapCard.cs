using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.Maps;
using Source.Scripts.Match;

namespace Source.Scripts.UI.Windows;

/// <summary>
/// A map as a tile the player picks: the map seen from above on its sky's colour, a bar in the map's
/// signature paint, its name and a line under it. Under the pointer the tile lightens and an accent frame
/// rings it; the whole tile is one button.
/// </summary>
public sealed class MapCard : Behaviour
{
    public const float PreviewAspect = (float)MapPreview.Width / MapPreview.Height;
    public const int NameSize = 34;
    public const int DetailSize = 24;

    private static readonly ColorBlock Tints = new(Color.White, Color.White, new Color(0.82f, 0.82f, 0.82f), new Color(0.6f, 0.6f, 0.6f));

    public Button Button { get; private set; } = null!;

    public Image Panel { get; private set; } = null!;

    public Image Frame { get; private set; } = null!;

    public Image Preview { get; private set; } = null!;

    public Image Accent { get; private set; } = null!;

    public TextLabel MapLabel { get; private set; } = null!;

    public TextLabel Detail { get; private set; } = null!;

    /// <summary>The free part of the tile under its texts, for what a window adds (the mission window's progress pips).</summary>
    public RectTransform Extra { get; private set; } = null!;

    public UiEvent OnClick => Button.OnClick;

    /// <summary>The map's name in the current language; its shown name from the game data when there is no text for it.</summary>
    public static string MapName(SceneInfo map)
    {
        var key = MapNameKey(map);
        var localization = Localization.Instance;
        return localization.HasText(key) ? localization.GetText(key) : map.ShowName;
    }

    /// <summary>The key of the map's name: its shown name in lower case without spaces after the prefix ("ui.map.oldtown").</summary>
    public static string MapNameKey(SceneInfo map) => MenuKeys.MapPrefix + map.ShowName.Replace(" ", "", StringComparison.Ordinal).ToLowerInvariant();

    /// <summary>A tile filling <paramref name="rect"/>; its preview takes the top of the tile at the picture's shape.</summary>
    public static MapCard Create(RectTransform rect, SceneInfo map, float? previewHeight = null)
    {
        var width = rect.SizeDelta.X;
        var height = rect.SizeDelta.Y;
        var t = rect.Transform;
        var frame = Widgets.Rect("Frame", t);
        frame.SizeDelta = new Vector2(8f, 8f);
        var card = rect.SceneObject.AddComponent<MapCard>();
        card.Frame = Widgets.Panel(frame, Palette.Accent);
        card.Frame.Enabled = false;
        var panelRect = Widgets.Rect("Panel", t);
        card.Panel = Widgets.Panel(panelRect, Palette.Button, blocksPointer: true);
        card.Button = rect.SceneObject.AddComponent<Button>();
        card.Button.TargetGraphic = card.Panel;
        card.Button.Colors = Tints;

        var data = MapContent.Load(map.RealSceneName, zr_GameData.Instance.MissionsData.Length);
        var sky = data is null ? Palette.Track : MapPreview.Sky(data);
        var signature = data is null ? Palette.Accent : MapPreview.Signature(data);
        var p = panelRect.Transform;
        var pictureHeight = previewHeight ?? MathF.Round(width / PreviewAspect);
        var previewBack = Widgets.Rect("PreviewBack", p, Widgets.TopMiddle, Widgets.TopMiddle, Vector2.Zero, new Vector2(width, pictureHeight));
        // The picture sits on a dimmed wash of the map's sky: each map keeps its own light even on a dark menu.
        Widgets.Panel(previewBack, Color.Lerp(Palette.Background, sky, 0.45f));
        card.Preview = Widgets.Panel(Widgets.Rect("Preview", previewBack.Transform), Color.White);
        card.Preview.Sprite = MapPreview.For(map.RealSceneName);
        card.Preview.PreserveAspect = true;
        card.Preview.Enabled = card.Preview.Sprite is not null;
        card.Accent = Widgets.Panel(Widgets.Rect("Signature", p, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -pictureHeight), new Vector2(width, 6f)), signature);

        const float Pad = 22f;
        var textTop = pictureHeight + 6f + 14f;
        card.MapLabel = Widgets.Label(Widgets.Rect("Name", p, Widgets.TopLeft, Widgets.TopLeft, new Vector2(Pad, -textTop), new Vector2(width - 2 * Pad, 44f)),
            MapName(map), NameSize, Palette.Text, TextAnchor.MiddleLeft, bold: true);
        card.Detail = Widgets.Label(Widgets.Rect("Detail", p, Widgets.TopLeft, Widgets.TopLeft, new Vector2(Pad, -textTop - 46f), new Vector2(width - 2 * Pad, 34f)),
            string.Empty, DetailSize, Palette.TextMuted, TextAnchor.MiddleLeft);
        if (Localization.Instance.HasText(MapNameKey(map))) LocalizedText.Bind(card.MapLabel, MapNameKey(map));
        var extraTop = textTop + 46f + 34f + 10f;
        card.Extra = Widgets.Rect("Extra", p, Widgets.TopLeft, Widgets.TopLeft, new Vector2(Pad, -extraTop), new Vector2(width - 2 * Pad, MathF.Max(0f, height - extraTop - Pad)));
        return card;
    }

    // Follows the pointer on the frame the canvas worked the state out, as the menu's buttons do.
    protected override void LateUpdate()
    {
        var lit = Button.State is SelectionState.Highlighted or SelectionState.Pressed;
        Frame.Enabled = lit;
        Panel.Color = lit ? Palette.ButtonHover : Palette.Button;
    }
}
