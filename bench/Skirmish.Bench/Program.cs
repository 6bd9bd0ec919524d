using BenchmarkDotNet.Running;

namespace Skirmish.Bench;

public static class Program
{
    /// <summary>Run with: dotnet run -c Release --project bench/Skirmish.Bench -- --filter '*Name*'</summary>
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
