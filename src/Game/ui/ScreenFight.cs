using StompCity.Platform;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.UI;

/// <summary>
/// The boss-fight HUD: the player's and the boss's health bars, each coloured by its health band, with a red bar
/// behind that catches up a moment after each hit, and the attack hint until the boss is first hit.
/// </summary>
public class ScreenFight : ScreenBase
{
    private const float BarTime = 0.1f;
    private const float RedDelay = 0.25f;

    public SceneObject? guide;
    public SceneObject? player_GO;
    public SceneObject? boss_GO;
    public Slider? slider_Player;
    public Slider? slider_Boss;
    public Image? fill_Player;
    public Image? fill_Boss;
    public Slider? slider_Player_Red;
    public Slider? slider_Boss_Red;
    /// <summary>Bar colours for high, middle and low health; at least three.</summary>
    public List<Color> hpColorList = new();
    public float currentValuePlayer = 1f;
    public float currentValueBoss = 1f;
    public bool isPlayerFillingRed;
    public bool isBossFillingRed;
    /// <summary>The boss's name above its bar.</summary>
    public Text? tmpBossName;

    // Made once, so a hit allocates nothing.
    private Action? paintPlayer;
    private Action? paintBoss;
    private Action? playerRedStarts;
    private Action? playerRedEnds;
    private Action? bossRedStarts;
    private Action? bossRedEnds;

    public override void OnShow()
    {
        base.OnShow();
        guide?.SetActive(true);
        player_GO?.SetActive(true);
        boss_GO?.SetActive(true);
        Fill(slider_Player);
        Fill(slider_Boss);
        Fill(slider_Player_Red);
        Fill(slider_Boss_Red);
        var full = GetHPColor(1);
        if (fill_Player != null) fill_Player.Color = full;
        if (fill_Boss != null) fill_Boss.Color = full;
        currentValuePlayer = 1;
        currentValueBoss = 1;
    }

    public void SetBossName(string bossName)
    {
        if (tmpBossName != null && tmpBossName.Content != bossName) tmpBossName.Content = bossName;
    }

    /// <summary>Lowers the player's bar by <paramref name="value"/> of a full bar.</summary>
    public void UpdatePlayer(float value)
    {
        currentValuePlayer = MathX.Clamp01(currentValuePlayer - value);
        var target = currentValuePlayer;
        MoveBar(slider_Player, target, paintPlayer ??= () => Paint(fill_Player, currentValuePlayer));
        if (!isPlayerFillingRed)
            MoveRedBar(slider_Player_Red, target, playerRedStarts ??= () => isPlayerFillingRed = true, playerRedEnds ??= () => isPlayerFillingRed = false);
    }

    /// <summary>Lowers the boss's bar by <paramref name="value"/> of a full bar; the first hit hides the hint.</summary>
    public void UpdateBoss(float value)
    {
        guide?.SetActive(false);
        currentValueBoss = MathX.Clamp01(currentValueBoss - value);
        var target = currentValueBoss;
        MoveBar(slider_Boss, target, paintBoss ??= () => Paint(fill_Boss, currentValueBoss));
        if (!isBossFillingRed)
            MoveRedBar(slider_Boss_Red, target, bossRedStarts ??= () => isBossFillingRed = true, bossRedEnds ??= () => isBossFillingRed = false);
    }

    /// <summary>The band colour: high from 0.67 up to 1, middle from 0.33, low below; values outside 0 to 1 get the high colour.</summary>
    public Color GetHPColor(float percentage)
    {
        var index = percentage is >= 0.67f and <= 1f ? 0
            : percentage is >= 0.33f and < 0.67f ? 1
            : percentage is >= 0f and < 0.33f ? 2
            : 0;
        return hpColorList[index];
    }

    private static void Fill(Slider? slider)
    {
        if (slider != null) slider.Value = 1;
    }

    private void Paint(Image? fill, float value)
    {
        if (fill != null) fill.Color = GetHPColor(value);
    }

    private static void MoveBar(Slider? slider, float target, Action onCompleted)
    {
        if (slider == null) return;
        Engine.Current.Tweens.To(slider, static s => s.Value, static (s, v) => s.Value = v, target, BarTime).OnComplete(onCompleted);
    }

    // The red bar waits a moment, then catches up; hits during its move start no new one, so it stops at the value of the hit that started it.
    private static void MoveRedBar(Slider? slider, float target, Action onStart, Action onCompleted)
    {
        if (slider == null) return;
        Engine.Current.Tweens.To(slider, static s => s.Value, static (s, v) => s.Value = v, target, BarTime)
            .SetDelay(RedDelay)
            .OnStart(onStart)
            .OnComplete(onCompleted);
    }
}
