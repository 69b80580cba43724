using Curbside.Game.Frontend;
using Curbside.Platform.Input;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Settings;

/// <summary>
/// The controls screen: one row per action with its key, other key and pad button. Pressing a slot waits
/// for the new key or button (Escape or a click cancels); a key another action uses swaps with it and a
/// note says so. "Reset to defaults" asks first.
/// </summary>
public sealed class ControlsScreen : Component
{
    public List<Button> keyButtons = new();
    public List<Button> altButtons = new();
    public List<Button> padButtons = new();
    public Text note = null!;
    public Button resetButton = null!;

    /// <summary>Switches the screen between the first player's controls and the second keyboard layout.</summary>
    public Button layoutButton = null!;

    /// <summary>The scene's yes/no question; "Reset to defaults" goes through it.</summary>
    public ConfirmDialog dialog = null!;

    private int _action = -1;
    private BindingSlot _slot;
    private int _startedFrame;

    /// <summary>The screen shows player 2's keys: one per fight action of the second layout.</summary>
    public bool ShowingSecond { get; private set; }

    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>Waiting for a key or button for this action, or −1.</summary>
    public int Capturing => _action;

    private PlayerSettings Settings => PlayerSettings.Of(World);

    public void Open()
    {
        SceneObject.SetActive(true);
        if (ShowingSecond) ToggleLayout();
        note.Value = "";
        Refresh();
    }

    public void Close()
    {
        StopCapture();
        SceneObject.SetActive(false);
    }

    public void OnKey(int action) => StartCapture(action, BindingSlot.Key);
    public void OnAltKey(int action) { if (!ShowingSecond) StartCapture(action, BindingSlot.AltKey); }
    public void OnPad(int action) { if (!ShowingSecond) StartCapture(action, BindingSlot.Pad); }

    /// <summary>"Player 2 keys" / "Player 1 keys": which layout the rows show and rebind.</summary>
    public void ToggleLayout()
    {
        StopCapture();
        ShowingSecond = !ShowingSecond;
        note.Value = ShowingSecond ? "Player 2 on the same keyboard: one key per action. A pad player uses the pad's buttons." : "";
        Show(layoutButton, ShowingSecond ? "Player 1 keys" : "Player 2 keys");
        Refresh();
    }

    /// <summary>What "Reset to defaults" does once the player has said yes.</summary>
    public void ResetToDefaults()
    {
        StopCapture();
        Settings.ResetBindings();
        note.Value = "Every control is back to its default.";
        Refresh();
    }

    protected override void Update()
    {
        if (_action >= 0 && Time.FrameCount > _startedFrame) Capture();
    }

    protected override void OnDisable() => StopCapture();

    /// <summary>Shows every binding in force.</summary>
    public void Refresh()
    {
        var b = Settings.Bindings;
        for (var i = 0; i < keyButtons.Count; i++)
        {
            var id = ActionBindings.Actions[i].Id;
            var second = Settings.SecondLayout.Has(id);
            // Player 2's page lists only his layout's actions, with his one key each.
            keyButtons[i].Transform.Parent?.SceneObject.SetActive(!ShowingSecond || second);
            if (ShowingSecond)
            {
                Show(keyButtons[i], i == _action ? "…" : InputLabels.Of(Settings.SecondLayout.KeyOf(id)));
                Show(altButtons[i], "—");
                Show(padButtons[i], "—");
                continue;
            }
            Show(keyButtons[i], i == _action && _slot == BindingSlot.Key ? "…" : b.LabelOf(i, BindingSlot.Key));
            Show(altButtons[i], i == _action && _slot == BindingSlot.AltKey ? "…" : b.LabelOf(i, BindingSlot.AltKey));
            Show(padButtons[i], i == _action && _slot == BindingSlot.Pad ? "…" : b.LabelOf(i, BindingSlot.Pad));
        }
    }

    private void StartCapture(int action, BindingSlot slot)
    {
        _action = action;
        _slot = slot;
        // The key or click that chose the slot must not become its binding.
        _startedFrame = Time.InFrame ? Time.FrameCount : Time.FrameCount - 1;
        Ui.KeysSuspended = true;
        var what = slot == BindingSlot.Pad ? "a gamepad button" : "a key";
        var whose = ShowingSecond ? "player 2's " : "";
        note.Value = $"Press {what} for {whose}{ActionBindings.Actions[action].Label} (Escape or a click cancels).";
        Refresh();
    }

    private void Capture()
    {
        // Escape or a click cancels; so does the other kind of device (a pad player asked for a key).
        var otherDevice = _slot == BindingSlot.Pad ? Input.TryGetKeyDown(out _) : Input.TryGetGamepadButtonDown(out _);
        if (Input.GetKeyDown(Key.Escape) || Input.GetPointerButtonDown(PointerButton.Left) || otherDevice)
        {
            note.Value = "Nothing changed.";
            StopCapture();
            return;
        }
        string? result = null;
        if (_slot == BindingSlot.Pad)
        {
            if (Input.TryGetGamepadButtonDown(out var button)) result = Settings.BindPad(_action, button);
        }
        else if (Input.TryGetKeyDown(out var key))
        {
            result = ShowingSecond ? Settings.BindSecondKey(ActionBindings.Actions[_action].Id, key) : Settings.BindKey(_action, _slot, key);
        }
        if (result is null) return;
        note.Value = result;
        StopCapture();
    }

    private void StopCapture()
    {
        if (_action < 0) return;
        _action = -1;
        UiSystem.Of(World).KeysSuspended = false;
        Refresh();
    }

    private UiSystem Ui => UiSystem.Of(World);

    private static void Show(Button button, string label)
    {
        if (button.Transform.Find("Caption")?.SceneObject.GetComponent<Text>() is { } text && text.Value != label) text.Value = label;
    }
}
