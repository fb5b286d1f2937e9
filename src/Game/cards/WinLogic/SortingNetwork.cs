using System.Runtime.CompilerServices;

namespace WinLogic;

/// <summary>
/// Orders five hand cards by a key without data-dependent branches: the key holds the sort value
/// above the card's position, so equal values keep their dealt order and the position picks the
/// card back out.
/// </summary>
internal static class SortingNetwork
{
    private const int PositionBits = 3;
    private const long PositionMask = (1 << PositionBits) - 1;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static long Key(long value, int position) => (value << PositionBits) | (long)position;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Position(long key) => (int)(key & PositionMask);

    /// <summary>The nine compare-exchanges of an optimal network for five elements, on locals so they stay in registers.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Sort(ref long k0, ref long k1, ref long k2, ref long k3, ref long k4)
    {
        (k0, k1) = (Math.Min(k0, k1), Math.Max(k0, k1));
        (k3, k4) = (Math.Min(k3, k4), Math.Max(k3, k4));
        (k2, k4) = (Math.Min(k2, k4), Math.Max(k2, k4));
        (k2, k3) = (Math.Min(k2, k3), Math.Max(k2, k3));
        (k0, k3) = (Math.Min(k0, k3), Math.Max(k0, k3));
        (k0, k2) = (Math.Min(k0, k2), Math.Max(k0, k2));
        (k1, k4) = (Math.Min(k1, k4), Math.Max(k1, k4));
        (k1, k3) = (Math.Min(k1, k3), Math.Max(k1, k3));
        (k1, k2) = (Math.Min(k1, k2), Math.Max(k1, k2));
    }
}
