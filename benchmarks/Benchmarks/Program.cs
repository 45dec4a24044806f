using StompCity.Benchmarks;

// Run with: dotnet run -c Release --project benchmarks/Benchmarks -- [name ...]   (no name runs them all)
var all = new IBenchmark[]
{
    new EngineLoopBenchmark(),
    new RunBenchmark(),
    new StorageBenchmark(),
    new AudioSynthBenchmark(),
    new FractureBenchmark(),
    new DebrisStepBenchmark(),
};

if (args.Contains("--list"))
{
    foreach (var b in all) Console.WriteLine($"{b.Name}: {b.Description}");
    return 0;
}

var chosen = args.Length == 0 ? all : all.Where(b => args.Contains(b.Name)).ToArray();
if (chosen.Length == 0)
{
    Console.Error.WriteLine("Unknown benchmark. Known: " + string.Join(", ", all.Select(static b => b.Name)));
    return 2;
}

foreach (var b in chosen) b.Run(Console.Out);
return 0;
