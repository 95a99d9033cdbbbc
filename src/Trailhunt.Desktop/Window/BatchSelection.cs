using System.Numerics;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// Which triangles of a merged batch are drawn this frame. The batch holds every member at each of its
/// levels of detail; each frame the members out of view are left out and every round one is drawn at the
/// level its own size on screen needs, as if it were drawn on its own. Without this a batch is drawn whole,
/// at the level its nearest member needs: a trail's trees behind the camera and far down the path would
/// cost as much as the one beside it. The index list is rebuilt only on frames when the choice changes.
/// </summary>
internal sealed class BatchSelection
{
    /// <summary>One member's place in the batch.</summary>
    public readonly record struct Member(Vector3 Center, float Radius, bool Round);

    readonly Member[] members;
    readonly ushort[] all;
    // the triangles of member m at level l are all[start[first[m] + l] .. + count[first[m] + l]]
    readonly int[] first, levels, start, count;
    readonly sbyte[] drawn;
    readonly ushort[] selected;
    // the drawn members nearest first, so that what they hide of each other fails the depth test unshaded
    readonly float[] orderKey;
    readonly int[] order;

    /// <param name="members">the members in the order their triangles were baked</param>
    /// <param name="all">every member's indices at every one of its levels</param>
    /// <param name="ranges">for each member, its levels finest first as (start, count) into <paramref name="all"/></param>
    public BatchSelection(Member[] members, ushort[] all, (int Start, int Count)[][] ranges)
    {
        if (ranges.Length != members.Length) throw new ArgumentException("one list of levels per member", nameof(ranges));
        this.members = members;
        this.all = all;
        first = new int[members.Length];
        levels = new int[members.Length];
        int total = 0, capacity = 0;
        for (int m = 0; m < members.Length; m++)
        {
            first[m] = total;
            levels[m] = ranges[m].Length;
            total += ranges[m].Length;
        }
        start = new int[total];
        count = new int[total];
        for (int m = 0; m < members.Length; m++)
        {
            int most = 0;
            for (int l = 0; l < ranges[m].Length; l++)
            {
                start[first[m] + l] = ranges[m][l].Start;
                count[first[m] + l] = ranges[m][l].Count;
                most = Math.Max(most, ranges[m][l].Count);
            }
            capacity += most;
        }
        drawn = new sbyte[members.Length];
        orderKey = new float[members.Length];
        order = new int[members.Length];
        selected = new ushort[capacity];
        // to begin with every member is drawn at its finest level, which is what the uploaded buffer holds
        for (int m = 0; m < members.Length; m++)
        {
            Array.Copy(all, start[first[m]], selected, Count, count[first[m]]);
            Count += count[first[m]];
        }
    }

    /// <summary>The indices to draw, the first <see cref="Count"/> of them; sized for the most a frame can pick.</summary>
    public ushort[] Indices => selected;

    public int Count { get; private set; }

    /// <summary>Picks this frame's members and levels; true when <see cref="Indices"/> changed and must be uploaded again.</summary>
    public bool Update(in ViewFrustum view, DetailScale detail)
    {
        bool changed = false;
        var eye = view.Eye;
        for (int m = 0; m < members.Length; m++)
        {
            var member = members[m];
            int level = -1;
            if (view.Sees(member.Center, member.Radius))
                level = member.Round ? Math.Min(detail.Level(member.Radius, Vector3.Distance(member.Center, eye)), levels[m] - 1) : 0;
            if (drawn[m] == level) continue;
            drawn[m] = (sbyte)level;
            changed = true;
        }
        if (!changed) return false;
        int k = 0;
        for (int m = 0; m < members.Length; m++)
        {
            if (drawn[m] < 0) continue;
            orderKey[k] = Vector3.Distance(members[m].Center, eye) - members[m].Radius;
            order[k++] = m;
        }
        Array.Sort(orderKey, order, 0, k);
        int n = 0;
        for (int i = 0; i < k; i++)
        {
            int m = order[i];
            int at = first[m] + drawn[m];
            Array.Copy(all, start[at], selected, n, count[at]);
            n += count[at];
        }
        Count = n;
        return true;
    }
}
