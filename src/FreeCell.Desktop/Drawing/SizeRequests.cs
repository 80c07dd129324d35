using System.Runtime.InteropServices;

namespace FreeCell.Desktop.Drawing;

/// <summary>
/// The sizes a cache was asked for but does not hold yet, and since when each has been asked for
/// frame after drawn frame. Only a size asked for steadily is worth making: the passing sizes of a
/// window-edge drag or of a growing button are asked for once or twice and forgotten.
/// </summary>
internal sealed class SizeRequests<TKey>
    where TKey : notnull
{
    private readonly Dictionary<TKey, (double Since, long LastDraw)> _wanted = [];
    private readonly List<TKey> _drop = [];

    /// <summary>How many sizes are asked for and not made yet.</summary>
    public int Count => _wanted.Count;

    /// <summary>Notes that drawn frame <paramref name="draw"/> asked for <paramref name="key"/> at <paramref name="now"/>.</summary>
    public void Ask(TKey key, long draw, double now)
    {
        ref var wanted = ref CollectionsMarshal.GetValueRefOrAddDefault(_wanted, key, out var known);
        if (!known || wanted.LastDraw < draw - 1)
        {
            wanted.Since = now;
        }

        wanted.LastDraw = draw;
    }

    /// <summary>Forgets <paramref name="key"/> (it was made).</summary>
    public void Forget(TKey key) => _wanted.Remove(key);

    /// <summary>
    /// Calls <paramref name="start"/> for every key the last drawn frame (<paramref name="draw"/> − 1)
    /// asked for and that has been asked for steadily for <paramref name="settle"/> seconds; forgets
    /// the keys the last drawn frame did not ask for.
    /// </summary>
    public void StartSettled(long draw, double now, double settle, Action<TKey> start)
    {
        _drop.Clear();
        foreach (var (key, wanted) in _wanted)
        {
            if (wanted.LastDraw < draw - 1)
            {
                _drop.Add(key);
            }
            else if (now - wanted.Since >= settle)
            {
                start(key);
            }
        }

        foreach (var key in _drop)
        {
            _wanted.Remove(key);
        }
    }
}
