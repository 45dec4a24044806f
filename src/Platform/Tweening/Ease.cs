namespace StompCity.Platform.Tweening;

/// <summary>
/// Shapes of a value animation's progress, from 0 at the start to 1 at the end. Back and elastic eases take an
/// overshoot (elastic: amplitude) and elastic a period; the flash eases take the number of flashes as overshoot
/// and a period that settles later flashes on the end value. Bounce eases take no parameter.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
    Flash,
    InFlash,
    OutFlash,
    InOutFlash,
}
