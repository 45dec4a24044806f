namespace StompCity.Platform.Services;

/// <summary>The toasts of a run without a window: the latest <see cref="Capacity"/> messages, oldest first.</summary>
public sealed class ToastRecorder : IToastService
{
    public const int Capacity = 64;

    private readonly Queue<string> shown = new();

    public IReadOnlyCollection<string> Shown => shown;

    public void Show(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (shown.Count == Capacity) shown.Dequeue();
        shown.Enqueue(message);
    }

    public void Clear() => shown.Clear();
}
