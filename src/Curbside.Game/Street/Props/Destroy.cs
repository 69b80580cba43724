using Curbside.Game.Level;
using Curbside.Platform.Scene;

namespace Curbside.Game.Street.Props;

/// <summary>Lights a fire at the player for each car that goes up once a special attack has been done.</summary>
public sealed class Destroy : Component
{
    public SceneObject Player = null!;
    public SceneObject? destroycar;
    public SceneObject Fire = null!;

    public void DestoyCars()
    {
        if (Player.GetComponent<Hudscript>() is not { Attack: true }) return;
        // Fire is a template: every wreck gets its own fire, which burns out by itself.
        var fire = Instantiate(Fire, Player.Transform.Position, System.Numerics.Quaternion.Identity);
        fire.SetActive(true);
    }
}
