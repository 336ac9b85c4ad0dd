using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>One row of a standings table: position, driver and time or gap, on a background in the driver's colour.</summary>
public class DriverTimeEntry : Component
{
    public Label? position;
    public Label? playerName;
    public Label? time;
    public Image? background;
}
