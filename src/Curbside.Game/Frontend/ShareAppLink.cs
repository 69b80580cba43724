using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Frontend;

/// <summary>
/// The share button. The desktop has no system share sheet, so it opens the game's own "Share Via" sheet
/// with the subject and text, which can go to the clipboard; nothing is sent anywhere.
/// </summary>
public sealed class ShareAppLink : Component
{
    public const string Copied = "Copied to the clipboard";

    public string subject = "eg. subject";
    public string body = "eg. body text";

    public SceneObject sheet = null!;
    public Text subjectLabel = null!;
    public Text bodyLabel = null!;

    public void shareText()
    {
        subjectLabel.Value = subject;
        bodyLabel.Value = body;
        sheet.SetActive(true);
    }

    public void CopyToClipboard()
    {
        World.RequireService<IClipboard>().SetText(subject + "\n" + body);
        sheet.SetActive(false);
        Notice.Show(World, Copied);
    }

    public void Cancel() => sheet.SetActive(false);
}
