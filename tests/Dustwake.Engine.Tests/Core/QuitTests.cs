/*
 * Two parts of shutting down, called straight on the runtime. Quit questions are delegates that
 * MayQuit polls, and a single false answer makes the whole answer false. Outside work is bracketed
 * by a begin and an end call, and FinishOutsideWork waits for the end within a time limit and
 * returns whether the work is over.
 */
using Dustwake.Engine;

namespace Dustwake.Engine.Tests;

/// <summary>The question whether the application may quit, and the short wait at quit for outside work.</summary>
public class QuitTests
{
    [Fact]
    public void Every_answer_is_asked_and_one_no_holds_the_quit_back()
    {
        using var fx = new EngineFixture();
        var asked = new List<string>();
        Func<bool> yes = () =>
        {
            asked.Add("yes");
            return true;
        };
        Func<bool> no = () =>
        {
            asked.Add("no");
            return false;
        };
        fx.Runtime.AddQuitQuestion(yes);
        Assert.True(fx.Runtime.MayQuit());
        fx.Runtime.AddQuitQuestion(no);
        Assert.False(fx.Runtime.MayQuit());
        fx.Runtime.RemoveQuitQuestion(no);
        Assert.True(fx.Runtime.MayQuit());
        // Three polls are recorded here: "yes" alone, then "yes" and "no", then "yes" alone once
        // the other question is removed.
        Assert.Equal(["yes", "yes", "no", "yes"], asked);
        // Polling only gathers answers; it must not itself request a quit.
        Assert.False(fx.Runtime.QuitRequested);
    }

    [Fact]
    public async Task The_quit_waits_for_outside_work_no_longer_than_it_is_given()
    {
        using var fx = new EngineFixture();
        Assert.True(fx.Runtime.FinishOutsideWork(TimeSpan.Zero));
        fx.Runtime.BeginOutsideWork();
        Assert.False(fx.Runtime.FinishOutsideWork(TimeSpan.FromMilliseconds(20)));
        // The wait runs on another thread so that this one is free to end the work. The result is
        // true whether the end comes before or during the wait.
        var done = Task.Run(() => fx.Runtime.FinishOutsideWork(TimeSpan.FromSeconds(10)));
        fx.Runtime.EndOutsideWork();
        Assert.True(await done);
    }
}
