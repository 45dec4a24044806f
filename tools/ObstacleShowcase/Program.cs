using StompCity.Desktop;
using StompCity.Platform;
using StompCity.Tools.ObstacleShowcase;

// Shows the obstacle and pickup models on a stretch of road, to look at them as a player would.
// Usage: StompCity.ObstacleShowcase [row|smash] [screenshot.png]
//   row    every obstacle kind and pickup along the road
//   smash  a car, a bus, a building, a barrier and a brick wall broken a moment before the screenshot
var mode = args.Length > 0 ? args[0] : "row";
if (mode is not ("row" or "smash"))
{
    Console.Error.WriteLine("Usage: StompCity.ObstacleShowcase [row|smash] [screenshot.png]");
    return 2;
}
var screenshot = args.Length > 1 ? args[1] : null;

using var engine = new Engine(new EngineOptions { App = new DesktopApp() });
engine.Scenes.Register("Showcase", _ => ShowcaseScene.Build(mode == "smash"));
engine.Scenes.LoadScene("Showcase");
var host = new DesktopHost(new DesktopHostOptions { Frames = screenshot != null ? ShowcaseScene.ScreenshotFrame : 0, ScreenshotPath = screenshot });
return host.Run(engine);
