using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tarvos.Engine;

namespace Tarvos.Desktop;

/// <summary>
/// The hand-over between the game thread, which mixes, and the sound device's thread, which plays: a
/// single-producer, single-consumer ring of stereo frames with no locks. The game keeps it a few frames
/// ahead; the device takes what it needs and hears silence if the game falls behind (a load, a stall).
/// There is one sound device per process, so the ring the device callback reads is static.
/// </summary>
internal static unsafe class AudioRing
{
    public const int Capacity = 16384; // frames, about 0.37 s
    static readonly float[] Buffer = new float[Capacity * 2];
    static long _written, _read;
    static int _largestRequest;

    /// <summary>Frames queued and not yet played.</summary>
    public static int Queued => (int)(Volatile.Read(ref _written) - Volatile.Read(ref _read));

    /// <summary>The most frames the device asked for at once; the game stays at least two such requests ahead.</summary>
    public static int LargestRequest => Volatile.Read(ref _largestRequest);

    public static void Reset()
    {
        Volatile.Write(ref _read, 0);
        Volatile.Write(ref _written, 0);
        Volatile.Write(ref _largestRequest, 0);
    }

    /// <summary>Game thread: mixes frames into the ring until <paramref name="target"/> frames are queued.</summary>
    public static void Fill(AudioSystem mixer, int target)
    {
        long written = _written;
        int queued = (int)(written - Volatile.Read(ref _read));
        int want = Math.Min(target, Capacity) - queued;
        while (want > 0)
        {
            int at = (int)(written % Capacity);
            int n = Math.Min(want, Capacity - at);
            mixer.Mix(Buffer.AsSpan(at * 2, n * 2), n);
            written += n;
            want -= n;
        }
        Volatile.Write(ref _written, written);
    }

    /// <summary>Device thread: copies the next frames out, silence for any the game has not mixed yet.</summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    public static void Pull(void* data, uint frames)
    {
        var output = new Span<float>(data, (int)frames * 2);
        if ((int)frames > Volatile.Read(ref _largestRequest)) Volatile.Write(ref _largestRequest, (int)frames);
        long read = _read;
        int available = (int)(Volatile.Read(ref _written) - read);
        int n = Math.Min(available, (int)frames);
        int done = 0;
        while (done < n)
        {
            int at = (int)((read + done) % Capacity);
            int k = Math.Min(n - done, Capacity - at);
            Buffer.AsSpan(at * 2, k * 2).CopyTo(output.Slice(done * 2, k * 2));
            done += k;
        }
        output[(n * 2)..].Clear();
        Volatile.Write(ref _read, read + n);
    }
}
