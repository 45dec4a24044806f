/*
 * Lets ValueDriver animate anything a pair of delegates can reach: Rent fills a pooled instance,
 * and Read and Write forward to the delegates until Release.
 */
namespace StompCity.Platform.Tweening.Drivers;

/// <summary>A value reached through a getter and a setter delegate.</summary>
internal sealed class ClosureValueDriver<T> : ValueDriver<T> where T : struct
{
    private Func<T>? getter;
    private Action<T>? setter;

    public static ClosureValueDriver<T> Rent(Func<T> getter, Action<T> setter, T end)
    {
        var driver = DriverPool<ClosureValueDriver<T>>.Rent();
        driver.getter = getter;
        driver.setter = setter;
        driver.SetEnd(end);
        return driver;
    }

    public override void Release()
    {
        // Cleared before pooling, so an idle driver does not keep captured objects alive.
        getter = null;
        setter = null;
        DriverPool<ClosureValueDriver<T>>.Return(this);
    }

    protected override T Read() => getter!();

    protected override void Write(T value) => setter!(value);
}
