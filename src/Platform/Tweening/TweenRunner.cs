namespace StompCity.Platform.Tweening;

/// <summary>Steps every value animation and delayed call. (Placeholder: being written.)</summary>
public sealed class TweenRunner
{
    private readonly Engine engine;

    internal TweenRunner(Engine engine) => this.engine = engine;

    internal void Step(float scaledDelta, float unscaledDelta) { }
}
