/*
 * Checks the weighted draw, which returns an index into the weights, both for lists with one
 * possible answer and for its spread over many draws. GameRandom is shared static state, so each
 * test seeds it first and the results repeat from run to run.
 */
using Eraville.Engine;
using Eraville.Framework.Utils;

namespace Eraville.Tests.Framework.Utils;

[Collection(GameCollection.Name)]
public class RandomWeightTests
{
    /// <summary>Zero weights are never drawn; an empty or all-zero list gives index 0 instead of failing.</summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 0, 0 }, 0)]
    [InlineData(new[] { 5 }, 0)]
    [InlineData(new[] { 0, 5 }, 1)]
    [InlineData(new[] { 0, 0, 3, 0 }, 2)]
    [InlineData(new[] { -4, 7 }, 1)]
    public void FixedOutcomes(int[] weights, int expected)
    {
        // Repeated 200 times so that a rare wrong index shows up; in the row -4, 7 the negative
        // weight is never drawn either.
        GameRandom.Seed(7);
        for (var i = 0; i < 200; i++) Assert.Equal(expected, RandomWeightHelper.RandomWeight(weights));
    }

    [Fact]
    public void DrawsFollowTheWeights()
    {
        GameRandom.Seed(99);
        var counts = new int[3];
        for (var i = 0; i < 30000; i++) counts[RandomWeightHelper.RandomWeight(new[] { 1, 0, 3 })]++;
        Assert.Equal(0, counts[1]);
        // Weights 1 and 3 of 4 give 7500 and 22500 expected draws; the margin of 600 is eight
        // standard deviations (about 75).
        Assert.InRange(counts[0], 6900, 8100);
        Assert.InRange(counts[2], 21900, 23100);
    }

    [Fact]
    public void SameSeedSameDraws()
    {
        // Seeds again on every call, so both sequences start from the same state.
        int[] Draw()
        {
            GameRandom.Seed(5);
            return [.. Enumerable.Range(0, 20).Select(_ => RandomWeightHelper.RandomWeight(new[] { 1, 1, 1, 1 }))];
        }
        Assert.Equal(Draw(), Draw());
    }
}
