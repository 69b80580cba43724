using System.Globalization;
using Curbside.Platform.Logging;
using Curbside.Platform.Phone;
using Curbside.Platform.Scene;
using Curbside.Platform.Timing;
using Curbside.Platform.UI;

namespace Curbside.Game.Frontend;

/// <summary>
/// Where a phone would play a rewarded advertisement: the ad service's placeholder panel counts down
/// the video's length, then the reward handler runs. Closing it early forfeits the reward, as it would
/// on a phone. Sits on the panel, which is hidden while no video plays.
/// </summary>
public sealed class RewardedVideo : Component
{
    public const float Seconds = 5f;

    /// <summary>The component whose handler pays the reward.</summary>
    public Component Target = null!;
    public Text? CountdownText;

    private Action<object>? _reward;
    private string _handler = "";
    private float _left;
    private int _shown = -1;

    public bool IsPlaying => _reward is not null;

    /// <summary>Plays the placeholder video; when it ends, calls <paramref name="handler"/> on <see cref="Target"/>.</summary>
    public void Play(string handler)
    {
        if (IsPlaying) return;
        _reward = MethodBinder.BindAction(Target.GetType(), handler);
        _handler = handler;
        _left = Seconds;
        _shown = -1;
        World.GetService<AdService>()?.ShowRewardedVideo();
        ShowCountdown();
        SceneObject.SetActive(true);
    }

    /// <summary>Stops the video without the reward.</summary>
    public void Close()
    {
        if (IsPlaying) Log.Info($"Video closed early; no reward ({_handler}).");
        _reward = null;
        SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (_reward is null) return;
        // A video plays in real time, whatever the game's time scale.
        _left -= Time.UnscaledDeltaTime;
        if (_left > 0f)
        {
            ShowCountdown();
            return;
        }
        var reward = _reward;
        _reward = null;
        SceneObject.SetActive(false);
        reward(Target);
    }

    private void ShowCountdown()
    {
        var whole = (int)MathF.Ceiling(MathF.Max(_left, 0f));
        if (whole == _shown || CountdownText is null) return;
        _shown = whole;
        CountdownText.Value = "Your reward in " + whole.ToString(CultureInfo.InvariantCulture) + " s";
    }
}
