namespace Curbside.Platform.Scene;

/// <summary>
/// Where each of the runtime's systems runs, lower first, in every frame step it takes part in (see
/// <see cref="IWorldSystem"/>) and when a scene unloads. No two share a value; a system of the game's own
/// with the same value as another runs after it, in the order the two were added.
/// </summary>
public static class SystemOrder
{
    /// <summary>Before physics, first: whether the window just lost the focus is known before anything reads input.</summary>
    public const int Window = 50;

    /// <summary>Before physics: pointer and focus are read right after input, so a press reaches its button before anything moves.</summary>
    public const int Ui = 100;

    /// <summary>Each fixed step, after the components' physics-step hooks: advance the bodies, then report trigger contacts.</summary>
    public const int Physics = 200;

    /// <summary>After the per-frame steps, first: whatever an ease moved is then posed and followed like anything else.</summary>
    public const int Tweens = 300;

    /// <summary>Poses the rigs once every component has moved its object this frame.</summary>
    public const int Animation = 400;

    /// <summary>After animation, so agents have the last word on where their objects stand.</summary>
    public const int Navigation = 500;

    /// <summary>Last of the per-frame work: emitters spawn from where their objects ended up this frame.</summary>
    public const int Particles = 600;

    /// <summary>After the after-all steps: expired lines go before the frame is drawn.</summary>
    public const int DebugLines = 700;

    /// <summary>Last before drawing: a sound started by any step of this frame is counted from this frame.</summary>
    public const int Audio = 800;

    /// <summary>Takes part only in unloading: forgets the scene's icons.</summary>
    public const int Minimap = 900;

    /// <summary>Takes part only in unloading: the next scene starts from the default sky, fog and ambient light.</summary>
    public const int RenderSettings = 1000;
}
