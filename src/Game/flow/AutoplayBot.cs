using System.Numerics;
using StompCity.Game.Data;
using StompCity.Game.Map;
using StompCity.Game.Obstacles;
using StompCity.Game.UI;
using StompCity.Platform.Hosting;
using StompCity.Platform.Physics;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.Flow;

/// <summary>
/// Plays the game by itself through the same input path a player uses: presses play on the home screen, steers
/// along the road centre by dragging, taps in boss fights at a human pace, stops the smash gauge and punches the
/// safe (<see cref="AutoplayEndModes"/>), collects on the win screen and goes home from the lose screen, and reports
/// every level event as one line. Every attempt, won or lost, counts as one of the levels asked for; after the last
/// one it collects, prints its totals and quits. Every 50 attempts it prints its memory figures.
/// Before a bridge it lines up with the right block (the one whose colour the pylons show) and keeps that lane
/// until it is across the deck.
/// </summary>
public sealed class AutoplayBot : Component, ILevelHandler
{
    /// <summary>Seconds the bot waits at an end line for its mode to finish before it reports being stuck.</summary>
    public const float EndModeTimeout = 90f;

    /// <summary>How far before a bridge's blocks the bot leaves the middle for the right block's lane.</summary>
    public const float BridgeLineUp = MapRules.BridgeApproach;

    /// <summary>Sideways speed per unit of distance from the lane aimed at, and the most the drag asks for.</summary>
    private const float SteerGain = 5f;
    private const float MaxSteerSpeed = 20f;
    /// <summary>The lane is kept this far past the deck's end, so the monster's back is off it too.</summary>
    private const float PastDeck = 3f;
    /// <summary>Real seconds between two fight taps: never closer than the fight's cooldown, with a human spread above it.</summary>
    public const float FightTapGap = 0.5f;
    private const float FightTapSpread = 0.3f;
    /// <summary>Real seconds a player takes to reach for a result screen's button once it shows.</summary>
    private const float ButtonReaction = 0.4f;
    /// <summary>Attempts between two memory reports.</summary>
    public const int MemoryReportEvery = 50;
    /// <summary>
    /// The share of fights the bot gives up after its first blow, as a distracted player might (drawn from the game's
    /// seeded random numbers), so long runs also go through lost fights and their retries.
    /// </summary>
    public const float DefaultGiveUpChance = 0.2f;

    private readonly ScriptedInput input;
    private readonly TextWriter output;
    private readonly int levelsToPlay;
    private readonly float giveUpChance;
    private int levelsDone;
    private bool registered;
    private bool atEndLine;
    private float waited;
    private float homeShownFor;
    private int currentLevel;
    private int won;
    private int lost;
    private int? goldAtStart;
    private float fightTapIn;
    private bool givesUp;
    private int fightTaps;
    private float buttonShownFor;
    /// <summary>The bridges of the level, in order along the path: where the bot lines up, where it is across, and the lane.</summary>
    private readonly List<(float LineUp, float Across, float Offset)> bridges = new();
    private readonly List<ObstacleBridge> found = new();
    private readonly AutoplayEndModes endModes;

    public AutoplayBot(ScriptedInput input, TextWriter output, int levelsToPlay, float giveUpChance = DefaultGiveUpChance)
    {
        this.input = input;
        endModes = new AutoplayEndModes(input);
        Menus = new AutoplayMenus(input);
        this.output = output;
        this.levelsToPlay = Math.Max(1, levelsToPlay);
        this.giveUpChance = giveUpChance;
    }

    /// <summary>The bot's play between runs: key boxes, daily reward, upgrades and weapons.</summary>
    public AutoplayMenus Menus { get; }

    /// <summary>The exit code the run ends with: 0, or 1 when a level could not be finished.</summary>
    public int ExitCode { get; private set; }

    protected override void Update()
    {
        if (!GameManager.HasInstance) return;
        var game = GameManager.Instance;
        if (!registered && game.levelHandlerList.Count > 0)
        {
            registered = true;
            game.AddLevelHandler(this);
            game.EndLineReached += OnEndLine;
        }
        if (!registered) return;
        goldAtStart ??= Gold();
        if (PressResultButton()) return;
        if (Menus.Step(Engine)) return;
        if (!game.isLevelStart) PressPlayWhenHomeShows();
        else if (game.fightController is { isFighting: true }) TapInFight();
        else Steer(game);
        if (!atEndLine) return;
        endModes.Step(game, Engine.Time.UnscaledDeltaTime);
        WaitForMode();
    }

    /// <summary>The win screen's plain collect once it shows, or the lose screen's way home; true while one is up.</summary>
    private bool PressResultButton()
    {
        if (!UIManager.HasInstance) return false;
        var ui = UIManager.Instance;
        var button = ui.GetScreen<ScreenWinGame>() is { } win && win.IsShow() ? win.btnNext
            : ui.GetScreen<ScreenLoseGame>() is { } lose && lose.IsShow() ? lose.btnReset
            : null;
        if (button == null) { buttonShownFor = 0; return false; }
        if (input.PointerHeld) input.PointerUp();
        if (!button.SceneObject.ActiveInHierarchy || !button.Interactable) { buttonShownFor = 0; return true; }
        buttonShownFor += Engine.Time.UnscaledDeltaTime;
        if (buttonShownFor < ButtonReaction) return true;
        buttonShownFor = float.NegativeInfinity;
        var at = button.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        input.PointerTap(at.X, at.Y);
        return true;
    }

    /// <summary>Taps the middle of the screen, never closer together than the fight's cooldown allows.</summary>
    private void TapInFight()
    {
        if (input.PointerHeld) input.PointerUp();
        fightTapIn -= Engine.Time.UnscaledDeltaTime;
        if (fightTapIn > 0 || (givesUp && fightTaps > 0)) return;
        fightTaps++;
        fightTapIn = FightTapGap + Engine.Random.NextSingle() * FightTapSpread;
        input.PointerTap(Engine.Screen.Width * 0.5f, Engine.Screen.Height * 0.5f);
    }

    private void PressPlayWhenHomeShows()
    {
        var home = UIManager.HasInstance ? UIManager.Instance.GetScreen<ScreenHome>() : null;
        if (home == null || !home.IsShow()) { homeShownFor = 0; return; }
        homeShownFor += Engine.Time.UnscaledDeltaTime;
        // The play area ignores presses during its first second.
        if (homeShownFor < 1.5f) return;
        homeShownFor = 0;
        input.PointerTap(Engine.Screen.Width * 0.5f, Engine.Screen.Height * 0.6f);
    }

    private void Steer(GameManager game)
    {
        var player = game.player;
        // A press before the player takes touches (it does once its leap has started the level) would never reach it.
        if (player == null || atEndLine || !InputManager.Instance.touchHandlerList.Contains(player))
        {
            if (input.PointerHeld) input.PointerUp();
            return;
        }
        if (!input.PointerHeld) input.PointerDown(Engine.Screen.Width * 0.5f, Engine.Screen.Height * 0.7f);
        var offset = player.touchBody?.LocalPosition.X ?? 0f;
        var factor = InputManager.Instance.factor;
        // A drag moves the monster sideways at (pixels this frame / factor) units per second.
        var speed = Math.Clamp((LaneAt(player.moveDistance) - offset) * SteerGain, -MaxSteerSpeed, MaxSteerSpeed);
        var x = Math.Clamp(input.PointerPosition.X + speed * factor, 0, Engine.Screen.Width);
        if (x <= 0 || x >= Engine.Screen.Width) { input.PointerUp(); return; }
        input.PointerMove(x, input.PointerPosition.Y);
    }

    /// <summary>The sideways offset to run at: the right block's lane from the line-up point of a bridge until across it, else the middle.</summary>
    private float LaneAt(float distance)
    {
        foreach (var (lineUp, across, offset) in bridges)
            if (distance >= lineUp && distance <= across) return offset;
        return 0f;
    }

    /// <summary>Reads where the level's bridges stand from the bridges themselves: the right block and the deck's far end.</summary>
    private void FindBridges(GameManager game)
    {
        bridges.Clear();
        if (game.map?.level is not { } level) return;
        found.Clear();
        level.SceneObject.GetComponentsInChildren(found, includeInactive: true);
        var path = level.mapPath;
        foreach (var bridge in found)
        {
            if (bridge.bridgeIndex < 0 || bridge.bridgeIndex >= bridge.triggerArray.Length) continue;
            if (bridge.triggerArray[bridge.bridgeIndex] is not { } right || bridge.bridgeTransform?.SceneObject.GetComponent<BoxCollider>() is not { } deck) continue;
            var block = level.Transform.InverseTransformPoint(right.Transform.Position);
            var at = path.GetClosestDistance(block);
            var offset = Vector3.Dot(block - path.GetPointAtDistance(at), path.GetRightAtDistance(at));
            var farEnd = deck.Transform.TransformPoint(deck.Center + new Vector3(0, 0, 0.5f * deck.Size.Z));
            var across = path.GetClosestDistance(level.Transform.InverseTransformPoint(farEnd)) + PastDeck;
            bridges.Add((at - BridgeLineUp, across, offset));
        }
        bridges.Sort((a, b) => a.LineUp.CompareTo(b.LineUp));
    }

    private void OnEndLine(int level, LevelType type)
    {
        atEndLine = true;
        waited = 0;
        // A reaction time before the first blow, as a player who sees the fight begin.
        fightTapIn = FightTapGap + Engine.Random.NextSingle() * FightTapSpread;
        givesUp = Engine.Random.NextSingle() >= 1f - giveUpChance;
        fightTaps = 0;
        Print($"end_line {level} {type}");
    }

    private void WaitForMode()
    {
        waited += Engine.Time.UnscaledDeltaTime;
        if (waited < EndModeTimeout) return;
        Print($"stuck {currentLevel}");
        ExitCode = 1;
        Engine.App.Quit();
    }

    public void OnLevelLoad(int level)
    {
        // The last attempt's result has been collected (or the way home taken): the run is over.
        if (levelsDone > 0 && levelsDone % MemoryReportEvery == 0) ReportMemory();
        if (levelsDone >= levelsToPlay)
        {
            Print($"summary levels={levelsDone} won={won} lost={lost} gold={Gold() - (goldAtStart ?? 0)}");
            Engine.App.Quit();
            return;
        }
        currentLevel = level;
        atEndLine = false;
        endModes.Reset();
        Print($"level_load {level}");
    }

    public void OnLevelStart(int level)
    {
        FindBridges(GameManager.Instance);
        Print($"level_start {level}");
    }

    public void OnLevelComplete(int level) { }

    public void OnLevelSuccess(int level)
    {
        Print($"level_success {level}");
        won++;
        FinishLevel();
    }

    public void OnLevelFail(int level)
    {
        Print($"level_fail {level}");
        lost++;
        FinishLevel();
    }

    private void FinishLevel()
    {
        atEndLine = false;
        levelsDone++;
    }

    private static int Gold() =>
        DataManager.HasInstance && DataManager.Instance.GetData<DataCurrency>() is { } currency ? currency.GetCurrency(CurrencyType.Gold) : 0;

    /// <summary>
    /// The managed heap after a full collection, the memory the collector holds from the system, and the process's
    /// resident memory, so a long run shows whether any of them grows with the levels played.
    /// </summary>
    private void ReportMemory()
    {
        var heap = GC.GetTotalMemory(forceFullCollection: true) / 1024;
        Print($"memory levels={levelsDone} heap_kb={heap} gc_committed_kb={GC.GetGCMemoryInfo().TotalCommittedBytes / 1024} rss_kb={Environment.WorkingSet / 1024}");
    }

    private void Print(string line)
    {
        output.WriteLine(line);
        output.Flush();
    }

    /// <summary>The number of levels reported done so far.</summary>
    public int LevelsDone => levelsDone;

    /// <summary>Attempts won and lost so far.</summary>
    public (int Won, int Lost) Results => (won, lost);
}
