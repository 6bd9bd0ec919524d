using BenchmarkDotNet.Running;

namespace Skirmish.Bench;

public static class Program
{
    /// <summary>
    /// Run with: dotnet run -c Release --project bench/Skirmish.Bench -- --filter '*Name*'; a quick battle-frame
    /// figure with -- --battle-probe [frames]; bot battles and simulate with -- --bot-probe [frames]; the idle
    /// main menu's with -- --menu-probe [frames]; a whole battle's replay size with -- --replay-size [hz]; the game's
    /// sounds as WAV files with -- --audio-dump folder.
    /// </summary>
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--bot-probe")
        {
            BotBattleProbe.Run(args.Length > 1 && int.TryParse(args[1], out var botFrames) ? botFrames : 3000);
            return;
        }
        if (args.Length > 1 && args[0] == "--audio-dump")
        {
            AudioDump.Run(args[1]);
            return;
        }
        if (args.Length > 0 && args[0] == "--replay-size")
        {
            ReplaySizeProbe.Run(args.Length > 1 && int.TryParse(args[1], out var hertz) && hertz is > 0 and <= 1000 ? hertz : 60);
            return;
        }
        if (args.Length > 0 && args[0] == "--battle-probe")
        {
            BattleFrameProbe.Run(args.Length > 1 && int.TryParse(args[1], out var frames) ? frames : 6000, recording: !(args.Length > 2 && args[2] == "--no-recording"));
            return;
        }
        if (args.Length > 0 && args[0] == "--menu-probe")
        {
            MenuFrameBenchmark.Probe(args.Length > 1 && int.TryParse(args[1], out var menuFrames) ? menuFrames : 6000);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
