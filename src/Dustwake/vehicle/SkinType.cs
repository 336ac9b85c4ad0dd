/*
 * Gives each tier a fixed number, from A at 0 to White at 10.
 */
namespace Dustwake.Vehicle;

/// <summary>A skin's price tier.</summary>
public enum SkinType
{
    A = 0,
    B = 1,
    C = 2,
    D = 3,
    E = 4,
    Bronze = 5,
    Silver = 6,
    Gold = 7,
    Platinum = 8,
    Black = 9,
    White = 10,
}
