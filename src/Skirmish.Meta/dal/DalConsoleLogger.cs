using Skirmish.Engine;

namespace Dal;

/// <summary>The backend client's default logger: silent unless <see cref="Settings.IsDebug"/> is on.</summary>
public sealed class DalConsoleLogger : IDalLogger
{
    public void Error(string message)
    {
        if (Settings.IsDebug) Log.Error("[DAL] " + message);
    }

    public void Info(string message)
    {
        if (Settings.IsDebug) Log.Info("[DAL]" + message);
    }
}
