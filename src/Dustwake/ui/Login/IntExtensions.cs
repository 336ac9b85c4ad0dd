namespace Dustwake.UI;

public static class IntExtensions
{
    /// <summary>Whether the value lies between the two bounds, both included.</summary>
    public static bool IsWithin(this int value, int minimum, int maximum) => value >= minimum && value <= maximum;
}
