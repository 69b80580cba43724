namespace Curbside.Platform.Animation;

/// <summary>A snapshot of what a layer is playing.</summary>
public readonly record struct AnimatorStateInfo(string Name, string LayerName, float NormalizedTime, float Length, float Speed, bool Loop)
{
    /// <summary>The state's name, or "Layer.State".</summary>
    public bool IsName(string name) =>
        name == Name || (name.Length == LayerName.Length + 1 + Name.Length && name.StartsWith(LayerName, StringComparison.Ordinal)
                         && name[LayerName.Length] == '.' && name.EndsWith(Name, StringComparison.Ordinal));
}
