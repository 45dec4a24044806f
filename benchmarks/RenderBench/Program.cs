/*
 * Runs the street of BenchScene in a desktop window for a set number of frames and prints frame
 * cost, drawing counts and allocation. The scene callback captures the parsed arguments, and the
 * probe must join the host's overlays before Run, since it gathers its figures during the run.
 */
using System.Globalization;
using StompCity.Benchmarks.Shared;
using StompCity.Desktop;
using StompCity.Platform;
using StompCity.RenderBench;

// Frame cost of the desktop backend on this machine: many lit, fogged meshes at the default portrait size.
// Usage: StompCity.RenderBench [frames] [meshes] [outlined] [cubes]
var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
var meshes = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 300;
var outlined = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 0;
// Only this exact word selects cubes; anything else gives mixed meshes.
var cubesOnly = args.Length > 3 && args[3] == "cubes";

using var engine = new Engine(new EngineOptions { App = new DesktopApp() });
engine.Scenes.Register("Bench", _ => BenchScene.Build(meshes, outlined, cubesOnly));
engine.Scenes.LoadScene("Bench");
var probe = new StatsProbe(warmupFrames: 60);
var host = new DesktopHost(new DesktopHostOptions { Frames = frames });
host.Overlays.Add(probe);
var code = host.Run(engine);
if (code != 0) return code;
// Leaves out as many frames as the probe's warm-up.
Console.WriteLine($"{meshes} {(cubesOnly ? "cubes" : "mixed meshes")} ({outlined} outlined) at 540x960: {host.FrameCosts.Summarize(skipFirst: 60)}");
Console.WriteLine($"draw calls {probe.DrawCalls}, visible renderers {probe.Visible}, triangles {probe.Triangles}, managed allocation {probe.BytesPerFrame:0} bytes a frame after warm-up");
return 0;
