/*
 * Names each scene tag as a compile-time constant, so a misspelt name fails to build, and gathers
 * the same constants in one ordered list.
 */
namespace StompCity.Game.Flow;

/// <summary>The scene tags, in the order the scene set-up defines them.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string Respawn = "Respawn";
    public const string Finish = "Finish";
    public const string EditorOnly = "EditorOnly";
    public const string MainCamera = "MainCamera";
    public const string Player = "Player";
    public const string GameController = "GameController";
    public const string Obstacle = "Obstacle";
    public const string Item = "Item";
    public const string MergeLine = "MergeLine";
    public const string EndLine = "EndLine";
    public const string Bonus = "Bonus";
    public const string Enemy = "Enemy";

    /// <summary>
    /// Filled by hand: a constant added above is missing here until it is entered too, and
    /// inserting it mid-list shifts later indices (Untagged is 0, Enemy 12).
    /// </summary>
    public static readonly IReadOnlyList<string> List = new[]
    {
        Untagged, Respawn, Finish, EditorOnly, MainCamera, Player, GameController, Obstacle, Item, MergeLine, EndLine, Bonus, Enemy,
    };
}
