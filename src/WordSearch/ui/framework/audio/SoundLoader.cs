using Norq.Engine;

namespace Norq;

/// <summary>
/// Hands sounds rendered on another thread to the scene's <see cref="SoundManager"/>: when the
/// rendering ends, its thread posts the delivery to the host's scheduler, which adds the sounds at
/// the start of the next frame; the loader then removes itself. Until then the game plays without
/// them, and a loader destroyed with its scene delivers nothing. The main thread never waits for the
/// rendering.
/// </summary>
public sealed class SoundLoader : Behaviour
{
    public Task<List<SoundManager.SoundInfo>>? pending;

    /// <summary>Gives <paramref name="manager"/> the sounds of <paramref name="rendering"/>: at once
    /// when they are ready, else through a loader on the manager's object.</summary>
    public static void Deliver(SoundManager manager, Task<List<SoundManager.SoundInfo>> rendering)
    {
        if (rendering.IsCompletedSuccessfully)
        {
            manager.soundInfos.AddRange(rendering.EndedResult());
            return;
        }
        var loader = manager.SceneObject.AddComponent<SoundLoader>();
        loader.pending = rendering;
        manager.Host.PostWhenDone(rendering, _ => loader.Arrive());
    }

    private void Arrive()
    {
        if (IsDestroyed || pending is not { } task) return;
        pending = null;
        if (task.IsCompletedSuccessfully) SoundManager.Instance?.AddSounds(task.EndedResult());
        else Host.Log.Error("[SoundLoader] The sounds could not be made; the game plays without them: " + task.Exception?.GetBaseException().Message);
        Destroy();
    }
}
