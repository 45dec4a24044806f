using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Game.Map;
using StompCity.Game.Modes;
using StompCity.Game.Tests.Flow;
using StompCity.Platform;

namespace StompCity.Game.Tests.MapScene;

/// <summary>The real game, booted headless to its home screen, reached through the map's side of it.</summary>
internal sealed class MapWorld : IDisposable
{
    private readonly GameFixture game = new GameFixture().Boot();

    public Engine Engine => game.Engine;
    public GameManager Game => game.Game;
    public MapController Controller => game.Game.map!;
    public FightController Fight => game.Game.fightController!;
    public MapAsset Asset => Controller.currentMapAsset;
    public DataLevel Levels => game.Game.dataLevel!;

    public void Step(int frames = 1) => game.Host.StepFrames(frames);

    public void Dispose() => game.Dispose();
}
