/*
 * Feeds FocusTracker a series of window states and checks the exact order of its two callbacks.
 * Both callbacks append to one call list, so the order between focus and pause shows as well.
 * xUnit builds a new instance for each test, so the list starts empty.
 */
namespace Desktop.Tests;

public sealed class FocusTrackerTests
{
    private readonly List<string> _calls = new();
    private readonly FocusTracker _tracker;

    public FocusTrackerTests() =>
        _tracker = new FocusTracker(focused => _calls.Add($"focus({focused})"), paused => _calls.Add($"pause({paused})"));

    [Fact]
    public void Losing_focus_then_regaining_it_raises_each_notification_once_in_order()
    {
        _tracker.Update(focused: true, minimised: false);
        _tracker.Update(focused: false, minimised: false);
        // A repeated state must add nothing: five updates here leave four entries.
        _tracker.Update(focused: false, minimised: false);
        _tracker.Update(focused: true, minimised: false);
        _tracker.Update(focused: true, minimised: false);

        Assert.Equal(["focus(False)", "pause(True)", "pause(False)", "focus(True)"], _calls);
    }

    [Fact]
    public void Minimising_is_one_trip_to_the_background_even_when_focus_goes_too()
    {
        _tracker.Update(focused: true, minimised: true);
        // Losing focus while already minimised must not raise a second focus(False) and
        // pause(True) pair.
        _tracker.Update(focused: false, minimised: true);
        Assert.True(_tracker.InBackground);
        // Restored but not yet focused: still in the background.
        _tracker.Update(focused: false, minimised: false);
        _tracker.Update(focused: true, minimised: false);

        Assert.Equal(["focus(False)", "pause(True)", "pause(False)", "focus(True)"], _calls);
        Assert.False(_tracker.InBackground);
    }
}
