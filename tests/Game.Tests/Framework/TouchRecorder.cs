using System.Globalization;
using StompCity.Game.Flow;

namespace StompCity.Game.Tests.Framework;

/// <summary>Writes every touch call it receives as a line ("down", "update 0.5", "up").</summary>
internal sealed class TouchRecorder : ITouchHandler
{
    public List<string> Calls { get; } = new();
    public List<float> Values { get; } = new();

    public void OnTouchDown() => Calls.Add("down");

    public void OnTouchUpdate(float value)
    {
        Values.Add(value);
        Calls.Add("update " + value.ToString("0.###", CultureInfo.InvariantCulture));
    }

    public void OnTouchUp() => Calls.Add("up");
}
