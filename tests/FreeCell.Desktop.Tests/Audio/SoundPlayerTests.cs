/*
 * Plays known and unknown clip names through a SoundPlayer, before and after it is disposed, and
 * checks that twenty rounds allocate nothing on the calling thread.
 */
using FreeCell.Desktop.Audio;

namespace FreeCell.Desktop.Tests.Audio;

public sealed class SoundPlayerTests
{
    private static readonly string[] Requests = ["shuffle", "move", "click", "enter", "win", "no-such-clip"];

    [Fact]
    public void PlaysWithoutFailingOrAllocatingWhetherOrNotThereIsADevice()
    {
        using SoundPlayer player = new();
        // One round runs before the count starts, so one-time setup costs stay out of it.
        Play(player);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 20; round++)
        {
            Play(player);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        player.Dispose();
        Play(player);
    }

    private static void Play(SoundPlayer player)
    {
        for (int i = 0; i < Requests.Length; i++)
        {
            player.Play(Requests[i]);
        }
    }
}
