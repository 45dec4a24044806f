using System.Buffers.Binary;

namespace StompCity.Desktop.Ui;

/// <summary>
/// Reads a TrueType file's ascender and descender (its horizontal header), the values Raylib's font loader scales
/// glyphs by, so the baseline inside a loaded atlas is known exactly.
/// </summary>
internal static class TrueTypeMetrics
{
    /// <summary>Ascender over (ascender − descender): where the baseline sits as a fraction of the loaded pixel size; null when the file cannot be read.</summary>
    public static float? BaselineFraction(string path)
    {
        try
        {
            var data = File.ReadAllBytes(path);
            if (data.Length < 12) return null;
            var tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
            for (var i = 0; i < tables; i++)
            {
                var record = 12 + i * 16;
                if (record + 16 > data.Length) return null;
                if (!data.AsSpan(record, 4).SequenceEqual("hhea"u8)) continue;
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 8));
                if (offset < 0 || offset + 8 > data.Length) return null;
                var ascender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(offset + 4));
                var descender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(offset + 6));
                var span = ascender - descender;
                return span > 0 ? ascender / (float)span : null;
            }
            return null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
