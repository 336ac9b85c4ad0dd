using Dustwake.Engine;

namespace Dustwake.Stage;

/// <summary>
/// The trigger volume on each tile. The car entering it is what moves the stream on; the trigger on
/// the gate between stages is marked as a start/finish trigger.
/// </summary>
public class TileTrigger : Component
{
    public bool wasHit;
    public bool isStartFinishTrigger;
}
