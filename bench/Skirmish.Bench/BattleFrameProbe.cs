using System.Diagnostics;
using System.Diagnostics.Tracing;

namespace Skirmish.Bench;

/// <summary>
/// A quick plain-timed run of <see cref="BattleFrameBenchmark"/> for hunting allocations between full runs:
/// <c>dotnet run -c Release --project bench/Skirmish.Bench -- --battle-probe [frames]</c>. Prints the mean frame
/// time, the bytes allocated per frame, and the types the runtime's allocation samples (one per ~100 KB) caught.
/// The battle is recorded for its replay, as every battle is; a third argument "--no-recording" measures it without.
/// </summary>
public static class BattleFrameProbe
{
    public static void Run(int frames, bool recording = true)
    {
        var bench = new BattleFrameBenchmark { Recording = recording };
        bench.Setup();
        try
        {
            using var samples = new AllocationSamples();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var collections = GC.CollectionCount(0);
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++) bench.Step();
            watch.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            var gun = bench.Player.Guns!.Current!;
            Console.WriteLine($"battle frame{(recording ? " (recorded)" : " (not recorded)")}: {watch.Elapsed.TotalMilliseconds / frames:0.0000} ms, {bytes / (double)frames:0.#} B allocated per frame over {frames} frames; gen-0 collections {GC.CollectionCount(0) - collections}; {gun.Name} fired {gun.ShotsFired}");
            samples.Print();
        }
        finally
        {
            bench.Cleanup();
        }
    }

    internal sealed class AllocationSamples : EventListener
    {
        private const EventKeywords GcKeyword = (EventKeywords)0x1;
        private readonly Dictionary<string, int> _types = [];

        /// <summary>
        /// The base constructor already calls this for event sources that exist, so it can run
        /// before a constructor body would; it uses only a constant.
        /// </summary>
        protected override void OnEventSourceCreated(EventSource source)
        {
            // The runtime raises allocation ticks only at the verbose level of the GC keyword.
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // Matches by prefix because the runtime adds a version suffix to the event's name.
            if (e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null) return;
            var index = e.PayloadNames.IndexOf("TypeName");
            var name = index >= 0 ? e.Payload?[index]?.ToString() ?? "?" : "?";
            // Events can arrive on whichever thread allocated, so the tally is guarded here and in
            // Print.
            lock (_types) _types[name] = _types.GetValueOrDefault(name) + 1;
        }

        public void Print()
        {
            lock (_types)
            {
                foreach (var (type, count) in _types.OrderByDescending(p => p.Value)) Console.WriteLine($"  sampled {count} x {type}");
            }
        }
    }
}
