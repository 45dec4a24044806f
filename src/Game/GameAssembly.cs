namespace StompCity.Game;

/// <summary>Marks the game assembly; the game's code lives in its subsystem folders.</summary>
public static class GameAssembly
{
    public const string Title = "Stomp City";
}
