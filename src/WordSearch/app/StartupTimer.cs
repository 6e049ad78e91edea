using System.Diagnostics;
using System.Globalization;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// Logs once how long after the process started the home screen was first drawn:
/// "[Startup] Home screen ready N ms after the process started". It sees the home screen current in
/// one frame's update and logs in the next one, when that frame has been drawn. Survives scene loads
/// and removes itself after logging.
/// </summary>
public sealed class StartupTimer : Behaviour
{
    private bool _homeShown;

    public static void Add(GameHost host)
    {
        var o = host.CreateObject("startup_timer");
        o.SurviveSceneLoads();
        o.AddComponent<StartupTimer>();
    }

    protected override void Update()
    {
        if (_homeShown)
        {
            #pragma warning disable RS0030 // the process start time is a local wall-clock time
            var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            #pragma warning restore RS0030
            Host.Log.Info("[Startup] Home screen ready " + ms.ToString("0", CultureInfo.InvariantCulture) + " ms after the process started");
            SceneObject.Destroy();
            return;
        }
        _homeShown = ScreenManager.Instance is { } screens && screens.CurrentScreenId == screens.HomeScreenId;
    }
}
