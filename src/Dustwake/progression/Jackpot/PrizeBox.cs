using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Progression;

/// <summary>One box of the jackpot's ring: its prize, and whether the car has hit it. It pays nothing.</summary>
public class PrizeBox : Component
{
    public bool hasBeenHit;
    public CarJackpot? carJackpot;
    public Prize prize;
    public MeshRenderer? rend;

    public void Setup(CarJackpot jackpot, Prize boxPrize, Material? material)
    {
        carJackpot = jackpot;
        prize = boxPrize;
        rend ??= GetComponent<MeshRenderer>();
        if (rend != null && material != null)
            rend.SharedMaterial = material;
    }

    /// <summary>Marks the box hit. Nothing calls it; the car's touch does the same.</summary>
    public void Hit() => hasBeenHit = true;

    protected override void OnContactEnter(Contact contact)
    {
        if (!hasBeenHit && contact.OtherCollider.SceneObject.Layer == Layers.CarBody)
            hasBeenHit = true;
    }
}
