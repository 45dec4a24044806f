/*
 * Drives the punching phase with taps and game time and reads the result from BonusController. The
 * constructor attaches a recording handler and steps to the start of the mode, so the tests begin
 * with the phase just opened and an empty journal. Some tests shorten the phase by writing
 * bonusDuration. The level events in the journal show when, and how often, the win was declared.
 */
using StompCity.Game.Flow;
using StompCity.Game.Modes;
using StompCity.Game.Tests.Flow;
using StompCity.Game.UI;

namespace StompCity.Game.Tests.Modes;

/// <summary>The bonus level 5 played from its end line: the walk to the safe, the punches against the clock, the burst and the win.</summary>
public sealed class BonusModeTests : IDisposable
{
    private readonly EndModeFixture run = new(5);
    private readonly List<string> journal = new();
    private readonly BonusController bonus;

    public BonusModeTests()
    {
        Game.AddLevelHandler(new RecordingHandler("probe", journal));
        bonus = Game.bonusController!;
        Host.StepUntil(() => bonus.isModeStart, 60 * 5);
        Assert.True(bonus.isModeStart);
    }

    public void Dispose() => run.Dispose();

    private GameManager Game => run.Game.Game;
    private StompCity.Platform.Hosting.HeadlessHost Host => run.Game.Host;

    private void Tap() => Host.Pointer.Tap(Host.Engine.Screen.Width * 0.5f, Host.Engine.Screen.Height * 0.5f);

    private void PlayToTheWin()
    {
        // Waits for the first recorded event, so a journal that already has an entry ends the wait
        // at once. The two extra seconds give the win screen time to appear and fill in.
        Host.StepUntil(() => journal.Count > 0, 60 * 20);
        Host.StepSeconds(2f);
    }

    [Fact]
    public void Without_a_tap_the_multiplier_stays_1_through_the_arrival_slam_and_the_safe_pays_200()
    {
        // The arrival slam lands half a second into the phase: it is no punch.
        Host.StepSeconds(1.5f);
        Assert.Equal(1f, bonus.bonusMultiphier);
        PlayToTheWin();
        Assert.True(bonus.IsSafeBroken);
        Assert.Equal(new[] { "probe.success 5" }, journal);
        Assert.Equal((200, 1f), (Game.modeReward, Game.coinFactor));
        Assert.Equal(200, UIManager.Instance.GetScreen<ScreenWinGame>()!.coin);
    }

    [Fact]
    public void Taps_closer_than_the_cooldown_start_no_punch_each_started_punch_counts_when_it_lands_and_the_win_pays_200_times_it()
    {
        Tap();
        // The first tap sets the cooldown to about one second. The taps about 0.3 and 0.6 seconds
        // later fall inside it, and the one after roughly 1.05 seconds starts the second punch.
        // Two landed punches on a starting multiplier of 1 give 3.
        Assert.Equal(1f, bonus.playerAttackDuration, 1);
        Host.StepSeconds(0.3f);
        Tap();
        Host.StepSeconds(0.3f);
        Tap();
        Assert.Equal(2f, bonus.bonusMultiphier);
        Host.StepSeconds(0.45f);
        Tap();
        Host.StepSeconds(1f);
        Assert.Equal(3f, bonus.bonusMultiphier);
        Assert.Equal("x3", UIManager.Instance.GetScreen<ScreenBonus>()!.tmpMultiphier!.Content);

        PlayToTheWin();
        Assert.Equal(new[] { "probe.success 5" }, journal);
        Assert.Equal((200, 3f), (Game.modeReward, Game.coinFactor));
        // The safe's reward of 200 times the factor of 3.
        Assert.Equal(600, UIManager.Instance.GetScreen<ScreenWinGame>()!.coin);
    }

    [Fact]
    public void A_tap_in_the_frame_the_time_runs_out_still_punches_and_counts_and_the_finishing_blow_follows_it()
    {
        Host.StepSeconds(1.5f);
        // The clock has one frame left: the tap is read in the very frame that ends the phase.
        bonus.bonusDuration = Host.FrameDelta;
        Host.Input.PointerTap(10, 10);
        Host.StepFrames(1);
        Assert.True(bonus.isModeComplete);
        // The cooldown still has its full value, which shows that the punch began in this very
        // frame and no time has been taken off yet.
        Assert.Equal(bonus.playerAttackTimes, bonus.playerAttackDuration);
        Assert.False(bonus.IsSafeBroken);

        Host.StepSeconds(2f);
        // The starting 1 plus the last punch, which lands after the clock has run out.
        Assert.Equal(2f, bonus.bonusMultiphier);
        Assert.True(bonus.IsSafeBroken);
        PlayToTheWin();
        Assert.Equal((200, 2f), (Game.modeReward, Game.coinFactor));
    }

    [Fact]
    public void The_burst_and_the_win_happen_once_however_many_finishing_blows_land()
    {
        // A short clock ends the phase almost at once, so no punches are needed to reach the
        // finishing blow.
        bonus.bonusDuration = 0.1f;
        Host.StepUntil(() => bonus.IsSafeBroken, 60 * 5);
        var money = bonus.cachedMoneyRigidbodyArray[0]!;
        // The clip event is delivered by hand, here and again half a second later, when the safe
        // is already broken. The money must stay loose, and the journal must hold a single win
        // after eight more seconds.
        bonus.OnPlayerAnimationEvent(AnimationKeyHash.ATTACK_SMASH_HASH, AnimationEvent.ATTACK_POINT);
        Host.StepSeconds(0.5f);
        bonus.OnPlayerAnimationEvent(AnimationKeyHash.ATTACK_SMASH_HASH, AnimationEvent.ATTACK_POINT);
        Assert.False(money.IsKinematic);
        Host.StepSeconds(8f);
        Assert.Equal(new[] { "probe.success 5" }, journal);
    }

    [Fact]
    public void A_finishing_blow_whose_clip_event_never_comes_bursts_the_safe_after_the_timeout()
    {
        bonus.bonusDuration = 0.1f;
        Host.StepUntil(() => bonus.isModeComplete, 60);
        // At speed 0 the clip never reaches its attack point, so only the timeout can break the
        // safe. The two steps place it between 2.9 and 3.1 seconds.
        Game.player!.SetAnimationSpeed(0);
        Host.StepSeconds(2.9f);
        Assert.False(bonus.IsSafeBroken);
        Host.StepSeconds(0.2f);
        Assert.True(bonus.IsSafeBroken);
        PlayToTheWin();
        Assert.Equal(new[] { "probe.success 5" }, journal);
    }

    [Fact]
    public void Leaving_for_home_between_the_burst_and_the_win_brings_no_win_over_the_next_level()
    {
        bonus.bonusDuration = 0.1f;
        Host.StepUntil(() => bonus.IsSafeBroken, 60 * 5);
        // The pause panel's way home: the level reloads while the celebration still waits to pay.
        Game.ResetLevel();
        // Long enough for the pending win to have come. The journal may hold only the reload, with
        // no success after it.
        Host.StepSeconds(8f);
        Assert.Equal(new[] { "probe.load 5" }, journal);
        Assert.False(UIManager.Instance.GetScreen<ScreenWinGame>()!.IsShow());
    }
}
