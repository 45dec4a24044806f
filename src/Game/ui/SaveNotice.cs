using StompCity.Platform.Scene;
using StompCity.Platform.Storage;
using StompCity.Platform.UI;

namespace StompCity.Game.UI;

/// <summary>
/// Tells the player, for as long as it lasts, that their progress is not being kept: a strip on the loading screen
/// and the home screen that shows whenever the save store has a <see cref="StorageProblem"/> and hides once it is gone.
/// A player who plays on without knowing would lose the session when they quit.
/// </summary>
public sealed class SaveNotice : Component
{
    /// <summary>The strip, shown only while there is a problem.</summary>
    public SceneObject? strip;
    public Text? label;

    private StorageProblem shown;
    private bool applied;

    /// <summary>What the player reads for <paramref name="problem"/>; empty when saves are kept.</summary>
    public static string TextFor(StorageProblem problem) => problem switch
    {
        StorageProblem.FolderUnusable => "Progress is not being saved: the save folder cannot be written.",
        StorageProblem.SaveInUse => "Progress is not being saved: the save is in use by another copy of the game or another program.",
        StorageProblem.WritesFailing => "Progress is not being saved: the last save could not be written.",
        _ => "",
    };

    /// <summary>The problem the strip shows now.</summary>
    public StorageProblem Shown => shown;

    protected override void Update()
    {
        // Until the store is open nothing is known; the loading screen stays up meanwhile.
        var problem = Engine.IsStorageOpen ? Engine.Storage.Problem : StorageProblem.None;
        if (applied && problem == shown) return;
        applied = true;
        shown = problem;
        if (label != null) label.Content = TextFor(problem);
        strip?.SetActive(problem != StorageProblem.None);
    }
}
