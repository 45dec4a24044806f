namespace StompCity.Platform.Tests.Storage;

/// <summary>A record shaped like the game's: fields by name, a nested list, a map with enum keys, dates and an accessor.</summary>
public sealed class SampleRecord
{
    public int level = 1;
    public string title = "first";
    public DateTime when = DateTime.MinValue;
    public List<SampleEntry> entries = new();
    public Dictionary<SampleKind, float> progress = new();
    public SampleKind kind = SampleKind.Small;
    public bool flag = true;

    /// <summary>An accessor over a field: must not be stored a second time.</summary>
    public int Level => level;
}
