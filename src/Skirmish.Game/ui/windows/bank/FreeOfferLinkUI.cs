using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.Inventory;
using Source.Scripts.Match;
using Source.Scripts.Reward;
using Source.Scripts.Settings;

namespace Source.Scripts.UI.Windows.Bank;

/// <summary>
/// The bank's free offer: a tap opens the game's channel (Telegram for Russian-speaking players, YouTube for
/// everyone else) every time, and pays the offer's coins once per player. The claim is kept in the engine's
/// preferences under "FreeOfferClaimed", and the button says whether the coins have been had.
/// </summary>
public sealed class FreeOfferLinkUI : Behaviour
{
    public const string FreeLocalKey = "ui.free.button";
    public const string ClaimedLocalKey = "ui.claimed.button";
    public const string FreeOfferClaimed = "FreeOfferClaimed";
    public const string Russian = "Russian";

    public MenuButton _offerButton { get; private set; } = null!;

    public TextLabel _buttonText { get; private set; } = null!;

    public static bool IsClaimed => Prefs.GetInt(FreeOfferClaimed, 0) != 0;

    public static FreeOfferLinkUI Create(MenuButton button)
    {
        var offer = button.SceneObject.AddComponent<FreeOfferLinkUI>();
        offer._offerButton = button;
        offer._buttonText = button.Caption;
        button.OnClick.AddListener(offer.TryGetReward);
        Localization.Instance.LanguageChanged += offer.Refresh;
        offer.Refresh();
        return offer;
    }

    /// <summary>The button's text for the stored claim.</summary>
    public void Refresh() =>
        _buttonText.Text = Localization.Instance.GetText(IsClaimed ? ClaimedLocalKey : FreeLocalKey).ToUpperInvariant();

    public void TryGetReward()
    {
        var links = ConfigWeb.Data.FreeOfferLinks;
        var link = Localization.Instance.CurrentLanguage.Name == Russian ? links.Telegram : links.Youtube;
        if (string.IsNullOrWhiteSpace(link)) Log.Warning("[FreeOfferLinkUI::TryGetReward] the configuration names no channel link to open");
        else Application.OpenUrl(link);
        if (!IsClaimed)
        {
            RewardManager.Instance.AddRewardToUser(ItemType.Coins, 0, zr_GameData.Instance.CoinsForFreeOffer);
            Prefs.SetInt(FreeOfferClaimed, 1);
        }
        Refresh();
    }

    protected override void OnDestroy() => Localization.Instance.LanguageChanged -= Refresh;
}
