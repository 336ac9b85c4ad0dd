using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Stage;

/// <summary>One plank's height on its fence.</summary>
public class Plank
{
    public float height;
}

/// <summary>
/// A plank fence's parts, kept for its construction. It does nothing in play; placed again from a
/// pool it stands up as it was put together: posts and planks back on their joints, at rest.
/// </summary>
public class PlankFence : Component, IReusablePart
{
    public Template? plankPrefab;
    public float plankLengthMultiplier = 1f;
    public Vector3 plankRotation;
    public Vector3 postRotation;
    public List<Plank> plankSettings = new();
    public List<PlankFencePost> postElements = new();
    public List<SceneObject> plankElements = new();
    public Transform? plankParent;

    private JointedParts? whole;

    // the slots of the joints each post lets go of when it breaks, post by post
    private int[][] heldByPost = [];

    protected override void OnStart() => NoteWhole();

    public void ResetForReuse()
    {
        if (whole == null)
            return;
        whole.StandUp();
        for (var p = 0; p < postElements.Count && p < heldByPost.Length; p++)
        {
            var held = postElements[p].plankFixedJoints;
            held.Clear();
            foreach (var slot in heldByPost[p])
                held.Add(whole.Joint(slot));
        }
    }

    private void NoteWhole()
    {
        whole = JointedParts.Of(SceneObject);
        heldByPost = new int[postElements.Count][];
        for (var p = 0; p < postElements.Count; p++)
            heldByPost[p] = postElements[p].plankFixedJoints.Select(whole.SlotOf).Where(s => s >= 0).ToArray();
    }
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

/// <summary>
/// A ribbon fence's parts, kept for its construction. It does nothing in play; placed again from a
/// pool it stands up as it was put together: posts on their joints at rest, ribbons hanging still.
/// </summary>
public class RibbonFence : Component, IReusablePart
{
    public Transform? ribbonMesh;
    public float height;
    public List<RibbonFencePost> postElements = new();
    public List<Cloth> ribbonElements = new();

    private JointedParts? whole;

    protected override void OnStart() => whole = JointedParts.Of(SceneObject);

    public void ResetForReuse()
    {
        whole?.StandUp();
        foreach (var cloth in ribbonElements)
        {
            if (cloth == null || cloth.IsBeingDestroyed)
                continue;
            cloth.Enabled = false;
            cloth.Rest();
        }
    }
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
