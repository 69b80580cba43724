using Curbside.Platform.UI;

namespace Curbside.Game.Settings;

/// <summary>Buttons that pick one of a few options: the chosen one is marked and cannot be pressed again.</summary>
public static class OptionRow
{
    public static void Select(List<Button> row, int chosen)
    {
        for (var i = 0; i < row.Count; i++)
        {
            row[i].Selected = i == chosen;
            row[i].Interactable = i != chosen;
        }
    }
}
