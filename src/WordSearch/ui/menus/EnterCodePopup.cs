using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// The popup "enter_code", opened from the home screen: a field for a friend's challenge code and
/// Play, which opens the board the code names. A code that cannot be played keeps the popup open
/// with the reason, in the player's language; Enter in the field is Play.
/// </summary>
public sealed class EnterCodePopup : Popup
{
    public InputField? codeField;
    /// <summary>The reason a code cannot be played, wrapped over lines in either direction.</summary>
    public RtlText? errorText;

    /// <summary>In-data: none, or [the <see cref="ChallengeException"/> of a code given on the command line] to show its reason.</summary>
    public override void OnShowing(object?[]? inData)
    {
        base.OnShowing(inData);
        ShowError(inData is [ChallengeException e, ..] ? ChallengeText.Message(e, MenuText.IsPersian()) : null);
    }

    /// <summary>Bound to Play and to Enter in the field.</summary>
    public void Play()
    {
        var text = codeField?.Text.Trim() ?? "";
        if (text.Length == 0 || GameManager.Instance is not { } game) return;
        try
        {
            var challenge = ChallengeCode.Read(text);
            // Checked before the popup closes, so that a code that cannot be played keeps it open.
            game.CheckChallenge(challenge);
            Hide(false);
            game.PlayChallenge(challenge);
            if (codeField != null) codeField.Text = "";
        }
        catch (ChallengeException e)
        {
            Host.Log.Info("[EnterCodePopup] The code cannot be played: " + e.Message);
            ShowError(ChallengeText.Message(e, MenuText.IsPersian()));
        }
    }

    private void ShowError(string? message)
    {
        if (errorText == null) return;
        errorText.SceneObject.SetActive(message != null);
        errorText.text = message ?? "";
    }
}
