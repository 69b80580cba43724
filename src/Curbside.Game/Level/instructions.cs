using System.Collections;
using Curbside.Game.Combat;
using Curbside.Game.State;
using Curbside.Platform.Input;
using Curbside.Platform.Navigation;
using Curbside.Platform.Scene;
using Curbside.Platform.Timing;
using Curbside.Platform.UI;

namespace Curbside.Game.Level;

/// <summary>
/// The hold at the start of every level: enemies stand still, and on the first level of each mode the
/// briefing lines are typed out first. Then the HUD comes up and every enemy is let loose. While the
/// briefing box is up, the menu-press or jump action (or a click on the box) completes the line being
/// typed, and a second press ends the briefing at once; the pause action ends it in one press; without a
/// press it runs its full time.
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

    private Routine? _briefing;
    private Routine? _typing;
    private string _line = "";
    private bool _typed;
    private bool _over;
    private int _pressedFrame = -1;

    public static bool IsBriefingLevel(int level) => level is 1 or 11 or 21 or 31;

    /// <summary>The hold is over: the in-level screen and controls are up and the enemies are loose.</summary>
    public bool IsOver => _over;

    protected override void Start()
    {
        // A level that failed to load has its failed screen up; nothing of the fight may start behind it.
        if (FindObjectOfType<Hudscript>(includeInactive: true) is { contentFault: not null }) return;
        _briefing = StartRoutine(displayInstructions());
        enemies = World.FindObjectsOfType<EnemyAI>(includeInactive: true);
    }

    public IEnumerator displayInstructions()
    {
        yield return Hold;
        foreach (var line in mainString)
        {
            if (!IsBriefingLevel(Run.Of(World).Level)) continue;
            _line = BriefingPrompts.Expand(World, line);
            _typed = false;
            _typing = StartRoutine(traverse(_line));
            yield return LineTime;
        }
        EndHold();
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
        _typed = true;
    }

    // After every Update, so the press that ends the briefing is not also read as a jump by the fighter,
    // whose controls only come up with the end of the hold.
    protected override void LateUpdate()
    {
        if (Input.GetButtonDown(InputBindings.Submit) || Input.GetButtonDown(Settings.GameActions.JumpButton)) Press();
        // The pause button is not up yet; a player reaching for it wants out of the briefing, so it ends at once.
        else if (Input.GetButtonDown(Settings.GameActions.PauseButton)) Skip();
    }

    /// <summary>A press on the briefing: the first completes the line, the next ends the briefing.</summary>
    public void Press()
    {
        if (_over || !BG.ActiveInHierarchy || _pressedFrame == Time.FrameCount) return;
        _pressedFrame = Time.FrameCount;
        if (!_typed && _typing is not null)
        {
            StopRoutine(_typing);
            text.Value = _line;
            _typed = true;
            return;
        }
        Skip();
    }

    /// <summary>Ends the briefing at once, whatever is being typed.</summary>
    public void Skip()
    {
        if (_over || !BG.ActiveInHierarchy) return;
        _pressedFrame = Time.FrameCount;
        if (_briefing is not null) StopRoutine(_briefing);
        if (_typing is not null) StopRoutine(_typing);
        EndHold();
    }

    private void EndHold()
    {
        if (_over) return;
        _over = true;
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
}
