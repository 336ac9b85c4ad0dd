namespace Dustwake.Engine;

/// <summary>
/// A path through world-space points, held by a scene object. The spline facility (rebuilding,
/// projection to a percent, travel by a distance, evaluation and length) grows on this type.
/// </summary>
public class SplinePath : Component
{
}
