using System.Numerics;

namespace Velox;

/// <summary>One flip kind of the table, and also one flip in progress (a live copy).</summary>
public class Stunt
{
    public string name = "";
    public Vector3 rotationAxis;
    public float precision = 0.8f;
    public float scoreRate;
    public float multiplier = 1f;
    public float angleThreshold;
    public float progress;
    public float boostAdd;

    public Stunt()
    {
    }

    /// <summary>A live copy of a table entry, with no progress yet.</summary>
    public Stunt(Stunt oldStunt)
    {
        name = oldStunt.name;
        rotationAxis = oldStunt.rotationAxis;
        precision = oldStunt.precision;
        scoreRate = oldStunt.scoreRate;
        multiplier = oldStunt.multiplier;
        angleThreshold = oldStunt.angleThreshold;
        boostAdd = oldStunt.boostAdd;
        progress = 0f;
    }
}
