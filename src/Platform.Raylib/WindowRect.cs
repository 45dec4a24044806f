namespace StompCity.Desktop;

/// <summary>A window's or a screen area's place on the desktop, in screen pixels, origin at the top left.</summary>
public readonly record struct WindowRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    /// <summary>The part of this rectangle inside <paramref name="other"/>; empty (0 wide or high) when they do not meet.</summary>
    public WindowRect Intersect(WindowRect other)
    {
        var x = Math.Max(X, other.X);
        var y = Math.Max(Y, other.Y);
        var w = Math.Max(0, Math.Min(Right, other.Right) - x);
        var h = Math.Max(0, Math.Min(Bottom, other.Bottom) - y);
        return new WindowRect(x, y, w, h);
    }
}
