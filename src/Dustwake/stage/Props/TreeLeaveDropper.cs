using System.Collections;
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Stage;

/// <summary>
/// A tree that sheds a burst of leaves from the scene's one leaf emitter when something hits it,
/// once; placed again from a pool it sheds them again.
/// </summary>
public class TreeLeaveDropper : Component, IReusablePart
{
    /// <summary>Tag of the scene's leaf emitter.</summary>
    public const string EmitterTag = "TreeLeaveDropper";

    /// <summary>How far above the tree's foot the leaves burst out.</summary>
    public static readonly Vector3 CrownOffset = new(0f, 5f, 0f);

    public ParticleSystem? particleSystem;
    public Transform? thisTransform;
    public bool canDrop = true;
    public float canDropDelaySeconds = 1f;

    protected override void OnStart()
    {
        particleSystem = SceneManager.FindWithTag(EmitterTag)?.GetComponent<ParticleSystem>();
        thisTransform = Transform;
    }

    protected override void OnContactEnter(Contact contact) => Hit(contact.RelativeVelocity.Length());

    /// <summary>A hit at a speed: leaves by the speed (at most 50), from a cone widened and spread by it.</summary>
    public void Hit(float speed)
    {
        if (!canDrop)
            return;
        canDrop = false;
        Log.Info("Hit Tree");
        if (particleSystem == null || thisTransform == null)
            return;
        particleSystem.ShapeAngle = MathF.Min(speed, 5f) + 10f;
        particleSystem.ShapeRadius = MathF.Min(speed * 0.01f, 1f) + 0.1f;
        particleSystem.Transform.Position = thisTransform.Position + CrownOffset;
        particleSystem.Emit((int)MathF.Min(speed, 50f));
    }

    public void ResetForReuse() => canDrop = true;

    public IEnumerator CanDropDelay()
    {
        yield return new WaitSeconds(canDropDelaySeconds);
        canDrop = true;
    }
}
