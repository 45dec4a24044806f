using StompCity.Platform.Scene;

namespace StompCity.Platform.Pooling;

/// <summary>The copies a pool made of one template: the idle ones waiting for reuse and how many exist in all.</summary>
internal sealed class TemplateStock
{
    public TemplateStock(Transform template) => Template = template;

    public Transform Template { get; }
    public Stack<Transform> Idle { get; } = new();
    /// <summary>Copies made so far that still exist (idle or out).</summary>
    public int Created { get; set; }
}
