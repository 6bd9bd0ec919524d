using System.Collections;
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.UI;
using Source.Scripts.UI.Battle;

namespace Source.Scripts.Weapons;

/// <summary>
/// Touch play's previous/next weapon buttons: a press asks the local player's guns for the neighbouring weapon
/// and shows the icon of the one now in hand. It knows the guns only from the local player's spawn on; before
/// that a press does nothing. Where the catalogue has no picture the weapon's name stands in for the icon.
/// </summary>
public sealed class zr_WeaponMobileSwitcher : Behaviour
{
    private bool _subscribed;
    private int _shownGun = -1;
    private Routine? _waitRoutine;
    private readonly Dictionary<string, Sprite> _icons = new(StringComparer.Ordinal);

    public Image? PreviewImage;

    /// <summary>The local player's guns, as the HUD reads them; set at the local player's spawn.</summary>
    public IHudSource? GunManager;

    /// <summary>The battle the switcher belongs to; it hands over the guns at spawn.</summary>
    public IHudSource? Manager;

    public WeaponData? Data;

    /// <summary>The weapon's name, shown when its catalogue record has no icon.</summary>
    public TextLabel? PreviewName;

    public Button? PreviousButton { get; private set; }

    public Button? NextButton { get; private set; }

    public static zr_WeaponMobileSwitcher Build(RectTransform rect, IHudSource source)
    {
        Widgets.Panel(rect, HudColors.Backing, blocksPointer: true);
        var switcher = rect.SceneObject.AddComponent<zr_WeaponMobileSwitcher>();
        switcher.Manager = source;
        switcher.PreviousButton = Arrow(rect, "Previous", -1f, "<");
        switcher.NextButton = Arrow(rect, "Next", 1f, ">");
        switcher.PreviousButton.OnClick.AddListener(() => switcher.ChangeWeapon(false));
        switcher.NextButton.OnClick.AddListener(() => switcher.ChangeWeapon(true));
        var preview = Widgets.Rect("Preview", rect.Transform, Widgets.Middle, Widgets.Middle, Vector2.Zero, new Vector2(200f, 80f));
        switcher.PreviewImage = Widgets.Panel(preview, Color.White);
        switcher.PreviewImage.PreserveAspect = true;
        switcher.PreviewImage.Enabled = false;
        switcher.PreviewName = Widgets.Label("Name", preview.Transform, "", 24, Palette.Text, TextAnchor.MiddleCenter, bold: true);
        return switcher;
    }

    private static Button Arrow(RectTransform parent, string name, float side, string glyph)
    {
        var anchor = new Vector2(side < 0f ? 0f : 1f, 0.5f);
        var rect = Widgets.Rect(name, parent.Transform, anchor, anchor, Vector2.Zero, new Vector2(86f, 96f));
        var face = Widgets.Panel(rect, Palette.Button.WithAlpha(0.8f), blocksPointer: true);
        Widgets.Label("Glyph", rect.Transform, glyph, 40, Palette.Text, TextAnchor.MiddleCenter, bold: true);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }

    protected override void OnCreate()
    {
        Data = WeaponData.Instance;
        EventHub.Instance.LocalPlayerSpawned += OnLocalSpawn;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed) EventHub.Instance.LocalPlayerSpawned -= OnLocalSpawn;
        _subscribed = false;
    }

    /// <summary>The layout mode moves the switcher as a whole; its arrows rest meanwhile.</summary>
    internal void SetArranging(bool on)
    {
        if (PreviousButton is not null) PreviousButton.Enabled = !on;
        if (NextButton is not null) NextButton.Enabled = !on;
    }

    private void OnLocalSpawn()
    {
        GunManager = Manager;
        if (!IsActiveAndEnabled || GunManager is null) return;
        StopRoutine(_waitRoutine);
        _waitRoutine = StartRoutine(ShowWhenReady(GunManager));
    }

    private IEnumerator ShowWhenReady(IHudSource guns)
    {
        while (!guns.HasGun) yield return null;
        ShowGun(guns.GunId);
    }

    public void ChangeWeapon(bool forward)
    {
        if (GunManager is null) return;
        var index = GunManager.ChangeWeapon(forward);
        ChangeWeaponIcon(index);
    }

    public void ChangeWeaponIcon(int index)
    {
        if (GunManager is null || index < 0) return;
        var gunId = GunManager.EquippedGunId(index);
        if (gunId >= 0) ShowGun(gunId);
    }

    private void ShowGun(int gunId)
    {
        var record = (Data ?? WeaponData.Instance).GetWeapon(gunId);
        var icon = record.GunIcon;
        if (PreviewImage is not null)
        {
            PreviewImage.Sprite = string.IsNullOrEmpty(icon) ? null : IconSprite(icon);
            PreviewImage.Enabled = PreviewImage.Sprite is not null;
        }
        var name = GunManager is { HasGun: true } guns && guns.GunId == gunId ? guns.GunName : record.Type.ToString();
        if (PreviewName is not null) PreviewName.Text = PreviewImage is { Enabled: true } ? "" : name.ToUpperInvariant();
        _shownGun = gunId;
    }

    // The gun also changes by other means (a pick-up, the end of a grenade): the preview follows it.
    protected override void Update()
    {
        if (GunManager is { HasGun: true } guns && guns.GunId != _shownGun) ShowGun(guns.GunId);
    }

    private Sprite IconSprite(string icon)
    {
        if (!_icons.TryGetValue(icon, out var sprite)) _icons[icon] = sprite = new Sprite(icon);
        return sprite;
    }
}
