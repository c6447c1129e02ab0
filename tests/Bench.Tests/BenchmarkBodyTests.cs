/*
 * Finds the public benchmark methods in the assembly of FrameBenchmarks by reflection and runs
 * each as a theory case of its own, on a new instance with its setup and cleanup around it.
 */
using System.Reflection;
using BenchmarkDotNet.Attributes;

namespace Skarnel.Bench.Tests;

/// <summary>Runs every benchmark body once, so a benchmark that breaks fails the build's tests.</summary>
public sealed class BenchmarkBodyTests
{
    public static TheoryData<string, string> Benchmarks()
    {
        var data = new TheoryData<string, string>();
        foreach (var type in typeof(FrameBenchmarks).Assembly.GetExportedTypes())
        {
            foreach (var method in type.GetMethods().Where(m => m.IsDefined(typeof(BenchmarkAttribute))))
            {
                data.Add(type.FullName!, method.Name);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Benchmarks))]
    public void BenchmarkBodyRunsOnce(string typeName, string methodName)
    {
        var type = typeof(FrameBenchmarks).Assembly.GetType(typeName)!;
        // Needs a public parameterless constructor. Nothing here applies [Params] values, so such
        // members would keep their initial ones.
        var instance = Activator.CreateInstance(type)!;

        // The global steps enclose the iteration steps, as in a real run; an exception skips
        // whatever follows.
        Invoke<GlobalSetupAttribute>(instance);
        Invoke<IterationSetupAttribute>(instance);
        type.GetMethod(methodName)!.Invoke(instance, null);
        Invoke<IterationCleanupAttribute>(instance);
        Invoke<GlobalCleanupAttribute>(instance);
    }

    private static void Invoke<TAttribute>(object instance)
        where TAttribute : Attribute
    {
        // A benchmark without a method for this attribute simply runs nothing.
        foreach (var method in instance.GetType().GetMethods().Where(m => m.IsDefined(typeof(TAttribute))))
        {
            method.Invoke(instance, null);
        }
    }
}
