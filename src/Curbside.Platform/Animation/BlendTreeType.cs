namespace Curbside.Platform.Animation;

public enum BlendTreeType
{
    /// <summary>Children on a line over one float parameter; the two around the value share the weight.</summary>
    Simple1D,

    /// <summary>Children at points over two float parameters, weighted by gradient bands; any layout works.</summary>
    Freeform2D,
}
