/*
 * Serves as a list element with two public fields in saved test records.
 */
namespace StompCity.Platform.Tests.Storage;

public sealed class SampleEntry
{
    public int id;
    public bool open;

    public SampleEntry() { }

    public SampleEntry(int id, bool open)
    {
        this.id = id;
        this.open = open;
    }
}
