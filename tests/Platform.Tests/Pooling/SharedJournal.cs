namespace StompCity.Platform.Tests.Pooling;

/// <summary>A journal shared by a template and its copies (a plain list field would be copied with each clone).</summary>
internal sealed class SharedJournal
{
    public List<string> Lines { get; } = new();

    public void Add(string line) => Lines.Add(line);
}
