namespace Curbside.Game.Level.Markers;

/// <summary>A marker that also carries a reward; kept as data, since a kill pays the template's own reward.</summary>
public abstract class RewardMarker : FighterMarker
{
    public int reward;
}
