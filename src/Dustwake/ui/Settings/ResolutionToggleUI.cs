using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>A marker on the settings screen's resolution group; it has no behaviour.</summary>
public class ResolutionToggleUI : Component
{
}
