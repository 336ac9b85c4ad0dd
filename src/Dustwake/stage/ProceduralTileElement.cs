using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Stage;

/// <summary>
/// A tile assembled from parts: its class and kind, the marker points of its road edge and centre
/// line, its two sides, the sub-element groups of its four roadside bands and its own road spline.
/// </summary>
public class ProceduralTileElement : Component
{
    public StagePiece? coursePiece;
    public ProceduralTileClass tileClass;
    public ProceduralTileType tileType;
    public int difficultyValue = 1;
    public Transform? thisTransform;
    public Transform? startCorner;
    public Transform? endCorner;
    public Transform? startCenterline;
    public Transform? middleCenterline;
    public Transform? endCenterline;
    public Transform? trigger;
    public Transform? stopper;
    public SceneObject? left;
    public SceneObject? right;
    public List<ProceduralTileSubElementGroup> leftInnerGroup = new();
    public List<ProceduralTileSubElementGroup> leftOuterGroup = new();
    public List<ProceduralTileSubElementGroup> rightInnerGroup = new();
    public List<ProceduralTileSubElementGroup> rightOuterGroup = new();
    public int index;
    public int poolIndex;
    public TileElementSelection tileElementSelection;

    /// <summary>The element's road spline, taken from its children when it is created.</summary>
    public SplinePath? computer { get; set; }

    protected override void OnCreate()
    {
        thisTransform = Transform;
        computer = GetComponentInChildren<SplinePath>();
    }

    /// <summary>World position of the end of the centre line.</summary>
    public Vector3 GetAdjustedEndPosition() => endCenterline!.Position;

    public Vector3 GetAdjustedStartPosition() => Transform.Position + (Transform.Position - startCenterline!.Position);

    /// <summary>Moves the element so its start centre line lies on a point.</summary>
    public void SetStartPosition(Vector3 position) => Transform.Position += position - startCenterline!.Position;

    /// <summary>Takes a material for the element's surfaces; the assembled parts carry their own, so nothing changes.</summary>
    public void SetTexture(Material mat)
    {
    }

    /// <summary>Destroys at once every sub-element and group of the four bands, then the element itself.</summary>
    public void DestroyAllElements()
    {
        DestroyBand(leftInnerGroup);
        DestroyBand(leftOuterGroup);
        DestroyBand(rightInnerGroup);
        DestroyBand(rightOuterGroup);
        SceneObject.DestroyImmediate(SceneObject);
    }

    private static void DestroyBand(List<ProceduralTileSubElementGroup> groups)
    {
        foreach (var g in groups)
        {
            foreach (var e in g.group)
                SceneObject.DestroyImmediate(e.SceneObject);
        }

        foreach (var g in groups)
            SceneObject.DestroyImmediate(g.SceneObject);
    }
}

/// <summary>The main mesh of an assembled tile and the groups laid on it.</summary>
public class ProceduralTileElementMainMesh : Component
{
    public List<ProceduralTileSubElementGroup> subElementGroups = new();
    public Transform? thisTransform;

    public void Setup(Transform parent)
    {
        thisTransform = Transform;
        Transform.SetParent(parent);
    }
}

/// <summary>A group of interchangeable sub-elements of one roadside band.</summary>
public class ProceduralTileSubElementGroup : Component
{
    public List<ProceduralTileSubElement> group = new();
    public int difficultyValue = 1;
    public Transform? thisTransform;
    public RigidBody? rb;

    protected override void OnCreate() => rb ??= GetComponent<RigidBody>();

    /// <summary>Goes under the parent and collects its direct children that are sub-elements, in child order.</summary>
    public void Setup(Transform parent)
    {
        thisTransform = Transform;
        Transform.SetParent(parent);
        foreach (var child in Transform.Children)
        {
            var element = child.SceneObject.GetComponent<ProceduralTileSubElement>();
            if (element != null)
                group.Add(element);
        }
    }
}

/// <summary>One sub-element of a group, hidden until chosen.</summary>
public class ProceduralTileSubElement : Component
{
    public int difficultyValue = 1;
    public Transform? thisTransform;
    public RigidBody? rb;

    protected override void OnCreate()
    {
        thisTransform = Transform;
        rb ??= GetComponent<RigidBody>();
    }

    public void Setup(Transform parent, int difficulty)
    {
        Transform.SetParent(parent);
        difficultyValue = difficulty;
        SceneObject.SetActive(false);
    }
}
