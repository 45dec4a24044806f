namespace StompCity.Desktop;

/// <summary>Milliseconds of CPU and driver work per frame (step, drawing and buffer swap, not the wait for the frame rate) over the recorded frames.</summary>
public readonly record struct FrameCostSummary(int Frames, double MeanMs, double MedianMs, double P99Ms, double MaxMs)
{
    public override string ToString() =>
        $"{Frames} frames: mean {MeanMs:0.00} ms, median {MedianMs:0.00} ms, p99 {P99Ms:0.00} ms, max {MaxMs:0.00} ms";
}
