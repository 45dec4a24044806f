namespace StompCity.Platform.Animation;

/// <summary>Where an animator is in one state: the state and its normalised time since it was entered (1 per pass).</summary>
internal struct StateCursor
{
    public int State;
    public double Time;
    /// <summary>Nothing has played since the state was entered, so an event exactly at the start time is still due.</summary>
    public bool AtStart;

    public StateCursor(int state, double time)
    {
        State = state;
        Time = time;
        AtStart = true;
    }
}
