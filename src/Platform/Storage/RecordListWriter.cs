using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace StompCity.Platform.Storage;

/// <summary>A record's list written without the serializer's frame stack; see <see cref="RecordCollectionWriters"/>.</summary>
internal sealed class RecordListWriter<T> : JsonConverter<List<T>>
{
    private readonly JsonSerializerOptions readOptions;
    private JsonConverter<T>? element;
    private JsonTypeInfo<List<T>>? readInfo;

    public RecordListWriter(JsonSerializerOptions readOptions) => this.readOptions = readOptions;

    public override List<T>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        readInfo ??= (JsonTypeInfo<List<T>>)readOptions.GetTypeInfo(typeof(List<T>));
        return JsonSerializer.Deserialize(ref reader, readInfo);
    }

    public override void Write(Utf8JsonWriter writer, List<T> value, JsonSerializerOptions options)
    {
        // Looked up on first use, not when the converter is made: a record type may contain itself.
        element ??= (JsonConverter<T>)options.GetConverter(typeof(T));
        writer.WriteStartArray();
        foreach (var item in value) RecordValueWriter.Write(writer, element, item, options);
        writer.WriteEndArray();
    }
}
