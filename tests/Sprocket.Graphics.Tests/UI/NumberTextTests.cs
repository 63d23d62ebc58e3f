using System.Globalization;
using Sprocket.UI;

namespace Sprocket.Graphics.Tests.UI;

public class NumberTextTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.05f)]   // just above a half: rounds up, as the formatter does
    [InlineData(0.15f)]
    [InlineData(0.25f)]   // an exact half: away from zero
    [InlineData(2.45f)]
    [InlineData(14.0f)]
    [InlineData(999.94f)]
    [InlineData(999.95f)] // rounds out of the kept range
    [InlineData(1234.56f)]
    [InlineData(-0.04f)]  // prints as "-0.0"
    [InlineData(-3.25f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_kept_text_reads_as_the_invariant_formatter_writes_it(float value) =>
        Assert.Equal(value.ToString("0.0", CultureInfo.InvariantCulture), NumberText.OneDecimal(value));

    [Fact]
    public void The_same_number_gives_the_same_text_object_every_time()
    {
        Assert.Same(NumberText.OneDecimal(12.34f), NumberText.OneDecimal(12.3f));
        Assert.Equal((-0f).ToString("0.0", CultureInfo.InvariantCulture), NumberText.OneDecimal(-0f)); // keeps its sign, as printed
        Assert.Same(NumberText.Whole(750), NumberText.Whole(750));
        Assert.Equal(["0", "9999", "10000", "-5"], new[] { 0, 9999, 10000, -5 }.Select(NumberText.Whole));
    }
}
