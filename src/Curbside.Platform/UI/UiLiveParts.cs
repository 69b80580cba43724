namespace Curbside.Platform.UI;

/// <summary>
/// Tells the parts of an interface that change frame after frame (a pulsing title) from the still rest,
/// so that the still part can be kept as a picture and only the live parts drawn each frame. Fed once a
/// frame with a fingerprint and the screen rectangle of every node, in drawing order. A part turns live
/// once it has changed <see cref="LiveAfter"/> frames running, and is kept again once it has stood still
/// for <see cref="StillAfter"/>; whatever is drawn after a live part and over the ground it has covered is
/// live too, since it must still come out on top.
/// </summary>
public sealed class UiLiveParts
{
    public const int LiveAfter = 3;
    public const int StillAfter = 30;

    private ulong[] _hash = [];
    private int[] _changedRun = [];
    private int[] _stillRun = [];
    private bool[] _ownLive = [];
    private bool[] _live = [];
    private ScreenRect[] _reach = [];
    private readonly List<ScreenRect> _liveGround = new();

    /// <summary>A fingerprint of the still part: the still nodes' fingerprints and which nodes are live.</summary>
    public ulong StillSignature { get; private set; }

    public int LiveCount { get; private set; }

    public bool IsLive(int node) => node < _live.Length && _live[node];

    /// <summary>The ground the live parts paint (and have painted while live), in drawing order.</summary>
    public IReadOnlyList<ScreenRect> LiveGround => _liveGround;

    /// <summary>Takes this frame's nodes; a different number of nodes is a new interface, all of it still.</summary>
    public void Update(ReadOnlySpan<ulong> fingerprints, ReadOnlySpan<ScreenRect> rects)
    {
        var n = fingerprints.Length;
        if (n != _hash.Length)
        {
            _hash = fingerprints.ToArray();
            _changedRun = new int[n];
            _stillRun = new int[n];
            _ownLive = new bool[n];
            _live = new bool[n];
            _reach = new ScreenRect[n];
        }
        else
        {
            for (var i = 0; i < n; i++)
            {
                if (fingerprints[i] != _hash[i])
                {
                    _hash[i] = fingerprints[i];
                    _changedRun[i]++;
                    _stillRun[i] = 0;
                }
                else
                {
                    _stillRun[i]++;
                    _changedRun[i] = 0;
                }
                if (!_ownLive[i] && _changedRun[i] >= LiveAfter)
                {
                    _ownLive[i] = true;
                    _reach[i] = rects[i];
                }
                else if (_ownLive[i] && _stillRun[i] >= StillAfter) _ownLive[i] = false;
                if (_ownLive[i]) _reach[i] = _reach[i].Union(rects[i]);
            }
        }

        _liveGround.Clear();
        var signature = 14695981039346656037UL;
        LiveCount = 0;
        for (var i = 0; i < n; i++)
        {
            var live = _ownLive[i] || Covers(rects[i]);
            _live[i] = live;
            if (live)
            {
                _liveGround.Add(_ownLive[i] ? _reach[i].Union(rects[i]) : rects[i]);
                LiveCount++;
            }
            signature = (signature ^ (ulong)i) * 1099511628211UL;
            signature = (signature ^ (live ? 0x9E3779B97F4A7C15UL : _hash[i])) * 1099511628211UL;
        }
        StillSignature = signature;
    }

    private bool Covers(in ScreenRect r)
    {
        foreach (var g in _liveGround)
        {
            if (r.X < g.Right && g.X < r.Right && r.Y < g.Bottom && g.Y < r.Bottom) return true;
        }
        return false;
    }
}
