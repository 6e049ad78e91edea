using Norq.Engine;

namespace Norq;

/// <summary>Calls game code from the framework: a failure is logged and the framework goes on.</summary>
internal static class SafeCall
{
    public static void Run(Log log, string what, Action? call)
    {
        if (call == null) return;
        try
        {
            call();
        }
        catch (Exception e)
        {
            log.Error($"{what} failed: {e}");
        }
    }
}
