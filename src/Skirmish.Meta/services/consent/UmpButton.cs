using Packages.Velkor_Android.Runtime;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Source.Scripts.UI;

namespace Source.Scripts.GeneralDataProtectionRegulation;

/// <summary>
/// The options window's privacy entry. Whether it shows is decided once, when it starts (each time the window
/// holding it is made): only a player the consent platform must offer privacy options sees it.
/// </summary>
public sealed class UmpButton : Behaviour
{
    /// <summary>Localization key of the button's caption.</summary>
    public const string CaptionKey = "ui.options.privacy";

    /// <summary>A privacy button filling <paramref name="rect"/>, for the window that hosts it.</summary>
    public static UmpButton Create(RectTransform rect)
    {
        var menuButton = MenuButton.Create(rect, Skirmish.Shooter.Localization.Instance.GetText(CaptionKey));
        var umpButton = rect.SceneObject.AddComponent<UmpButton>();
        menuButton.OnClick.AddListener(umpButton.OnButtonClicked);
        return umpButton;
    }

    protected override void OnStart() => SceneObject.SetActive(Ump.IsPrivacyOptionsRequired());

    public void OnButtonClicked() => Ump.ShowPrivacyOptions();
}
