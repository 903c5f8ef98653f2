/*
 * Checks the number, size and order of the levels MipChain.Build lays end to end in one byte
 * array, and how it averages pixels.
 */
using Slowshot.Engine.UI.Art;

namespace Slowshot.Engine.Tests.UI;

public class MipChainTests
{
    /// <summary>
    /// A 5×3 picture gives 2×1 and then 1×1: 15 + 2 + 1 = 18 pixels of four bytes. A side that has
    /// reached 1 stays there while the other goes on halving.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 3, (4 * 2) + (2 * 1) + 1)]
    [InlineData(5, 3, 3, (5 * 3) + (2 * 1) + 1)]
    [InlineData(1, 6, 3, 6 + 3 + 1)]
    [InlineData(1, 1, 1, 1)]
    public void Each_level_halves_the_last_rounding_down_until_one_pixel_is_left(int width, int height, int levels, int pixels)
    {
        byte[] chain = MipChain.Build(new PixelBuffer(width, height), out int made);

        Assert.Equal(levels, made);
        Assert.Equal(pixels * 4, chain.Length);
    }

    [Fact]
    public void A_smaller_pixel_is_the_mean_of_the_square_it_covers_and_the_picture_itself_comes_first()
    {
        // Two columns of 2×2 squares: red and clear on the left, white and black on the right; an odd third row is left out.
        var picture = new PixelBuffer(4, 3);
        byte[][] left = [[255, 0, 0, 255], [0, 0, 0, 0], [255, 0, 0, 255], [0, 0, 0, 0]];
        byte[][] right = [[255, 255, 255, 255], [0, 0, 0, 255], [0, 0, 0, 255], [255, 255, 255, 255]];
        for (int i = 0; i < 4; i++)
        {
            int x = i % 2;
            int y = i / 2;
            left[i].CopyTo(picture.Pixels, ((y * 4) + x) * 4);
            right[i].CopyTo(picture.Pixels, ((y * 4) + x + 2) * 4);
        }

        byte[] chain = MipChain.Build(picture, out _);

        Assert.Equal(picture.Pixels, chain[..picture.Pixels.Length]);
        int second = picture.Pixels.Length;
        // Two of four values at 255 average 127.5, rounded up to 128. The clear pixels count in
        // full, so red and alpha both halve.
        Assert.Equal(new byte[] { 128, 0, 0, 128, 128, 128, 128, 255 }, chain[second..(second + 8)]);
    }
}
