using System.Numerics;
using StompCity.Platform.Scene;

namespace StompCity.Platform.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill and a handle: the fill's
/// anchors span up to the value (or, when the fill rect carries a filled image, its fill amount follows) and the
/// handle's anchors sit at it. While interactable, pressing or dragging on it sets the value from the pointer's place
/// along the handle's (else the fill's, else its own) parent area. <see cref="OnValueChanged"/> runs when the value
/// actually changes.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private bool wholeNumbers;
    private float value;
    private SliderDirection direction;
    private RectTransform? fillRect;
    private RectTransform? handleRect;

    public Slider() => Feedback = SelectionFeedback.Tint;

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public float MinValue { get => minValue; set { minValue = value; Set(this.value, notify: true); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, notify: true); } }
    /// <summary>Rounds the value to whole numbers (halves to even).</summary>
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, notify: true); } }
    public SliderDirection Direction { get => direction; set { direction = value; UpdateVisuals(); } }
    public RectTransform? FillRect { get => fillRect; set { fillRect = value; UpdateVisuals(); } }
    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }

    /// <summary>The value, kept between the limits (NaN counts as the minimum).</summary>
    public float Value { get => value; set => Set(value, notify: true); }

    /// <summary>Where the value lies between the limits, 0 to 1 (0 when the limits are equal).</summary>
    public float NormalizedValue
    {
        get => minValue == maxValue ? 0 : MathX.InverseLerp(minValue, maxValue, value);
        set => Value = MathX.Lerp(minValue, maxValue, value);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(PointerEventData pointer)
    {
        base.OnPointerDown(pointer);
        if (IsPointerDown) SetFromPointer(pointer.Position);
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (IsPointerDown && IsInteractable()) SetFromPointer(pointer.Position);
    }

    protected internal override void OnEnable() => UpdateVisuals();

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        OnValueChanged = new UiEvent<float>();
    }

    private bool Horizontal => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float newValue, bool notify)
    {
        var clamped = Clamp(newValue);
        var changed = clamped != value;
        value = clamped;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    private float Clamp(float v)
    {
        float low = MathF.Min(minValue, maxValue), high = MathF.Max(minValue, maxValue);
        if (float.IsNaN(v)) v = minValue;
        v = MathX.Clamp(v, low, high);
        return wholeNumbers ? MathF.Round(v, MidpointRounding.ToEven) : v;
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Horizontal ? 0 : 1;
        if (fillRect != null)
        {
            if (fillRect.GetComponent<Image>() is { Type: ImageType.Filled } image) image.FillAmount = n;
            else
            {
                var min = fillRect.AnchorMin;
                var max = fillRect.AnchorMax;
                fillRect.AnchorMin = With(min, axis, Reversed ? 1 - n : 0);
                fillRect.AnchorMax = With(max, axis, Reversed ? 1 : n);
            }
        }
        if (handleRect != null)
        {
            var at = Reversed ? 1 - n : n;
            handleRect.AnchorMin = With(handleRect.AnchorMin, axis, at);
            handleRect.AnchorMax = With(handleRect.AnchorMax, axis, at);
        }
    }

    private void SetFromPointer(Vector2 windowPixel)
    {
        var area = ParentRect(handleRect) ?? ParentRect(fillRect) ?? RectTransform;
        if (!area.ScreenPointToLocal(windowPixel, out var local)) return;
        var r = area.Rect;
        var n = Horizontal
            ? (r.Width > 0 ? (local.X - r.X) / r.Width : 0)
            : (r.Height > 0 ? (local.Y - r.Y) / r.Height : 0);
        n = MathX.Clamp01(n);
        NormalizedValue = Reversed ? 1 - n : n;
    }

    private static RectTransform? ParentRect(RectTransform? child) => child?.Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
