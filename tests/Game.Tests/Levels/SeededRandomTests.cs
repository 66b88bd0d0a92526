/*
 * Runs SeededRandom and the runtime's Random from equal seeds in lockstep, so their internal
 * states must stay equal as well as their results.
 */
namespace JadeTray.Game.Tests;

public sealed class SeededRandomTests
{
    // The runtime's seeded generator is an independent implementation of the same algorithm.
    [Theory]
    [InlineData(0)]
    [InlineData(123456)]
    [InlineData(-7)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void The_draws_are_those_of_the_subtractive_generator(int seed)
    {
        var (ours, reference) = (new SeededRandom(seed), new Random(seed));

        // Starting at 0 includes the empty range, for which Random.Next returns 0.
        for (int bound = 0; bound < 300; bound++)
        {
            Assert.Equal(reference.Next(bound), ours.Next(bound));
            Assert.Equal(reference.Next(-5, 100_000), ours.Next(-5, 100_000));
        }
    }
}
