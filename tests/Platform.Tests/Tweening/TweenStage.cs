using StompCity.Platform.Hosting;
using StompCity.Platform.Tweening;

namespace StompCity.Platform.Tests.Tweening;

/// <summary>A headless host stepping 0.1 s frames and one float for tweens to drive.</summary>
public abstract class TweenStage : IDisposable
{
    protected readonly HeadlessHost host = new(frameDelta: 0.1f);
    protected float value;

    public void Dispose() => host.Dispose();

    protected TweenRunner Tweens => host.Engine.Tweens;

    protected Tween Linear(float end, float duration) =>
        Tweens.To(() => value, v => value = v, end, duration).SetEase(Ease.Linear);
}
