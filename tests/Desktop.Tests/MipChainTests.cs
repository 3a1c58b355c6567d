/*
 * Checks the mipmap chain that MipChain builds in one byte buffer: level 0 first, then each
 * smaller level right behind it, four bytes per texel. The caller sizes the buffer with ByteSize
 * and fills level 0; Build then writes the rest and returns the number of levels.
 */
using Wedding.Desktop.Backend;

namespace Wedding.Desktop.Tests;

public class MipChainTests
{
    /// <summary>
    /// Halving rounds down but stops at 1: 5×3 goes to 2×1 and 1×1, so 60 + 8 + 4 bytes. A size of
    /// -1 skips the byte check.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(2, 2, 2, 16 + 4)]
    [InlineData(4, 1, 3, 16 + 8 + 4)]
    [InlineData(5, 3, 3, 60 + 8 + 4)]
    [InlineData(1920, 1080, 11, -1)]
    public void A_full_chain_halves_each_side_down_to_one_texel(int w, int h, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.LevelCount(w, h));
        if (bytes >= 0)
        {
            Assert.Equal(bytes, MipChain.ByteSize(w, h));
        }
    }

    [Fact]
    public void Each_level_is_the_rounded_average_of_two_by_two_texels()
    {
        // 2×2 level 0: four texels whose channels average to known values.
        var chain = new byte[MipChain.ByteSize(2, 2)];
        byte[] level0 = { 0, 10, 200, 255, 1, 20, 200, 255, 2, 30, 100, 0, 3, 40, 100, 0 };
        level0.CopyTo(chain, 0);
        Assert.Equal(2, MipChain.Build(chain, 2, 2));
        // (0+1+2+3+2)>>2 = 2, (10+20+30+40+2)>>2 = 25, (600+2)>>2 = 150, (510+2)>>2 = 128
        Assert.Equal(new byte[] { 2, 25, 150, 128 }, chain[16..20]);
    }

    [Fact]
    public void A_side_of_one_texel_averages_with_itself()
    {
        // A 1×4 column of alpha 0, 100, 200, 255: 1×2, then 1×1.
        var chain = new byte[MipChain.ByteSize(1, 4)];
        byte[] alpha = { 0, 100, 200, 255 };
        for (var y = 0; y < 4; y++)
        {
            chain[y * 4 + 3] = alpha[y];
        }
        // The single column counts twice: (0+0+100+100+2)>>2 = 50, (400+510+2)>>2 = 228, then
        // (100+456+2)>>2 = 139.
        Assert.Equal(3, MipChain.Build(chain, 1, 4));
        Assert.Equal(50, chain[16 + 3]);
        Assert.Equal(228, chain[20 + 3]);
        Assert.Equal(139, chain[24 + 3]);
    }

    /// <summary>
    /// The odd sides 37 and 11 exercise the rounding down; a wrong neighbour or offset would mix
    /// channels.
    /// </summary>
    [Fact]
    public void A_uniform_picture_stays_uniform_on_every_level()
    {
        const int w = 37, h = 11;
        var chain = new byte[MipChain.ByteSize(w, h)];
        for (var i = 0; i < w * h * 4; i++)
        {
            chain[i] = (byte)(i % 4 == 3 ? 255 : 90 + i % 4);
        }
        var levels = MipChain.Build(chain, w, h);
        Assert.Equal(6, levels);
        for (var i = w * h * 4; i < chain.Length; i++)
        {
            Assert.Equal(i % 4 == 3 ? 255 : 90 + i % 4, chain[i]);
        }
    }

    [Fact]
    public void A_short_buffer_is_refused()
    {
        // Sixteen bytes hold level 0 only; the full 2×2 chain needs 20.
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[16], 2, 2));
    }
}
