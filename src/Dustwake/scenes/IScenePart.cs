using Dustwake.Engine;

namespace Dustwake.Scenes;

/// <summary>
/// One feature's share of a scene: it makes that feature's objects when the scene is built. A scene is its
/// parts built in order, so a part finds in place whatever an earlier one made.
/// </summary>
public interface IScenePart
{
    void Build(Scene scene);
}
