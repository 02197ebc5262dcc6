using BenchmarkDotNet.Running;

namespace Silkwax.Bench;

/// <summary>Runs the benchmark suite: <c>dotnet run -c Release --project bench/Silkwax.Bench -- --filter '*'</c>.</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
