using System.Text.Json;
using StompCity.Game.Data;

namespace StompCity.Game.Map;

/// <summary>Turns read and parse failures of map and catalogue files into errors that name the file and the field.</summary>
internal static class MapFileReader
{
    private const string MissingMarker = "missing required properties including: ";

    public static string ReadText(string filePath, string fileName)
    {
        try
        {
            return File.ReadAllText(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(fileName, "(file)", "cannot be read: " + e.Message, e);
        }
    }

    public static T Deserialize<T>(string json, string fileName) where T : class
    {
        T? result;
        try
        {
            result = JsonSerializer.Deserialize<T>(json, MapJson.Options);
        }
        catch (JsonException e)
        {
            throw new ContentException(fileName, FieldOf(e), e.Message, e);
        }
        return result ?? throw new ContentException(fileName, "(root)", "holds null instead of an object");
    }

    /// <summary>
    /// The field a parse error is about: the reader's path below the root, and for a missing required field the name
    /// of the first missing one appended to the path of the object that lacks it.
    /// </summary>
    private static string FieldOf(JsonException e)
    {
        var path = e.Path is null or "$" ? "" : e.Path.TrimStart('$').TrimStart('.');
        var at = e.Message.IndexOf(MissingMarker, StringComparison.Ordinal);
        if (at >= 0)
        {
            var rest = e.Message[(at + MissingMarker.Length)..];
            var open = rest.IndexOf('\'');
            var close = open >= 0 ? rest.IndexOf('\'', open + 1) : -1;
            if (close > open + 1) path = (path.Length == 0 ? "" : path + ".") + rest[(open + 1)..close];
        }
        return path.Length == 0 ? "(root)" : path;
    }
}
