using System.Numerics;

namespace Dustwake.Stage;

/// <summary>Authored data of one piece kind, read-only at run time.</summary>
public class StagePieceSO
{
    /// <summary>The top rarity a piece can carry.</summary>
    public const int RarityMax = 10;

    public StagePieceAttributes stagePieceAttributes;
    public int rarity;
    public int difficulty;
    public StagePieceSide left = new();
    public StagePieceSide right = new();
    public float length;
    public Vector3 position;
    public Vector3 startCorner;
    public Vector3 startCenterline;
}
