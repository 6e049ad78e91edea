using Norq.Engine;

namespace Norq;

/// <summary>Calls game code from the framework: a failure is logged and the framework goes on.</summary>
internal static class SafeCall
{
    /// <returns>False when the call threw.</returns>
    public static bool Run(Log log, string what, Action? call)
    {
        if (call == null) return true;
        try
        {
            call();
            return true;
        }
        catch (Exception e)
        {
            log.Error($"{what} failed: {e}");
            return false;
        }
    }
}
