using System.Globalization;
using System.Text;
using StompCity.Game.Characters;
using StompCity.Game.Flow;
using StompCity.Platform.UI;

namespace StompCity.Game.UI;

/// <summary>
/// The developer overlay of debug mode: the player's break energy, and the frame time and what the backend drew
/// (refreshed a few times a second, so reading them costs next to nothing).
/// </summary>
public class ScreenDebug : ScreenBase
{
    /// <summary>Seconds (real time) between two refreshes of the statistics block.</summary>
    public const float STATS_REFRESH_TIME = 0.25f;

    public Text? tmpBreakEnergy;
    public Text? tmpStats;
    /// <summary>Smoothed frame time in seconds.</summary>
    public float deltaTime;

    private readonly StringBuilder stats = new();
    private float sinceRefresh = float.MaxValue;
    private Action<float>? energyChanged;
    private float breakEnergy = float.NaN;

    /// <summary>The player's energy share changed; the text follows while the overlay shows, and on its next show.</summary>
    public void UpdateBreakEnergy(float value)
    {
        breakEnergy = value;
        if (isShow) WriteBreakEnergy();
    }

    public override void OnShow()
    {
        base.OnShow();
        WriteBreakEnergy();
    }

    private void WriteBreakEnergy()
    {
        if (tmpBreakEnergy == null || float.IsNaN(breakEnergy)) return;
        tmpBreakEnergy.Content = string.Format(CultureInfo.InvariantCulture, "Energy: {0}", breakEnergy * 100);
    }

    // Attached on the first frame, before any level has started, so it hears the energy alongside the energy bar
    // that joins at each level start; attached once however often it runs.
    protected override void Start()
    {
        var player = GameManager.Instance.GetPlayer() ?? Engine.Scenes.FindObjectOfType<Player>();
        if (player == null) return;
        energyChanged ??= UpdateBreakEnergy;
        player.OnPlayerBreakEnergyChanged -= energyChanged;
        player.OnPlayerBreakEnergyChanged += energyChanged;
    }

    protected override void Update()
    {
        var time = Engine.Time;
        deltaTime += (time.DeltaTime - deltaTime) * 0.1f;
        sinceRefresh += time.UnscaledDeltaTime;
        if (sinceRefresh < STATS_REFRESH_TIME || tmpStats == null) return;
        sinceRefresh = 0;
        tmpStats.Content = BuildStats();
    }

    private string BuildStats()
    {
        var culture = CultureInfo.InvariantCulture;
        var drawn = Engine.Rendering.Stats;
        var gc = GC.GetGCMemoryInfo();
        stats.Clear();
        stats.AppendFormat(culture, "Frame Time: {0:0.0} ms", deltaTime * 1000).AppendLine();
        stats.AppendFormat(culture, "FPS: {0:0.}", deltaTime > 0 ? 1 / deltaTime : 0).AppendLine();
        stats.AppendFormat(culture, "SetPass Calls: {0}", drawn.SetPassCalls).AppendLine();
        stats.AppendFormat(culture, "Draw Calls: {0}", drawn.DrawCalls).AppendLine();
        stats.AppendFormat(culture, "Vertices: {0:n0} K", drawn.Vertices / 1000).AppendLine();
        stats.AppendFormat(culture, "Triangles: {0:n0} K", drawn.Triangles / 1000).AppendLine();
        stats.AppendFormat(culture, "System Memory: {0} MB", Environment.WorkingSet / 1048576).AppendLine();
        stats.AppendFormat(culture, "GC Memory: {0} MB", gc.TotalCommittedBytes / 1048576);
        return stats.ToString();
    }
}
