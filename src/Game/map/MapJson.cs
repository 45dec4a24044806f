using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace StompCity.Game.Map;

/// <summary>The one JSON setting shared by the map loader and the authoring tool, so what is written reads back.</summary>
public static class MapJson
{
    /// <summary>
    /// Strict reading: unknown fields, missing required fields, nulls, numbers for enums and non-finite numbers are
    /// all errors, so a typo in a hand edit is caught instead of silently taking a default.
    /// </summary>
    public static readonly JsonSerializerOptions Options = CreateOptions();

    /// <summary>Numbers are written rounded to a thousandth, which is finer than any placement needs.</summary>
    public static string Format(float value)
    {
        var rounded = MathF.Round(value, 3);
        return rounded == 0f ? "0" : rounded.ToString("0.###", CultureInfo.InvariantCulture);
    }

    internal static void ReadNumbers(ref Utf8JsonReader reader, scoped Span<float> values, string shape)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"expected an array {shape}");
        for (var i = 0; i < values.Length; i++)
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.Number) throw new JsonException($"expected an array {shape} of numbers");
            if (!reader.TryGetSingle(out values[i]) || !float.IsFinite(values[i])) throw new JsonException($"number out of range in {shape}");
        }
        if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray) throw new JsonException($"expected exactly {values.Length} numbers {shape}");
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            DictionaryKeyPolicy = null,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            RespectRequiredConstructorParameters = true,
            WriteIndented = true,
            IndentSize = 2,
        };
        options.Converters.Add(new JsonStringEnumConverter(allowIntegerValues: false));
        options.Converters.Add(new VectorJsonConverter<Vector3>());
        options.Converters.Add(new VectorJsonConverter<Vector2>());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
