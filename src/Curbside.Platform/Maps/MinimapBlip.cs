using System.Numerics;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Maps;

/// <summary>
/// One icon as the backend draws it: canvas pixels (origin top left, y down), its colour, what it stands for
/// and its heading on the map in degrees (0 points up the screen, positive turns clockwise).
/// </summary>
public readonly record struct MinimapBlip(Vector2 Position, Color Colour, MinimapIconKind Kind, float Heading, SceneObject Object);
