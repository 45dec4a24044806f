namespace StompCity.Game.Map;

/// <summary>
/// The level catalogue: the hand-made maps in order (index 0 is the map of level 1), the map templates the scene
/// builds from them (same order) and the repeating pattern of level types. Which map a level plays and which type
/// it has come from two independent cycles.
/// </summary>
public sealed class MapAsset
{
    public List<LevelMap> levelsList = new();

    /// <summary>Turns a map into its template; set by the scene. Each template is built on first use and kept.</summary>
    public Func<LevelMap, MapLevel>? templateBuilder;

    private readonly Dictionary<int, MapLevel> templates = new();

    /// <summary>The level-type pattern, level 1 first; the map controller takes it from here.</summary>
    public LevelType[] levelStack = [];

    /// <summary>
    /// The catalogue index of a level. Levels 1 to n use entries 0 to n - 1; after that a level k uses entry
    /// (k mod n) - 1, and a level that is an exact multiple of n uses entry 0. Levels 0 and below use entry 0.
    /// </summary>
    public int GetTemplateId(int levelID)
    {
        var n = levelsList.Count;
        if (n > 0 && levelID > n) levelID %= n;
        return Math.Max(0, levelID - 1);
    }

    /// <summary>The map at <paramref name="levelIndex"/>; a negative index gives the first map.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is past the end of the catalogue (or the catalogue is empty).</exception>
    public LevelMap GetLevelByIndex(int levelIndex)
    {
        if (levelIndex < 0) levelIndex = 0;
        if (levelIndex >= levelsList.Count)
            throw new ArgumentOutOfRangeException(nameof(levelIndex), levelIndex, $"the catalogue holds {levelsList.Count} maps");
        return levelsList[levelIndex];
    }

    /// <summary>Whether the template of the level at <paramref name="levelIndex"/> is built already.</summary>
    public bool IsTemplateBuilt(int levelIndex) => templates.ContainsKey(levelIndex);

    /// <summary>
    /// The template of the map at <paramref name="levelIndex"/> (a negative index gives the first), built the first
    /// time it is asked for.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is past the end of the catalogue.</exception>
    /// <exception cref="InvalidOperationException">The template is not built yet and no <see cref="templateBuilder"/> is set.</exception>
    public MapLevel GetLevelTemplateByIndex(int levelIndex)
    {
        if (levelIndex < 0) levelIndex = 0;
        if (templates.TryGetValue(levelIndex, out var built)) return built;
        var map = GetLevelByIndex(levelIndex);
        if (templateBuilder == null) throw new InvalidOperationException("no map template builder is set: the scene sets it");
        built = templateBuilder(map);
        templates.Add(levelIndex, built);
        return built;
    }

    /// <summary>The type of a level from this catalogue's pattern.</summary>
    public LevelType GetLevelType(int levelId) => GetLevelType(levelStack, levelId);

    /// <summary>The type of a level: entry (max(levelId, 1) - 1) mod m of the m-long pattern, which repeats every m levels.</summary>
    /// <exception cref="InvalidOperationException">The pattern is empty.</exception>
    public static LevelType GetLevelType(IReadOnlyList<LevelType> levelStack, int levelId)
    {
        if (levelStack.Count == 0) throw new InvalidOperationException("the level-type pattern is empty");
        return levelStack[(Math.Max(levelId, 1) - 1) % levelStack.Count];
    }
}
