namespace StompCity.Platform.UI;

/// <summary>
/// The text drawn each frame outside the canvas (developer overlays). Each owner keeps one label, replaced when
/// it draws again and gone when it clears it; the backend draws them after the canvas, in the order owners first drew.
/// </summary>
public sealed class ImmediateLabels
{
    private readonly List<object> owners = new();
    private readonly List<ImmediateLabel> labels = new();

    public IReadOnlyList<ImmediateLabel> Labels => labels;

    public void Draw(object owner, in ImmediateLabel label)
    {
        var index = owners.IndexOf(owner);
        if (index >= 0)
        {
            labels[index] = label;
            return;
        }
        owners.Add(owner);
        labels.Add(label);
    }

    public void Clear(object owner)
    {
        var index = owners.IndexOf(owner);
        if (index < 0) return;
        owners.RemoveAt(index);
        labels.RemoveAt(index);
    }

    /// <summary>The label <paramref name="owner"/> drew last, if it still shows one.</summary>
    public ImmediateLabel? Of(object owner)
    {
        var index = owners.IndexOf(owner);
        return index < 0 ? null : labels[index];
    }
}
