using System.Diagnostics;
using StompCity.Desktop;
using StompCity.Game.Flow;
using StompCity.Platform;

namespace StompCity.WindowBench;

/// <summary>
/// Loads the levels as a player meets them in the window after the boot: from the home screen, every map of the
/// catalogue in level order from level 2 on (the boot loaded level 1), then level 1 again (a repeated load). Each load is the game's own level load,
/// timed around the call, and the frame after it, which draws the new level for the first time, is timed too.
/// Counted too: the maps whose template was already built (behind the loading screen) when their level loaded, and
/// the loads during which the collector ran (what makes the slowest ones slow).
/// </summary>
internal sealed class LevelLoadProbe
{
    // Frames on the home screen before the first load, and between two loads (a few frames of the new level drawn).
    private const int SettleFrames = 30;
    private const int FramesBetweenLoads = 5;

    private readonly Engine engine;
    private readonly DesktopHost host;
    private readonly Func<bool> atHome;
    private readonly List<double> firstLoads = new();
    private readonly List<double> firstFrames = new();
    private double repeatedLoad = double.NaN;
    private double repeatedFrame = double.NaN;
    private int prebuilt;
    private int collected;
    private int levels;
    private int settled;
    private int wait;
    private bool measureNextFrame;

    public LevelLoadProbe(Engine engine, DesktopHost host, Func<bool> atHome)
    {
        this.engine = engine;
        this.host = host;
        this.atHome = atHome;
        host.FramePresented += OnPresented;
    }

    public void Report(ResultLine line)
    {
        line.Add("levels", firstLoads.Count);
        line.Add("templates_prebuilt", prebuilt);
        line.Add("loads_with_collection", collected);
        line.Add("first_load_mean", firstLoads.Count == 0 ? double.NaN : firstLoads.Average());
        line.Add("first_load_max", firstLoads.Count == 0 ? double.NaN : firstLoads.Max());
        line.Add("first_frame_max", firstFrames.Count == 0 ? double.NaN : firstFrames.Max());
        line.Add("repeated_load", repeatedLoad);
        line.Add("repeated_frame", repeatedFrame);
    }

    private void OnPresented(int frame)
    {
        if (frame == 1) ResultLine.FirstFrame();
        if (measureNextFrame)
        {
            measureNextFrame = false;
            if (double.IsNaN(repeatedLoad)) firstFrames.Add(host.FrameCosts.Last);
            else repeatedFrame = host.FrameCosts.Last;
        }
        if (settled < SettleFrames)
        {
            if (atHome()) settled++;
            return;
        }
        if (wait-- > 0) return;
        wait = FramesBetweenLoads;
        var game = GameManager.Instance;
        var maps = game.map!.currentMapAsset;
        if (levels == 0) levels = maps.levelsList.Count;
        if (!double.IsNaN(repeatedLoad))
        {
            engine.App.Quit();
            return;
        }
        var repeated = firstLoads.Count == levels - 1;
        var level = repeated ? 1 : firstLoads.Count + 2;
        if (!repeated && maps.IsTemplateBuilt(maps.GetTemplateId(level))) prebuilt++;
        var collections = GC.CollectionCount(0);
        var start = Stopwatch.GetTimestamp();
        game.LoadLevel(level);
        var took = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (GC.CollectionCount(0) != collections) collected++;
        if (repeated) repeatedLoad = took;
        else firstLoads.Add(took);
        measureNextFrame = true;
    }
}
