using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Frontend;

/// <summary>
/// Sits on a button whose action should be confirmed first: the button calls <see cref="Ask"/>, and the
/// handlers bound to <see cref="OnConfirmed"/> run only once the player says yes.
/// </summary>
public sealed class Confirmation : Component
{
    public ConfirmDialog dialog = null!;
    public string title = "";
    public string message = "";
    public string confirmCaption = "Yes";

    /// <summary>The handlers the guarded button would otherwise have called.</summary>
    public UiEvent OnConfirmed = new();

    public void Ask() => dialog.Open(this);
}
