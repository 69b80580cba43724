namespace Curbside.Platform.Animation;

/// <summary>What a state plays: one clip, or a blend of clips chosen by parameters.</summary>
public abstract class AnimatorMotion
{
    protected AnimatorMotion(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
    }

    public string Name { get; }

    public override string ToString() => Name;
}
