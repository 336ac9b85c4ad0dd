using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>A marker on the menu's audio object; it has no behaviour.</summary>
public class SetGlobalAudioToOne : Component
{
}
