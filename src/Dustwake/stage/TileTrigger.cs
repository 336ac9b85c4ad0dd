using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Stage;

/// <summary>
/// The trigger on each tile. When the car (layer 12) enters it while armed, it fires once:
/// it raises <see cref="MessagingSystems.OnTriggerHit"/> with itself and switches itself off until armed again.
/// </summary>
public class TileTrigger : Component, IReusablePart
{
    public StagePiece? coursePiece;
    public bool wasHit;
    public bool isStartFinishTrigger;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Layer == Layers.CarTrigger)
            CarEntered();
    }

    /// <summary>The car reached the trigger.</summary>
    public void CarEntered()
    {
        if (wasHit || !Enabled)
            return;
        wasHit = true;
        MessagingSystems.OnTriggerHit(this);
        Enabled = false;
    }

    /// <summary>Arms the trigger so the car's next entry fires it.</summary>
    public void Arm()
    {
        wasHit = false;
        Enabled = true;
    }

    /// <summary>Disarms the trigger.</summary>
    public void Disarm() => wasHit = true;

    /// <summary>A fresh trigger is armed.</summary>
    public void ResetForReuse() => Arm();
}
