using BenchmarkDotNet.Running;
using Switchback.Bench;

// `--alloc` measures the bytes one thread allocates per steady-state frame directly; anything else goes to BenchmarkDotNet.
if (args is ["--alloc", ..])
{
    return AllocationCheck.Run(Console.Out);
}

// `--difficulty` plays 200 seeded runs with the bot and with a simple tap rule and prints their scores.
if (args is ["--difficulty", ..])
{
    return DifficultyReport.Run(Console.Out);
}

BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmarks).Assembly).Run(args);
return 0;
