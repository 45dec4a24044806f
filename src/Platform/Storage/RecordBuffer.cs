using System.Buffers;
using System.Text.Json;

namespace StompCity.Platform.Storage;

/// <summary>
/// Writes records as their stored JSON into one reused buffer, so saving the same record again and again (the gold
/// balance, at the end of every frame that changes it) makes no new text or buffer. The SQLite binding takes a
/// whole array and copies it before the statement runs, so the bytes come back in an array of their exact length,
/// kept by length and overwritten by the next record of that length.
/// </summary>
internal sealed class RecordBuffer : IDisposable
{
    // A record's length changes only with its content (one more digit of gold), so a few lengths cover a session.
    private const int KeptLengths = 32;

    private readonly ArrayBufferWriter<byte> buffer = new(1024);
    private readonly Utf8JsonWriter writer;
    private readonly Dictionary<int, byte[]> arraysByLength = new();

    public RecordBuffer() => writer = new Utf8JsonWriter(buffer, RecordSerializer.WriterOptions);

    /// <summary>
    /// The stored JSON of <paramref name="value"/>, valid until the next call; throws what the serializer throws for
    /// a value it cannot write.
    /// </summary>
    public byte[] Write<T>(T value)
    {
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        RecordSerializer.Serialize(writer, value);
        writer.Flush();
        var written = buffer.WrittenSpan;
        if (!arraysByLength.TryGetValue(written.Length, out var bytes))
        {
            bytes = new byte[written.Length];
            if (arraysByLength.Count < KeptLengths) arraysByLength.Add(written.Length, bytes);
        }
        written.CopyTo(bytes);
        return bytes;
    }

    public void Dispose() => writer.Dispose();
}
