/*
 * Marks a log entry's severity; Log writes every level, varying only the tag.
 */
namespace Norq.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
