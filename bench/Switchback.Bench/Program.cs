using System.Globalization;
using BenchmarkDotNet.Running;
using Switchback.Bench;
using Switchback.Bench.Window;

// `--alloc` measures the bytes one thread allocates per steady-state frame directly; `--difficulty` plays 200 seeded
// runs with the bot and with a simple tap rule and prints their scores; `--window` compares the window and the
// start-up with bare programs, `--startup` the start-up alone; the other `--` modes are the programs they start;
// anything else goes to BenchmarkDotNet.
switch (args)
{
    case ["--alloc", ..]:
        return AllocationCheck.Run(Console.Out);
    case ["--difficulty", ..]:
        return DifficultyReport.Run(Console.Out);
    case ["--window", .. var rest]:
        return WindowBench.Run(rest, Console.Out);
    case ["--startup", .. var rest]:
        if (WindowBench.ProgramFrom(rest) is not { } program)
        {
            return 2;
        }

        StartupComparison.Run(program, Console.Out);
        return 0;
    case ["--window-at", var size]:
        var sides = size.Split('x');
        return WindowComparison.Run(int.Parse(sides[0], CultureInfo.InvariantCulture), int.Parse(sides[1], CultureInfo.InvariantCulture), Console.Out);
    case ["--bare-window", var shot]:
        return StartupComparison.BareWindow(shot);
    case ["--hello"]:
        Console.WriteLine("Hello, World!");
        return 0;
    default:
        BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmarks).Assembly).Run(args);
        return 0;
}
