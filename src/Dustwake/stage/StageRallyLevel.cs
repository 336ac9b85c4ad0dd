using Dustwake.Engine;

namespace Dustwake.Stage;

/// <summary>A named piece, option or prop set of a placed rally level, with its resource path.</summary>
public class StagePieceBase
{
    public string path;
    public string name;
    public bool isSelected;

    public StagePieceBase(string name, string path)
    {
        this.name = name;
        this.path = path;
    }
}

/// <summary>A prop set of an option.</summary>
public class StagePieceSetFactory : StagePieceBase
{
    public StagePieceSetFactory(string name, string path)
        : base(name, path)
    {
    }
}

/// <summary>A roadside option and the prop sets it can carry.</summary>
public class StagePieceOptionFactory : StagePieceBase
{
    public List<StagePieceSetFactory> stagePieceSets = new();

    public StagePieceOptionFactory(string name, string path)
        : base(name, path)
    {
    }
}

/// <summary>The inner and outer options of one side and the ones chosen.</summary>
public class StagePieceSideFactory
{
    public List<StagePieceOptionFactory> innerStagePieceOptionFactorys = new();
    public List<StagePieceOptionFactory> outerStagePieceOptionFactorys = new();
    public StagePieceOptionFactory? selectedInnerOption;
    public StagePieceOptionFactory? selectedOuterOption;
}

/// <summary>A tile of a placed rally level with the options of both its sides.</summary>
public class StagePieceMain : StagePieceBase
{
    public StagePieceSideFactory left = new();
    public StagePieceSideFactory right = new();

    public StagePieceMain(string name, string path)
        : base(name, path)
    {
    }

    /// <summary>A copy sharing no object with this one: the same names, paths and order, no selections.</summary>
    public StagePieceMain GetCopy()
    {
        var copy = new StagePieceMain(name, path);
        CopyOptions(left.innerStagePieceOptionFactorys, copy.left.innerStagePieceOptionFactorys);
        CopyOptions(left.outerStagePieceOptionFactorys, copy.left.outerStagePieceOptionFactorys);
        CopyOptions(right.innerStagePieceOptionFactorys, copy.right.innerStagePieceOptionFactorys);
        CopyOptions(right.outerStagePieceOptionFactorys, copy.right.outerStagePieceOptionFactorys);
        return copy;
    }

    /// <summary>Clears the selection of every option and prop set of both sides.</summary>
    public void Reset()
    {
        foreach (var options in OptionLists())
        {
            foreach (var option in options)
            {
                option.isSelected = false;
                foreach (var set in option.stagePieceSets)
                    set.isSelected = false;
            }
        }
    }

    private IEnumerable<List<StagePieceOptionFactory>> OptionLists()
    {
        yield return left.innerStagePieceOptionFactorys;
        yield return left.outerStagePieceOptionFactorys;
        yield return right.innerStagePieceOptionFactorys;
        yield return right.outerStagePieceOptionFactorys;
    }

    private static void CopyOptions(List<StagePieceOptionFactory> from, List<StagePieceOptionFactory> to)
    {
        foreach (var option in from)
        {
            var copy = new StagePieceOptionFactory(option.name, option.path);
            foreach (var set in option.stagePieceSets)
                copy.stagePieceSets.Add(new StagePieceSetFactory(set.name, set.path));
            to.Add(copy);
        }
    }
}

/// <summary>The objects placed for one tile of a rally level.</summary>
public class StagePieceObject
{
    public SceneObject? currentTileBase;
    public SceneObject? currentLeftInnerOption;
    public SceneObject? currentLeftOuterOption;
    public SceneObject? currentRightInnerOption;
    public SceneObject? currentRightOuterOption;
    public SceneObject? currentLeftInnerSet;
    public SceneObject? currentLeftOuterSet;
    public SceneObject? currentRightInnerSet;
    public SceneObject? currentRightOuterSet;
    public int id;
}

/// <summary>A rally level laid piece by piece: the pieces chosen and the objects placed for them.</summary>
public class StageRallyLevel : Component
{
    public StageType stageType;
    public List<StagePieceMain> placedStagePieceMains = new();
    public List<StagePieceObject> placedStagePieceObjects = new();
    public int stagePieceObjectIndex = -1;
}
