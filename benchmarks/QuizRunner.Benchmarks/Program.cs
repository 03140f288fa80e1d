using BenchmarkDotNet.Running;

// dotnet run -c Release --project benchmarks/QuizRunner.Benchmarks -- --filter '*'
// dotnet run -c Release --project benchmarks/QuizRunner.Benchmarks -- terrain-streaming
if (args.Length > 0 && args[0] == QuizRunner.Benchmarks.Track.TerrainStreamingMeasurement.Command)
{
    QuizRunner.Benchmarks.Track.TerrainStreamingMeasurement.Run();
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
