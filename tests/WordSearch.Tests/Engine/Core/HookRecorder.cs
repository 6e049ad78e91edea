/*
 * Turns lifecycle hooks into log lines that tests can compare as one string. Each hook override
 * calls Record, and Recorded later filters the host log by Prefix and joins the entries in log
 * order.
 */
using Norq.Engine;

namespace Norq.Tests.Engine.Core;

/// <summary>Writes each hook it receives to the host log as "[Hook] object.Hook".</summary>
public sealed class HookRecorder : Behaviour
{
    public const string Prefix = "[Hook] ";

    /// <summary>Run inside this component's Update (first frame only).</summary>
    public Action<HookRecorder>? OnFirstUpdate { get; set; }

    private bool _updated;

    public static string Recorded(GameHost host) =>
        string.Join(" ", host.Log.Entries.Where(e => e.Message.StartsWith(Prefix, StringComparison.Ordinal)).Select(e => e.Message[Prefix.Length..]));

    protected internal override void Awake() => Record("Awake");
    protected internal override void OnEnable() => Record("OnEnable");
    protected internal override void Start() => Record("Start");
    protected internal override void LateUpdate() => Record("LateUpdate");
    protected internal override void OnDisable() => Record("OnDisable");
    protected internal override void OnDestroy() => Record("OnDestroy");

    protected internal override void Update()
    {
        // Recorded before the callback runs, so hooks the callback triggers appear after this
        // Update.
        Record("Update");
        if (_updated) return;
        // Set before the call, so a callback that throws is not run again.
        _updated = true;
        OnFirstUpdate?.Invoke(this);
    }

    private void Record(string hook) => Host.Log.Info($"{Prefix}{Name}.{hook}");
}
