using System.Numerics;
using System.Runtime.CompilerServices;

namespace StompCity.Platform.UI;

/// <summary>
/// The canvas side of one engine: its enabled canvases, the event system that feeds them the pointer, and the font
/// metrics text is laid out with (a headless stand-in until the desktop drawer installs the real font's).
/// </summary>
public sealed class UiSystem
{
    private static readonly ConditionalWeakTable<Engine, UiSystem> Systems = new();

    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> drawOrder = new();
    private readonly List<EventSystem> eventSystems = new();
    private IFontMetrics fontMetrics = HeadlessFontMetrics.Default;

    private UiSystem() { }

    /// <summary>The UI of <paramref name="engine"/>, created on first use.</summary>
    public static UiSystem Of(Engine engine) => Systems.GetValue(engine, static _ => new UiSystem());

    /// <summary>The UI of the running engine.</summary>
    public static UiSystem Current => Of(Engine.Current);

    /// <summary>Enabled canvases in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Text drawn over the canvas outside it, by the developer overlays.</summary>
    public ImmediateLabels Immediate { get; } = new();

    /// <summary>The event system that dispatches the pointer: the first one enabled.</summary>
    public EventSystem? EventSystem => eventSystems.Count > 0 ? eventSystems[0] : null;

    /// <summary>The pointer is over a graphic that takes it (as of the event system's last frame).</summary>
    public bool IsPointerOverUI => EventSystem?.IsPointerOverUI ?? false;

    /// <summary>How text is measured; changing it lays every label out again.</summary>
    public IFontMetrics FontMetrics
    {
        get => fontMetrics;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(fontMetrics, value)) return;
            fontMetrics = value;
            FontMetricsVersion++;
        }
    }

    /// <summary>Bumped whenever <see cref="FontMetrics"/> changes.</summary>
    public int FontMetricsVersion { get; private set; }

    /// <summary>Root canvases from the bottom-most to the top-most (ascending sort order, then enabling order).</summary>
    public IReadOnlyList<Canvas> GetCanvasesInDrawOrder()
    {
        drawOrder.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (IsNested(c)) continue;
            var j = drawOrder.Count;
            drawOrder.Add(c);
            while (j > 0 && drawOrder[j - 1].SortOrder > c.SortOrder)
            {
                drawOrder[j] = drawOrder[j - 1];
                j--;
            }
            drawOrder[j] = c;
        }
        return drawOrder;
    }

    /// <summary>Lays out every canvas and collects its graphics; returns the canvases in drawing order.</summary>
    public IReadOnlyList<Canvas> RebuildAll()
    {
        var ordered = GetCanvasesInDrawOrder();
        for (var i = 0; i < ordered.Count; i++) ordered[i].Rebuild();
        return ordered;
    }

    /// <summary>The top-most graphic under the window pixel that takes the pointer, across canvases, as of their last rebuild.</summary>
    public Graphic? Raycast(Vector2 windowPixel)
    {
        for (var i = drawOrder.Count - 1; i >= 0; i--)
        {
            var hit = drawOrder[i].Raycast(windowPixel);
            if (hit != null) return hit;
        }
        return null;
    }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas)
    {
        canvases.Remove(canvas);
        drawOrder.Remove(canvas);
    }

    internal void Register(EventSystem system)
    {
        if (!eventSystems.Contains(system)) eventSystems.Add(system);
    }

    internal void Unregister(EventSystem system) => eventSystems.Remove(system);

    private static bool IsNested(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() != null) return true;
        return false;
    }
}
