using System.Globalization;

namespace Skirmish.Shooter;

/// <summary>
/// The match timer as "mm:ss". A countdown shows a second until it is fully gone (00:01 at 0.2 s left), never a
/// negative time; minutes past 99 keep counting ("125:00"). The text is made again only when the shown second
/// changes, so a HUD reading it every frame allocates once a second at most.
/// </summary>
public sealed class TimerText
{
    private int _shownSeconds = -1;
    private string _text = "";

    public string Get(float secondsLeft)
    {
        var whole = WholeSeconds(secondsLeft);
        if (whole != _shownSeconds)
        {
            _shownSeconds = whole;
            _text = Format(whole);
        }
        return _text;
    }

    public static string Format(float secondsLeft) => Format(WholeSeconds(secondsLeft));

    public static string Format(int wholeSeconds) => (wholeSeconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (wholeSeconds % 60).ToString("00", CultureInfo.InvariantCulture);

    public static int WholeSeconds(float secondsLeft)
    {
        if (float.IsNaN(secondsLeft) || secondsLeft <= 0f) return 0;
        if (secondsLeft >= int.MaxValue / 2) return int.MaxValue / 2;
        return (int)MathF.Ceiling(secondsLeft - 1e-4f);
    }
}
