using System.Numerics;

namespace Desktop;

using SimulatedAdNetwork = Platform.SimulatedAdNetwork;

/// <summary>
/// The full-screen ad's share of each frame, taken before the game's input: while an ad covers the game
/// its network's notifications are still delivered (a phone's SDK reports the impression while the ad is
/// up) and the mouse button is the ad's. A press the ad took stays the ad's until the button is up again,
/// so the click that closes the ad reaches nothing of the game under it, in that frame or a later one.
/// </summary>
internal sealed class AdInput(SimulatedAdNetwork network)
{
    private bool _pressIsTheAds;

    /// <summary>Handles the frame's mouse; true when the game may have this frame's button presses and releases.</summary>
    public bool Route(Vector2 mouse, bool pressed, bool down, float width, float height)
    {
        if (network.Showing is { } ad)
        {
            network.Pump();
            if (pressed)
            {
                _pressIsTheAds = true;
                var (centre, radius) = AdOverlay.CloseButton(width, height);
                if (AdOverlay.CanClose(network, ad) && Vector2.Distance(mouse, centre) <= radius) network.CloseShowing();
                else network.ClickShowing();
            }
        }
        var gameMayClick = !_pressIsTheAds && network.Showing is null;
        if (!down) _pressIsTheAds = false;
        return gameMayClick;
    }
}
