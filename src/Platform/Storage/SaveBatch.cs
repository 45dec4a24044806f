namespace StompCity.Platform.Storage;

/// <summary>
/// One transaction of the save store, from <see cref="SaveStore.BeginBatch"/>: every save made until
/// <see cref="Commit"/> reaches the file together or not at all. Disposing without a commit rolls back. Batches
/// nest: an inner batch joins the outer one, which alone commits.
/// </summary>
public sealed class SaveBatch : IDisposable
{
    private SaveStore? store;

    internal SaveBatch(SaveStore store) => this.store = store;

    /// <summary>Ends the batch and writes it. True when every save of the batch is stored (or, inside an outer batch, is pending without fault).</summary>
    public bool Commit()
    {
        if (store == null) throw new InvalidOperationException("This batch has already ended.");
        var result = store.EndBatch(commit: true);
        store = null;
        return result;
    }

    /// <summary>Rolls the batch back unless it was committed.</summary>
    public void Dispose()
    {
        store?.EndBatch(commit: false);
        store = null;
    }
}
