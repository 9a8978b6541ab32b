using BenchmarkDotNet.Running;

// Pick benchmarks with --filter, for example: dotnet run -c Release --project bench/Farm.Bench -- --filter '*Physics*'
BenchmarkSwitcher.FromAssembly(typeof(Farm.Bench.PhysicsStepBenchmark).Assembly).Run(args);
