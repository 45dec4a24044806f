using StompCity.Desktop;
using StompCity.Platform;
using StompCity.Tools.ObstacleShowcase;

// Shows the obstacle, pickup and weapon models, to look at them as a player would.
// Usage: StompCity.ObstacleShowcase [row|smash|weapons] [screenshot.png]
//   row      every obstacle kind and pickup along the road
//   smash    a car, a bus, a building, a barrier and a brick wall broken a moment before the screenshot
//   weapons  the six weapons with their effects, and the monster carrying one on its back and holding one
var mode = args.Length > 0 ? args[0] : "row";
if (mode is not ("row" or "smash" or "weapons"))
{
    Console.Error.WriteLine("Usage: StompCity.ObstacleShowcase [row|smash|weapons] [screenshot.png]");
    return 2;
}
var screenshot = args.Length > 1 ? args[1] : null;
var weapons = mode == "weapons";

using var engine = new Engine(new EngineOptions { App = new DesktopApp() });
engine.Scenes.Register("Showcase", _ =>
{
    if (weapons) WeaponShowcase.Build();
    else ShowcaseScene.Build(mode == "smash");
});
engine.Scenes.LoadScene("Showcase");
var host = new DesktopHost(new DesktopHostOptions
{
    Width = weapons ? WeaponShowcase.Width : 540,
    Height = weapons ? WeaponShowcase.Height : 960,
    Frames = screenshot != null ? ShowcaseScene.ScreenshotFrame : 0,
    ScreenshotPath = screenshot,
});
return host.Run(engine);
