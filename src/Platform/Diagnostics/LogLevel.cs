/*
 * Ranks severity in ascending order, which EngineLog compares against its minimum.
 */
namespace StompCity.Platform.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
