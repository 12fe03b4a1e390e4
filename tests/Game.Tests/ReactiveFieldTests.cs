/*
 * Checks that ReactiveField raises Changed on each assignment, even of an equal value, and stores
 * the value before notifying.
 */
using Core;

namespace GameTests;

public class ReactiveFieldTests
{
    [Fact]
    public void EveryAssignmentNotifiesWithTheNewValueAlreadyStored()
    {
        var field = new ReactiveField<int>(5);
        var heard = new List<(int Old, int New, int Stored)>();
        field.Changed += (o, n) => heard.Add((o, n, field.Value));

        field.Value = 5;
        field.Value = 7;

        Assert.Equal([(5, 5, 5), (5, 7, 7)], heard);
    }
}
