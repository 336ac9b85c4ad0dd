/*
 * Pins how hub slots behave when handlers come and go, building on the rules of C# multicast
 * delegates. The tests add recording handlers to real slots, raise them directly and compare what
 * was heard, including the order. Handlers leave through Hub.Remove, which takes the slot by ref.
 */
using Dustwake.Core;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Hubs;

/// <summary>The raising rules on slots of the newer hubs: snapshot, last answer, duplicates.</summary>
public class HubRulesOnSlotsTests
{
    [Fact]
    public void A_raise_calls_a_hearer_removed_during_it_and_not_one_added_during_it()
    {
        using var fx = new GameFixture();
        var heard = new List<string>();
        Action<float> gauge = s => heard.Add("gauge " + s);
        Action<float> late = s => heard.Add("late " + s);
        Action<float> meter = s =>
        {
            heard.Add("meter " + s);
            // These changes store a new delegate in the slot, while the raise in progress goes on
            // with the old list. So gauge is still called for 88 and late is not.
            Hub.Remove(ref MessagingSystems.OnCarSpeed, gauge);
            MessagingSystems.OnCarSpeed += late;
        };
        MessagingSystems.OnCarSpeed += meter;
        MessagingSystems.OnCarSpeed += gauge;

        MessagingSystems.OnCarSpeed(88f);
        Assert.Equal(new[] { "meter 88", "gauge 88" }, heard);

        heard.Clear();
        // Without this, meter would run again and add late a second time.
        Hub.Remove(ref MessagingSystems.OnCarSpeed, meter);
        MessagingSystems.OnCarSpeed(40f);
        Assert.Equal(new[] { "late 40" }, heard);
    }

    [Fact]
    public void A_value_request_answers_with_its_last_handler_each_given_the_argument()
    {
        using var fx = new GameFixture();
        var asked = new List<CarName>();
        MessagingSaves.OnCarPowerLoad += car =>
        {
            asked.Add(car);
            return 3;
        };
        MessagingSaves.OnCarPowerLoad += car =>
        {
            asked.Add(car);
            return 6;
        };

        // Both handlers run and receive Wolf, but only the last result reaches the caller; the 3
        // is discarded.
        Assert.Equal(6, MessagingSaves.OnCarPowerLoad(CarName.Wolf));
        Assert.Equal(new[] { CarName.Wolf, CarName.Wolf }, asked);
    }

    [Fact]
    public void A_hearer_added_twice_hears_twice_until_removed_twice()
    {
        using var fx = new GameFixture();
        var throttle = new List<float>();
        MessagingInput.OnUpPressed car = throttle.Add;
        MessagingInput.upPressed += car;
        MessagingInput.upPressed += car;

        MessagingInput.upPressed(1f);
        // One call removes one entry, so the second entry still hears 0.5.
        Hub.Remove(ref MessagingInput.upPressed, car);
        MessagingInput.upPressed(0.5f);
        Hub.Remove(ref MessagingInput.upPressed, car);
        // With both entries gone the slot can still be raised without a null check.
        MessagingInput.upPressed(0f);

        Assert.Equal(new[] { 1f, 1f, 0.5f }, throttle);
    }

    [Fact]
    public void Same_named_slots_of_the_two_state_hubs_are_separate()
    {
        using var fx = new GameFixture();
        var tutorialStarts = 0;
        MessagingTutorialFSM.OnMainMenuStart += () => tutorialStarts++;

        MessagingGameplayFSM.OnMainMenuStart();
        Assert.Equal(0, tutorialStarts);
        // Raising the tutorial slot itself shows that the handler was attached, so the zero above
        // comes from separate slots.
        MessagingTutorialFSM.OnMainMenuStart();
        Assert.Equal(1, tutorialStarts);
    }
}
