using Norq.Engine;

namespace Norq;

/// <summary>
/// Hands sounds rendered on another thread to the scene's <see cref="SoundManager"/>: once per frame
/// it looks whether the rendering has finished and, when it has, adds the sounds and removes itself.
/// Until then the game plays without them. The main thread never waits for the rendering.
/// </summary>
public sealed class SoundLoader : Behaviour
{
    public Task<List<SoundManager.SoundInfo>>? pending;

    /// <summary>Gives <paramref name="manager"/> the sounds of <paramref name="rendering"/>: at once
    /// when they are ready, else through a loader on the manager's object.</summary>
    public static void Deliver(SoundManager manager, Task<List<SoundManager.SoundInfo>> rendering)
    {
        if (rendering.IsCompletedSuccessfully) manager.soundInfos.AddRange(rendering.Result);
        else manager.SceneObject.AddComponent<SoundLoader>().pending = rendering;
    }

    protected override void Update()
    {
        if (pending is not { IsCompleted: true } task) return;
        pending = null;
        if (task.IsCompletedSuccessfully) SoundManager.Instance?.AddSounds(task.Result);
        else Host.Log.Error("[SoundLoader] The sounds could not be made; the game plays without them: " + task.Exception?.GetBaseException().Message);
        Destroy();
    }
}
