using System.Buffers;
using System.Text.Json;

namespace StompCity.Platform.Storage;

/// <summary>
/// Writes records as their stored JSON into one reused buffer, so saving the same record again and again (the gold
/// balance, at the end of every frame that changes it) makes no new text or buffer.
/// </summary>
internal sealed class RecordBuffer : IDisposable
{
    private readonly ArrayBufferWriter<byte> buffer = new(1024);
    private readonly Utf8JsonWriter writer;

    public RecordBuffer() => writer = new Utf8JsonWriter(buffer, RecordSerializer.WriterOptions);

    /// <summary>
    /// The stored JSON of <paramref name="value"/>, valid until the next call; throws what the serializer throws for
    /// a value it cannot write.
    /// </summary>
    public ReadOnlySpan<byte> Write<T>(T value)
    {
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        RecordSerializer.Serialize(writer, value);
        writer.Flush();
        return buffer.WrittenSpan;
    }

    public void Dispose() => writer.Dispose();
}
