using Dustwake.Engine;

namespace Dustwake.Scenes;

/// <summary>The main scene's services of the boards, the friends and the friend challenges, on one object.</summary>
public sealed class SocialServicesPart : IScenePart
{
    public void Build(Scene scene)
    {
        var services = new SceneObject("SocialServices");
        services.AddComponent<Dustwake.Online.LeaderboardManager>();
        services.AddComponent<Dustwake.Online.FriendsManager>();
        services.AddComponent<Dustwake.Online.ChallengeManager>();
    }
}
