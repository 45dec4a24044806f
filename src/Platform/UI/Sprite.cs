namespace StompCity.Platform.UI;

/// <summary>
/// A picture an <see cref="Image"/> can show: RGBA pixels (8 bits a channel, rows from the top) made in code.
/// The desktop drawer uploads it once and again after <see cref="MarkChanged"/>.
/// </summary>
public sealed class Sprite
{
    /// <summary>Wraps <paramref name="rgba"/>, which must hold exactly width × height × 4 bytes.</summary>
    public Sprite(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Sprite '{name}' needs a positive size, got {width}x{height}.");
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"Sprite '{name}' of {width}x{height} needs {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>The pixels; after editing them call <see cref="MarkChanged"/> so the drawer uploads them again.</summary>
    public byte[] Pixels { get; }
    /// <summary>Bumped by <see cref="MarkChanged"/>.</summary>
    public int Version { get; private set; }
    /// <summary>Width over height.</summary>
    public float Aspect => Width / (float)Height;

    public void MarkChanged() => Version++;

    public override string ToString() => Name;
}
