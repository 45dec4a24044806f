/*
 * Converts between a Vector3 and a three-number JSON array, leaving the parsing and formatting of
 * each number to MapJson.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace StompCity.Game.Map;

/// <summary>Reads and writes a 3-vector as a compact array [x, y, z] of finite numbers.</summary>
public sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The buffer's length matches the three components, filled in x, y, z order.
        Span<float> values = stackalloc float[3];
        MapJson.ReadNumbers(ref reader, values, "[x, y, z]");
        return new Vector3(values[0], values[1], values[2]);
    }

    /// <summary>
    /// Written raw as one value, so the array stays on one line even when the writer indents.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
        writer.WriteRawValue(string.Create(CultureInfo.InvariantCulture,
            $"[{MapJson.Format(value.X)}, {MapJson.Format(value.Y)}, {MapJson.Format(value.Z)}]"));
}
