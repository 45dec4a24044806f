namespace StompCity.Game.Map;

/// <summary>One value a kind of piece takes, with its allowed range; an optional value may be left out.</summary>
public sealed record MapValueRule(string Name, float Min, float Max, bool WholeNumber = false, bool Optional = false);
