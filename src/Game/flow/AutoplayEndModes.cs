using StompCity.Game.UI;
using StompCity.Platform;
using StompCity.Platform.Hosting;

namespace StompCity.Game.Flow;

/// <summary>
/// The bot's hands in the smash and bonus modes, through the same pointer a player uses. On the smash gauge it waits
/// a moment, then presses SMASH! once the handle is within a distance of the centre drawn afresh for each level, so
/// it hits every zone from x5 to x1 over a run. At the safe it taps at a human pace, a few times a second, faster
/// than the punches can follow, as a player mashing the screen does.
/// </summary>
public sealed class AutoplayEndModes
{
    private const float MinTapGap = 0.2f;
    private const float MaxTapGap = 0.45f;
    /// <summary>The nearest to the centre the bot aims for, and the farthest it settles for.</summary>
    private const float BestAim = 8f;
    private const float WorstAim = 330f;

    private readonly ScriptedInput input;
    private bool gaugeArmed;
    private float gaugeShownFor;
    private float gaugeWait;
    private float gaugeAim;
    private float lastHandleX;
    private float untilNextTap;

    public AutoplayEndModes(ScriptedInput input) => this.input = input;

    // Drawn from the game's seeded numbers, so --seed changes where the bot stops the gauge and how fast it taps.
    private static Random Random => Engine.Current.Random;

    /// <summary>Forgets the last level's gauge; called at each level load.</summary>
    public void Reset()
    {
        gaugeArmed = false;
        untilNextTap = 0;
    }

    /// <summary>One frame at an end line: plays the gauge or the safe when either is waiting for the player.</summary>
    public void Step(GameManager game, float deltaTime)
    {
        if (game.smashController != null) PlayGauge(deltaTime);
        if (game.bonusController is { isModeStart: true, isModeComplete: false }) PunchSafe(deltaTime);
    }

    private void PlayGauge(float deltaTime)
    {
        var screen = UIManager.Instance.GetScreen<ScreenSmash>();
        if (screen == null || !screen.IsShow() || screen.btnMultiphier is not { Interactable: true } button || screen.rtMultiphierHandle == null) return;
        if (!gaugeArmed)
        {
            gaugeArmed = true;
            gaugeShownFor = 0;
            gaugeWait = 0.4f + Random.NextSingle() * 0.8f;
            // Squared, so most levels aim near the middle and a few settle for an outer zone.
            var r = Random.NextSingle();
            gaugeAim = BestAim + r * r * (WorstAim - BestAim);
        }
        gaugeShownFor += deltaTime;
        var x = screen.rtMultiphierHandle.AnchoredPosition.X;
        // The handle crosses the middle faster than a frame's step near it: crossing it counts as reaching it.
        var crossed = MathF.Sign(x) != MathF.Sign(lastHandleX);
        lastHandleX = x;
        if (gaugeShownFor < gaugeWait || (MathF.Abs(x) > gaugeAim && !crossed)) return;
        var rect = button.RectTransform.ScreenRect;
        input.PointerTap(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        // One press is enough: the button takes no second one, and the next show arms the bot again.
        gaugeWait = float.PositiveInfinity;
    }

    private void PunchSafe(float deltaTime)
    {
        untilNextTap -= deltaTime;
        if (untilNextTap > 0) return;
        untilNextTap = MinTapGap + Random.NextSingle() * (MaxTapGap - MinTapGap);
        var screen = Engine.Current.Screen;
        input.PointerTap(screen.Width * 0.5f, screen.Height * 0.55f);
    }
}
