namespace StompCity.App;

/// <summary>A command line that cannot be run: an unknown option, a missing or bad value, or options that do not go together.</summary>
public sealed class GameOptionsException(string message) : Exception(message);
