namespace StompCity.Platform.Hosting;

/// <summary>Pointer gestures for tests, each taking effect on the next stepped frame.</summary>
public sealed class ScriptedPointer
{
    private readonly ScriptedInput input;
    private readonly HeadlessHost host;

    internal ScriptedPointer(ScriptedInput input, HeadlessHost host)
    {
        this.input = input;
        this.host = host;
    }

    public void Down(float x, float y) => input.PointerDown(x, y);

    public void Move(float x, float y) => input.PointerMove(x, y);

    public void Up() => input.PointerUp();

    /// <summary>A quick tap: steps the frame that sees the press and the frame that sees the release.</summary>
    public void Tap(float x, float y)
    {
        input.PointerTap(x, y);
        host.StepFrames(2);
    }

    /// <summary>Moves the held pointer to (x, y) in equal steps over <paramref name="frames"/> stepped frames.</summary>
    public void Drag(float x, float y, int frames = 1)
    {
        var from = input.PointerPosition;
        frames = Math.Max(1, frames);
        for (var i = 1; i <= frames; i++)
        {
            var t = i / (float)frames;
            input.PointerMove(from.X + (x - from.X) * t, from.Y + (y - from.Y) * t);
            host.StepFrames(1);
        }
    }
}
