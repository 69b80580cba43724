namespace Curbside.Game.Street.Looks;

/// <summary>Which skin, monster skin and road each level wears; fixed lookups, not formulas.</summary>
public static class LookTables
{
    private static readonly int[] Character = Build(
        [1, 13, 14, 27, 28, 39, 40],
        [2, 15, 16, 25, 26, 29, 30],
        [3, 4, 17, 18, 31, 32],
        [5, 6, 11, 12, 19, 20, 33, 34],
        [7, 8, 21, 22, 35, 36],
        [9, 10, 23, 24, 37, 38]);

    private static readonly int[] Monster = Build(
        [1], [2, 33, 34], [3, 4, 35, 36], [5, 6, 37, 38], [7, 8, 39, 40], [9, 10], [11, 12], [13, 14],
        [15, 16], [17, 18], [19, 20], [21, 22], [23, 24], [25, 26], [27, 28], [29, 30], [31, 32]);

    /// <summary>The character skin element for a level, or -1 outside 1–40.</summary>
    public static int CharacterSkin(int level) => level is >= 1 and <= 40 ? Character[level] : -1;

    /// <summary>The monster skin element for a level, or -1 outside 1–40.</summary>
    public static int MonsterSkin(int level) => level is >= 1 and <= 40 ? Monster[level] : -1;

    /// <summary>The road (0–3) for a level's band of ten, or -1 outside 1–40.</summary>
    public static int Road(int level) => level is >= 1 and <= 40 ? (level - 1) / 10 : -1;

    private static int[] Build(params int[][] levelsByElement)
    {
        var table = new int[41];
        Array.Fill(table, -1);
        for (var element = 0; element < levelsByElement.Length; element++)
        {
            foreach (var level in levelsByElement[element]) table[level] = element;
        }
        return table;
    }
}
