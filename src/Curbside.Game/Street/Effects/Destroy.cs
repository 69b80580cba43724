using Curbside.Game.Level;
using Curbside.Platform;

namespace Curbside.Game.Street.Effects;

/// <summary>Shows the fire effect at the player once a special attack has been done.</summary>
public sealed class Destroy : Component
{
    public SceneObject Player = null!;
    public SceneObject? destroycar;
    public SceneObject Fire = null!;

    public void DestoyCars()
    {
        if (Player.GetComponent<Hudscript>() is not { Attack: true }) return;
        Fire.Transform.Position = Player.Transform.Position;
        Fire.SetActive(true);
    }
}
