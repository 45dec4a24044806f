using System.Diagnostics;

namespace StompCity.Desktop;

/// <summary>
/// Holds the window to the game's frame rate by sleeping after each frame's work, so the host can time the work
/// alone. Frames are due on a fixed grid: a sleep that wakes a little early or late does not shift the frames
/// after it, and a frame that ran over starts the grid afresh instead of rushing to catch up.
/// </summary>
internal sealed class FramePacer
{
    private long nextDue;

    /// <summary>Sleeps until the next frame is due at <paramref name="frameRate"/> frames a second (0 or less: no wait).</summary>
    public void Wait(int frameRate)
    {
        var now = Stopwatch.GetTimestamp();
        if (frameRate <= 0)
        {
            nextDue = now;
            return;
        }
        var period = Stopwatch.Frequency / frameRate;
        nextDue = nextDue == 0 || now - nextDue > period ? now + period : nextDue + period;
        Sleep(nextDue - now);
    }

    /// <summary>Sleeps for <paramref name="milliseconds"/> and forgets the grid (a paused window).</summary>
    public void Idle(int milliseconds)
    {
        Thread.Sleep(milliseconds);
        nextDue = 0;
    }

    // Whole milliseconds only: the grid absorbs the remainder, and a spin for it would keep a core busy.
    private static void Sleep(long ticks)
    {
        var milliseconds = (int)(ticks * 1000 / Stopwatch.Frequency);
        if (milliseconds > 0) Thread.Sleep(milliseconds);
    }
}
