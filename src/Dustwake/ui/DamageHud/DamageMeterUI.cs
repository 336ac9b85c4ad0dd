using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>A place on the HUD for a damage meter; it does nothing.</summary>
public class DamageMeterUI : Component
{
}
