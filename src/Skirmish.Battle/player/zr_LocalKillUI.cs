/*
 * Turns a LocalKill event into text and shows it for a set time. OnCreate subscribes
 * InitIndividual to the shared hub and OnDestroy removes it, so the subscription lasts while the
 * pop-up is deactivated between kills. InitIndividual stores the strings, copies them into
 * whichever labels are set, activates the object and starts HideLater, which deactivates it again.
 */
using System.Collections;
using System.Globalization;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.Match;

namespace Source.Scripts.Player;

/// <summary>
/// The pop-up that tells the player of a kill: whom, how (a head shot or killed in action) and the points it brought.
/// It listens for the local player's kills and hides itself after <see cref="ShowTime"/>.
/// </summary>
public sealed class zr_LocalKillUI : Behaviour
{
    public const string HeadShotKey = "ui.localkill.headshot";
    public const string KilledInActionKey = "ui.localkill.killedinaction";

    private Routine? _hide;

    public TextLabel? NameText;
    public TextLabel? ValueText;
    public TextLabel? ExtraText;
    public CanvasGroup? Alpha;

    /// <summary>Seconds the pop-up stays up.</summary>
    public float ShowTime { get; set; } = 3f;

    public string KilledName { get; private set; } = "";

    public string Value { get; private set; } = "";

    public string Extra { get; private set; } = "";

    public bool IsShown { get; private set; }

    protected override void OnCreate()
    {
        Alpha ??= GetComponent<CanvasGroup>();
        EventHub.Instance.LocalKill += InitIndividual;
    }

    protected override void OnDestroy() => EventHub.Instance.LocalKill -= InitIndividual;

    public void InitIndividual(KillInfo info)
    {
        var localization = Localization.Instance;
        var scores = zr_GameData.Instance.ScoreReward;
        KilledName = info.Killed;
        Value = localization.GetText(info.byHeadShot ? HeadShotKey : KilledInActionKey);
        // A head shot gives two lines, the kill's points and then the labelled bonus: with rewards
        // of 100 and 50 the second line ends in +50. Any other kill gives just +100.
        Extra = info.byHeadShot
            ? string.Format(CultureInfo.InvariantCulture, "{0}</b>\n{1} +{2}", scores.ScorePerKill, localization.GetText(HeadShotKey), scores.ScorePerHeadShot)
            : string.Format(CultureInfo.InvariantCulture, "+{0}", scores.ScorePerKill);
        if (NameText is not null) NameText.Text = KilledName;
        if (ValueText is not null) ValueText.Text = Value;
        if (ExtraText is not null) ExtraText.Text = Extra;
        if (Alpha is not null) Alpha.Alpha = 1f;
        IsShown = true;
        SceneObject.SetActive(true);
        // A new kill cancels the earlier countdown; otherwise kills at 0 s and 2 s would have the
        // pop-up hidden at 3 s instead of 5 s.
        StopRoutine(_hide);
        _hide = StartRoutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(ShowTime);
        IsShown = false;
        SceneObject.SetActive(false);
    }
}
