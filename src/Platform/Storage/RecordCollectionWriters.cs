using System.Text.Json;
using System.Text.Json.Serialization;

namespace StompCity.Platform.Storage;

/// <summary>
/// Writes the lists and dictionaries inside records straight to the writer, element by element, with the converters
/// the record options give each element type. The serializer's own collection converters push a frame on a stack
/// that it allocates afresh for every call, which is what a gold save paid each frame; these converters are plain
/// value converters, so a whole record is written with no frame pushed. The bytes are the same: elements and
/// dictionary keys go through the very converters the serializer would use. Reading is left to the serializer's
/// own converters, through the read options, so a record loads exactly as before.
/// </summary>
internal sealed class RecordCollectionWriters : JsonConverterFactory
{
    private readonly JsonSerializerOptions readOptions;

    public RecordCollectionWriters(JsonSerializerOptions readOptions) => this.readOptions = readOptions;

    public override bool CanConvert(Type typeToConvert)
    {
        if (!typeToConvert.IsGenericType) return false;
        var definition = typeToConvert.GetGenericTypeDefinition();
        return definition == typeof(List<>) || definition == typeof(Dictionary<,>);
    }

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        var arguments = typeToConvert.GetGenericArguments();
        var converterType = typeToConvert.GetGenericTypeDefinition() == typeof(List<>)
            ? typeof(RecordListWriter<>).MakeGenericType(arguments)
            : typeof(RecordDictionaryWriter<,>).MakeGenericType(arguments);
        return (JsonConverter)Activator.CreateInstance(converterType, readOptions)!;
    }
}
