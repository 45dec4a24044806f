namespace StompCity.Platform.Tweening.Drivers;

/// <summary>A value reached through a getter and a setter delegate.</summary>
internal sealed class ClosureValueDriver<T> : ValueDriver<T> where T : struct
{
    private static readonly Stack<ClosureValueDriver<T>> pool = new();
    private Func<T>? getter;
    private Action<T>? setter;

    public static ClosureValueDriver<T> Rent(Func<T> getter, Action<T> setter, T end)
    {
        var driver = pool.Count > 0 ? pool.Pop() : new ClosureValueDriver<T>();
        driver.getter = getter;
        driver.setter = setter;
        driver.SetEnd(end);
        return driver;
    }

    public override void Release()
    {
        getter = null;
        setter = null;
        pool.Push(this);
    }

    protected override T Read() => getter!();

    protected override void Write(T value) => setter!(value);
}
