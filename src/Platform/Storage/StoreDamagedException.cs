namespace StompCity.Platform.Storage;

/// <summary>The save database failed its checks at open: its file is kept aside and a fresh one started.</summary>
internal sealed class StoreDamagedException : Exception
{
    public StoreDamagedException(string reason, Exception? inner = null) : base(reason, inner) { }
}
