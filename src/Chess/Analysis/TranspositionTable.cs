using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.X86;

namespace Chess.Analysis;

/// <summary>
/// The search's memory of positions, shared by all threads without locks. Each slot holds the data word
/// and the key XOR the data word; a read whose XOR does not give back the key (another position, or a write
/// torn by another thread) counts as a miss. Slots come in buckets of four (one 64-byte cache line); a
/// write replaces the same position, else the shallowest or oldest one.
///
/// Data word: bits 0-15 move, 16-31 score, 32-47 static evaluation, 48-55 depth, 56-57 bound,
/// 58-63 generation (the search it came from, so old entries give way first).
/// </summary>
internal sealed class TranspositionTable
{
    private const int BucketSize = 4;
    private const int SlotBytes = 16;
    private const int CacheLine = BucketSize * SlotBytes;

    private Slot[] slots = [];

    // Slots skipped at the array's start so that every bucket fills exactly one cache line.
    private int alignment;
    private ulong bucketCount;
    private int generation;

    public TranspositionTable(int megabytes)
    {
        Resize(megabytes);
    }

    public int Megabytes { get; private set; }

    /// <summary>Allocates a table of the given size (at least 1 MB), empty.</summary>
    public void Resize(int megabytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(megabytes, 1);
        long buckets = (long)megabytes * 1024 * 1024 / (SlotBytes * BucketSize);
        slots = [];
        // Pinned, so that the alignment holds and a bucket's address stays valid for the prefetch hint.
        slots = GC.AllocateArray<Slot>((int)(buckets * BucketSize) + BucketSize, pinned: true);
        alignment = AlignmentOf(slots);
        bucketCount = (ulong)buckets;
        Megabytes = megabytes;
        generation = 0;
    }

    public void Clear()
    {
        Array.Clear(slots);
        generation = 0;
    }

    /// <summary>Marks the start of a new search: its entries win over older ones of the same depth.</summary>
    public void NewSearch() => generation = (generation + 1) & 63;

    /// <summary>Asks the processor to fetch the key's bucket now, so that the probe a little later finds it in the cache.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public unsafe void Prefetch(ulong key)
    {
        if (Sse.IsSupported)
        {
            Sse.Prefetch0(Unsafe.AsPointer(ref Bucket(key)));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Probe(ulong key, out TableEntry entry)
    {
        ref Slot first = ref Bucket(key);
        for (int i = 0; i < BucketSize; i++)
        {
            ref Slot slot = ref Unsafe.Add(ref first, i);
            ulong data = Volatile.Read(ref slot.Data);
            if ((Volatile.Read(ref slot.Check) ^ data) == key && data != 0)
            {
                entry = Unpack(data);
                return true;
            }
        }
        entry = default;
        return false;
    }

    public void Store(ulong key, ushort move, int score, int staticEval, int depth, Bound bound)
    {
        ref Slot first = ref Bucket(key);
        ref Slot target = ref first;
        int worst = int.MaxValue;
        for (int i = 0; i < BucketSize; i++)
        {
            ref Slot slot = ref Unsafe.Add(ref first, i);
            ulong data = slot.Data;
            if ((slot.Check ^ data) == key || data == 0)
            {
                // The same position: keep its move when this search found none.
                if (move == 0 && data != 0)
                {
                    move = (ushort)data;
                }
                target = ref slot;
                break;
            }
            int age = (generation - (int)(data >> 58)) & 63;
            int worth = (int)((data >> 48) & 0xFF) - 8 * age;
            if (worth < worst)
            {
                worst = worth;
                target = ref slot;
            }
        }
        ulong packed = move
            | (ulong)(ushort)(short)score << 16
            | (ulong)(ushort)(short)staticEval << 32
            | (ulong)(byte)Math.Clamp(depth, 0, 255) << 48
            | (ulong)bound << 56
            | (ulong)generation << 58;
        target.Data = packed;
        target.Check = key ^ packed;
    }

    /// <summary>Thousandths of the first thousand buckets' slots filled by the current search.</summary>
    public int HashFull()
    {
        int sample = (int)Math.Min(1000, bucketCount * BucketSize);
        int used = 0;
        for (int i = 0; i < sample; i++)
        {
            ulong data = slots[alignment + i].Data;
            if (data != 0 && (int)(data >> 58) == generation)
            {
                used++;
            }
        }
        return sample == 0 ? 0 : used * 1000 / sample;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ref Slot Bucket(ulong key)
    {
        ulong bucket = Math.BigMul(key, bucketCount, out _);
        return ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(slots), (nint)(bucket * BucketSize) + alignment);
    }

    private static unsafe int AlignmentOf(Slot[] array)
    {
        long address = (long)Unsafe.AsPointer(ref MemoryMarshal.GetArrayDataReference(array));
        int misalignment = (int)(address & (CacheLine - 1));
        return misalignment == 0 ? 0 : (CacheLine - misalignment) / SlotBytes;
    }

    private static TableEntry Unpack(ulong data) => new(
        (ushort)data,
        (short)(data >> 16),
        (short)(data >> 32),
        (byte)(data >> 48),
        (Bound)((data >> 56) & 3));

    private struct Slot
    {
        public ulong Check;
        public ulong Data;
    }
}
