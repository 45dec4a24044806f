using StompCity.Desktop;
using StompCity.Desktop.Ui;
using StompCity.Game.Flow;
using StompCity.Game.Scene;
using StompCity.Platform;
using StompCity.Platform.Hosting;
using StompCity.Platform.Scene;
using StompCity.Tools.EndModeShowcase;

// Plays a smash level in the window with the autoplay bot, the monster topped up to full break energy at the end
// line, so the slam rings the bell: the full slam a player earns on a clean run, on demand.
// Usage: StompCity.EndModeShowcase [level] [frames screenshot.png]
var level = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 3;
var frames = args.Length > 2 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 0;
var screenshot = args.Length > 2 ? args[2] : null;

var data = Directory.CreateTempSubdirectory("stomp-city-showcase").FullName;
using var engine = new Engine(new EngineOptions { App = new DesktopApp(), DataDirectory = data });
LevelOverride.Apply(engine.Storage, level);
var input = new ScriptedInput();
var holder = new SceneObject("Autoplay");
SceneObject.DontDestroyOnLoad(holder);
holder.AddComponent(new AutoplayBot(input, TextWriter.Null, 1));
holder.AddComponent<FullEnergyAtEndLine>();
GameScenes.Start(engine, GameContent.Load());
var host = new DesktopHost(new DesktopHostOptions { Frames = frames, ScreenshotPath = screenshot, Input = input, FixedDelta = 1f / 60f });
var canvas = new CanvasOverlayService();
host.Services.Add(canvas);
host.Overlays.Add(canvas);
return host.Run(engine);
