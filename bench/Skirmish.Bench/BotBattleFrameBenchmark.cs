using BenchmarkDotNet.Attributes;
using Source.Scripts.Simulation;

namespace Skirmish.Bench;

/// <summary>
/// One 60 Hz frame of a free-for-all in steady fighting with the stand-in and <see cref="Bots"/> bots: 8 on the
/// first map, 64 and 128 on the largest, so the rows show how the cost grows with the bots (it should no more
/// than double with them). Quick figures, the steady-frame allocation and simulate's wall time: <c>-- --bot-probe</c>.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10, invocationCount: 1200)]
public class BotBattleFrameBenchmark
{
    private SimulatedBattle _battle = null!;

    [Params(8, 64, 128)]
    public int Bots { get; set; }

    [GlobalSetup]
    public void Setup() => _battle = BotBattleSetup.Start(Bots == 8 ? 1 : BotBattleSetup.LargestMap, Bots, warmupFrames: 3000);

    [GlobalCleanup]
    public void Cleanup() => _battle.Dispose();

    [Benchmark]
    public void BotBattleFrame() => _battle.Step();
}
