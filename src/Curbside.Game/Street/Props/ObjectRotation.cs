/*
 * Rotates the object each frame by speed per second of game time, with one separate turn for each
 * chosen axis.
 */
using System.Numerics;
using Curbside.Platform.Scene;

namespace Curbside.Game.Street.Props;

/// <summary>Spins a prop about the chosen local axes while it may move.</summary>
public sealed class ObjectRotation : Component
{
    public float speed;
    public bool x;
    public bool y;
    public bool z;
    public bool canMove = true;

    protected override void Update()
    {
        // Clearing canMove holds the current orientation, and setting it again resumes from there.
        if (!canMove) return;
        var step = speed * Time.DeltaTime;
        if (x) Transform.Rotate(new Vector3(step, 0f, 0f));
        if (y)
        {
            var q = Transform.Rotation;
            Transform.Rotate(new Vector3(q.X, step, q.Z));
        }
        // The turns run in the order x, y, z, and each starts from the orientation the previous
        // one left.
        if (z)
        {
            var q = Transform.Rotation;
            Transform.Rotate(new Vector3(q.X, q.Y, step));
        }
    }
}
