using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;
using StompCity.Platform.Storage;

namespace StompCity.Game.Data;

/// <summary>
/// Reads content tables (JSON, public fields by name, enums by name or number) strictly: every field must be
/// present, unknown fields and nulls are refused, and the table's own checks run. Any problem is a
/// <see cref="ContentException"/> naming the file and the field.
/// </summary>
public static class ContentLoader
{
    private static readonly JsonSerializerOptions Options = CreateOptions();
    private static readonly Regex MissingField = new("missing required properties including: '([^']+)'", RegexOptions.CultureInvariant);

    /// <summary>The content folder shipped next to the game's assemblies.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    public static T Load<T>(string directory, string fileName) where T : class
    {
        string text;
        try
        {
            text = File.ReadAllText(Path.Combine(directory, fileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(fileName, "(file)", $"cannot be read: {e.Message}", e);
        }
        return Parse<T>(fileName, text);
    }

    /// <summary>Reads <paramref name="text"/> as the content of <paramref name="fileName"/>.</summary>
    public static T Parse<T>(string fileName, string text) where T : class
    {
        T? value;
        try
        {
            value = JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (JsonException e)
        {
            throw new ContentException(fileName, FieldOf(e.Path, e.Message), $"{FirstSentence(e.Message)} (line {e.LineNumber + 1})", e);
        }
        if (value == null) throw new ContentException(fileName, "(root)", "holds null instead of a table");
        if (value is IValidatedContent validated) validated.Validate(new ContentCheck(fileName));
        return value;
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = RecordSerializer.CreateOptions(RequireEveryField);
        options.UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow;
        options.ReadCommentHandling = JsonCommentHandling.Skip;
        options.Converters.Add(new JsonStringEnumConverter());
        options.MakeReadOnly();
        return options;
    }

    // A row that silently takes 0 for a forgotten price is worse than a boot that names the missing field.
    private static void RequireEveryField(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        // A field kept out of the file (set by the scene set-up) has neither getter nor setter here.
        foreach (var property in info.Properties)
            if (property.Set != null) property.IsRequired = true;
    }

    private static string FieldOf(string? path, string message)
    {
        var field = string.IsNullOrEmpty(path) || path == "$" ? "" : path.TrimStart('$').TrimStart('.');
        // A missing field is reported on its parent object; name the field itself.
        var missing = MissingField.Match(message);
        if (missing.Success) field = field.Length == 0 ? missing.Groups[1].Value : field + "." + missing.Groups[1].Value;
        return field.Length == 0 ? "(root)" : field;
    }

    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
