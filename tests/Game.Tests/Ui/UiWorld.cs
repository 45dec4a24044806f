using System.Numerics;
using StompCity.Game.Characters;
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Game.Scene;
using StompCity.Game.UI;
using StompCity.Platform;
using StompCity.Platform.Hosting;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.Tests.Ui;

/// <summary>
/// A game reduced to what the screens stand on: the data registry from the shipped content, the game manager, the
/// real canvas with every panel, and an event system, in a 540 x 960 headless window with saves in memory. Booted
/// by the game manager's own routine, which ends by loading level 1 and showing the home screen.
/// </summary>
internal sealed class UiWorld : IDisposable
{
    private static DataContent? content;

    /// <param name="withPlayer">Puts a player in the scene (registered with the game manager on its first frame is the player's own
    /// business; here it is only found), for the screens that listen to it.</param>
    /// <param name="dataDirectory">Keeps the saves in this folder instead of in memory, so a second world on it is a restart.</param>
    /// <param name="now">The calendar date and time the game starts at.</param>
    public UiWorld(bool withPlayer = false, string? dataDirectory = null, DateTime? now = null)
    {
        Clock = new ManualDateTimeSource(now ?? new DateTime(2026, 12, 23, 10, 0, 0));
        Host = new HeadlessHost(new EngineOptions { Dates = Clock, DataDirectory = dataDirectory });
        content ??= DataContent.Load();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        if (withPlayer) Player = PlayerBuilder.Build().GetComponent<Player>();
        DataSetup.Build(content);
        Ui = UiBuilder.Build();
        Game = new SceneObject("GameManager").AddComponent<GameManager>();
    }

    public HeadlessHost Host { get; }
    /// <summary>The game's calendar clock; set it to move the date.</summary>
    public ManualDateTimeSource Clock { get; }
    public Engine Engine => Host.Engine;
    public UIManager Ui { get; }
    public GameManager Game { get; }
    public Player? Player { get; }

    public T Data<T>() where T : DataBase => DataManager.Instance.GetData<T>()!;

    public T Screen<T>() where T : ScreenBase => Ui.GetScreen<T>()!;

    /// <summary>Steps until the boot routine has shown the home screen; the log is switched back on for the test.</summary>
    public UiWorld Boot()
    {
        Host.StepUntil(() => Ui.GetScreen<ScreenHome>() is { } home && home.IsShow(), 120);
        Assert.True(Screen<ScreenHome>().IsShow(), "The boot routine did not show the home screen.");
        Engine.Log.Enabled = true;
        return this;
    }

    /// <summary>Sets the gold balance (the currency bar and the home screen follow the change).</summary>
    public void SetGold(int gold)
    {
        var currency = Data<DataCurrency>();
        var now = currency.GetCurrency(CurrencyType.Gold);
        if (gold > now) currency.Credit(CurrencyType.Gold, gold - now, false, "");
        else if (gold < now) currency.Debit(CurrencyType.Gold, now - gold, false, "");
    }

    /// <summary>A press and release at the middle of <paramref name="element"/>, through the window's input path.</summary>
    public void Tap(Component element)
    {
        var at = element.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        Tap(at);
    }

    public void Tap(Vector2 windowPixel)
    {
        Host.Pointer.Down(windowPixel.X, windowPixel.Y);
        Host.StepFrames(1);
        Host.Pointer.Up();
        Host.StepFrames(1);
    }

    public void Dispose() => Host.Dispose();
}
