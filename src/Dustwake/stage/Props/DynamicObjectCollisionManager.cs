using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Stage;

/// <summary>Hears every collision of the car with a roadside object; the effects it holds are not played yet.</summary>
public class DynamicObjectCollisionManager : Component
{
    public ParticleSystem? tire;
    public ParticleSystem? waterBarrel;
    public ParticleSystem? concreteBarrier;
    public ParticleSystem? sign;
    public ParticleSystem? fence;
    public int emitCount = 10;

    private Action<string, Vector3>? collided;

    protected override void OnEnabled()
    {
        collided ??= Collided;
        MessagingSystems.OnCollidedWithDynamicObject += collided;
    }

    protected override void OnDisabled() => Hub.Remove(ref MessagingSystems.OnCollidedWithDynamicObject, collided);

    public void Collided(string tag, Vector3 position)
    {
    }
}
