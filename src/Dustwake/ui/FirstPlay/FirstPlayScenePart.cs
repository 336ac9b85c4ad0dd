using Dustwake.Engine;
using Dustwake.Scenes;

namespace Dustwake.UI;

/// <summary>Over the splash: the waiting line, and the not-online dialog when the backend is unavailable.</summary>
public sealed class FirstPlayScenePart : IScenePart
{
    public void Build(Scene scene) => FirstPlayScreen.Build();
}
