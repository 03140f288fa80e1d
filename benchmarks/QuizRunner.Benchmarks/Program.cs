using BenchmarkDotNet.Running;

// dotnet run -c Release --project benchmarks/QuizRunner.Benchmarks -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
