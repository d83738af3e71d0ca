/*
 * Checks that NumberText.Of gives the invariant text of an int and hands out one shared string for
 * values from Min to Max, both included. The cases sit on and just outside each bound.
 */
using System.Globalization;
using Velmarch.Platform.UI;

namespace Velmarch.Tests.Platform;

public class NumberTextTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-1)]
    [InlineData(NumberText.Min)]
    [InlineData(NumberText.Min - 1)]
    [InlineData(NumberText.Max)]
    [InlineData(NumberText.Max + 1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Reads_as_the_invariant_number_and_is_made_once_inside_the_bounds(int value)
    {
        // A culture whose minus sign differs: the kept text must not depend on who asked first.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
        try
        {
            var text = NumberText.Of(value);
            Assert.Equal(value.ToString(CultureInfo.InvariantCulture), text);
            var inside = value is >= NumberText.Min and <= NumberText.Max;
            // Inside the bounds a second call must return the same instance; outside them it must
            // return a different one.
            Assert.Equal(inside, ReferenceEquals(text, NumberText.Of(value)));
        }
        finally
        {
            // Restored even if an assertion fails, so the culture does not leak into later work on
            // this thread.
            CultureInfo.CurrentCulture = before;
        }
    }
}
