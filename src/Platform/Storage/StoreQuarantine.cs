using System.Globalization;

namespace StompCity.Platform.Storage;

/// <summary>Keeps damaged save data next to the store, under a time-stamped name, before it is replaced.</summary>
internal static class StoreQuarantine
{
    /// <summary>Copies <paramref name="path"/> (and its WAL, when present) aside, then deletes the originals. Returns the copy's path.</summary>
    public static string MoveDatabaseAside(string path, DateTime now)
    {
        var aside = FreeName(path, Stamp(now), "damaged");
        File.Copy(path, aside);
        var wal = path + "-wal";
        if (File.Exists(wal)) File.Copy(wal, aside + "-wal");
        File.Delete(path);
        File.Delete(wal);
        File.Delete(path + "-shm");
        return aside;
    }

    /// <summary>Writes one unreadable record's raw bytes next to the database file. Returns the file's path.</summary>
    public static string WriteRecordAside(string databasePath, string key, byte[] raw, DateTime now)
    {
        var aside = FreeName(databasePath + "." + SafeFileName(key), Stamp(now), "unreadable");
        File.WriteAllBytes(aside, raw);
        return aside;
    }

    private static string Stamp(DateTime now) => now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

    private static string FreeName(string stem, string stamp, string label)
    {
        var candidate = $"{stem}.{stamp}.{label}";
        for (var n = 2; File.Exists(candidate); n++) candidate = $"{stem}.{stamp}-{n}.{label}";
        return candidate;
    }

    private static string SafeFileName(string key)
    {
        var invalid = Path.GetInvalidFileNameChars();
        var chars = key.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (Array.IndexOf(invalid, chars[i]) >= 0) chars[i] = '_';
        }
        return new string(chars);
    }
}
