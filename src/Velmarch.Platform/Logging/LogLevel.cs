/*
 * Severities in rising order; Log compares them with >=, so order matters.
 */
namespace Velmarch.Platform.Logging;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
