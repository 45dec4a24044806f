using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace StompCity.Game.Map;

/// <summary>Reads and writes a horizontal point (x, z) as a compact array [x, z] of finite numbers.</summary>
public sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> values = stackalloc float[2];
        MapJson.ReadNumbers(ref reader, values, "[x, z]");
        return new Vector2(values[0], values[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options) =>
        writer.WriteRawValue(string.Create(CultureInfo.InvariantCulture,
            $"[{MapJson.Format(value.X)}, {MapJson.Format(value.Y)}]"));
}
