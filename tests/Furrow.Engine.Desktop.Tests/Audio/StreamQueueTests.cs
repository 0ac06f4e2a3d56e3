using Furrow.Engine.Desktop.Audio;

namespace Furrow.Engine.Desktop.Tests.Audio;

public sealed class StreamQueueTests
{
    private const int Rate = 44100;
    private const int Block = 1024;

    /// <summary>Plays a game at <paramref name="fps"/> against a device taking blocks on its own clock.</summary>
    private static (long Mixed, StreamQueue Queue, int SmallestAsk) Play(double seconds, double fps, double stallAt = -1, double stallFor = 0)
    {
        var queue = new StreamQueue(Rate, Block * 8, Block * 3);
        var block = new float[Block * 2];
        var mix = new float[Block * 8 * 2];
        long mixed = 0;
        int smallest = int.MaxValue;
        double nextBlock = 0;
        for (double t = 0; t < seconds; t += 1.0 / fps)
        {
            if (stallAt >= 0 && t >= stallAt && t < stallAt + stallFor) continue;
            int wanted = queue.Wanted(t);
            smallest = Math.Min(smallest, wanted);
            queue.Add(mix.AsSpan(0, wanted * 2), t);
            mixed += wanted;
            // The device's two buffers: it takes a block whenever one has finished playing.
            while (nextBlock <= t + 2.0 * Block / Rate)
            {
                queue.Take(block);
                nextBlock += (double)Block / Rate;
            }
        }
        return (mixed, queue, smallest);
    }

    [Theory]
    [InlineData(60.0)]
    [InlineData(144.0)]
    [InlineData(24.0)]
    public void The_mixer_is_asked_for_what_the_device_plays_and_never_for_nothing(double fps)
    {
        (long mixed, StreamQueue queue, int smallest) = Play(seconds: 4, fps);

        Assert.True(smallest >= 1);
        Assert.InRange(mixed, 4 * Rate - Block, 4 * Rate + Block * 3 + Rate / fps);
        Assert.Equal(0, queue.Dropped);
        Assert.True(queue.Padded <= Block, $"{queue.Padded} frames of silence after the start");
    }

    [Fact]
    public void After_a_stall_the_mixer_goes_on_from_now_instead_of_making_up_the_lost_time()
    {
        (long mixed, StreamQueue queue, _) = Play(seconds: 3, fps: 60, stallAt: 1, stallFor: 0.5);

        Assert.True(queue.Padded > Rate / 4, "the device played silence through the stall");
        // Half a second was lost: what was mixed is the 2.5 s played plus refilling the lead after the stall.
        Assert.InRange(mixed, 2.5 * Rate - Block, 2.5 * Rate + Block * 3 * 2);
        Assert.Equal(0, queue.Dropped);
    }
}
