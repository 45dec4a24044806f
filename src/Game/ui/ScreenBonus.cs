using System.Globalization;
using System.Numerics;
using StompCity.Platform.Scene;
using StompCity.Platform.Tweening;
using StompCity.Platform.UI;

namespace StompCity.Game.UI;

/// <summary>The safe-punching HUD: the time left as a draining bar, the running multiplier, and the hint until the first punch lands.</summary>
public class ScreenBonus : ScreenBase
{
    public Slider? sliderTimes;
    public Text? tmpMultiphier;
    public SceneObject? guide;

    public override void OnShow()
    {
        base.OnShow();
        if (sliderTimes != null)
        {
            Engine.Tweens.Kill(sliderTimes);
            sliderTimes.Value = 1;
        }
        if (tmpMultiphier != null) tmpMultiphier.Content = MultiplierTexts.Of(1);
        guide?.SetActive(true);
    }

    /// <summary>Drains the time bar from where it stands to empty over <paramref name="value"/> seconds.</summary>
    public void SetTimes(float value)
    {
        if (sliderTimes == null) return;
        Engine.Tweens.Kill(sliderTimes);
        Engine.Tweens.To(sliderTimes, static s => s.Value, static (s, v) => s.Value = v, 0f, value).SetEase(Ease.Linear);
    }

    /// <summary>Shows "x" and the multiplier (2 as x2, 2.5 as x2.5) with a pop, and hides the hint.</summary>
    public void SetMultiphier(float value)
    {
        if (tmpMultiphier != null)
        {
            tmpMultiphier.Transform.PunchScale(new Vector3(0.2f), 0.15f, 1, 1f);
            tmpMultiphier.Content = value == MathF.Floor(value) && value is >= 0 and < MultiplierTexts.Kept
                ? MultiplierTexts.Of((int)value)
                : "x" + value.ToString(CultureInfo.InvariantCulture);
        }
        guide?.SetActive(false);
    }
}
