using BenchmarkDotNet.Running;

namespace Whiskerworks.Benchmarks;

/// <summary>Runs the benchmarks: `dotnet run -c Release --project benchmarks/Whiskerworks.Benchmarks -- --filter '*Name*'`.</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
