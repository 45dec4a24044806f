using System.Collections;

namespace StompCity.Platform.Routines;

/// <summary>
/// A routine its owner keeps and starts again for each use (through a set-up method of its own that returns it),
/// where an iterator of the language would be a new object every time: for what runs once per fight, break or
/// slow motion in play.
/// </summary>
public abstract class ReusableRoutine : IEnumerator
{
    /// <summary>What the routine waits on after the last step (null: the next frame).</summary>
    public object? Current { get; protected set; }

    public abstract bool MoveNext();

    /// <summary>Like the language's iterators it does not rewind: its owner sets it up again instead.</summary>
    public void Reset() => throw new NotSupportedException();
}
