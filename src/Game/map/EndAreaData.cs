namespace StompCity.Game.Map;

/// <summary>
/// The ground where the end-of-level modes play: a rectangle that starts at the end line and runs straight on along
/// the path's final direction, centred on it. The fight, the bonus row behind the boss, the striker and the safe
/// stand on it.
/// </summary>
public sealed class EndAreaData
{
    public required float Length { get; init; }

    public required float HalfWidth { get; init; }
}
