using BenchmarkDotNet.Running;

// Run by hand, for example: dotnet run -c Release --project tests/Benchmarks -- --filter '*EngineFrame*' --job short
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

public partial class Program
{
}
