/*
 * Runs a level as a chain of calls: Start launches I_Boot, which initialises the managers in order
 * and calls LoadLevel; StartLevel then opens play, OnEnterFight hands over to the end mode, and
 * WinLevel or LoseLevel closes the run. ResetLevel and NextLevel lead back to LoadLevel, while
 * ContinueLevel resumes the same run. The steps share isLevelStart, which gates the per-frame
 * update, isLevelFight, which WinLevel reads, and the coin tallies, which LoadLevel clears. The
 * player, map and level handlers are handed in through the Add methods, and StartLevel and
 * OnEnterFight need a map that already has a level. Two scheduler routines count seconds beside
 * all this, and the time scale can be changed and put back.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using StompCity.Game.Characters;
using StompCity.Game.Data;
using StompCity.Game.Map;
using StompCity.Game.Modes;
using StompCity.Game.Services;
using StompCity.Game.UI;
using StompCity.Platform;
using StompCity.Platform.Rendering;
using StompCity.Platform.Routines;
using StompCity.Platform.Scene;
using StompCity.Platform.Tweening;

namespace StompCity.Game.Flow;

/// <summary>
/// The spine of the game: boots the managers, loads, starts, wins and loses levels, tells every level handler
/// about each event in registration order, and advances the player and the running end mode every frame.
/// </summary>
public sealed class GameManager : MonoSingleton<GameManager>
{
    /// <summary>
    /// Save key of retryPlay: OnInit reads it, WinLevel and LoseLevel write it. A different text
    /// would lose the count players already have stored.
    /// </summary>
    public const string RETRY_PLAY_LEVEL = "RETRY_PLAY_LEVEL";

    public bool isDebugMode;
    public FightController? fightController;
    public Player? player;
    public MapController? map;
    public SmashController? smashController;
    public BonusController? bonusController;
    public ParticleSystem? FX_Health_Upgrade;
    public ParticleSystem? FX_Strength_Upgrade;
    public SceneObject? firstBuilding;
    public List<ILevelHandler> levelHandlerList = new();
    public DataLevel? dataLevel;
    /// <summary>
    /// Set by StartLevel and cleared by LoadLevel. Winning or losing leaves it set, so OnUpdate
    /// keeps advancing the player and the modes until the next load.
    /// </summary>
    public bool isLevelStart;
    /// <summary>
    /// Set at the end line and cleared by LoadLevel; a BONUS level clears it again at once.
    /// WinLevel calls PassHighestLevel only while it is true.
    /// </summary>
    public bool isLevelFight;
    /// <summary>
    /// Path length of the current map, measured in StartLevel. It is 0 before the first start,
    /// which GetLevelProgress treats as no progress.
    /// </summary>
    public float levelRange;
    /// <summary>Coins picked up on the road this level: reported as picked-up gold at the next load.</summary>
    public int coinCollected;
    /// <summary>
    /// The end mode's reward base, which the win screen multiplies by <see cref="coinFactor"/>. Kept apart from the
    /// pickup tally, so the next load does not report a win's reward as gold picked up a second time.
    /// </summary>
    public int modeReward;
    /// <summary>Gold the pickups of the current level paid into the wallet (a coin pays more than one); cleared by <see cref="LoadLevel"/>.</summary>
    public int goldCollected;
    public float coinFactor;
    public RoutineHandle C_RealTimePlay;
    public int totalSeconds;
    public RoutineHandle C_RealTimePlayOnStage;
    /// <summary>
    /// Losses since the last win, kept across sessions: two losses store 2, and the next win stores
    /// 0.
    /// </summary>
    public int retryPlay;
    public long amountSeconds;
    /// <summary>
    /// The scale ResumeTimeScale goes back to. Both SetTimeScale overloads write it, so they share
    /// this one slot.
    /// </summary>
    public float cachedTimeScale = 1f;
    public RoutineHandle C_SetTimeScale;

    /// <summary>Raised when the player reaches the end line, with the level number and its type.</summary>
    public event Action<int, LevelType>? EndLineReached;

    public Player? Player => player;

    /// <summary>
    /// Created by the first timed SetTimeScale and reused after that, which is why a running hold
    /// must be stopped before Begin is called again.
    /// </summary>
    private TimeScaleHold? timeScaleHold;

    /// <summary>The level-progress module, cached at init (looked up until then).</summary>
    private DataLevel Levels => dataLevel ?? DataManager.Instance.GetData<DataLevel>()!;
    public bool IsLevelStart { get => isLevelStart; set => isLevelStart = value; }
    public bool IsLevelFight { get => isLevelFight; set => isLevelFight = value; }

    // The game manager never registers itself: it is found on first use of Instance, which also runs Initiate.
    protected override void Awake()
    {
        Engine.Time.TargetFrameRate = 60;
        Engine.Time.VSyncCount = 0;
    }

    protected override void Start() => StartRoutine(I_Boot());

    protected override void Update() => OnUpdate(Engine.Time.DeltaTime);

    /// <summary>
    /// The order matters: this manager's OnInit reads from DataManager, so the data comes first,
    /// and the first LoadLevel waits until the pools and the UI are there. Each wait for an
    /// instance is followed by one more frame before the next step.
    /// </summary>
    private IEnumerator I_Boot()
    {
        yield return Wait.Until(static () => DataManager.Instance != null);
        yield return null;
        DataManager.Instance.OnInit();
        yield return Wait.Until(static () => PoolManager.Instance != null);
        yield return null;
        yield return Wait.Until(static () => Instance != null);
        yield return null;
        Instance.OnInit();
        yield return Wait.Until(static () => UIManager.Instance != null);
        yield return null;
        UIManager.Instance.OnInit();
        yield return null;
        Engine.Log.Enabled = false;
        LoadLevel(Levels.CurrentLevelId);
        UIManager.Instance.ShowScreen<ScreenHome>();
        if (isDebugMode) UIManager.Instance.ShowScreen<ScreenDebug>();
    }

    /// <summary>
    /// Needs DataManager to be initialised already, as it takes the level module and the stored
    /// loss count from it. It also starts the session's second counter.
    /// </summary>
    public void OnInit()
    {
        dataLevel = DataManager.Instance.GetData<DataLevel>();
        retryPlay = DataManager.Instance.LoadData<int>(RETRY_PLAY_LEVEL);
        RealTimePlay();
    }

    public void OnUpdate(float deltaTime)
    {
        if (!isLevelStart) return;
        player?.OnUpdate(deltaTime);
        smashController?.OnModeUpdate(deltaTime);
        bonusController?.OnModeUpdate(deltaTime);
    }

    /// <summary>
    /// Puts the run back to its unstarted state and then tells the handlers. The level does not
    /// move until StartLevel, because isLevelStart is false and the player no longer receives
    /// touches.
    /// </summary>
    public void LoadLevel(int level)
    {
        firstBuilding?.SetActive(true);
        isLevelStart = false;
        isLevelFight = false;
        Engine.Log.Error(string.Format(CultureInfo.InvariantCulture, "levelId: {0}", level));
        // Must run before the reset below, which would erase the amount. With 12 coins the event
        // carries "12"; with none, no event is sent.
        if (coinCollected != 0)
            AnalyticsManager.Instance.LogEarnVirtualCurrencyEvent(nameof(CurrencyType.Gold), coinCollected.ToString(CultureInfo.InvariantCulture), nameof(VirtualCurrencySource.pick_up_in_game));
        coinCollected = 0;
        modeReward = 0;
        goldCollected = 0;
        coinFactor = 0;
        // Comes before the handlers' OnLevelLoad, so that a leftover animation cannot overwrite
        // the poses they set.
        StopRunningMoves();
        AudioManager.Instance.PlayMusic(AudioType.MUSIC, 0.5f, true);
        if (player != null) InputManager.Instance.RemoveTouchHandler(player);
        // The count is read again on each pass, so a handler that registers during this loop is
        // told about this load as well.
        for (var i = 0; i < levelHandlerList.Count; i++) levelHandlerList[i].OnLevelLoad(level);
    }

    public void StartLevel(int level)
    {
        isLevelStart = true;
        if (player != null) InputManager.Instance.AddTouchHandler(player);
        for (var i = 0; i < levelHandlerList.Count; i++) levelHandlerList[i].OnLevelStart(level);
        // Throws if no map has been added or the map has no level. The path is measured only after
        // the handlers have reacted to the start.
        levelRange = map!.level!.mapPath.GetPathLength();
        UIManager.Instance.ShowScreen<ScreenInGame>()?.UpdateTime();
        UIManager.Instance.ShowPopup<PopupCurrency>();
        AnalyticsManager.Instance.LogLevelStartEvent(level.ToString(CultureInfo.InvariantCulture));
        RealTimePlayOnStage();
    }

    /// <summary>
    /// Steering ends here: the player stops receiving touches before the mode for this level type
    /// starts. The event is raised last, so its listeners find the mode already started.
    /// </summary>
    public void OnEnterFight(Player enteredPlayer)
    {
        isLevelFight = true;
        InputManager.Instance.RemoveTouchHandler(enteredPlayer);
        switch (map!.level!.levelType)
        {
            case LevelType.BONUS:
                fightController!.bonusArea?.Release();
                // Dropped after the release but before the mode starts, so a bonus win does not
                // count towards the highest level. SMASH and the default fight keep the flag.
                isLevelFight = false;
                bonusController!.OnModeStart();
                break;
            case LevelType.SMASH:
                fightController!.bonusArea?.Release();
                smashController!.OnModeStart();
                break;
            default:
                fightController!.OnPlayerEntered();
                break;
        }
        UIManager.Instance.HideScreen<ScreenInGame>();
        EndLineReached?.Invoke(Levels.CurrentLevelId, map.level.levelType);
    }

    /// <summary>
    /// A failure anywhere in here is logged and the remaining steps are skipped, so the order
    /// decides what still happens: the cleared loss count is saved first, the win screen comes near
    /// the end.
    /// </summary>
    public void WinLevel(int level)
    {
        try
        {
            retryPlay = 0;
            DataManager.Instance.SaveData(RETRY_PLAY_LEVEL, retryPlay);
            AnalyticsManager.Instance.LogLevelCompleteEvent(Digits(level), amountSeconds.ToString(CultureInfo.InvariantCulture));
            AnalyticsManager.Instance.SetUserproperties(Digits(level + 1));
            // Levels 1 to 5 send both the checkpoint event and an attribution token, 6 to 11 only
            // the checkpoint, and 12 onwards neither. The inner limit matches the levels GetToken
            // knows.
            if (level <= 11)
            {
                AnalyticsManager.Instance.LogEventCheckPoint(Digits(level));
                if (level <= 5) AttributionManager.Instance.CheckPointComplete(GetToken(level));
            }
            // Runs before the handlers, so they see the progress data after the pass, while their
            // argument is still the number of the level just won.
            Levels.PassLevel();
            for (var i = 0; i < levelHandlerList.Count; i++) levelHandlerList[i].OnLevelSuccess(level);
            UIManager.Instance.HideScreen<ScreenInGame>();
            StopIfRunning(C_RealTimePlayOnStage);
            AdsManager.instance!.ShowAdUnit(static () => UIManager.Instance.ShowScreen<ScreenWinGame>()?.SetvisibilityEffect(true), "win_game", false);
            if (isLevelFight) Levels.PassHighestLevel();
            AudioManager.Instance.PlayOnceShot(AudioType.SFX_WIN);
        }
        catch (Exception e)
        {
            Engine.Log.Error(e.ToString());
        }
    }

    /// <summary>An end mode's win: its reward base and factor go to the win screen, then the level is won.</summary>
    public void WinLevel(int level, int reward, float factor)
    {
        // Both values must be stored before the level is won, because that call leads to the win
        // screen that multiplies them.
        modeReward = reward;
        coinFactor = factor;
        WinLevel(level);
    }

    /// <summary>
    /// With a revive on offer the lose screen is shown directly; otherwise it is opened by the
    /// callback given to the ad unit. The loss is counted before it is logged, so the first loss
    /// after a win reports "1".
    /// </summary>
    public void LoseLevel(int level, bool canRevive)
    {
        for (var i = 0; i < levelHandlerList.Count; i++) levelHandlerList[i].OnLevelFail(level);
        StopIfRunning(C_RealTimePlayOnStage);
        UIManager.Instance.HideScreen<ScreenInGame>();
        if (canRevive) UIManager.Instance.ShowScreen<ScreenLoseGame>()?.SetRevive(true);
        else AdsManager.instance!.ShowAdUnit(static () => UIManager.Instance.ShowScreen<ScreenLoseGame>()?.SetRevive(false), "lose", false);
        AudioManager.Instance.PlayOnceShot(AudioType.SFX_LOSE);
        retryPlay += 1;
        DataManager.Instance.SaveData(RETRY_PLAY_LEVEL, retryPlay);
        AnalyticsManager.Instance.LogLevelFailEvent(Digits(level), Digits(retryPlay));
    }

    /// <summary>
    /// Needs no restart of the level: LoseLevel left isLevelStart set, so the revived player goes
    /// on being updated.
    /// </summary>
    public void ContinueLevel()
    {
        player?.Revive();
        UIManager.Instance.HideScreen<ScreenLoseGame>();
        UIManager.Instance.ShowScreen<ScreenInGame>();
    }

    /// <summary>
    /// Hides all three screens because a reset can be asked for during play, after a win or after a
    /// loss.
    /// </summary>
    public void ResetLevel()
    {
        LoadLevel(Levels.CurrentLevelId);
        UIManager.Instance.HideScreen<ScreenInGame>();
        UIManager.Instance.HideScreen<ScreenWinGame>();
        UIManager.Instance.HideScreen<ScreenLoseGame>();
    }

    /// <summary>
    /// Does not advance the level itself: WinLevel has already recorded the pass, and this loads
    /// whatever level is now current.
    /// </summary>
    public void NextLevel()
    {
        try
        {
            LoadLevel(Levels.CurrentLevelId);
            if (Levels.CurrentLevelId == 8)
            {
                AdsManager.instance!.canShowAppOpenAds = false;
                var review = InAppReviewManager.instance!;
                // Started on the review manager, so the routine belongs to that object and not to
                // this one.
                review.StartRoutine(review.IE_Show());
            }
        }
        catch (Exception e)
        {
            Engine.Log.Error(e.ToString());
        }
    }

    /// <summary>
    /// Duplicates are not filtered: a handler added twice hears each event twice, and one
    /// RemoveLevelHandler call takes out only its first entry.
    /// </summary>
    public void AddLevelHandler(ILevelHandler levelHandler) => levelHandlerList.Add(levelHandler);

    public bool RemoveLevelHandler(ILevelHandler levelHandler) => levelHandlerList.Remove(levelHandler);

    public void AddPlayer(Player newPlayer) => player = newPlayer;

    public Player? GetPlayer() => player;

    public void AddMap(MapController newMap) => map = newMap;

    /// <summary>
    /// The argument is ignored and whichever map is held is dropped, so when maps are swapped the
    /// old one must be removed before the new one is added.
    /// </summary>
    public void RemoveMap(MapController _) => map = null;

    /// <summary>
    /// This and the lookups below need a map: the null-forgiving mark checks nothing, so calling
    /// them before AddMap or after RemoveMap throws.
    /// </summary>
    public Transform GetBossStageTransform() => map!.GetBossStageTransform();
    public Transform GetCameraFightTransform() => map!.GetCameraFightTransform();
    public Transform GetCameraLoseBossTransform() => map!.GetCameraLoseBossTransform();
    public Transform GetPlayerFightTransform() => map!.GetPlayerFightTransform();
    public Transform GetBossFightTransform() => map!.GetBossFightTransform();
    public Transform GetBonusAreaTransform() => map!.GetBonusAreaTransform();
    public Transform GetGateTransform() => map!.GetGateTransform();
    public Transform GetCastleFightTransform() => map!.GetCastleFightTransform();

    /// <summary>
    /// Share of the path covered: a moveDistance of 50 on a range of 200 gives 0.25. The zero test
    /// covers the time before the first StartLevel.
    /// </summary>
    public float GetLevelProgress() => levelRange == 0 || player == null ? 0 : MathX.InverseLerp(0, levelRange, player.moveDistance);

    public Vector3 GetLevelPosition(float distance) => map!.level!.mapPath.GetPointAtDistance(distance);

    public Vector3 GetLevelRotation(float distance) => map!.level!.mapPath.GetDirectionAtDistance(distance);

    public string GetLevelText(int currentLevelId) => Digits(currentLevelId);

    /// <summary>The highest level reached.</summary>
    public int GetCurrentLevel() => Levels.HighestLevelId;

    /// <summary>
    /// Joins the highest level reached with the last character of the loaded map's level name: 7
    /// and "Map_B" give "7.B". A name under four characters, or no map, gives just "7"; a failure
    /// gives an empty string.
    /// </summary>
    public string GetLevelToLog()
    {
        try
        {
            var n = GetCurrentLevel();
            var name = map?.level?.levelName ?? "";
            return name.Length < 4 ? Digits(n) : string.Format(CultureInfo.InvariantCulture, "{0}.{1}", n, name[^1]);
        }
        catch (Exception e)
        {
            Engine.Log.Error(e.ToString());
            return "";
        }
    }

    public bool IsLevelBonus() => Levels.IsLevelBonus();

    public void SetTimeScale(float value)
    {
        cachedTimeScale = Engine.Time.TimeScale;
        Engine.Time.TimeScale = value;
    }

    /// <summary>
    /// While an earlier hold is running, the cached scale is left alone, since the present scale is
    /// the hold's own. From 1, a hold at 0.2 overlapped by one at 0.5 still has 1 to return to.
    /// </summary>
    public void SetTimeScale(float value, float duration, Action? OnCompleted)
    {
        if (Engine.Scheduler.IsRunning(C_SetTimeScale)) Engine.Scheduler.Stop(C_SetTimeScale);
        else cachedTimeScale = Engine.Time.TimeScale;
        Engine.Time.TimeScale = value;
        C_SetTimeScale = Engine.Scheduler.Run((timeScaleHold ??= new TimeScaleHold(this)).Begin(duration, OnCompleted));
    }

    public void ResumeTimeScale() => Engine.Time.TimeScale = cachedTimeScale;

    public void RealTimePlay()
    {
        StopIfRunning(C_RealTimePlay);
        C_RealTimePlay = Engine.Scheduler.Run(I_RealTimePlay());
    }

    /// <summary>
    /// The old counter is stopped first; two running together would both add to amountSeconds and
    /// count each second twice.
    /// </summary>
    public void RealTimePlayOnStage()
    {
        StopIfRunning(C_RealTimePlayOnStage);
        C_RealTimePlayOnStage = Engine.Scheduler.Run(I_RealTimePlayOnStage());
    }

    public string GetToken(int level) => level switch
    {
        1 => AttributionEventKeys.complete_level_1,
        2 => AttributionEventKeys.complete_level_2,
        3 => AttributionEventKeys.complete_level_3,
        4 => AttributionEventKeys.complete_level_4,
        5 => AttributionEventKeys.complete_level_5,
        _ => "",
    };

    public void PlayHealthPS() => Replay(FX_Health_Upgrade);

    public void PlayStrengthPS() => Replay(FX_Strength_Upgrade);

    /// <summary>
    /// Stopping first makes an effect that is still playing start over when upgrades follow each
    /// other quickly.
    /// </summary>
    private static void Replay(ParticleSystem? fx)
    {
        if (fx == null) return;
        fx.Stop();
        fx.Play();
    }

    private IEnumerator I_RealTimePlay()
    {
        totalSeconds = 0;
        while (true)
        {
            yield return Wait.Seconds(1f);
            totalSeconds++;
        }
    }

    /// <summary>
    /// Counts whole seconds and never ends by itself; WinLevel and LoseLevel stop it. The total
    /// stays readable afterwards, until the next start sets it to 0.
    /// </summary>
    private IEnumerator I_RealTimePlayOnStage()
    {
        amountSeconds = 0;
        while (true)
        {
            yield return Wait.Seconds(1f);
            amountSeconds++;
        }
    }

    // A lost fight throws the player far away over several seconds; a quick way home must not leave that throw (or
    // the camera's look after it) moving the freshly loaded level's player and pivot.
    private void StopRunningMoves()
    {
        if (player != null)
        {
            player.cachedTransform.KillTweens();
            player.body_TF?.KillTweens();
            if (player.breakEnergyTransform is { } body)
            {
                body.KillTweens();
                // Killing the animation leaves the body at whatever angle it had reached, so the
                // turn is undone by hand.
                body.LocalRotation = Quaternion.Identity;
            }
        }
        // Asks HasInstance first, so that a load with no camera controller present does not go
        // through Instance.
        if (CameraController.HasInstance) CameraController.Instance.pivotTF?.KillTweens();
    }

    private static void StopIfRunning(RoutineHandle handle)
    {
        if (Engine.Current.Scheduler.IsRunning(handle)) Engine.Current.Scheduler.Stop(handle);
    }

    private static string Digits(int v) => v.ToString(CultureInfo.InvariantCulture);
}
