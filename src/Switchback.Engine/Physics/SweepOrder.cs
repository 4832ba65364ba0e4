using System.Numerics;
using System.Runtime.Intrinsics;

namespace Switchback.Engine.Physics;

/// <summary>
/// The active colliders sorted by their centres along one axis, with each one's place in that order. Last frame's
/// order is nearly this frame's, so an insertion sort has little to move; inactive colliders sort after every
/// active one.
/// </summary>
internal sealed class SweepOrder
{
    private float[] _along = [];
    private float[] _across = [];
    private int[] _byRank = [];
    private int[] _rankOf = [];
    private float[] _sortedAlong = [];
    private float[] _sortedAcross = [];

    /// <summary>Whether the order runs along y rather than x.</summary>
    public bool AlongY { get; private set; }

    /// <summary>How many colliders are active: the first this many ranks.</summary>
    public int Count { get; private set; }

    /// <summary>Starts a frame's placing with room for <paramref name="count"/> colliders; new ones start inactive.</summary>
    public void BeginFrame(int count)
    {
        Count = 0;
        var known = _along.Length;
        if (known >= count)
        {
            return;
        }

        Array.Resize(ref _along, count);
        Array.Resize(ref _across, count);
        Array.Resize(ref _byRank, count);
        Array.Resize(ref _rankOf, count);
        Array.Resize(ref _sortedAlong, count);
        Array.Resize(ref _sortedAcross, count);
        for (var i = known; i < count; i++)
        {
            _byRank[i] = i;
            _along[i] = float.PositiveInfinity;
            _sortedAlong[i] = float.PositiveInfinity;
        }
    }

    /// <summary>Puts collider <paramref name="index"/>, active this frame, at <paramref name="center"/>.</summary>
    public void Place(int index, Vector2 center)
    {
        (_along[index], _across[index]) = AlongY ? (center.Y, center.X) : (center.X, center.Y);
        Count++;
    }

    /// <summary>Leaves collider <paramref name="index"/> out this frame.</summary>
    public void Remove(int index) => _along[index] = float.PositiveInfinity;

    /// <summary>Makes the order run along the other axis from the next <see cref="Sort"/>.</summary>
    public void Turn()
    {
        AlongY = !AlongY;
        for (var i = 0; i < _along.Length; i++)
        {
            if (!float.IsPositiveInfinity(_along[i]))
            {
                (_along[i], _across[i]) = (_across[i], _along[i]);
            }
        }
    }

    /// <summary>Sorts the colliders by the places given since the last sort.</summary>
    public void Sort()
    {
        for (var i = 0; i < _byRank.Length; i++)
        {
            var index = _byRank[i];
            var key = _along[index];
            var j = i - 1;
            while (j >= 0 && _sortedAlong[j] > key)
            {
                _sortedAlong[j + 1] = _sortedAlong[j];
                _byRank[j + 1] = _byRank[j];
                j--;
            }

            _sortedAlong[j + 1] = key;
            _byRank[j + 1] = index;
        }

        for (var i = 0; i < Count; i++)
        {
            var index = _byRank[i];
            _rankOf[index] = i;
            _sortedAcross[i] = _across[index];
        }
    }

    /// <summary>
    /// Whether the sorted colliders spread more than <paramref name="ratio"/> times wider across the order's axis than
    /// along it, so that the order would do better along the other axis.
    /// </summary>
    public bool IsWiderAcross(float ratio)
    {
        if (Count < 2)
        {
            return false;
        }

        var (low, high) = (_sortedAcross[0], _sortedAcross[0]);
        for (var i = 1; i < Count; i++)
        {
            var across = _sortedAcross[i];
            low = across < low ? across : low;
            high = across > high ? across : high;
        }

        return high - low > (_sortedAlong[Count - 1] - _sortedAlong[0]) * ratio;
    }

    /// <summary>Where the active collider <paramref name="index"/> stands in the order.</summary>
    public int RankOf(int index) => _rankOf[index];

    /// <summary>The collider at <paramref name="rank"/>.</summary>
    public int IndexAt(int rank) => _byRank[rank];

    /// <summary>
    /// Adds to <paramref name="ranks"/> the rank of every active collider, <paramref name="rank"/> among them, whose
    /// centre is within <paramref name="alongSpan"/> of <paramref name="along"/> on the order's axis and not farther
    /// than <paramref name="acrossSpan"/> from <paramref name="across"/> on the other.
    /// </summary>
    public void FindNear(int rank, float along, float alongSpan, float across, float acrossSpan, List<int> ranks)
    {
        var alongs = _sortedAlong.AsSpan(0, Count);
        var low = rank;
        while (low > 0 && alongs[low - 1] >= along - alongSpan)
        {
            low--;
        }

        var high = rank + 1;
        while (high < alongs.Length && alongs[high] <= along + alongSpan)
        {
            high++;
        }

        // A dense road puts a few dozen colliders in the window and a handful across from the body: test eight at a time.
        var acrosses = _sortedAcross.AsSpan(low, high - low);
        var i = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            var center = Vector256.Create(across);
            var limit = Vector256.Create(acrossSpan);
            for (; i + Vector256<float>.Count <= acrosses.Length; i += Vector256<float>.Count)
            {
                var far = Vector256.GreaterThan(Vector256.Abs(Vector256.Create(acrosses.Slice(i, Vector256<float>.Count)) - center), limit);
                for (var near = ~far.ExtractMostSignificantBits() & 0xFFu; near != 0; near &= near - 1)
                {
                    ranks.Add(low + i + BitOperations.TrailingZeroCount(near));
                }
            }
        }

        for (; i < acrosses.Length; i++)
        {
            if (!(MathF.Abs(acrosses[i] - across) > acrossSpan))
            {
                ranks.Add(low + i);
            }
        }
    }
}
