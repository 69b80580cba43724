namespace Curbside.Platform.Navigation;

/// <summary>The outline an obstacle leaves on the ground.</summary>
public enum NavFootprintShape
{
    Box,
    Circle,
}
