using System.Globalization;
using System.Text;

namespace Trailhunt.Host.Replays;

/// <summary>
/// The growing text of a recording, kept as UTF-8 bytes. Numbers are formatted straight into the buffer, so
/// recording a frame allocates nothing once the buffer has grown to fit. Past <see cref="Cap"/> bytes it
/// stops taking lines and says so once through <see cref="Full"/>.
/// </summary>
public sealed class ReplayText
{
    byte[] bytes = new byte[64 * 1024];

    public ReplayText(long cap) => Cap = cap;

    public long Cap { get; }
    public int Length { get; private set; }
    public bool Full { get; private set; }

    public ReadOnlySpan<byte> Written => bytes.AsSpan(0, Length);

    /// <summary>Whether one more line of about <paramref name="room"/> bytes still fits under the cap.</summary>
    public bool Fits(int room)
    {
        if (Full) return false;
        if (Length + (long)room > Cap)
        {
            Full = true;
            return false;
        }
        if (Length + room > bytes.Length) Array.Resize(ref bytes, (int)Math.Min(Cap, Math.Max(bytes.Length * 2L, Length + room)));
        return true;
    }

    public ReplayText Word(string s)
    {
        Ensure(Encoding.UTF8.GetMaxByteCount(s.Length) + 1);
        Length += Encoding.UTF8.GetBytes(s, bytes.AsSpan(Length));
        return this;
    }

    public ReplayText Space()
    {
        Ensure(1);
        bytes[Length++] = (byte)' ';
        return this;
    }

    public ReplayText Number(float value)
    {
        Ensure(32);
        value.TryFormat(bytes.AsSpan(Length), out int n, default, CultureInfo.InvariantCulture);
        Length += n;
        return this;
    }

    public ReplayText Number(long value)
    {
        Ensure(24);
        value.TryFormat(bytes.AsSpan(Length), out int n, default, CultureInfo.InvariantCulture);
        Length += n;
        return this;
    }

    public ReplayText Bit(bool value)
    {
        Ensure(1);
        bytes[Length++] = value ? (byte)'1' : (byte)'0';
        return this;
    }

    public void EndLine()
    {
        Ensure(1);
        bytes[Length++] = (byte)'\n';
    }

    void Ensure(int room)
    {
        // lines are checked against the cap before they start; this only grows the buffer
        if (Length + room > bytes.Length) Array.Resize(ref bytes, Math.Max(bytes.Length * 2, Length + room));
    }
}
