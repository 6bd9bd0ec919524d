using System.Reflection;
using BenchmarkDotNet.Attributes;

namespace Skirmish.Bench.Tests;

/// <summary>
/// Every benchmark is built and run once as BenchmarkDotNet would (its parameters set, global and iteration set-up,
/// one call of each benchmark method, clean-up), so a set-up that no longer holds (a battle that ends or a player
/// that dies while warming up) fails here instead of printing NA in the next full run. Nothing is timed.
/// </summary>
public sealed class BenchmarkSmokeTests
{
    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var type in typeof(RaycastBenchmark).Assembly.GetTypes().Where(IsBenchmark).OrderBy(t => t.Name))
        {
            foreach (var parameters in ParameterSets(type)) cases.Add(type.Name, parameters);
        }
        return cases;
    }

    private static bool IsBenchmark(Type type) =>
        type is { IsClass: true, IsAbstract: false } && type.GetMethods().Any(m => m.GetCustomAttribute<BenchmarkAttribute>() is not null);

    /// <summary>Each value of each [Params] property, one property at a time ("Fighters=9"); "" for none.</summary>
    private static IEnumerable<string> ParameterSets(Type type)
    {
        var any = false;
        foreach (var property in type.GetProperties())
        {
            if (property.GetCustomAttribute<ParamsAttribute>() is not { } values) continue;
            foreach (var value in values.Values)
            {
                any = true;
                yield return $"{property.Name}={value}";
            }
        }
        if (!any) yield return "";
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_benchmark_sets_up_and_runs_one_iteration(string benchmark, string parameters)
    {
        var type = typeof(RaycastBenchmark).Assembly.GetTypes().Single(t => t.Name == benchmark);
        var instance = Activator.CreateInstance(type)!;
        if (parameters.Length > 0)
        {
            var (name, text) = (parameters[..parameters.IndexOf('=')], parameters[(parameters.IndexOf('=') + 1)..]);
            var property = type.GetProperty(name)!;
            property.SetValue(instance, Convert.ChangeType(text, property.PropertyType, System.Globalization.CultureInfo.InvariantCulture));
        }
        var methods = type.GetMethods();
        Invoke<GlobalSetupAttribute>(methods, instance);
        try
        {
            foreach (var method in methods.Where(m => m.GetCustomAttribute<BenchmarkAttribute>() is not null))
            {
                Invoke<IterationSetupAttribute>(methods, instance);
                method.Invoke(instance, null);
                Invoke<IterationCleanupAttribute>(methods, instance);
            }
        }
        finally
        {
            Invoke<GlobalCleanupAttribute>(methods, instance);
        }
    }

    private static void Invoke<T>(MethodInfo[] methods, object instance) where T : Attribute
    {
        foreach (var method in methods.Where(m => m.GetCustomAttribute<T>() is not null))
        {
            try
            {
                method.Invoke(instance, null);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        }
    }
}
