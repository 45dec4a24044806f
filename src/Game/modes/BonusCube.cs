using System.Globalization;
using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Platform;
using StompCity.Platform.Physics;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Modes;

/// <summary>
/// One numbered cube of the bonus row. The thrown boss turns it green on first touch and sets the game's reward
/// factor to its value (the fight puts the factor back to 3 before it wins, so the cubes are a show).
/// </summary>
public class BonusCube : PoolElement
{
    /// <summary>Seconds the touched cube takes to turn green.</summary>
    public const float COLOR_TIME = 0.25f;
    public static readonly Color Untouched = Color.White;
    public static readonly Color Touched = new(0.3f, 0.85f, 0.35f);

    /// <summary>The cube's dimensions: x across the row, z along it.</summary>
    public Vector3 size = Vector3.One;
    public float stepValue = 0.1f;
    public SegmentText? tmpValue;
    public Transform? cube;
    public Renderer? cubeRenderer;
    /// <summary>The cube's factor; 0 for a blank cube.</summary>
    public float value;
    public bool isColored;

    /// <summary>Share of the fade to green done, while it runs; below 0 when none runs.</summary>
    private float fade = -1f;

    private static readonly Dictionary<float, string> LabelTexts = new();

    /// <summary>Numbered cube <paramref name="order"/> (from 0) carries <paramref name="fromValue"/> plus a step per place; a negative order is blank.</summary>
    public void Initiate(int order, int cubeAmount, float fromValue)
    {
        isColored = false;
        if (cube != null) cube.LocalScale = size;
        if (order >= 0)
        {
            value = stepValue * order + fromValue;
            SetLabel(FormatValue(value));
        }
        else
        {
            value = 0;
            SetLabel("");
        }
        fade = -1f;
        if (cubeRenderer != null) FrameworkUtility.SetColor(cubeRenderer, Untouched);
    }

    /// <summary>
    /// The label of a value, to one decimal: the sum of float steps is never exact (7.1 would read 7.1000004), and
    /// a row's values differ by a tenth.
    /// </summary>
    public static string FormatValue(float value)
    {
        // Every fight lays a row out again with the values of the last one: their texts are kept, not built anew.
        if (LabelTexts.TryGetValue(value, out var text)) return text;
        text = value.ToString("0.0", CultureInfo.InvariantCulture);
        LabelTexts[value] = text;
        return text;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isColored || other.SceneObject.GetComponent<BossCollisionController>() is not { IsEnabled: true }) return;
        fade = 0f;
        isColored = true;
        GameManager.Instance.coinFactor = value;
    }

    // The fade runs here rather than as a routine: the thrown boss touches many cubes, and a routine each would allocate.
    protected override void Update()
    {
        if (fade < 0f || cubeRenderer == null) return;
        fade = MathF.Min(1f, fade + Engine.Time.DeltaTime / COLOR_TIME);
        FrameworkUtility.SetColor(cubeRenderer, Color.Lerp(Untouched, Touched, fade * fade * (3f - 2f * fade)));
        if (fade >= 1f) fade = -1f;
    }

    private void SetLabel(string text)
    {
        if (tmpValue != null && tmpValue.Content != text) tmpValue.Content = text;
    }
}
