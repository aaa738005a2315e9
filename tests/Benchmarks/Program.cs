using BenchmarkDotNet.Running;
using Benchmarks.Drawing;

// Run by hand, for example: dotnet run -c Release --project tests/Benchmarks -- --filter '*EngineFrame*' --job short
// The bench scene in a real window: dotnet run -c Release --project tests/Benchmarks -- --window [SECONDS]
if (args.Length > 0 && args[0] == WindowBenchRun.Option)
    return WindowBenchRun.Run(args.Length > 1 && float.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 5f);
// The four-line clear frame in a real window: dotnet run -c Release --project tests/Benchmarks -- --window-clear
if (args.Length > 0 && args[0] == Benchmarks.Gameplay.WindowClearRun.Option) return Benchmarks.Gameplay.WindowClearRun.Run();
// A bot playing Classic in a real window: dotnet run -c Release --project tests/Benchmarks -- --window-bot [MINUTES]
if (args.Length > 0 && args[0] == Benchmarks.Gameplay.WindowBotRun.Option)
    return Benchmarks.Gameplay.WindowBotRun.Run(args.Length > 1 && double.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out var m) ? m : 10);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

public partial class Program
{
}
