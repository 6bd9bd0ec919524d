namespace Source.Scripts.UI;

/// <summary>The rating pop-up; like the confirmation window it sits over the window below without hiding it.</summary>
public class RateWindow : BaseWindow
{
}
