/*
 * Lets autoplay fight level 3 for up to 40 seconds and checks the main camera after each frame,
 * stopping early once the level is won or the player is dead.
 */
using Curbside.Game.Scenes.Street;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Rendering;

namespace Curbside.Game.Tests.Play;

public sealed class FollowCameraTests
{
    [Fact]
    public void The_play_camera_never_enters_a_building_and_keeps_the_fighter_in_front()
    {
        using var run = new GameRun(level: 3, autoplay: true);
        var buildings = StreetLayout.Build().Where(p => p.Kind == PieceKind.Building).ToList();
        for (var frame = 0; frame < 60 * 40; frame++)
        {
            run.Frames(1);
            var camera = Camera.Main(run.World)!.Transform;
            var eye = camera.Position;
            // The height test lets the camera pass over a roof, whose level is the centre plus
            // half the height.
            Assert.DoesNotContain(buildings, b => b.Contains(eye) && eye.Y < b.Center.Y + b.Size.Y / 2f);
            // The fighter stays in the middle band of the picture, ahead of the lens.
            var toPlayer = run.Player.Transform.Position + System.Numerics.Vector3.UnitY - eye;
            // A dot product above 0.8 keeps the fighter within about 37 degrees of the view axis.
            Assert.True(System.Numerics.Vector3.Dot(System.Numerics.Vector3.Normalize(toPlayer), camera.Forward) > 0.8f, $"frame {frame}: the fighter left the view");
            if (run.Hud.levelCompleteScreen.ActiveSelf || run.PlayerHealth.isDead) break;
        }
    }
}
