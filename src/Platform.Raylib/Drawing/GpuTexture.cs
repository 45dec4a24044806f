using Raylib_cs;
using StompCity.Platform.Rendering;
using EngineFilter = StompCity.Platform.Rendering.TextureFilter;
using EngineWrap = StompCity.Platform.Rendering.TextureWrap;

namespace StompCity.Desktop.Drawing;

/// <summary>A texture on the GPU, with mipmaps when the engine texture asks for them.</summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    private Texture2D texture;

    public GpuTexture(Texture source)
    {
        fixed (byte* p = source.Pixels)
            texture.Id = Rlgl.LoadTexture(p, source.Width, source.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        texture.Width = source.Width;
        texture.Height = source.Height;
        texture.Mipmaps = 1;
        texture.Format = PixelFormat.UncompressedR8G8B8A8;
        Apply(source);
    }

    public uint Id => texture.Id;
    public int Version { get; private set; }
    public long LastUsedFrame { get; set; }

    /// <summary>Uploads the pixels again after the engine texture changed.</summary>
    public void Update(Texture source)
    {
        fixed (byte* p = source.Pixels)
            Rlgl.UpdateTexture(texture.Id, 0, 0, source.Width, source.Height, PixelFormat.UncompressedR8G8B8A8, p);
        Apply(source);
    }

    public void Dispose() => Rlgl.UnloadTexture(texture.Id);

    private void Apply(Texture source)
    {
        var mip = source.Mipmaps && source.Filter == EngineFilter.Bilinear;
        if (mip) Raylib.GenTextureMipmaps(ref texture);
        var filter = source.Filter == EngineFilter.Point ? Raylib_cs.TextureFilter.Point : mip ? Raylib_cs.TextureFilter.Trilinear : Raylib_cs.TextureFilter.Bilinear;
        Raylib.SetTextureFilter(texture, filter);
        Raylib.SetTextureWrap(texture, source.Wrap == EngineWrap.Clamp ? Raylib_cs.TextureWrap.Clamp : Raylib_cs.TextureWrap.Repeat);
        Version = source.Version;
    }
}
