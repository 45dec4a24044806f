using System.Numerics;
using StompCity.Platform.Scene;

namespace StompCity.Platform.UI;

/// <summary>
/// Lays the active children of its rectangle out in rows of <see cref="Columns"/> cells, in sibling order, centred
/// on the rectangle: reordering the children reorders the cells. Runs after every frame's updates, so a change of
/// order or of activity shows in the frame it was made.
/// </summary>
public sealed class GridLayout : Component
{
    public int Columns { get; set; } = 3;
    public Vector2 CellSize { get; set; } = new(100);
    public Vector2 Spacing { get; set; }

    /// <summary>Places the children now.</summary>
    public void Arrange()
    {
        var children = Transform.Children;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
            if (children[i].SceneObject.ActiveSelf) count++;
        if (count == 0) return;
        var columns = Math.Max(1, Columns);
        var rows = (count + columns - 1) / columns;
        var step = CellSize + Spacing;
        var origin = new Vector2(-(Math.Min(count, columns) - 1) * step.X, (rows - 1) * step.Y) * 0.5f;
        var cell = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.SceneObject.ActiveSelf || child.SceneObject.GetComponent<RectTransform>() is not { } rt) continue;
            var at = origin + new Vector2(cell % columns * step.X, -(cell / columns) * step.Y);
            var centre = new Vector2(0.5f);
            if (rt.AnchorMin != centre || rt.AnchorMax != centre) rt.Place(centre, centre, centre, at, CellSize);
            else if (rt.AnchoredPosition != at) rt.AnchoredPosition = at;
            cell++;
        }
    }

    protected internal override void LateUpdate() => Arrange();
}
