using StompCity.Game.UI;
using StompCity.Platform;
using StompCity.Platform.Hosting;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.Flow;

/// <summary>
/// A monkey for the whole game: from a seed, random taps, drags, held arrow keys, the back key, idle spells and
/// window sizes, through the same input path a player uses, over every screen and popup it lands on. Every
/// <see cref="RestEvery"/> events it rests: it then taps only the way out of whatever shows (No to quitting, a
/// popup's close, resume from the pause, the win screen's collect, the lose screen's way home) until the home screen or a running level
/// shows, and counts itself stuck when that takes more than <see cref="RecoverySeconds"/>. It never answers Yes to
/// the quit prompt, so a run lasts its events.
/// </summary>
public sealed class MonkeyPlayer : Component
{
    public const int RestEvery = 250;
    /// <summary>Real seconds a rest may take to reach the home screen or a running level.</summary>
    public const float RecoverySeconds = 12f;
    private const float RecoveryTapGap = 0.5f;

    /// <summary>Window sizes the monkey switches between: phone portraits small to large, and landscapes.</summary>
    public static readonly (int Width, int Height)[] Sizes = { (360, 640), (540, 960), (720, 1280), (1080, 1920), (960, 540), (1280, 720) };

    private readonly ScriptedInput input;
    private readonly Random random;
    private readonly int events;
    private readonly TextWriter? output;
    private int dragFramesLeft;
    private Key? heldKey;
    private int keyFramesLeft;
    private int idleFramesLeft;
    private bool resting;
    private int nextRestAt = RestEvery;
    private bool lastRestDone;
    private bool ended;
    private float restedFor;
    private float sinceRecoveryTap;

    /// <param name="output">Where the run's result line goes when it ends (the command); the app then quits.</param>
    public MonkeyPlayer(ScriptedInput input, int seed, int events, TextWriter? output = null)
    {
        this.input = input;
        random = new Random(seed);
        this.events = events;
        this.output = output;
    }

    /// <summary>0 for a run that got out of every rest, 1 for one that got stuck.</summary>
    public int ExitCode => StuckAt == null ? 0 : 1;

    public int EventsDone { get; private set; }
    public int Rests { get; private set; }
    /// <summary>The longest a rest took to reach the home screen or a running level, in real seconds.</summary>
    public float LongestRecovery { get; private set; }
    /// <summary>Where a rest could not get out, or null.</summary>
    public string? StuckAt { get; private set; }
    public bool Finished => ended;

    protected override void Update()
    {
        if (!UIManager.HasInstance || !GameManager.HasInstance || StuckAt != null) return;
        if (resting)
        {
            Recover();
            return;
        }
        if (StepOngoing()) return;
        if (EventsDone >= events)
        {
            // The run ends with a rest too: the last events must not leave the game anywhere it cannot get out of.
            if (!lastRestDone)
            {
                lastRestDone = true;
                StartRest();
            }
            else End();
            return;
        }
        if (EventsDone >= nextRestAt)
        {
            nextRestAt += RestEvery;
            StartRest();
            return;
        }
        NextEvent();
        EventsDone++;
        // The event lands over the next frames (a tap's press and release, a key's press): the next one is chosen once
        // they are in, so a tap is never aimed at a prompt that the last key is about to open.
        idleFramesLeft = Math.Max(idleFramesLeft, 2);
        if (output != null && EventsDone % 10000 == 0)
        {
            output.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"monkey progress events={EventsDone} rests={Rests}"));
            output.Flush();
        }
    }

    // Drags, held keys and idle spells last several frames; a new event waits for them.
    private bool StepOngoing()
    {
        if (dragFramesLeft > 0)
        {
            dragFramesLeft--;
            var p = input.PointerPosition;
            input.PointerMove(Math.Clamp(p.X + Jitter(40), 0, Engine.Screen.Width), Math.Clamp(p.Y + Jitter(20), 0, Engine.Screen.Height));
            if (dragFramesLeft == 0) input.PointerUp();
            return true;
        }
        if (keyFramesLeft > 0)
        {
            if (--keyFramesLeft == 0 && heldKey is { } key) input.KeyUp(key);
            return true;
        }
        return idleFramesLeft-- > 0;
    }

    private void NextEvent()
    {
        var roll = random.Next(100);
        if (input.PointerHeld) input.PointerUp();
        if (roll < 55)
        {
            var (x, y) = Point();
            input.PointerTap(x, y);
        }
        else if (roll < 70)
        {
            var (x, y) = Point();
            input.PointerDown(x, y);
            dragFramesLeft = 3 + random.Next(12);
        }
        else if (roll < 80) input.KeyPress(Key.Escape);
        else if (roll < 88)
        {
            heldKey = random.Next(2) == 0 ? Key.Left : Key.Right;
            input.KeyDown(heldKey.Value);
            keyFramesLeft = 5 + random.Next(40);
        }
        else if (roll < 93)
        {
            var (w, h) = Sizes[random.Next(Sizes.Length)];
            Engine.Screen.Resize(w, h);
        }
        else idleFramesLeft = 20 + random.Next(160);
    }

    // A press anywhere but on the quit prompt's Yes (a drag that starts there could end there too).
    private (float X, float Y) Point()
    {
        float x, y;
        do
        {
            x = random.Next(Engine.Screen.Width);
            y = random.Next(Engine.Screen.Height);
        }
        while (OnQuitYes(x, y));
        return (x, y);
    }

    // Asked of the same hit test a press goes through: the button's graphics can reach past its own rectangle.
    private bool OnQuitYes(float x, float y)
    {
        if (UIManager.Instance.GetPopup<PopupQuit>() is not { } quit || !quit.IsShow() || quit.btnYes is not { } yes) return false;
        for (var t = UiSystem.Of(Engine).Raycast(new System.Numerics.Vector2(x, y))?.Transform; t != null; t = t.Parent)
            if (t == yes.Transform) return true;
        return false;
    }

    private void StartRest()
    {
        resting = true;
        restedFor = 0;
        sinceRecoveryTap = RecoveryTapGap;
        if (input.PointerHeld) input.PointerUp();
        if (heldKey is { } key) input.KeyUp(key);
        Rests++;
    }

    private void Recover()
    {
        restedFor += Engine.Time.UnscaledDeltaTime;
        sinceRecoveryTap += Engine.Time.UnscaledDeltaTime;
        if (AtHomeOrRunning())
        {
            LongestRecovery = MathF.Max(LongestRecovery, restedFor);
            resting = false;
            return;
        }
        if (restedFor > RecoverySeconds)
        {
            StuckAt = $"after {EventsDone} events: {Showing()}";
            Engine.Log.Always(Platform.Diagnostics.LogLevel.Error, "Monkey stuck " + StuckAt);
            End();
            return;
        }
        if (sinceRecoveryTap < RecoveryTapGap) return;
        if (WayOut() is { } button && button.SceneObject.ActiveInHierarchy && button.IsInteractable())
        {
            sinceRecoveryTap = 0;
            var at = button.RectTransform.ScreenRect.Center;
            input.PointerTap(at.X, at.Y);
        }
    }

    private static bool AtHomeOrRunning()
    {
        var ui = UIManager.Instance;
        var game = GameManager.Instance;
        if (Showing<PopupPause>() != null) return false;
        if (game.isLevelStart) return ui.GetScreen<ScreenInGame>() is { } hud && hud.IsShow() || game.fightController is { isFighting: true } || game.isLevelFight;
        foreach (var popup in ui.arrPopups)
            if (popup.IsShow() && popup is not PopupCurrency and not PopupNotification && popup.canvasGroup is { BlocksRaycasts: true }) return false;
        return ui.GetScreen<ScreenHome>() is { } home && home.IsShow() && ui.GetScreen<ScreenShop>() is { } shop && !shop.IsShow();
    }

    // The one button a player would press to get back: popups first (they are on top), then the screens.
    private static Selectable? WayOut()
    {
        var ui = UIManager.Instance;
        if (Showing<PopupQuit>() is { } quit) return quit.btnNo;
        if (Showing<PopupRate>() is { } rate) return rate.btnClose;
        if (Showing<PopupSetting>() is { } setting) return setting.btnClose;
        if (Showing<PopupDailyReward>() is { } daily) return daily.btnClose;
        if (Showing<PopupOpenBox>() is { } boxes)
            return boxes.currentKey > 0 ? boxes.boxList.Find(b => b.btnBox is { } button && button.IsInteractable())?.btnBox : boxes.btnClose;
        if (Showing<PopupPause>() is { } pause) return pause.btnResume;
        if (ui.GetScreen<ScreenShop>() is { } shop && shop.IsShow()) return shop.btnClose;
        if (ui.GetScreen<ScreenWinGame>() is { } win && win.IsShow()) return win.btnNext;
        if (ui.GetScreen<ScreenLoseGame>() is { } lose && lose.IsShow()) return lose.btnReset;
        return null;
    }

    private static T? Showing<T>() where T : PopupBase => UIManager.Instance.GetPopup<T>() is { } popup && popup.IsShow() ? popup : null;

    private static string Showing()
    {
        var ui = UIManager.Instance;
        var shown = new List<string>();
        foreach (var screen in ui.arrScreens) if (screen.IsShow()) shown.Add(screen.GetName());
        foreach (var popup in ui.arrPopups) if (popup.IsShow()) shown.Add(popup.GetName());
        return string.Join(", ", shown) + (GameManager.Instance.isLevelStart ? " (level started)" : "");
    }

    private void End()
    {
        if (ended) return;
        ended = true;
        if (output == null) return;
        output.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"monkey events={EventsDone} rests={Rests} longest_rest={LongestRecovery:0.0}s stuck={StuckAt ?? "no"}"));
        output.Flush();
        Engine.App.Quit();
    }

    private float Jitter(float range) => (random.NextSingle() * 2 - 1) * range;
}
