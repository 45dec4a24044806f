using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace StompCity.Platform.Storage;

/// <summary>
/// The stored format of save records: JSON of the public fields only, by field name. Properties are left out, so
/// a record's accessors never appear twice in the file; a field missing from stored JSON keeps the value the
/// record's parameterless constructor gives it, which is how an older record loads into a newer class; a null
/// where the field is not nullable is refused as unreadable.
/// </summary>
public static class RecordSerializer
{
    /// <summary>The options every record is written and read with. Shared and read-only.</summary>
    public static JsonSerializerOptions Options { get; } = CreateReadOnlyOptions();

    /// <summary>
    /// Fresh, still editable options with the record rules, for readers that add their own (content files);
    /// <paramref name="extraModifier"/> runs after the fields-only rule on every type.
    /// </summary>
    public static JsonSerializerOptions CreateOptions(Action<JsonTypeInfo>? extraModifier = null)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(KeepFieldsOnly);
        if (extraModifier != null) resolver.Modifiers.Add(extraModifier);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            RespectNullableAnnotations = true,
            TypeInfoResolver = resolver,
        };
        return options;
    }

    // The same rules with collections written element by element, so a save allocates nothing once warm; kept
    // apart from Options so that loading and content files go through the serializer's own converters untouched.
    private static readonly JsonSerializerOptions WriteOnlyOptions = CreateReadOnlyOptions(new RecordCollectionWriters(Options));

    private static JsonSerializerOptions CreateReadOnlyOptions(JsonConverter? converter = null)
    {
        var options = CreateOptions();
        if (converter != null) options.Converters.Add(converter);
        options.MakeReadOnly(populateMissingResolver: false);
        return options;
    }

    /// <summary>The stored JSON of <paramref name="value"/>.</summary>
    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>
    /// Writes the stored JSON of <paramref name="value"/> to <paramref name="writer"/>, byte for byte what
    /// <see cref="Serialize{T}(T)"/> returns when the writer was made with <see cref="WriterOptions"/>.
    /// </summary>
    public static void Serialize<T>(Utf8JsonWriter writer, T value) => JsonSerializer.Serialize(writer, value, WriteInfo<T>.Value);

    /// <summary>The writer settings under which a reused <see cref="Utf8JsonWriter"/> writes what <see cref="Serialize{T}(T)"/> returns.</summary>
    public static JsonWriterOptions WriterOptions { get; } = new()
    {
        Encoder = Options.Encoder,
        Indented = Options.WriteIndented,
        MaxDepth = Options.MaxDepth == 0 ? DefaultMaxDepth : Options.MaxDepth,
    };

    // What System.Text.Json itself takes for an unset MaxDepth.
    private const int DefaultMaxDepth = 64;

    /// <summary>Reads a record; throws <see cref="JsonException"/> when the text is not a record of that type.</summary>
    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    // Looked up once per record type rather than through the options' type cache on every save.
    private static class WriteInfo<T>
    {
        public static readonly JsonTypeInfo<T> Value = (JsonTypeInfo<T>)WriteOnlyOptions.GetTypeInfo(typeof(T));
    }

    private static void KeepFieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is not FieldInfo) info.Properties.RemoveAt(i);
        }
    }
}
