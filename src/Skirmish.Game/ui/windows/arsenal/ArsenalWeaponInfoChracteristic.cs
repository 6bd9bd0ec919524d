using System.Globalization;
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;

namespace Source.Scripts.UI.Windows.Arsenal;

/// <summary>
/// One characteristic of the selected weapon: its name, its value, a bar on the characteristic's own scale, and
/// for an owned weapon that can still be upgraded, what the next tier adds (a brighter stretch of the bar and
/// "+n" beside the value).
/// </summary>
public sealed class ArsenalWeaponInfoChracteristic
{
    public const float DamageDel = 100f;
    public const float DistanceDel = 1000f;
    public const float AmmoDel = 100f;
    public const float SecondsDel = 60f;
    public const float FirerateDel = 1000f;
    public const float HeadDamageDel = 3f;

    public static readonly Color DeltaColor = Color.FromBytes(104, 214, 120);

    private readonly string _titleKey;

    public ArsenalWeaponInfoChracteristic(ChareType type, string titleKey, TextLabel title, TextLabel value, TextLabel delta, Image visValue, Image deltaBar)
    {
        this.type = type;
        _titleKey = titleKey;
        Title = title;
        this.value = value;
        Delta = delta;
        this.visValue = visValue;
        DeltaBar = deltaBar;
    }

    public ChareType type { get; }

    public TextLabel Title { get; }

    public TextLabel value { get; }

    public TextLabel Delta { get; }

    public Image visValue { get; }

    /// <summary>The stretch of the bar the next tier would add; it sits under <see cref="visValue"/>.</summary>
    public Image DeltaBar { get; }

    /// <summary>Shows the weapon's value at its tier entry in force, and the next tier's gain when there is one.</summary>
    public void Show(ArsenalItemData data)
    {
        Title.Text = Localization.Instance.GetText(_titleKey);
        var (text, fill, number) = Read(type, data.weaponInfo, data.CurrentUpgrade);
        value.Text = text;
        visValue.FillAmount = fill;
        var gain = 0f;
        var nextFill = fill;
        if (data.NextUpgrade is { } next)
        {
            var (_, f, n) = Read(type, data.weaponInfo, next);
            gain = n - number;
            nextFill = f;
        }
        DeltaBar.FillAmount = MathF.Max(nextFill, fill);
        DeltaBar.Enabled = gain > 0f;
        Delta.Text = gain > 0f ? "+" + FormatNumber(gain) : string.Empty;
    }

    /// <summary>The text, the bar fill (0..1) and the number compared between tiers, of one characteristic.</summary>
    public static (string Text, float Fill, float Number) Read(ChareType type, zr_GunInfo info, GunUpgradeParameters tier)
    {
        switch (type)
        {
            case ChareType.Damage:
                return (Int(tier.Damage), GameMath.Clamp01(tier.Damage / DamageDel), tier.Damage);
            case ChareType.Distance:
                return (Int(info.Range), GameMath.Clamp01(info.Range / DistanceDel), info.Range);
            case ChareType.Ammo:
                var total = (long)tier.bulletsPerClip * info.numberOfClips;
                return (string.Format(CultureInfo.InvariantCulture, "{0}/{1}", tier.bulletsPerClip, total), GameMath.Clamp01(tier.bulletsPerClip / AmmoDel), tier.bulletsPerClip);
            case ChareType.Speed:
                var perMinute = info.FireRate > 0f ? SecondsDel / info.FireRate : 0f;
                var shown = ArsenalWeaponInfo.ShotsPerMinute(info.FireRate);
                return (Int(shown), GameMath.Clamp01(perMinute / FirerateDel), shown);
            case ChareType.Head:
                return (tier.headDamageCoef.ToString(CultureInfo.InvariantCulture), GameMath.Clamp01(tier.headDamageCoef / HeadDamageDel), tier.headDamageCoef);
            default:
                // Protection belongs to armor pieces; a weapon has none to show.
                return (string.Empty, 0f, 0f);
        }
    }

    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string FormatNumber(float value) => MathF.Abs(value - MathF.Round(value)) < 1e-4f
        ? ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture)
        : value.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>A row: the name and the value on one line, the gain after the value, and the bar below.</summary>
    public static ArsenalWeaponInfoChracteristic Create(RectTransform row, ChareType type, string titleKey)
    {
        var t = row.Transform;
        var titleRect = Widgets.Rect("Title", t);
        titleRect.SetAnchors(new Vector2(0f, 0.42f), new Vector2(0.68f, 1f));
        titleRect.SizeDelta = Vector2.Zero;
        var title = Widgets.Label(titleRect, string.Empty, 24, Palette.TextMuted, TextAnchor.MiddleLeft);
        title.Wrap = false;

        var deltaRect = Widgets.Rect("Delta", t);
        deltaRect.SetAnchors(new Vector2(0.68f, 0.42f), new Vector2(1f, 1f));
        deltaRect.SizeDelta = Vector2.Zero;
        var delta = Widgets.Label(deltaRect, string.Empty, 22, DeltaColor, TextAnchor.MiddleRight, bold: true);
        delta.Wrap = false;

        // The value sits just left of the gain; the gain's column is kept narrow, so the value reads as "26  +3".
        var valueRect = Widgets.Rect("Value", t);
        valueRect.SetAnchors(new Vector2(0.5f, 0.42f), new Vector2(0.86f, 1f));
        valueRect.SizeDelta = Vector2.Zero;
        var value = Widgets.Label(valueRect, string.Empty, 26, Palette.Text, TextAnchor.MiddleRight, bold: true);
        value.Wrap = false;

        var track = Widgets.Rect("Track", t);
        track.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        track.Pivot = Vector2.Zero;
        track.SizeDelta = new Vector2(0f, 10f);
        track.AnchoredPosition = new Vector2(0f, 4f);
        Widgets.Panel(track, Palette.Track);
        var deltaBar = Bar(track, "Gain", DeltaColor);
        var fill = Bar(track, "Fill", Palette.Accent);
        return new ArsenalWeaponInfoChracteristic(type, titleKey, title, value, delta, fill, deltaBar);
    }

    private static Image Bar(RectTransform track, string name, Color color)
    {
        var image = Widgets.Panel(Widgets.Rect(name, track.Transform), color);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0f;
        return image;
    }
}
