/*
 * Carries one message from Log.Write to Entries and Logged.
 */
namespace Norq.Engine;

/// <summary>
/// Utc is taken before Log locks, so queued times can step back.
/// </summary>
public readonly record struct LogEntry(LogLevel Level, string Message, DateTime Utc);
