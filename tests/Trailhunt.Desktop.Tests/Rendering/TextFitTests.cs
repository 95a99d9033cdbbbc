using Trailhunt.Desktop.Window;

namespace Trailhunt.Desktop.Tests.Rendering;

/// <summary>A one-line label too wide for its box keeps what fits beside the ellipsis, from its start or from its end.</summary>
public sealed class TextFitTests
{
    [Theory]
    // ten characters 10 wide each, an ellipsis 10 wide
    [InlineData(100f, false, 10)]   // exactly fits: nothing cut
    [InlineData(200f, false, 10)]
    [InlineData(99f, false, 8)]     // 89 of room beside the ellipsis: 8 characters
    [InlineData(99f, true, 8)]
    [InlineData(25f, false, 1)]
    [InlineData(5f, false, 0)]      // not even the ellipsis fits: nothing of the text
    public void Only_what_fits_beside_the_ellipsis_is_kept(float limit, bool keepEnd, int kept)
    {
        var advances = Enumerable.Repeat(10f, 10).ToList();
        Assert.Equal(kept, TextLayout.Fitting(advances, 10f, limit, keepEnd));
    }

    [Fact]
    public void Keeping_the_end_counts_the_last_characters()
    {
        // one wide character at the start: cut from the end it stays, cut from the start it goes
        var advances = new List<float> { 50f, 10f, 10f, 10f, 10f };
        Assert.Equal(1, TextLayout.Fitting(advances, 10f, 65f, keepEnd: false));
        Assert.Equal(4, TextLayout.Fitting(advances, 10f, 65f, keepEnd: true));
    }
}
