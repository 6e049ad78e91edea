using Norq.Engine;
using Norq.WordSearch;

/// <summary>The splash scene's one component: hands over to the scene "Main" when
/// <see cref="StartChange"/> is invoked (a binding of the splash scene).</summary>
public sealed class SplashScript : Behaviour
{
    /// <summary>The splash scene's instance while it exists.</summary>
    public static SplashScript? Instance { get; private set; }

    public bool Loading;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Loads "Main" at the end of this frame.</summary>
    public void StartChange() => Host.Scenes.LoadScene(SceneIds.Main);
}
