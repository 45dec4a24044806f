using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace StompCity.Game.Map;

/// <summary>
/// Reads and writes a horizontal point (x, z) or a 3-vector as a compact array of finite numbers, [x, z] or
/// [x, y, z]. Both vectors are plain runs of floats, so one converter serves them through their float view.
/// </summary>
public sealed class VectorJsonConverter<TVector> : JsonConverter<TVector> where TVector : unmanaged
{
    private static readonly int Count = Unsafe.SizeOf<TVector>() / sizeof(float);
    private readonly string shape;

    public VectorJsonConverter()
    {
        if (typeof(TVector) != typeof(Vector2) && typeof(TVector) != typeof(Vector3))
            throw new NotSupportedException("Vectors are stored as Vector2 or Vector3, not " + typeof(TVector).Name);
        shape = Count == 2 ? "[x, z]" : "[x, y, z]";
    }

    public override TVector Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> values = stackalloc float[Count];
        MapJson.ReadNumbers(ref reader, values, shape);
        return MemoryMarshal.Cast<float, TVector>(values)[0];
    }

    public override void Write(Utf8JsonWriter writer, TVector value, JsonSerializerOptions options)
    {
        var values = MemoryMarshal.Cast<TVector, float>(new ReadOnlySpan<TVector>(in value));
        var parts = new string[values.Length];
        for (var i = 0; i < values.Length; i++) parts[i] = MapJson.Format(values[i]);
        writer.WriteRawValue("[" + string.Join(", ", parts) + "]");
    }
}
