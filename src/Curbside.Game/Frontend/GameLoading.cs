using System.Collections;
using Curbside.Platform.Scene;
using Curbside.Platform.Timing;
using Curbside.Platform.UI;

namespace Curbside.Game.Frontend;

/// <summary>A loading bar that leaves its scene alone: the menu's loading panel while a delay or a level load runs.</summary>
public sealed class GameLoading : Component
{
    public const float Rate = 0.5f;
    private static readonly WaitForSeconds ThreeSeconds = new(3f);

    public Image loadingBar = null!;
    public Text percentage = null!;

    // Each showing of the panel starts from an empty bar.
    protected override void OnEnable()
    {
        if (loadingBar is not null) loadingBar.FillAmount = 0f;
    }

    protected override void Start()
    {
        StartRoutine(wait());
        Time.TimeScale = 1f;
    }

    protected override void Update() => LoadingBar.Step(loadingBar, percentage, Rate, Time.DeltaTime);

    public IEnumerator wait()
    {
        yield return ThreeSeconds;
    }
}
