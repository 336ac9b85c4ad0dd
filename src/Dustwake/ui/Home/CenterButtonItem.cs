using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>One item of the centre menu: its rectangle (which carries its button), its background and its icon.</summary>
public sealed class CenterButtonItem
{
    public UiRect? itemRect;
    public Image? bg;
    public Image? icon;
}
