namespace Dustwake.Stage;

/// <summary>
/// One catalogue slot of a stage: the piece's data asset and the resource path of its tile
/// template. A slot takes part in drawing only while it is set up and has a data asset.
/// </summary>
public class StagePieceSet
{
    public StagePieceSO? stagePieceSO;
    public int difficultyAccumulated;
    public int difficultyRequested;
    public int difficultyRange;
    public bool isSetup = true;
    public string path = "";
}
