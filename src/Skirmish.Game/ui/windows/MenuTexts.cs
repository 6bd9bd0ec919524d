namespace Source.Scripts.UI.Windows;

/// <summary>The localization keys of the main menu, its counters and its small windows.</summary>
public static class MenuTexts
{
    /// <summary>Prefix of an entry caption's key: the rest is the caption in lower case without spaces ("ui.menu.battlepass").</summary>
    public const string EntryPrefix = "ui.menu.";
    public const string Tagline = "ui.menu.tagline";
    public const string Soon = "ui.menu.soon";
    public const string Quit = "ui.menu.quit";
    public const string Offers = "ui.menu.offers";
    public const string Language = "ui.menu.language";

    public const string BankTitle = "ui.bank.title";
    public const string BankSubtitle = "ui.bank.subtitle";
    public const string BankBalance = "ui.bank.balance";
    public const string BankFreeTitle = "ui.bank.free.title";
    public const string BankFreeText = "ui.bank.free.text";

    public const string OfferTitle = "ui.offer.title";
    public const string OfferSubtitle = "ui.offer.subtitle";
    public const string OfferStarterTitle = "ui.offer.starter.title";
    public const string OfferStarterText = "ui.offer.starter.text";
    public const string OfferBank = "ui.offer.bank";

    public const string RateYes = "ui.rate.yes";
    public const string RateLater = "ui.rate.later";

    public const string UpdateTitle = "ui.update.title";
    public const string UpdateText = "ui.update.text";
    public const string UpdateButton = "ui.update.button";

    public const string Yes = "ui.yes";
    public const string No = "ui.no";
}
