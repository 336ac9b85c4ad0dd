using Dustwake.Engine;
using Dustwake.Scenes;

namespace Dustwake.UI;

/// <summary>
/// Over the splash: the waiting line, the first-play choice and the login forms when no login found an account, and
/// the not-online dialog when the backend is unavailable. The unattended driver takes the new player's way.
/// </summary>
public sealed class FirstPlayScenePart : IScenePart
{
    public void Build(Scene scene)
    {
        var screen = FirstPlayScreen.Build();
        if (GameScenes.AutoDrive)
            screen.SceneObject.AddComponent<NewPlayerAutoPress>(p => p.choice = screen.firstPlayButtons);
    }
}
