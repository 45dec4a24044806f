using System.Text.Json;
using System.Text.Json.Serialization;

namespace StompCity.Platform.Storage;

/// <summary>One element of a record's collection, written as the serializer writes it.</summary>
internal static class RecordValueWriter
{
    public static void Write<T>(Utf8JsonWriter writer, JsonConverter<T> converter, T value, JsonSerializerOptions options)
    {
        // The serializer writes a null element itself unless the converter asks to see nulls.
        if (value is null && !converter.HandleNull) writer.WriteNullValue();
        else converter.Write(writer, value, options);
    }
}
