using Norq.Engine;

/// <summary>Shows the Persian or the English variant of a view, once, when it starts: the views of
/// the current language are activated first, then the others deactivated.</summary>
public sealed class LocalizedObject : Behaviour
{
    public List<SceneObject?> PersianObjects = [];
    public List<SceneObject?> EnglishObjects = [];

    protected override void Start()
    {
        bool persian = LanguageChecker.IsPersian();
        SetActive(persian ? PersianObjects : EnglishObjects, true);
        SetActive(persian ? EnglishObjects : PersianObjects, false);
    }

    private static void SetActive(List<SceneObject?>? views, bool active)
    {
        foreach (var view in views ?? [])
        {
            if (view is { IsDestroyed: false })
                view.SetActive(active);
        }
    }
}
