using System.Runtime.CompilerServices;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// Finds the game the menus of a host talk to: the one registered with <see cref="Use"/> (the main
/// scene registers its game manager; menu tests a fake). One per host, so scenes of different hosts
/// never see each other's game.
/// </summary>
public static class MenuGame
{
    private static readonly ConditionalWeakTable<GameHost, IMenuGame> Games = [];

    public static void Use(GameHost host, IMenuGame game) => Games.AddOrUpdate(host, game);

    /// <summary>The registered game; null (and an error logged, naming the caller) when there is none.</summary>
    public static IMenuGame? Of(GameHost host, string caller)
    {
        if (Games.TryGetValue(host, out var game)) return game;
        host.Log.Error($"[{caller}] No game is registered for the menus; the touch is ignored.");
        return null;
    }
}
