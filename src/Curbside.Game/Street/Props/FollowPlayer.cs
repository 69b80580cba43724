using Curbside.Game.Combat;
using Curbside.Platform.Scene;

namespace Curbside.Game.Street.Props;

/// <summary>Keeps its object at the player's fighter; the HUD rides along so effects placed "at the HUD" land at the fighter.</summary>
public sealed class FollowPlayer : Component
{
    private Transform? _player;

    protected override void LateUpdate()
    {
        if (_player is null || !_player.SceneObject.ActiveInHierarchy) _player = FindWithTag(Tags.Player)?.Transform;
        if (_player is not null) Transform.Position = _player.Position;
    }
}
