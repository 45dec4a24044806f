using Raylib_cs;
using StompCity.Platform.Rendering;
using EngineFilter = StompCity.Platform.Rendering.TextureFilter;

namespace StompCity.Desktop.Ui;

/// <summary>GPU copies of the textures images show, uploaded on first use and again after the texture changed.</summary>
internal sealed unsafe class UiTextureCache : IDisposable
{
    private readonly Dictionary<Texture, Entry> uploaded = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GPU texture id for <paramref name="texture"/>.</summary>
    public uint Get(Texture texture)
    {
        if (uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version) return entry.Id;
            fixed (byte* p = texture.Pixels)
                Rlgl.UpdateTexture(entry.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, p);
            uploaded[texture] = entry with { Version = texture.Version };
            return entry.Id;
        }
        uint id;
        fixed (byte* p = texture.Pixels)
            id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        var gpu = new Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(gpu, texture.Filter == EngineFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        // Canvas pictures are stretched over their rectangle once; repeating would bleed the opposite edge in.
        Raylib.SetTextureWrap(gpu, Raylib_cs.TextureWrap.Clamp);
        uploaded[texture] = new Entry(id, texture.Version);
        return id;
    }

    public void Dispose()
    {
        foreach (var entry in uploaded.Values) Rlgl.UnloadTexture(entry.Id);
        uploaded.Clear();
    }

    private readonly record struct Entry(uint Id, int Version);
}
