using System.Text;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Level;

/// <summary>
/// An end screen's table of the run: a fixed set of rows, each a label on the left and its figure on the
/// right, and a note right under the last row shown. Rows beyond the report are hidden.
/// </summary>
public sealed class ReportTable : Component
{
    public List<Text> labels = new();
    public List<Text> values = new();
    public Text note = null!;

    /// <summary>Space between the last row and the note, in reference pixels.</summary>
    public float noteGap = 10f;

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
        if (rows.Count == 0 || labels.Count == 0) return;
        var last = labels[Math.Min(rows.Count, labels.Count) - 1].GetComponent<UiRect>()!;
        var rect = note.GetComponent<UiRect>()!;
        rect.AnchoredPosition = new System.Numerics.Vector2(0, last.AnchoredPosition.Y - last.SizeDelta.Y / 2f - noteGap - rect.SizeDelta.Y / 2f);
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
