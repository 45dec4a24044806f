namespace StompCity.Game;

/// <summary>One value a kind of piece requires, with its allowed range.</summary>
public sealed record MapValueRule(string Name, float Min, float Max, bool WholeNumber = false);
