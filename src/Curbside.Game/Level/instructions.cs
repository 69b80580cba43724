using System.Collections;
using Curbside.Game.Combat;
using Curbside.Game.Progression;
using Curbside.Platform;
using Curbside.Game.State;

namespace Curbside.Game.Level;

/// <summary>
/// The hold at the start of every level: enemies stand still, and on the first level of each mode the
/// briefing lines are typed out first. Then the HUD comes up and every enemy is let loose.
/// </summary>
public sealed class instructions : Component
{
    private static readonly WaitForSeconds Hold = new(0.5f);
    private static readonly WaitForSeconds LineTime = new(7f);
    private static readonly WaitForSeconds CharacterTime = new(0.05f);

    public List<string> mainString = new();
    public Text text = null!;
    public SceneObject gamescreen = null!;
    public SceneObject touchControlsUI = null!;
    public SceneObject BG = null!;
    public List<EnemyAI> enemies = new();

    public static bool IsBriefingLevel(int level) => level is 1 or 11 or 21 or 31;

    protected override void Start()
    {
        // A level that failed to load has its failed screen up; nothing of the fight may start behind it.
        if (FindObjectOfType<Hudscript>(includeInactive: true) is { contentFault: not null }) return;
        StartRoutine(displayInstructions());
        enemies = World.FindObjectsOfType<EnemyAI>(includeInactive: true);
    }

    public IEnumerator displayInstructions()
    {
        yield return Hold;
        foreach (var line in mainString)
        {
            if (!IsBriefingLevel(Run.Of(World).Level)) continue;
            StartRoutine(traverse(line));
            yield return LineTime;
        }
        text.Transform.Parent?.SceneObject.SetActive(false);
        gamescreen.SetActive(true);
        touchControlsUI.SetActive(true);
        foreach (var enemy in enemies)
        {
            if (enemy.IsDestroyed) continue;
            enemy.Enabled = true;
            if (enemy.GetComponent<NavMeshAgent>() is { } agent) agent.Enabled = true;
        }
    }

    public IEnumerator traverse(string str)
    {
        BG.SetActive(true);
        var typed = new System.Text.StringBuilder(str.Length);
        foreach (var ch in str)
        {
            typed.Append(ch);
            text.Value = typed.ToString();
            yield return CharacterTime;
        }
    }
}
