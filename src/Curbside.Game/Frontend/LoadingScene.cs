using System.Collections;
using Curbside.Game.State;
using Curbside.Platform.Scene;
using Curbside.Platform.Timing;
using Curbside.Platform.UI;

namespace Curbside.Game.Frontend;

/// <summary>The loading scene's bar; after 3 seconds it loads "MainMenu" in the background and stays, full, until that is done.</summary>
public sealed class LoadingScene : Component
{
    public const float Rate = 0.5f;
    private static readonly WaitForSeconds ThreeSeconds = new(3f);

    public Image loadingBar = null!;
    public Text percentage = null!;

    protected override void Start()
    {
        StartRoutine(wait());
        // Entered from a paused level the clock would stand still.
        Time.TimeScale = 1f;
    }

    protected override void Update() => LoadingBar.Step(loadingBar, percentage, Rate, Time.DeltaTime);

    public IEnumerator wait()
    {
        yield return ThreeSeconds;
        World.Scenes.LoadInBackground(SceneNames.MainMenu);
    }
}
