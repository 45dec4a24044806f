using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Platform.Scene;

namespace StompCity.Game.Modes;

/// <summary>
/// The row of numbered cubes laid out behind the boss in boss levels, between two side walls and an end wall. The
/// fight lays it out and shows it; every level load and every smash or bonus start releases the cubes.
/// </summary>
public class BonusArea : Component
{
    public BonusCube? bonusCubeTemplate;
    public int totalCubeAmount = 30;
    /// <summary>Blank cubes at the start of the row.</summary>
    public int cubeDumpAmount = 3;
    /// <summary>Parent of the cubes; its active state is the area's visibility.</summary>
    public Transform container = null!;
    public Transform? boundaryEnd;
    public Transform? boundaryLeft;
    public Transform? boundaryRight;
    public List<BonusCube> cubeList = new();
    public bool isReleased;

    protected override void Start()
    {
        SetVisible(false);
        // The row is first laid out at a boss level's end line, mid-run: its cubes are copied now, while the game loads.
        if (bonusCubeTemplate != null && PoolManager.HasInstance) PoolManager.Instance.Preload(bonusCubeTemplate.Transform, totalCubeAmount);
    }

    public void SetVisible(bool value) => container.SceneObject.SetActive(value);

    /// <summary>Stands the walls at the row's sides (4 units clear of the cubes) and at its far end.</summary>
    public void SetUpBoundary()
    {
        var s = bonusCubeTemplate?.size ?? Vector3.One;
        if (boundaryLeft != null)
            boundaryLeft.LocalPosition = new Vector3(s.X * 0.5f + 4, boundaryLeft.LocalScale.Y * 0.5f, boundaryLeft.LocalScale.Z * 0.5f);
        if (boundaryRight != null)
            boundaryRight.LocalPosition = new Vector3(-4 - s.X * 0.5f, boundaryRight.LocalScale.Y * 0.5f, boundaryRight.LocalScale.Z * 0.5f);
        if (boundaryEnd != null) boundaryEnd.LocalPosition = new Vector3(0, 0, s.Z * totalCubeAmount);
    }

    /// <summary>
    /// Lays the row out hidden at <paramref name="pivot"/>: the blank cubes first, then numbered ones from
    /// <paramref name="fromValue"/> up a step at a time. The previous row goes back first.
    /// </summary>
    public void Spawn(Vector3 pivot, float fromValue)
    {
        Release();
        SetUpBoundary();
        SetVisible(false);
        SetStartPos(pivot);
        if (bonusCubeTemplate == null) return;
        isReleased = false;
        for (var i = 0; i < totalCubeAmount; i++)
        {
            var spawned = PoolManager.Instance.SpawnObject(bonusCubeTemplate.Transform);
            if (spawned?.SceneObject.GetComponent<BonusCube>() is not { } cube) continue;
            cube.Initiate(i < cubeDumpAmount ? -1 : i - cubeDumpAmount, totalCubeAmount, fromValue);
            cube.Transform.SetParent(container, false);
            cube.Transform.LocalPosition = new Vector3(0, 0, (i + 0.45f) * cube.size.Z);
            cube.Transform.LocalEulerAngles = Vector3.Zero;
            cube.SceneObject.SetActive(true);
            cubeList.Add(cube);
        }
    }

    /// <summary>Every cube back to its pool.</summary>
    public void Release()
    {
        isReleased = true;
        if (cubeList.Count == 0) return;
        for (var i = 0; i < cubeList.Count; i++) cubeList[i].DespawnSelf();
        cubeList.Clear();
    }

    public void SetStartPos(Vector3 startPos) => container.Position = startPos;

    public void SetDirection(Vector3 dir) => container.Forward = dir;
}
