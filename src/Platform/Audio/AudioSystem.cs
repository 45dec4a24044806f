namespace StompCity.Platform.Audio;

/// <summary>Audio clips, sources and the device they play through. (Placeholder: being written.)</summary>
public sealed class AudioSystem : IDisposable
{
    private readonly Engine engine;

    internal AudioSystem(Engine engine) => this.engine = engine;

    public void Dispose() { }
}
