namespace Source.Scripts.Advert;

/// <summary>The places that may show a skippable ad.</summary>
public enum AdsCallPlace
{
    Undefined = 0,
    BeforeBattle = 1,
    AfterBattle = 2,
    Settings = 3,
}
