namespace StompCity.Game;

/// <summary>A level map or catalogue file that cannot be used; names the file and the offending field.</summary>
public sealed class MapContentException : Exception
{
    public MapContentException(string fileName, string field, string problem, Exception? inner = null)
        : base($"{fileName}: {field}: {problem}", inner)
    {
        FileName = fileName;
        Field = field;
    }

    public string FileName { get; }

    /// <summary>Path of the field inside the file, e.g. "pieces[4].values.height"; "$" for the whole file.</summary>
    public string Field { get; }
}
