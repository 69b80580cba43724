using System.Text;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Level;

/// <summary>
/// An end screen's table of the run: a fixed set of rows, each a label on the left and its figure on the
/// right, and a note under them. Rows beyond the report are hidden.
/// </summary>
public sealed class ReportTable : Component
{
    public List<Text> labels = new();
    public List<Text> values = new();
    public Text note = null!;

    /// <summary>Fills the rows in order; rows past the table's end are dropped.</summary>
    public void Show(IReadOnlyList<ReportRow> rows, string noteText)
    {
        for (var i = 0; i < labels.Count; i++)
        {
            var shown = i < rows.Count;
            labels[i].SceneObject.SetActive(shown);
            values[i].SceneObject.SetActive(shown);
            labels[i].Value = shown ? rows[i].Label : "";
            values[i].Value = shown ? rows[i].Value : "";
        }
        note.Value = noteText;
    }

    /// <summary>The shown rows as "label   figure" lines, then the note: what the player reads.</summary>
    public string Lines
    {
        get
        {
            var b = new StringBuilder();
            for (var i = 0; i < labels.Count; i++)
            {
                if (labels[i].SceneObject.ActiveSelf) b.Append(labels[i].Value).Append("   ").Append(values[i].Value).Append('\n');
            }
            return b.Append(note.Value).ToString();
        }
    }
}
