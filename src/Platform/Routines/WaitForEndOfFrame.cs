namespace StompCity.Platform.Routines;

/// <summary>
/// Yielded from a routine: resume at the end of the current frame, after the after-update hooks. Yielded again
/// from there, it resumes at the end of the next frame. <see cref="Wait.EndOfFrame"/> is a shared instance.
/// </summary>
public sealed class WaitForEndOfFrame
{
}
