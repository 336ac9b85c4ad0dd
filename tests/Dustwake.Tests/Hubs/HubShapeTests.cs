using System.Reflection;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Tutorial;

namespace Dustwake.Tests.Hubs;

public class HubShapeTests
{
    [Theory]
    [InlineData(typeof(MessagingGameplayFSM), true)]
    [InlineData(typeof(MessagingTutorialFSM), true)]
    [InlineData(typeof(MessagingInput), true)]
    [InlineData(typeof(MessagingPlayer), true)]
    [InlineData(typeof(MessagingSystems), true)]
    [InlineData(typeof(MessagingSaves), true)]
    [InlineData(typeof(MessagingCareer), true)]
    [InlineData(typeof(MessagingTimeTrials), true)]
    [InlineData(typeof(MessagingAuth), false)]
    [InlineData(typeof(MessagingData), false)]
    [InlineData(typeof(MessagingUI), false)]
    [InlineData(typeof(MessagingAchievements), false)]
    [InlineData(typeof(MessagingIAP), false)]
    public void Scene_component_hubs_attach_to_objects_and_plain_hubs_are_ordinary_classes(Type hub, bool sceneComponent)
    {
        using var fx = new GameFixture();
        Assert.True(hub.IsPublic && hub.IsClass && !hub.IsAbstract, $"{hub.Name} must be a public, non-static class");
        Assert.Equal(sceneComponent, typeof(Component).IsAssignableFrom(hub));
        Assert.Empty(hub.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));

        var operations = hub.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
        var isStateHub = hub == typeof(MessagingGameplayFSM) || hub == typeof(MessagingTutorialFSM);
        Assert.Equal(isStateHub, operations.Length > 0);

        if (sceneComponent)
        {
            var holder = new SceneObject("controls");
            var attached = holder.AddComponent(hub);
            Assert.Same(attached, holder.Components.Single());
        }
        else
        {
            Assert.NotNull(Activator.CreateInstance(hub));
        }
    }

    public static TheoryData<TutorialState> TutorialStates() => new(Enum.GetValues<TutorialState>());

    [Theory]
    [MemberData(nameof(TutorialStates))]
    public void Each_tutorial_setter_requests_its_own_state_once(TutorialState state)
    {
        using var fx = new GameFixture();
        var asked = new List<TutorialState>();
        MessagingTutorialFSM.OnStateChangeRequest += asked.Add;
        var hub = new SceneObject("controls").AddComponent<MessagingTutorialFSM>();

        typeof(MessagingTutorialFSM).GetMethod("Set" + state + "State")!.Invoke(hub, null);

        Assert.Equal(new[] { state }, asked);
        Assert.Equal(13, typeof(MessagingTutorialFSM).GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly).Length);
    }
}
