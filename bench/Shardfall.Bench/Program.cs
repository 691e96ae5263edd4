using BenchmarkDotNet.Running;

namespace Shardfall.Bench;

/// <summary>Runs the benchmarks named on the command line (BenchmarkDotNet's switcher, e.g. --filter *Frame*).</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
