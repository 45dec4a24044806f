namespace StompCity.Platform.Animation;

/// <summary>
/// Walks the events a window passed, in playing order, without allocating. In a looping state an event at 1 and an
/// event at 0 both fire at the wrap: the first ends one pass, the second starts the next.
/// </summary>
internal struct EventCursor
{
    private readonly AnimationClip clip;
    private readonly PlaybackWindow window;
    private readonly double lastPass;
    private double pass;
    private int next;

    public EventCursor(AnimationClip clip, PlaybackWindow window)
    {
        this.clip = clip;
        this.window = window;
        if (window.IsLooping)
        {
            pass = Math.Max(0, Math.Floor(window.From));
            lastPass = Math.Floor(window.To);
        }
        else
        {
            // A clip that does not loop plays its events in its one pass; past 1 it only holds its last pose.
            this.window = new PlaybackWindow(Math.Min(window.From, 1), Math.Min(window.To, 1), window.IncludesFrom, false);
            pass = 0;
            lastPass = 0;
        }
    }

    public bool TryNext(out AnimationEventMarker marker)
    {
        var count = clip.EventCount;
        while (pass <= lastPass)
        {
            while (next < count)
            {
                var e = clip.EventAt(next++);
                if (window.Contains(pass + e.NormalizedTime))
                {
                    marker = e;
                    return true;
                }
            }
            next = 0;
            pass++;
        }
        marker = default;
        return false;
    }
}
