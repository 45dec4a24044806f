using Raylib_cs;
using StompCity.Platform.Rendering;
using EngineFilter = StompCity.Platform.Rendering.TextureFilter;
using EngineWrap = StompCity.Platform.Rendering.TextureWrap;

namespace StompCity.Desktop.Drawing;

/// <summary>
/// A texture on the GPU, with mipmaps when the engine texture asks for them. The smaller levels are made here and
/// uploaded with the texture in one go: levels made by the driver after the upload left the software renderer
/// waiting for every frame in flight whenever such a texture was bound, which cost several milliseconds a frame.
/// </summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    private Texture2D texture;

    public GpuTexture(Texture source)
    {
        texture.Width = source.Width;
        texture.Height = source.Height;
        texture.Format = PixelFormat.UncompressedR8G8B8A8;
        var chain = MipChain.Of(source);
        texture.Mipmaps = chain.Levels;
        fixed (byte* p = chain.Pixels)
            texture.Id = Rlgl.LoadTexture(p, source.Width, source.Height, PixelFormat.UncompressedR8G8B8A8, chain.Levels);
        Apply(source);
    }

    public uint Id => texture.Id;
    public int Version { get; private set; }
    public long LastUsedFrame { get; set; }

    /// <summary>Uploads the pixels again after the engine texture changed (a new texture, so every level is renewed).</summary>
    public void Update(Texture source)
    {
        Rlgl.UnloadTexture(texture.Id);
        var chain = MipChain.Of(source);
        texture.Mipmaps = chain.Levels;
        fixed (byte* p = chain.Pixels)
            texture.Id = Rlgl.LoadTexture(p, source.Width, source.Height, PixelFormat.UncompressedR8G8B8A8, chain.Levels);
        Apply(source);
    }

    public void Dispose() => Rlgl.UnloadTexture(texture.Id);

    private void Apply(Texture source)
    {
        var mip = texture.Mipmaps > 1;
        var filter = source.Filter == EngineFilter.Point ? Raylib_cs.TextureFilter.Point : mip ? Raylib_cs.TextureFilter.Trilinear : Raylib_cs.TextureFilter.Bilinear;
        Raylib.SetTextureFilter(texture, filter);
        Raylib.SetTextureWrap(texture, source.Wrap == EngineWrap.Clamp ? Raylib_cs.TextureWrap.Clamp : Raylib_cs.TextureWrap.Repeat);
        Version = source.Version;
    }
}
