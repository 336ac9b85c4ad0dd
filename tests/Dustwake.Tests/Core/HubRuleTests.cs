/*
 * Pins down how the static message delegates of MessagingGameplayFSM behave when they are raised,
 * added to and removed from. Each test opens a GameFixture, hooks its own handlers onto a
 * delegate, raises it by a plain call, and compares what the handlers recorded. Hub.Remove takes
 * the delegate by reference, because removing a handler means storing a different delegate in the
 * field. The last test goes the other way in, calling the setters on an instance and listening on
 * the static request.
 */
using Dustwake.Core;

namespace Dustwake.Tests.Core;

public class HubRuleTests
{
    [Fact]
    public void A_raise_walks_the_list_as_it_stood_when_the_raise_began()
    {
        using var fx = new GameFixture();
        var calls = new List<string>();
        MessagingGameplayFSM.StateEvent late = () => calls.Add("late");
        MessagingGameplayFSM.StateEvent victim = () => calls.Add("victim");
        // Changes the list from inside a raise. Delegates are immutable, so the raise under way
        // still runs victim and does not reach late.
        MessagingGameplayFSM.StateEvent remover = () =>
        {
            calls.Add("remover");
            Hub.Remove(ref MessagingGameplayFSM.OnPauseStart, victim);
            MessagingGameplayFSM.OnPauseStart += late;
        };
        MessagingGameplayFSM.OnPauseStart += remover;
        MessagingGameplayFSM.OnPauseStart += victim;

        MessagingGameplayFSM.OnPauseStart();
        Assert.Equal(new[] { "remover", "victim" }, calls);

        calls.Clear();
        MessagingGameplayFSM.OnPauseStart();
        // the second copy of "late" added by this raise waits for the next one
        Assert.Equal(new[] { "remover", "late" }, calls);
    }

    [Fact]
    public void A_handler_added_twice_is_called_twice_until_removed_twice_and_removing_what_is_absent_does_nothing()
    {
        using var fx = new GameFixture();
        var count = 0;
        MessagingGameplayFSM.StateEvent h = () => count++;
        MessagingGameplayFSM.OnPauseEnd += h;
        MessagingGameplayFSM.OnPauseEnd += h;
        MessagingGameplayFSM.OnPauseEnd();
        Assert.Equal(2, count);

        Hub.Remove(ref MessagingGameplayFSM.OnPauseEnd, h);
        Hub.Remove(ref MessagingGameplayFSM.OnPauseEnd, h);
        // One removal more than there were additions: nothing matches, and the count stays at 2.
        Hub.Remove(ref MessagingGameplayFSM.OnPauseEnd, h);
        MessagingGameplayFSM.OnPauseEnd();
        Assert.Equal(2, count);
        // Raisers call the field with no null check, so it must still hold a delegate after the
        // last handler leaves.
        Assert.NotNull(MessagingGameplayFSM.OnPauseEnd);
    }

    [Fact]
    public void A_value_request_answers_with_its_last_handler_and_falls_back_when_it_leaves()
    {
        using var fx = new GameFixture();
        MessagingGameplayFSM.GetStateEvent first = () => GameplayState.Running;
        MessagingGameplayFSM.GetStateEvent second = () => GameplayState.Finish;
        MessagingGameplayFSM.OnStateValueRequest += first;
        MessagingGameplayFSM.OnStateValueRequest += second;
        // Both handlers run, but a multicast delegate returns only the result of the last one.
        Assert.Equal(GameplayState.Finish, MessagingGameplayFSM.OnStateValueRequest());

        Hub.Remove(ref MessagingGameplayFSM.OnStateValueRequest, second);
        Assert.Equal(GameplayState.Running, MessagingGameplayFSM.OnStateValueRequest());
        Hub.Remove(ref MessagingGameplayFSM.OnStateValueRequest, first);
        Assert.Equal(GameplayState.PreGame, MessagingGameplayFSM.OnStateValueRequest());
    }

    [Fact]
    public void The_nine_setters_each_request_their_state()
    {
        using var fx = new GameFixture();
        var asked = new List<GameplayState>();
        MessagingGameplayFSM.OnStateChangeRequest += asked.Add;
        var hub = new MessagingGameplayFSM();

        hub.SetMainMenuState();
        hub.SetPreGameState();
        hub.SetCountdownState();
        hub.SetRunningState();
        hub.SetPauseState();
        hub.SetFinishState();
        hub.SetPostGameState();
        hub.SetRestartGameState();
        hub.SetQuitCurrentGameState();

        // Enum.GetValues returns the values in numeric order, so the calls above must keep that
        // order, and a new state without a setter call fails here.
        Assert.Equal(Enum.GetValues<GameplayState>(), asked);
    }
}
