using System.Numerics;

namespace Curbside.Game.Scenes.Street;

public enum PieceKind
{
    Road,
    CrossRoad,
    Sidewalk,
    Building,
    Lamp,
    Bench,
    Bin,
    Hydrant,
    Tree,
    BusStop,
    Barrier,
}

/// <summary>One box-shaped piece of the street: its kind, centre, size and a variant for its look.</summary>
public readonly record struct StreetPiece(PieceKind Kind, Vector3 Center, Vector3 Size, int Variant = 0)
{
    /// <summary>Pieces that fighters and cars walk around.</summary>
    public bool IsObstacle => Kind is PieceKind.Building or PieceKind.Lamp or PieceKind.Bench or PieceKind.Bin
        or PieceKind.Hydrant or PieceKind.Tree or PieceKind.BusStop or PieceKind.Barrier;

    public bool Contains(Vector3 p, float margin = 0f) =>
        MathF.Abs(p.X - Center.X) <= Size.X / 2f + margin && MathF.Abs(p.Z - Center.Z) <= Size.Z / 2f + margin;
}
