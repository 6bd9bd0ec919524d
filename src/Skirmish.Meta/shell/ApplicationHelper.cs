using Skirmish.Engine;

/// <summary>Ends the application through the engine.</summary>
public static class ApplicationHelper
{
    public static void Quit() => GameHost.Current.Quit();
}
