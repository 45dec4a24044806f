using System.Globalization;
using System.Text;
using StompCity.Platform;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.UI;

/// <summary>
/// A block of rendering and memory statistics in black at the top left, under the frame-time label: frame time and rate, then what the
/// backend drew last frame and the memory in use. Lines whose counter is unavailable (the draw counts without a
/// backend) are left out.
/// </summary>
public class RenderStatsScript : Component
{
    /// <summary>Smoothed frame time in seconds.</summary>
    public float deltaTime;
    public string statsText = "";

    private static readonly Color Plate = new(1, 1, 1, 0.7f);

    private readonly StringBuilder stats = new();

    protected override void Update()
    {
        deltaTime += (Engine.Time.DeltaTime - deltaTime) * 0.1f;
        statsText = Build();
        var h = Engine.Screen.Height;
        // Below the frame-time label, on a pale plate so the black text reads over any part of the city.
        UiSystem.Of(Engine).Immediate.Draw(this, new ImmediateLabel(new Rect(10, 10 + 2 * h / 100, 300, 360), statsText, 2 * h / 120, Color.Black, Plate));
    }

    protected override void OnDisable() => UiSystem.Of(Engine).Immediate.Clear(this);

    private string Build()
    {
        var culture = CultureInfo.InvariantCulture;
        var drawn = Engine.Rendering.Stats;
        stats.Clear();
        stats.AppendFormat(culture, "Frame Time: {0:0.0} ms", deltaTime * 1000).AppendLine();
        stats.AppendFormat(culture, "FPS: {0:0.}", deltaTime > 0 ? 1 / deltaTime : 0).AppendLine();
        if (drawn.IsMeasured)
        {
            stats.AppendFormat(culture, "SetPass Calls: {0}", drawn.SetPassCalls).AppendLine();
            stats.AppendFormat(culture, "Draw Calls: {0}", drawn.DrawCalls).AppendLine();
            stats.AppendFormat(culture, "Vertices: {0:n0} K", drawn.Vertices / 1000).AppendLine();
            stats.AppendFormat(culture, "Triangles: {0:n0} K", drawn.Triangles / 1000).AppendLine();
        }
        stats.AppendFormat(culture, "System Memory: {0} MB", Environment.WorkingSet / 1048576).AppendLine();
        stats.AppendFormat(culture, "GC Memory: {0} MB", GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576).AppendLine();
        return stats.ToString();
    }
}
