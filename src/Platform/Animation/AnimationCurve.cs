namespace StompCity.Platform.Animation;

/// <summary>
/// A value over a time axis, given by keys and joined by straight lines; before the first key it holds the first
/// value, after the last the last value. Keys are kept sorted by time. A curve with no keys reads 0 everywhere.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe<float>> keys = new();

    public AnimationCurve() { }

    public AnimationCurve(params Keyframe<float>[] keys)
    {
        foreach (var key in keys) AddKey(key.Time, key.Value);
    }

    public IReadOnlyList<Keyframe<float>> Keys => keys;

    /// <summary>Adds a key, keeping the keys in time order; a key at a time already used replaces that one.</summary>
    public void AddKey(float time, float value)
    {
        var i = 0;
        while (i < keys.Count && keys[i].Time < time) i++;
        if (i < keys.Count && keys[i].Time == time) keys[i] = new Keyframe<float>(time, value);
        else keys.Insert(i, new Keyframe<float>(time, value));
    }

    /// <summary>The value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        if (keys.Count == 0) return 0f;
        if (time <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (time > b.Time) continue;
            var a = keys[i - 1];
            return a.Value + (b.Value - a.Value) * ((time - a.Time) / (b.Time - a.Time));
        }
        return keys[^1].Value;
    }
}
