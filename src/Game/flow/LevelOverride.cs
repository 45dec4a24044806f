using StompCity.Game.Data;
using StompCity.Platform.Storage;

namespace StompCity.Game.Flow;

/// <summary>Makes a chosen level the current one before the game boots (testing, and players who want to replay).</summary>
public static class LevelOverride
{
    public static void Apply(SaveStore store, int level)
    {
        if (level < 1) throw new ArgumentOutOfRangeException(nameof(level), level, "Levels start at 1.");
        var key = nameof(DataLevel);
        var save = store.Load<LevelSave>(key) ?? new LevelSave();
        save.currentLevelId = level;
        save.highestLevelId = Math.Max(save.highestLevelId, level);
        store.Save(key, save);
    }
}
