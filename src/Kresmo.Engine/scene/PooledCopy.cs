using System.Buffers;

namespace Kresmo.Platform;

/// <summary>A copy of a list in a rented array, for going over it while it may change; returned when disposed.</summary>
internal readonly struct PooledCopy<T> : IDisposable where T : class
{
    private readonly T[] _array;
    private readonly int _count;

    public PooledCopy(List<T> list)
    {
        _count = list.Count;
        _array = ArrayPool<T>.Shared.Rent(_count);
        list.CopyTo(_array);
    }

    public ReadOnlySpan<T> Items => _array.AsSpan(0, _count);

    public void Dispose() => ArrayPool<T>.Shared.Return(_array, clearArray: true);
}

internal static class PooledCopy
{
    public static PooledCopy<T> Of<T>(List<T> list) where T : class => new(list);
}
