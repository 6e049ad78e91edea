using Norq.Engine;

namespace Norq;

/// <summary>Marks the main button of a popup or dialog: Enter presses it while nothing else has the
/// keyboard focus, and the first Tab stops on it (<see cref="KeyboardNavigator"/>). Only a button a
/// click could reach counts, so the marks of popups under the top one are passed over.</summary>
public sealed class DefaultButton : Component
{
    /// <summary>Marks <paramref name="button"/> and returns it.</summary>
    public static Button Mark(Button button)
    {
        button.SceneObject.AddComponent<DefaultButton>();
        return button;
    }
}
