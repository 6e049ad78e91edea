using System.Runtime.CompilerServices;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// Finds the play session of a host: the one registered with <see cref="Use"/> (the game manager
/// registers itself when it is created; view tests register a fake). One per host, so scenes of
/// different hosts never see each other's game.
/// </summary>
public static class PlaySession
{
    private static readonly ConditionalWeakTable<GameHost, IPlaySession> Sessions = [];

    public static void Use(GameHost host, IPlaySession session) => Sessions.AddOrUpdate(host, session);

    public static IPlaySession? Of(GameHost host) => Sessions.TryGetValue(host, out var session) ? session : null;
}
