using StompCity.Game.Data;
using StompCity.Platform.Scene;

namespace StompCity.Game.Map;

/// <summary>Creates one of several breakable scenery sets on boss levels, taking them in turn as the boss count grows.</summary>
public class MapBreakable : Component
{
    /// <summary>The alternative sets, in order; a map with this spawner gives it at least one.</summary>
    public List<Transform> breakableObjectList = new();
    public Transform? breakableObjectParent;
    /// <summary>The created set.</summary>
    public Transform? breakableObject;

    public void SpawnBreakable()
    {
        var index = GetSetIndex(DataManager.Instance.GetData<DataLevel>()!.GetBossAppearCount(), breakableObjectList.Count);
        var copy = SceneObject.Instantiate(breakableObjectList[index].SceneObject, breakableObjectParent);
        copy.SetActive(true);
        breakableObject = copy.Transform;
    }

    /// <summary>
    /// The set for boss count <paramref name="bossCount"/> among <paramref name="setCount"/>: (count mod n) - 1, clamped to
    /// the sets, so counts 1, 2, ... use sets 0, 1, ... and a count that is a multiple of n uses set 0.
    /// </summary>
    public static int GetSetIndex(int bossCount, int setCount)
    {
        var i = setCount > 0 ? bossCount % setCount - 1 : bossCount - 1;
        return Math.Clamp(i, 0, Math.Max(0, setCount - 1));
    }
}
