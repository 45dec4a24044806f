namespace StompCity.Platform.Tweening.Drivers;

/// <summary>
/// A value of a target object reached through delegates that take the target, so callers can pass static lambdas
/// and start a tween without allocating a closure.
/// </summary>
internal sealed class BoundValueDriver<TTarget, T> : ValueDriver<T> where TTarget : class where T : struct
{
    private TTarget? target;
    private Func<TTarget, T>? getter;
    private Action<TTarget, T>? setter;

    public static BoundValueDriver<TTarget, T> Rent(TTarget target, Func<TTarget, T> getter, Action<TTarget, T> setter, T end)
    {
        var driver = DriverPool<BoundValueDriver<TTarget, T>>.Rent();
        driver.target = target;
        driver.getter = getter;
        driver.setter = setter;
        driver.SetEnd(end);
        return driver;
    }

    public override void Release()
    {
        target = null;
        getter = null;
        setter = null;
        DriverPool<BoundValueDriver<TTarget, T>>.Return(this);
    }

    protected override T Read() => getter!(target!);

    protected override void Write(T value) => setter!(target!, value);
}
