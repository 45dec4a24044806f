namespace StompCity.Platform.Routines;

/// <summary>
/// Yielded from a routine: resume once <see cref="Condition"/> returns true. The condition is asked at the yield
/// (no wait at all when it already holds) and then once per frame, when the scheduler steps.
/// </summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition ?? throw new ArgumentNullException(nameof(condition));

    public Func<bool> Condition { get; }
}
