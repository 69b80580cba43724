using Curbside.Platform.Scene;

namespace Curbside.Platform.Tests.UI;

/// <summary>Records the handlers buttons call, named as the game names them.</summary>
internal sealed class Handlers : Component
{
    public readonly List<string> Calls = new();

    public void OnPunchClick() => Calls.Add("punch");
    public void OnKickbtnClick() => Calls.Add("kick");
    public void onClickLevel(int level) => Calls.Add($"level {level}");
    public void OnBackBtnPressed(string panel) => Calls.Add($"back {panel}");
    public void OnMusic(bool on) => Calls.Add($"music {on}");
}
