using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>The driver model of a car: it leaves the car when the results start, for the rest of that car's life.</summary>
public class CarDriver : Component
{
    private MessagingGameplayFSM.StateEvent? postGameStart;

    protected override void OnEnabled()
    {
        postGameStart ??= TurnOff;
        MessagingGameplayFSM.OnPostGameStart += postGameStart;
    }

    protected override void OnDisabled() => Hub.Remove(ref MessagingGameplayFSM.OnPostGameStart, postGameStart);

    public void TurnOff() => SceneObject.SetActive(false);
}
