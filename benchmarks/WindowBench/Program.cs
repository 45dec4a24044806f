using System.Globalization;
using StompCity.WindowBench;

// The game's window against a bare Raylib-cs program issuing the same frame, on this machine.
// Run with: dotnet run -c Release --project benchmarks/WindowBench -- [frames] [rounds]
// or, for the start-up alone, with: ... -- startup [rounds]; for the level loads in the window alone: ... -- levels [rounds]
// Each round starts the game (the busiest level, played by the bot at a fixed step) and then the reference with the
// game's drawing statistics, each in a fresh process; then the idle home screen against the reference drawing the
// same scene and an empty loop, and the level loads a player meets after the boot. The children are this program,
// started with a mode word.
static int Number(string[] a, int i, int fallback) => a.Length > i ? int.Parse(a[i], CultureInfo.InvariantCulture) : fallback;

if (args.Length > 0 && args[0] == "play") return GameWindow.Play(Number(args, 1, 600));
if (args.Length > 0 && args[0] == "first") return GameWindow.FirstFrame();
if (args.Length > 0 && args[0] == "loads") return GameWindow.Levels();
if (args.Length > 0 && args[0] == "levels") return Comparison.Levels(Console.Out, Number(args, 1, 3));
if (args.Length > 0 && args[0] == "startup") return Comparison.Startup(Console.Out, Number(args, 1, 9));
if (args.Length > 0 && args[0] == "idle") return GameWindow.Idle(Number(args, 1, 300), Number(args, 2, 5));
if (args.Length > 0 && args[0] == "bare")
    return BareWindow.Run(Number(args, 1, 0), Number(args, 2, 0), Number(args, 3, 0), Number(args, 4, 0), Number(args, 5, 600));
return Comparison.Run(Console.Out, Number(args, 0, 600), Number(args, 1, 3));
