using Curbside.Platform.Scene;

namespace Curbside.Game.Level.Markers;

/// <summary>A marker kind without fields that no level uses yet.</summary>
public sealed class KinghtsData : Component;
