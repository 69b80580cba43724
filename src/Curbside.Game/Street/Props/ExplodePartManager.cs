/*
 * Plays one shared timeline for all the child pieces. A key release in Update flips the direction
 * and restarts the routine, which moves the progress each frame and passes an eased offset to
 * every piece until either end is reached.
 */
using System.Collections;
using Curbside.Platform.Input;
using Curbside.Platform.Scene;

namespace Curbside.Game.Street.Props;

/// <summary>Toggles an assembly between assembled and exploded on a key, easing each piece along.</summary>
public sealed class ExplodePartManager : Component
{
    public const int Forward = 0;
    public const int Reverse = 1;

    /// <summary>
    /// Seconds for a full run; it must stay above 0, because ApplyPose divides by it.
    /// </summary>
    public float m_animationTime = 1.5f;
    public Key m_key = Key.E;
    public float m_animationProgress;
    public int m_currentDirection = Reverse;
    public List<ExplodePart> m_explodeParts = new();

    protected override void Awake()
    {
        m_animationProgress = 0f;
        // Starting in Reverse makes the first key release flip to Forward and explode the
        // assembly.
        m_currentDirection = Reverse;
        m_explodeParts = SceneObject.GetComponentsInChildren<ExplodePart>(includeInactive: true);
    }

    protected override void Update()
    {
        if (!Input.GetKeyUp(m_key)) return;
        m_currentDirection = m_currentDirection == Forward ? Reverse : Forward;
        // Stopping the old routine first keeps two from advancing the same progress. The progress
        // itself is kept, so a release midway turns back from the current pose.
        StopRoutine(nameof(PlayExplodeAnimation));
        StartRoutine(nameof(PlayExplodeAnimation));
    }

    public IEnumerator PlayExplodeAnimation()
    {
        ApplyPose();
        yield return null;
        while (true)
        {
            m_animationProgress += m_currentDirection == Forward ? Time.DeltaTime : -Time.DeltaTime;
            if (m_animationProgress <= 0f || m_animationProgress >= m_animationTime)
            {
                m_animationProgress = Math.Clamp(m_animationProgress, 0f, m_animationTime);
                ApplyPose();
                yield break;
            }
            ApplyPose();
            yield return null;
        }
    }

    public void ApplyExplodeOffset(float offset)
    {
        foreach (var part in m_explodeParts) part.ApplyExplodeOffset(offset);
    }

    /// <summary>
    /// Slow at both ends: 0.5 s of 1.5 s is a third of the time but gives an offset of only 0.25.
    /// </summary>
    public static float EaseInOutSine(float value) => (1f - MathF.Cos(MathF.PI * value)) / 2f;

    private void ApplyPose() => ApplyExplodeOffset(EaseInOutSine(m_animationProgress / m_animationTime));
}
