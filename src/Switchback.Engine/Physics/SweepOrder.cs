using System.Numerics;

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

    /// <summary>Where the active collider <paramref name="index"/> stands in the order.</summary>
    public int RankOf(int index) => _rankOf[index];

    /// <summary>The collider at <paramref name="rank"/>.</summary>
    public int IndexAt(int rank) => _byRank[rank];

    /// <summary>The centre, along the order's axis, of the collider at <paramref name="rank"/>.</summary>
    public float Along(int rank) => _sortedAlong[rank];

    /// <summary>The centre, across the order's axis, of the collider at <paramref name="rank"/>.</summary>
    public float Across(int rank) => _sortedAcross[rank];
}
