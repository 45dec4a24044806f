/*
 * Holds the start and end while subclasses supply access to the value; SetEnd comes first, then
 * Capture, then Apply.
 */
namespace StompCity.Platform.Tweening.Drivers;

/// <summary>Animates one value of a supported type through a getter and a setter.</summary>
internal abstract class ValueDriver<T> : TweenDriver where T : struct
{
    private T start;
    private T end;

    public override float Distance => TweenMath.Distance(start, end);

    public override void Capture(bool relative)
    {
        start = Read();
        // Until here a relative end holds only the change; capturing again would add the start a
        // second time.
        if (relative) end = TweenMath.Offset(start, end);
    }

    public override void Apply(float eased, int loopOffset) => Write(TweenMath.Interpolate(start, end, eased + loopOffset));

    protected void SetEnd(T value) => end = value;

    protected abstract T Read();

    protected abstract void Write(T value);
}
