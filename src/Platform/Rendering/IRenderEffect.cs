namespace StompCity.Platform.Rendering;

/// <summary>
/// A cheap effect made of lines and flat quads (speed lines, trails), added with <see cref="RenderWorld.AddEffect"/>.
/// The backend asks it for its shapes once per camera each drawn frame, after the scene and before the canvas.
/// </summary>
public interface IRenderEffect
{
    void Emit(Camera camera, EffectBuffer buffer);
}
