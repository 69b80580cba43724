using System.Collections;
using Curbside.Game.State;
using Curbside.Platform.Scene;
using Curbside.Platform.Timing;
using Curbside.Platform.UI;

namespace Curbside.Game.Frontend;

/// <summary>
/// The first scene: a loading bar, the privacy notice from 3 seconds on, and the menu scene 5 seconds after
/// launch whether or not the notice was answered.
/// </summary>
public sealed class startLoading : Component
{
    public const float Rate = 0.3f;
    private static readonly WaitForSeconds FiveSeconds = new(5f);

    public SceneObject PrivecyP = null!;
    public Image loadingBar = null!;
    public Text loadingText = null!;

    protected override void Start()
    {
        Invoke(nameof(PrivecyActive), 3f);
        PrivecyP.SetActive(false);
        StartRoutine(Wait());
    }

    protected override void Update() => LoadingBar.Step(loadingBar, loadingText, Rate, Time.DeltaTime);

    public IEnumerator Wait()
    {
        yield return FiveSeconds;
        World.Scenes.Load(SceneNames.MenuScene);
    }

    public void PrivecyActive() => PrivecyP.SetActive(true);

    public void OnClickOK()
    {
        PrivecyP.SetActive(false);
        StartRoutine(Wait());
    }

    /// <summary>The notice's link: the privacy policy in the browser.</summary>
    public void OnClickPrivacyPolicy() => Links.OpenPrivacyPolicy(World);
}
