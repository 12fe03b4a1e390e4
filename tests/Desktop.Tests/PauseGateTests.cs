namespace Desktop.Tests;

public sealed class PauseGateTests
{
    [Theory]
    // Steps: B+/B- the window goes to the background and back, A+/A- a full-screen ad opens and closes.
    [InlineData("A+ A-", "True False")]
    [InlineData("B+ A+ A- B-", "True False")]
    [InlineData("A+ B+ A- B-", "True False")]
    [InlineData("A+ B+ B- A-", "True False")]
    [InlineData("A+ A+ A-", "True False")]
    [InlineData("B- A-", "")]
    public void OnePauseForAnyNumberOfReasons(string steps, string expected)
    {
        var sent = new List<bool>();
        var gate = new PauseGate(sent.Add);

        foreach (var step in steps.Split(' '))
        {
            var on = step[1] == '+';
            if (step[0] == 'A') gate.SetAd(on);
            else gate.SetBackground(on);
        }

        Assert.Equal(expected, string.Join(" ", sent));
    }
}
