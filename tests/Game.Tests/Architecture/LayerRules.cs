namespace StompCity.Game.Tests.Architecture;

/// <summary>
/// The directions the game's folders may lean in, checked over a reference graph of full type names. Each check
/// returns one line per offending reference, naming both types.
/// </summary>
public static class LayerRules
{
    private const string GamePrefix = "StompCity.Game.";

    /// <summary>The game folder a type lives in ("Data", "Scene" for scene/ and scene/ui), or null outside the game's folders.</summary>
    public static string? FolderOf(string fullName)
    {
        if (!fullName.StartsWith(GamePrefix, StringComparison.Ordinal)) return null;
        var rest = fullName[GamePrefix.Length..];
        var dot = rest.IndexOf('.');
        return dot < 0 ? null : rest[..dot];
    }

    /// <summary>The scene builders sit above everything they build: no other folder names them.</summary>
    public static IEnumerable<string> SceneBuildersNamedOutsideScene(IReadOnlyDictionary<string, IReadOnlySet<string>> references) =>
        from pair in references
        let folder = FolderOf(pair.Key)
        where folder is not null and not "Scene"
        from target in pair.Value
        where FolderOf(target) == "Scene"
        orderby pair.Key, target
        select $"{pair.Key} names the scene builder type {target}";

    /// <summary>The records lean on the engine and the singleton base alone, so any subsystem can read them.</summary>
    public static IEnumerable<string> DataNamingOtherGameFolders(IReadOnlyDictionary<string, IReadOnlySet<string>> references) =>
        from pair in references
        where FolderOf(pair.Key) == "Data"
        from target in pair.Value
        where target.StartsWith(GamePrefix, StringComparison.Ordinal)
              && FolderOf(target) != "Data"
              && !target.StartsWith("StompCity.Game.Flow.MonoSingleton", StringComparison.Ordinal)
        orderby pair.Key, target
        select $"{pair.Key} (data) names {target}";

    /// <summary>
    /// Folder pairs that name each other, unless <paramref name="allowed"/> lists the pair (either order): one line
    /// per pair with an example reference each way.
    /// </summary>
    public static IEnumerable<string> UnlistedCycles(IReadOnlyDictionary<string, IReadOnlySet<string>> references,
        IReadOnlyDictionary<(string, string), string> allowed)
    {
        var examples = new Dictionary<(string From, string To), string>();
        foreach (var (source, targets) in references.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            var from = FolderOf(source);
            if (from is null) continue;
            foreach (var target in targets.Order(StringComparer.Ordinal))
            {
                var to = FolderOf(target);
                if (to is null || to == from) continue;
                examples.TryAdd((from, to), $"{source} -> {target}");
            }
        }
        return from edge in examples.Keys
               where string.CompareOrdinal(edge.From, edge.To) < 0 && examples.ContainsKey((edge.To, edge.From))
               where !allowed.ContainsKey((edge.From, edge.To)) && !allowed.ContainsKey((edge.To, edge.From))
               orderby edge.From, edge.To
               select $"{edge.From} and {edge.To} name each other: {examples[edge]}; {examples[(edge.To, edge.From)]}";
    }
}
