/*
 * Builds the template of each level map, prints build times and mesh counts, then plays one level
 * in a desktop window and prints what its frames cost. The top-level code registers a scene whose
 * callback, Build, copies the chosen template and adds a runner, a camera and the environment. In
 * that scene PathFlyer moves runner and camera along the map path, and AmbienceFollow lifts the
 * frame cap. StatsProbe joins the host's overlays before the run and gathers the counts printed at
 * the end.
 */
using System.Diagnostics;
using System.Globalization;
using StompCity.Benchmarks.Shared;
using StompCity.Desktop;
using StompCity.Game.Flow;
using StompCity.Game.Map;
using StompCity.Game.Scene;
using StompCity.MapBench;
using StompCity.Platform;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

// Frame cost of a level's city on the desktop backend, seen from behind and above the runner as it goes down the road.
// Usage: StompCity.MapBench LEVEL [frames] [start distance] [speed] [scheme] [screenshot.png]
var level = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1;
var frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600;
var startDistance = args.Length > 2 ? float.Parse(args[2], CultureInfo.InvariantCulture) : 0f;
var speed = args.Length > 3 ? float.Parse(args[3], CultureInfo.InvariantCulture) : 40f;
var scheme = args.Length > 4 ? int.Parse(args[4], CultureInfo.InvariantCulture) : 0;
// A "-" means no screenshot but still fills the sixth place, so that a seventh argument can
// follow.
var screenshot = args.Length > 5 && args[5] != "-" ? args[5] : null;
// Names of the level's top groups (City, Blocks, Road ...) or "Environment" to leave out, to see what each costs.
var hidden = args.Length > 6 ? args[6].Split(',') : [];

var asset = MapAssetLoader.Load(MapAssetLoader.DefaultDirectory);
using var engine = new Engine(new EngineOptions { App = new DesktopApp() });
MapSceneBuilder.SetTemplateBuilder(asset);
var watch = Stopwatch.StartNew();
var slowest = 0.0;
for (var i = 0; i < asset.levelsList.Count; i++)
{
    // The watch runs on across the loop, so one build's time is the difference of two readings and
    // the total is read from the watch afterwards.
    var started = watch.Elapsed.TotalMilliseconds;
    asset.GetLevelTemplateByIndex(i);
    slowest = Math.Max(slowest, watch.Elapsed.TotalMilliseconds - started);
}
Console.WriteLine($"{asset.levelsList.Count} map templates built in {watch.Elapsed.TotalMilliseconds:0} ms (slowest {slowest:0.0} ms)");
var template = asset.GetLevelTemplateByIndex(asset.GetTemplateId(level));
foreach (var t in Enumerable.Range(0, asset.levelsList.Count).Select(asset.GetLevelTemplateByIndex))
{
    var renderers = t.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
    var materials = renderers.Select(r => r.SharedMaterial).Distinct().Count();
    Console.WriteLine($"{t.levelName,-24} {renderers.Count,5} renderers, {renderers.Sum(r => r.Mesh!.TriangleCount),7} triangles, {materials} materials");
    // Only the benchmarked level gets the breakdown by material, heaviest in triangles first. The
    // test needs the loop to yield the same instance that was fetched above.
    if (t == template)
        foreach (var g in renderers.GroupBy(r => r.SharedMaterial!.Name).OrderByDescending(g => g.Sum(r => r.Mesh!.TriangleCount)))
            Console.WriteLine($"    {g.Key,-20} {g.Count(),4} renderers {g.Sum(r => r.Mesh!.TriangleCount),6} triangles");
}
var probe = new StatsProbe(warmupFrames: 60);
engine.Scenes.Register("Bench", _ => Build(template, startDistance, speed, scheme, hidden));
engine.Scenes.LoadScene("Bench");
var host = new DesktopHost(new DesktopHostOptions { Frames = frames, ScreenshotPath = screenshot });
host.Overlays.Add(probe);
var code = host.Run(engine);
// A non-zero code from the host ends the program before any frame figures are printed.
if (code != 0) return code;
// Skips as many frames as the probe's warm-up, so times and allocation cover the same stretch. The
// busiest-frame maxima below still include the warm-up.
Console.WriteLine($"level {level} ({template.levelName}) at 540x960: {host.FrameCosts.Summarize(skipFirst: 60)}");
Console.WriteLine($"busiest frame: {probe.MaxDrawCalls} draw calls, {probe.MaxTriangles} triangles; last frame {probe.DrawCalls} draws, {probe.Triangles} triangles, {probe.Visible} visible renderers; {probe.BytesPerFrame:0} bytes a frame after warm-up");
return 0;

static void Build(MapLevel template, float startDistance, float speed, int scheme, string[] hidden)
{
    Layers.Register();
    var settings = Engine.Current.Rendering.Settings;
    settings.FogStartDistance = 60f;
    settings.FogEndDistance = 420f;
    var copyWatch = Stopwatch.StartNew();
    // The scene gets a copy, so the groups hidden below are switched off there and not in the
    // template.
    var clone = SceneObject.Instantiate(template.SceneObject);
    Console.WriteLine($"level copy made in {copyWatch.Elapsed.TotalMilliseconds:0.0} ms");
    var level = clone.GetComponent<MapLevel>()!;
    var runner = new SceneObject("Runner");
    var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
    var environment = EnvironmentBuilder.Build(null, runner.Transform);
    environment.ChangeColor(scheme);
    camera.AddComponent(new Camera { FieldOfView = 60f, BackgroundColor = settings.FogColor, FarClipPlane = 1000f });
    camera.AddComponent(new PathFlyer { path = level.mapPath, target = runner.Transform, cameraTransform = camera.Transform, distance = startDistance, speed = speed });
    var follow = new SceneObject("Follow").AddComponent<AmbienceFollow>();
    follow.environment = environment;
    foreach (var name in hidden)
    {
        // The form of the name decides where to look: "env:Sky" searches for "Sky" under the
        // environment, while a plain name searches the level copy. A name that is not found is
        // passed over without a message.
        if (name == "Environment") environment.SceneObject.SetActive(false);
        else if (name.StartsWith("env:", StringComparison.Ordinal)) environment.Transform.FindDeep(name[4..])?.SceneObject.SetActive(false);
        else clone.Transform.FindDeep(name)?.SceneObject.SetActive(false);
    }
}
