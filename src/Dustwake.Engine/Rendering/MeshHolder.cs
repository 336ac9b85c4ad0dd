namespace Dustwake.Engine;

/// <summary>The component that holds one mesh of a scene object for drawing and merging.</summary>
public class MeshHolder : Component
{
}
