/*
 * Tests the rook and bishop attack lookups against step-by-step ray walks, and reruns the search
 * for the multiplication factors behind them. The search tries numbers from a seeded generator
 * until one maps each blocker subset of a square to a table slot without a harmful clash. Since
 * one generator serves all squares in turn, the result depends on the exact sequence of draws.
 */
using System.Numerics;

namespace Chess.Tests.Core;

public class SlidingAttacksTests
{
    [Fact]
    public void Lookups_equal_plain_ray_walks()
    {
        var random = new Random(5);
        for (int trial = 0; trial < 20_000; trial++)
        {
            int square = random.Next(64);
            // Combining two random words with AND leaves about a quarter of the bits set, so rays
            // meet blockers at varied distances.
            ulong occupancy = (ulong)random.NextInt64() & (ulong)random.NextInt64();
            Assert.Equal(SlidingAttacks.WalkRook(square, occupancy), SlidingAttacks.Rook(square, occupancy));
            Assert.Equal(SlidingAttacks.WalkBishop(square, occupancy), SlidingAttacks.Bishop(square, occupancy));
        }
    }

    /// <summary>How the factors were found: sparse random numbers from a fixed seed until one fits.</summary>
    [Fact]
    public void The_factor_search_still_finds_the_shipped_factors()
    {
        // Passed by reference through all searches, rook before bishop on each square. One draw
        // more or less, or another order, would change the factors found afterwards.
        var random = new XorShift(0x5DEECE66DUL);
        for (int square = 0; square < 64; square++)
        {
            Assert.Equal(SlidingAttacks.RookFactors[square], Search(square, SlidingAttacks.RookMask(square), SlidingAttacks.WalkRook, ref random));
            Assert.Equal(SlidingAttacks.BishopFactors[square], Search(square, SlidingAttacks.BishopMask(square), SlidingAttacks.WalkBishop, ref random));
        }
    }

    private static ulong Search(int square, ulong mask, Func<int, ulong, ulong> walk, ref XorShift random)
    {
        int bits = BitOperations.PopCount(mask);
        int size = 1 << bits;
        var subsets = new ulong[size];
        var attacks = new ulong[size];
        ulong subset = 0;
        for (int i = 0; i < size; i++)
        {
            subsets[i] = subset;
            attacks[i] = walk(square, subset);
            // Steps through the subsets of the mask in rising order: for mask 101 the values are
            // 000, 001, 100 and 101. The loop stops after 2^bits of them, before using the wrap
            // back to 0.
            subset = (subset - mask) & mask;
        }
        var slots = new ulong[size];
        // Holds the attempt that last wrote each slot, so slots need no clearing between attempts.
        // Attempts count from 1 because a new array is all zeros.
        var stamp = new int[size];
        for (int attempt = 1; ; attempt++)
        {
            ulong factor = random.Next() & random.Next() & random.Next();
            // Drops a factor early when the top byte of the product has fewer than six bits set.
            // The rejected draws still advance the generator, so this condition is part of what
            // makes the search repeatable.
            if (BitOperations.PopCount((mask * factor) & 0xFF00_0000_0000_0000UL) < 6)
            {
                continue;
            }
            bool fits = true;
            for (int i = 0; i < size && fits; i++)
            {
                // The top bits of the product form the index; with a 12-bit mask the shift is 52
                // and the index lies in 0 to 4095.
                int index = (int)((subsets[i] * factor) >> (64 - bits));
                if (stamp[index] != attempt)
                {
                    stamp[index] = attempt;
                    slots[index] = attacks[i];
                }
                else
                {
                    // Two subsets may share a slot if their attacks are equal; only differing
                    // attacks rule the factor out.
                    fits = slots[index] == attacks[i];
                }
            }
            if (fits)
            {
                return factor;
            }
        }
    }

    /// <summary>
    /// A mutable struct, so passing it by value would advance only a copy. The seed must not be
    /// zero, since shifts and XOR would keep the state at zero.
    /// </summary>
    private struct XorShift(ulong seed)
    {
        private ulong state = seed;

        public ulong Next()
        {
            state ^= state >> 12;
            state ^= state << 25;
            state ^= state >> 27;
            return state * 0x2545F4914F6CDD1DUL;
        }
    }
}
