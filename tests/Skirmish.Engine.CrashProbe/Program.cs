using System.Globalization;
using Skirmish.Engine;

// Saves preferences in a loop until it is killed. Round n sets every key to n (ints, floats and strings
// alike) plus "n" itself, so a reader can tell a complete state from a torn one. The crash test kills this
// process at random moments; the single line on standard output says the first save of this run is done.

const int KeyCount = 50;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Skirmish.Engine.CrashProbe <folder>");
    return 2;
}

var prefs = new PrefsStorage(new JsonFilePrefsStore(args[0]));
var n = prefs.GetInt("n");
var announced = false;
while (true)
{
    n++;
    for (var i = 0; i < KeyCount; i++)
    {
        var key = $"key{i}";
        switch (i % 3)
        {
            case 0:
                prefs.SetInt(key, n);
                break;
            case 1:
                prefs.SetFloat(key, n);
                break;
            default:
                prefs.SetString(key, n.ToString(CultureInfo.InvariantCulture));
                break;
        }
    }
    prefs.SetInt("n", n);
    prefs.Flush();

    if (!announced)
    {
        Console.Out.WriteLine($"saved {n}");
        Console.Out.Flush();
        announced = true;
    }
}
