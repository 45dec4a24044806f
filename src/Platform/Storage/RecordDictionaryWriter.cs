/*
 * Writes a dictionary as one JSON object, pair by pair in enumeration order, and hands reading to
 * the serializer under separate options. Converters and read metadata are looked up on first use,
 * then kept for later calls.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace StompCity.Platform.Storage;

/// <summary>A record's dictionary written without the serializer's frame stack; see <see cref="RecordCollectionWriters"/>.</summary>
internal sealed class RecordDictionaryWriter<TKey, TValue> : JsonConverter<Dictionary<TKey, TValue>>
    where TKey : notnull
{
    private readonly JsonSerializerOptions readOptions;
    private JsonConverter<TKey>? key;
    private JsonConverter<TValue>? element;
    private JsonTypeInfo<Dictionary<TKey, TValue>>? readInfo;

    public RecordDictionaryWriter(JsonSerializerOptions readOptions) => this.readOptions = readOptions;

    public override Dictionary<TKey, TValue>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Uses readOptions, not options: the latter hold the factory that made this converter, so
        // deserializing through them would lead back here without end.
        readInfo ??= (JsonTypeInfo<Dictionary<TKey, TValue>>)readOptions.GetTypeInfo(typeof(Dictionary<TKey, TValue>));
        return JsonSerializer.Deserialize(ref reader, readInfo);
    }

    public override void Write(Utf8JsonWriter writer, Dictionary<TKey, TValue> value, JsonSerializerOptions options)
    {
        key ??= (JsonConverter<TKey>)options.GetConverter(typeof(TKey));
        element ??= (JsonConverter<TValue>)options.GetConverter(typeof(TValue));
        writer.WriteStartObject();
        foreach (var (entryKey, entryValue) in value)
        {
            // JSON property names must be strings, so an int key 7 is written as "7"; an empty
            // dictionary gives {}.
            key.WriteAsPropertyName(writer, entryKey, options);
            RecordValueWriter.Write(writer, element, entryValue, options);
        }
        writer.WriteEndObject();
    }
}
