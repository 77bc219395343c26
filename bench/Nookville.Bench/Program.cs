using BenchmarkDotNet.Running;

// Speed and memory goals of the engine and the game; run with
// dotnet run -c Release --project bench/Nookville.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
