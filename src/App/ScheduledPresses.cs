using StompCity.Platform.Hosting;
using StompCity.Platform.Scene;

namespace StompCity.App;

/// <summary>Presses keys on a scripted input at set frames (the --press option), so a capture can show a pause or a menu reached by key.</summary>
internal sealed class ScheduledPresses(ScriptedInput input, IReadOnlyList<(Key Key, int Frame)> presses) : Component
{
    // A press made in this frame's update is sampled at the start of the next one, the frame it is asked for.
    protected override void Update()
    {
        var next = Engine.Time.FrameCount + 1;
        for (var i = 0; i < presses.Count; i++)
            if (presses[i].Frame == next) input.KeyPress(presses[i].Key);
    }
}
