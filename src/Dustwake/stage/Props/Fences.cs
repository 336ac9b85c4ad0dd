using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Stage;

/// <summary>One plank's height on its fence.</summary>
public class Plank
{
    public float height;
}

/// <summary>A plank fence's parts, kept for its construction; it does nothing in play.</summary>
public class PlankFence : Component
{
    public Template? plankPrefab;
    public float plankLengthMultiplier = 1f;
    public Vector3 plankRotation;
    public Vector3 postRotation;
    public List<Plank> plankSettings = new();
    public List<PlankFencePost> postElements = new();
    public List<SceneObject> plankElements = new();
    public Transform? plankParent;
}

/// <summary>A post of a plank fence: when its own joint breaks, the planks it holds fall free.</summary>
public class PlankFencePost : Component
{
    public Transform? trans;
    public List<FixedJoint> plankFixedJoints = new();

    protected override void OnStart() => trans = Transform;

    protected override void OnJointBreak(float breakForce)
    {
        foreach (var joint in plankFixedJoints)
        {
            if (joint != null && !joint.IsDestroyed)
                SceneObject.Destroy(joint);
        }

        plankFixedJoints.Clear();
    }

    public void SetRibbon(Transform ribbon) => ribbon.SetParent(Transform, keepWorld: true);
}

/// <summary>A ribbon fence's parts, kept for its construction; it does nothing in play.</summary>
public class RibbonFence : Component
{
    public Transform? ribbonMesh;
    public float height;
    public List<RibbonFencePost> postElements = new();
    public List<Cloth> ribbonElements = new();
}

/// <summary>A post of a ribbon fence: when one of its joints breaks, the cloth either side of it comes loose.</summary>
public class RibbonFencePost : Component
{
    public Cloth? thisCloth;
    public Cloth? connectedCloth;
    public Transform? trans;

    protected override void OnStart() => trans = Transform;

    protected override void OnJointBreak(float breakForce)
    {
        if (thisCloth != null)
            thisCloth.Enabled = true;
        if (connectedCloth != null)
            connectedCloth.Enabled = true;
    }

    public void SetRibbon(Transform ribbon, Cloth? connected)
    {
        ribbon.SetParent(Transform, keepWorld: true);
        thisCloth = ribbon.SceneObject.GetComponent<Cloth>();
        connectedCloth = connected;
    }

    public void SetRibbon(Cloth? connected) => connectedCloth = connected;
}
