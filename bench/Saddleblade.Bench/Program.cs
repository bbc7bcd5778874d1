using BenchmarkDotNet.Running;
using Saddleblade.Bench;

// frames: the per-frame cost of a real scene, headless; load: menu to level; start: process start to first frame;
// draw: a level's window frame against a bare raylib draw of the same frame;
// soak: randomized sessions with checks; micro: engine micro benchmarks.
if (args.Length > 0 && args[0] == "frames")
{
    return FrameCost.Run(args[1..]);
}

if (args.Length > 0 && args[0] == "load")
{
    return LoadCost.Run(args[1..]);
}

if (args.Length > 0 && args[0] == "start")
{
    return StartCost.Run(args[1..]);
}

if (args.Length > 0 && args[0] == "draw")
{
    return DrawCost.Run(args[1..]);
}

if (args.Length > 0 && args[0] == "soak")
{
    return Soak.Run(args[1..]);
}

if (args.Length > 0 && args[0] == "micro")
{
    BenchmarkSwitcher.FromAssembly(typeof(FrameCost).Assembly).Run(args[1..]);
    return 0;
}

Console.Error.WriteLine("usage: Saddleblade.Bench frames --scene NAME [--frames N] [--warmup N] [--dt S] [--enemies N (Arena)] [--level N] [--play (the autopilot plays)]");
Console.Error.WriteLine("       Saddleblade.Bench load [--runs N] [--level N] [--first [--cold]]   (level selection Play to the level's first frame; --first: the first level of a fresh process, levels 1, 5, 20 unless --level)");
Console.Error.WriteLine("       Saddleblade.Bench start [--runs N] [--game EXE] [--vs EXE]   (process start to first frame, beside a bare window; --vs: another build in the same rounds)");
Console.Error.WriteLine("       Saddleblade.Bench draw [--runs N] [--levels 1,20] [--seconds S] [--shots DIR] [--keep DIR]   (a level's frame uncapped, beside the bare draw of it)");
Console.Error.WriteLine("       Saddleblade.Bench soak [--sessions N] [--seed S] [--jobs J]");
Console.Error.WriteLine("       Saddleblade.Bench micro [BenchmarkDotNet options, e.g. --filter *]");
return 2;
