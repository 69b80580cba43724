using Curbside.Game.State;
using Curbside.Platform.Input;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Level;

/// <summary>
/// On the first level of each mode, a short hint of how to move (the on-screen buttons carry their own
/// keys), in the prompts of the device used last; it leaves for good once the fighter is moved.
/// </summary>
public sealed class MoveHint : Component
{
    public Text text = null!;

    private InputDevice? _device;

    protected override void Start()
    {
        if (!instructions.IsBriefingLevel(Run.Of(World).Level)) SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (Input.GetAxisRaw("Horizontal") != 0f || Input.GetAxisRaw("Vertical") != 0f)
        {
            SceneObject.SetActive(false);
            return;
        }
        var device = Input.PromptDevice;
        if (device == _device) return;
        _device = device;
        text.Value = device == InputDevice.Pointer ? "Drag the stick to move" : BriefingPrompts.Expand(World, "{move} to move");
    }
}
