namespace StompCity.Game.Data;

/// <summary>A content file is missing or malformed: the boot stops with this message, which names the file and the field.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string field, string problem, Exception? inner = null)
        : base($"Content file {file}, field {field}: {problem}", inner)
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    public string File { get; }
    /// <summary>Where in the file, as a JSON path below the root (for example <c>dataArray[2].price</c>).</summary>
    public string Field { get; }
    public string Problem { get; }
}
