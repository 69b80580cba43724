using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Frontend;

/// <summary>
/// The scene's one yes/no question: a <see cref="Confirmation"/> opens it with its own words, and only yes
/// runs what the confirmation guards. Closing it in any other way changes nothing.
/// </summary>
public sealed class ConfirmDialog : Component
{
    public Text titleText = null!;
    public Text messageText = null!;
    public Text confirmCaption = null!;

    private Confirmation? _asking;

    /// <summary>The confirmation whose question is on screen, if any.</summary>
    public Confirmation? Asking => IsOpen ? _asking : null;

    public bool IsOpen => SceneObject.ActiveSelf;

    public void Open(Confirmation confirmation)
    {
        _asking = confirmation;
        titleText.Value = confirmation.title;
        messageText.Value = confirmation.message;
        confirmCaption.Value = confirmation.confirmCaption;
        SceneObject.SetActive(true);
    }

    public void OnClickYes()
    {
        var asking = Asking;
        Close();
        asking?.OnConfirmed.Invoke();
    }

    public void OnClickNo() => Close();

    private void Close()
    {
        _asking = null;
        SceneObject.SetActive(false);
    }
}
